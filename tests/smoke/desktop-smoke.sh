#!/usr/bin/env bash
# Desktop smoke run under a virtual screen: a fixed-step run of a mission must save a non-blank
# picture, the cones' contact sheet must show cones lying on the ground and tinting overlaps once,
# and a live mission must answer an instant click on the stealth button and on the ground.
set -euo pipefail

root="$(cd "$(dirname "$0")/../.." && pwd)"
work="$(mktemp -d)"
app_pid=""
cleanup() {
    if [ -n "$app_pid" ] && kill -0 "$app_pid" 2>/dev/null; then
        kill "$app_pid" 2>/dev/null || true
        wait "$app_pid" 2>/dev/null || true
    fi
    rm -rf "$work"
}
trap cleanup EXIT

for tool in xvfb-run xdotool dotnet; do
    command -v "$tool" >/dev/null || { echo "desktop smoke: $tool is missing" >&2; exit 1; }
done

# No sound card on build machines: a null ALSA device lets the audio path run for real.
printf 'pcm.!default { type null }\nctl.!default { type null }\n' > "$work/asound.conf"
export ALSA_CONFIG_PATH="$work/asound.conf"

dotnet build "$root/src/Desktop/Desktop.csproj" -c Release -o "$work/bin" -nologo -v quiet >/dev/null
app="$work/bin/Desktop"

echo "desktop smoke: fixed-step run with a screenshot"
timeout 180 xvfb-run -a -s "-screen 0 1280x1024x24" \
    "$app" --mission 30 --frames 300 --seed 1 --data-dir "$work/data" --tap 120:300,300 --screenshot "$work/shot.png" > "$work/frames.log" 2>&1 \
    || { echo "desktop smoke: the fixed-step run failed" >&2; cat "$work/frames.log" >&2; exit 1; }
"$app" --check-png "$work/shot.png" | grep -v '^INFO:' \
    || { echo "desktop smoke: the screenshot is blank or missing" >&2; exit 1; }

echo "desktop smoke: full screen takes the screen's size"
# The window library goes full screen at the window's own size unless the window is first given the monitor's.
timeout 180 xvfb-run -a -s "-screen 0 1280x1024x24" \
    "$app" --mission 30 --frames 30 --seed 1 --data-dir "$work/full-data" --fullscreen --screenshot "$work/full.png" > "$work/full.log" 2>&1 \
    || { echo "desktop smoke: the full-screen run failed" >&2; cat "$work/full.log" >&2; exit 1; }
"$app" --check-png "$work/full.png" | grep -q '(1280x1024)' \
    || { echo "desktop smoke: full screen did not fill the 1280x1024 screen" >&2; "$app" --check-png "$work/full.png" >&2; exit 1; }

echo "desktop smoke: the cones' contact sheet"
# The sheet is seen from straight above at the default window size; the probed pixels are, in
# order: where two calm cones overlap, one calm cone alone, the middle plank of the lid of the crate
# inside that cone, the same plank of the same crate in the open (the lid's planks differ in shade, so
# the two points must lie on the same one), bare sand, and the alerted cone.
timeout 180 xvfb-run -a -s "-screen 0 1280x1024x24" "$app" --gallery "$work/gallery" > "$work/gallery.log" 2>&1 \
    || { echo "desktop smoke: the contact sheets were not rendered" >&2; cat "$work/gallery.log" >&2; exit 1; }
mapfile -t probe < <("$app" --check-png "$work/gallery/gallery-cones.png" \
    --pixel 257,478 --pixel 118,565 --pixel 160,682 --pixel 480,135 --pixel 495,869 --pixel 213,261 \
    | sed -n 's/^pixel [0-9]*,[0-9]*: //p')
if [ "${#probe[@]}" -ne 6 ]; then
    echo "desktop smoke: the cones' sheet could not be read" >&2
    exit 1
fi
overlap=${probe[0]}; single=${probe[1]}; crate_in_cone=${probe[2]}; crate_open=${probe[3]}; sand=${probe[4]}; alerted=${probe[5]}
# Largest difference of one channel between two "R G B" colours.
spread() {
    local a=($1) b=($2) most=0 d
    for k in 0 1 2; do
        d=$(( a[k] - b[k] )); d=${d#-}
        (( d > most )) && most=$d
    done
    echo "$most"
}
cone_check() {
    local what="$1" got="$2"
    if ! eval "$got"; then
        echo "desktop smoke: cones: $what (overlap $overlap, one cone $single, crate in a cone $crate_in_cone, crate in the open $crate_open, sand $sand, alerted $alerted)" >&2
        exit 1
    fi
}
cone_check "overlapping cones tint the ground more than one cone" '(( $(spread "$overlap" "$single") <= 4 ))'
cone_check "a crate inside a cone takes the cone's colour" '(( $(spread "$crate_in_cone" "$crate_open") <= 4 ))'
cone_check "a cone does not show on the sand" '(( $(spread "$single" "$sand") >= 8 ))'
cone_check "a calm cone hides the sand under a solid colour" '(( $(spread "$single" "244 251 255") >= 20 ))'
cone_check "the alerted cone looks like the calm one" '(( $(spread "$alerted" "$single") >= 30 ))'

echo "desktop smoke: live run with injected clicks"
cat > "$work/live.sh" <<'LIVE'
#!/usr/bin/env bash
set -euo pipefail
app="$1"; log="$2"; data="$3"
"$app" --mission 30 --seed 1 --data-dir "$data" > "$log" 2>&1 &
pid=$!
wait_for() {
    for _ in $(seq 1 150); do
        if grep -q "$1" "$log"; then return 0; fi
        if ! kill -0 "$pid" 2>/dev/null; then echo "the game exited early" >&2; return 1; fi
        sleep 0.1
    done
    echo "never logged: $1" >&2
    return 1
}
click() {
    xdotool mousemove --window "$window" "$1" "$2"
    sleep 0.2
    # An instant click, press and release within one frame, as a touchpad's tap makes.
    xdotool click 1
}
status=0
{
    window="$(timeout 30 xdotool search --sync --onlyvisible --name "Silent Breach" | head -1)"
    wait_for "hud: Stealth button at"
    read -r bx by < <(grep -o 'hud: Stealth button at [0-9]*,[0-9]*' "$log" | head -1 | sed 's/hud: Stealth button at //; s/,/ /')
    click "$bx" "$by"
    wait_for "stealth on"
    click 300 300
    wait_for "operative heads to"
} || status=1
kill "$pid" 2>/dev/null || true
wait "$pid" 2>/dev/null || true
exit "$status"
LIVE
chmod +x "$work/live.sh"
if ! timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" "$work/live.sh" "$app" "$work/live.log" "$work/data"; then
    echo "desktop smoke: the live run did not answer the clicks" >&2
    cat "$work/live.log" >&2
    exit 1
fi
# The button click must not also have reached the world: exactly one walk, from the second tap.
if [ "$(grep -c 'operative heads to' "$work/live.log")" -ne 1 ]; then
    echo "desktop smoke: a click on the button also reached the ground" >&2
    cat "$work/live.log" >&2
    exit 1
fi
grep -E 'stealth on|operative heads to' "$work/live.log"

echo "desktop smoke: unusable paths are one line naming them and exit status 2"
printf 'x' > "$work/plain"
for bad in "--data-dir $work/plain" "--data-dir /dev/null" "--data-dir /proc/silent-breach" \
           "--frames 1 --screenshot $work/plain/shot.png" "--gallery $work/plain"; do
    status=0
    # shellcheck disable=SC2086 # each case is several words on purpose
    "$app" $bad > "$work/bad.log" 2>&1 || status=$?
    if [ "$status" -ne 2 ] || [ "$(wc -l < "$work/bad.log")" -ne 1 ] || ! grep -q '^error: .*/' "$work/bad.log"; then
        echo "desktop smoke: $bad gave status $status and:" >&2
        cat "$work/bad.log" >&2
        exit 1
    fi
    cat "$work/bad.log"
done

echo "desktop smoke: a second copy on the folder is refused, and SIGTERM ends the first cleanly"
cat > "$work/two.sh" <<'TWO'
#!/usr/bin/env bash
set -uo pipefail
app="$1"; work="$2"
"$app" --seed 1 --data-dir "$work/shared" > "$work/first.log" 2>&1 &
pid=$!
# The first copy holds the folder before it writes its first-run values there.
for _ in $(seq 1 150); do [ -e "$work/shared/preferences.json" ] && break; sleep 0.1; done
"$app" --seed 1 --data-dir "$work/shared" > "$work/second.log" 2>&1
second=$?
kill -TERM "$pid"
wait "$pid"
first=$?
[ "$second" -eq 1 ] && grep -q 'is in use by another process' "$work/second.log" \
    && [ "$first" -eq 0 ] && grep -q 'stopped on a signal' "$work/first.log"
TWO
chmod +x "$work/two.sh"
if ! timeout 120 xvfb-run -a -s "-screen 0 1280x1024x24" "$work/two.sh" "$app" "$work"; then
    echo "desktop smoke: two copies on one folder:" >&2
    cat "$work/second.log" "$work/first.log" >&2
    exit 1
fi
grep -h -E 'in use|stopped on a signal' "$work/second.log" "$work/first.log"
echo "desktop smoke: passed"
