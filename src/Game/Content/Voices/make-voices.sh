#!/bin/sh
# Records the soldiers' radio lines from lines.txt as small radio-sounding clips beside this script:
# espeak-ng speaks each line, sox narrows it to a handset's band, drives it a little and puts a
# squelch click in front and a short hiss behind. Needs espeak-ng and sox; the clips are shipped,
# so only whoever changes a line runs this again.
set -eu
here=$(cd "$(dirname "$0")" && pwd)
rate=8000
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT

# The key-up click and the release hiss, made once and shared by every line.
sox -n -r $rate -c 1 -b 16 "$work/click.wav" synth 0.05 whitenoise sinc 1200-2600 vol 0.5 fade 0.002 0.05 0.03
sox -n -r $rate -c 1 -b 16 "$work/hiss.wav" synth 0.12 whitenoise sinc 400-3000 vol 0.25 fade 0.01 0.12 0.08

grep -v '^#' "$here/lines.txt" | grep -v '^[[:space:]]*$' | while IFS='|' read -r name voice words; do
    name=$(echo "$name" | xargs)
    voice=$(echo "$voice" | xargs)
    words=$(echo "$words" | sed 's/^ *//; s/ *$//')
    espeak-ng -v "$voice" -s 175 -w "$work/raw.wav" "$words"
    sox "$work/raw.wav" -r $rate -c 1 -b 16 "$work/band.wav" \
        silence 1 0.02 0.5% reverse silence 1 0.02 0.5% reverse \
        sinc 320-3000 overdrive 6 gain -n -3
    sox "$work/click.wav" "$work/band.wav" "$work/hiss.wav" "$here/$name.wav"
    echo "$name.wav: $(soxi -D "$here/$name.wav")s"
done
