#!/usr/bin/env bash
# Start-up side by side: the game's first mission frame against a bare Raylib-cs window's first
# frame, each counted from its process's start, run in turns so both see the same machine load.
# Usage: bench/BareWindow/compare-startup.sh [runs] (default 15); needs xvfb-run.
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
runs="${1:-15}"
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT

dotnet build "$root/src/Desktop/Desktop.csproj" -c Release -o "$work/game" -nologo -v quiet >/dev/null
dotnet build "$root/bench/BareWindow/BareWindow.csproj" -c Release -o "$work/bare" -nologo -v quiet >/dev/null

cat > "$work/turns.sh" <<TURNS
#!/usr/bin/env bash
first_frame() { grep -o 'first frame [0-9]* ms' | grep -o '[0-9]*'; }
for i in \$(seq 1 $runs); do
    bare=\$("$work/bare/BareWindow" | first_frame)
    game=\$("$work/game/Desktop" --mission 150 --seed 7 --frames 3 --data-dir "$work/data" 2>&1 | first_frame)
    echo "\$bare \$game"
done
TURNS
chmod +x "$work/turns.sh"
xvfb-run -a -s "-screen 0 1280x1024x24" "$work/turns.sh" > "$work/times"

median() { sort -n | awk '{ v[NR] = $1 } END { print (NR % 2) ? v[(NR + 1) / 2] : (v[NR / 2] + v[NR / 2 + 1]) / 2 }'; }
bare=$(cut -d' ' -f1 "$work/times" | median)
game=$(cut -d' ' -f2 "$work/times" | median)
echo "bare window first frame  median $bare ms  (range $(cut -d' ' -f1 "$work/times" | sort -n | head -1)-$(cut -d' ' -f1 "$work/times" | sort -n | tail -1) ms)"
echo "game first mission frame median $game ms  (range $(cut -d' ' -f2 "$work/times" | sort -n | head -1)-$(cut -d' ' -f2 "$work/times" | sort -n | tail -1) ms)"
awk -v g="$game" -v b="$bare" 'BEGIN { printf "game / bare              %.2f x over %d runs each\n", g / b, '"$runs"' }'
