#!/usr/bin/env bash
# Contact sheet of the real window: every frame listed in shots.txt is played by the desktop app
# under a virtual screen from a clean save folder, at the fixed 1/60 s step with its recorded taps,
# and saved; the frames are then laid out, labelled, in one sheet per window size (256 colours).
# The run is deterministic, so the same tree always gives the same pictures, and a second revision
# gives a before/after of the same moments.
# Usage: tools/contact-sheet/contact-sheet.sh OUT_DIR [git revision to shoot instead of this tree]
# Needs xvfb-run and ImageMagick's montage; XVFB_DISPLAY=N picks the display number (otherwise a free one).
set -euo pipefail

here="$(cd "$(dirname "$0")" && pwd)"
root="$(cd "$here/../.." && pwd)"
out="${1:?usage: contact-sheet.sh OUT_DIR [git revision]}"
revision="${2:-}"
for tool in xvfb-run montage dotnet; do
    command -v "$tool" >/dev/null || { echo "contact sheet: $tool is missing" >&2; exit 1; }
done
work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out/frames"
out="$(cd "$out" && pwd)"

source_root="$root"
if [ -n "$revision" ]; then
    mkdir "$work/src"
    git -C "$root" archive "$revision" | tar -x -C "$work/src"
    source_root="$work/src"
fi
dotnet build "$source_root/src/Desktop/Desktop.csproj" -c Release -o "$work/bin" -nologo -v quiet >/dev/null

# No sound card on build machines: a null ALSA device lets the audio path run for real.
printf 'pcm.!default { type null }\nctl.!default { type null }\n' > "$work/asound.conf"

# One line of the shot list into the app's options: "@name" stands for the taps in taps/name.taps,
# "save=name" starts from saves/name.json instead of an empty save folder.
: > "$work/shots.sh"
: > "$work/labels"
while IFS='|' read -r name label options; do
    name="${name// /}"
    [ -z "$name" ] || [ "${name:0:1}" = "#" ] && continue
    label="$(sed 's/^ *//; s/ *$//' <<< "$label")"
    data="$work/data/$name"
    args=(--data-dir "$data" --screenshot "$out/frames/$name.png")
    save=""
    for word in $options; do
        case "$word" in
            @*) read -r -a taps < "$here/taps/${word#@}.taps"; args+=("${taps[@]}") ;;
            save=*) save="$here/saves/${word#save=}.json" ;;
            *) args+=("$word") ;;
        esac
    done
    {
        printf 'mkdir -p %q\n' "$data"
        [ -n "$save" ] && printf 'cp %q %q/preferences.json\n' "$save" "$data"
        printf '%q' "$work/bin/Desktop"; printf ' %q' "${args[@]}"
        printf ' > %q 2>&1 || { echo "contact sheet: %s failed" >&2; cat %q >&2; exit 1; }\n' "$data.log" "$name" "$data.log"
    } >> "$work/shots.sh"
    echo "$name|$label" >> "$work/labels"
done < "$here/shots.txt"

server=(-a)
if [ -n "${XVFB_DISPLAY:-}" ]; then server=(-n "$XVFB_DISPLAY"); fi
ALSA_CONFIG_PATH="$work/asound.conf" xvfb-run "${server[@]}" -s "-screen 0 1920x1200x24" bash -e "$work/shots.sh"

commit="$(git -C "$root" rev-parse --short "${revision:-HEAD}")"
title="${revision:-working tree at} $commit"
[ "$revision" = "$commit" ] && title="$commit"

# Tall frames (the default 600x1000 window) and wide ones go on separate sheets, each at its own scale.
sheet() {
    local file="$1" tile="$2" geometry="$3" pick="$4" frames=()
    while IFS='|' read -r name label; do
        kind=tall
        [ "$(identify -format '%w' "$out/frames/$name.png")" -gt "$(identify -format '%h' "$out/frames/$name.png")" ] && kind=wide
        if [ "$kind" = "$pick" ]; then
            frames+=(-label "$label" "$out/frames/$name.png")
        fi
    done < "$work/labels"
    [ "${#frames[@]}" -gt 0 ] || return 0
    montage "${frames[@]}" -tile "$tile" -geometry "$geometry" -font "$work/bin/Content/Fonts/DejaVuSans.ttf" -pointsize 14 -background '#202020' -fill white \
        -title "$title" "$work/sheet.png"
    convert "$work/sheet.png" -colors 256 "PNG8:$out/$file"
    echo "contact sheet: $out/$file"
}
sheet contact-sheet.png 8x "300x500+4+4" tall
sheet contact-sheet-wide.png 2x "960x540+4+4" wide
