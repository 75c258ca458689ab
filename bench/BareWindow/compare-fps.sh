#!/usr/bin/env bash
# Frame rate side by side: the heaviest mission rendered in the game's default window (600x1000, the
# whole HUD) against a bare Raylib-cs window, run in turns in one virtual screen so every figure of a
# round sees the same machine load. Optionally a second build of the game, from any git revision, takes
# its turn too (a before/after in the same run). A game figure is the measured frames over the time
# between a long and a short fixed-step run of the same mission and seed, so start-up drops out.
# Usage: bench/BareWindow/compare-fps.sh [rounds (default 7)] [git revision to compare against]
# Needs xvfb-run; XVFB_DISPLAY=N picks the display number (otherwise a free one).
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
rounds="${1:-7}"
against="${2:-}"
mission=999
seed=1
short=300
long=1500
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build "$root/src/Desktop/Desktop.csproj" -c Release -o "$work/game" -nologo -v quiet >/dev/null
dotnet build "$root/bench/BareWindow/BareWindow.csproj" -c Release -o "$work/bare" -nologo -v quiet >/dev/null
games=("$work/game/Desktop")
names=("game (this tree)")
if [ -n "$against" ]; then
    mkdir "$work/src"
    git -C "$root" archive "$against" | tar -x -C "$work/src"
    dotnet build "$work/src/src/Desktop/Desktop.csproj" -c Release -o "$work/other" -nologo -v quiet >/dev/null
    games+=("$work/other/Desktop")
    names+=("game at $against")
fi

cat > "$work/turns.sh" <<TURNS
#!/usr/bin/env bash
seconds() { grep -o 'frames in [0-9.]* s' | grep -o '[0-9.]*'; }
game_fps() {
    s=\$("\$1" --mission $mission --seed $seed --frames $short --data-dir "$work/data" 2>&1 | seconds)
    l=\$("\$1" --mission $mission --seed $seed --frames $long --data-dir "$work/data" 2>&1 | seconds)
    awk -v s="\$s" -v l="\$l" 'BEGIN { printf "%.1f", ($long - $short) / (l - s) }'
}
for i in \$(seq 1 $rounds); do
    line=\$("$work/bare/BareWindow" --frames $((long - short)) | grep -o '[0-9.]* fps' | grep -o '[0-9.]*')
    for g in ${games[*]}; do line="\$line \$(game_fps "\$g")"; done
    echo "\$line"
done
TURNS
chmod +x "$work/turns.sh"
server=(-a)
if [ -n "${XVFB_DISPLAY:-}" ]; then server=(-n "$XVFB_DISPLAY"); fi
xvfb-run "${server[@]}" -s "-screen 0 1280x1024x24" "$work/turns.sh" > "$work/rates"

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
summary() {
    col=$(cut -d' ' -f"$1" "$work/rates")
    printf '%-28s median %6s fps  (range %s-%s, %d rounds)\n' "$2" "$(median <<< "$col")" "$(sort -n <<< "$col" | head -1)" "$(sort -n <<< "$col" | tail -1)" "$rounds"
}
echo "mission $mission seed $seed, 600x1000; per round: $(tr '\n' ';' < "$work/rates")"
summary 1 "bare Raylib-cs window"
bare=$(cut -d' ' -f1 "$work/rates" | median)
for k in "${!names[@]}"; do
    summary $((k + 2)) "${names[$k]}"
    game=$(cut -d' ' -f$((k + 2)) "$work/rates" | median)
    awk -v g="$game" -v b="$bare" -v n="${names[$k]}" 'BEGIN { printf "%-28s %.2f of the bare window (medians)\n", n, g / b }'
done
