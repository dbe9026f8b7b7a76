#!/bin/sh
# Re-renders the spoken call-outs into src/SpiderGame/content/audio/ (needs espeak-ng and sox): tools/render-callouts.sh
set -eu

out="$(cd "$(dirname "$0")/.." && pwd)/src/SpiderGame/content/audio"
mkdir -p "$out"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

voice="en-us+m3"
rate=16000

# speak NAME TEXT: one trimmed, normalised mono 16-bit line in $tmp/NAME.wav
speak() {
    espeak-ng -v "$voice" -s 150 -p 38 -a 160 -w "$tmp/$1-raw.wav" "$2"
    sox -V1 -R "$tmp/$1-raw.wav" -r "$rate" -c 1 -b 16 "$tmp/$1.wav" \
        gain -6 highpass 90 silence 1 0.02 0.5% reverse silence 1 0.02 0.5% reverse norm -1
}

# callout INDEX TEXT
callout() {
    speak "line$1" "$2"
    sox -V1 -R "$tmp/line$1.wav" "$out/callout-$1.wav" pad 0.02 0.06 fade 0 -0 0.04
}

# refcall INDEX CALL: the round call, then "Fight!" 0.95 s in, when the referee's text turns to FIGHT
refcall() {
    speak "call$1" "$2"
    speak "fight$1" "Fight!"
    sox -V1 -R "$tmp/call$1.wav" "$tmp/call$1-held.wav" pad 0.02@0 1@-0 trim 0 0.95
    sox -V1 -R "$tmp/fight$1.wav" "$tmp/fight$1-tail.wav" pad 0@0 0.06@-0 fade 0 -0 0.04
    sox -V1 -R "$tmp/call$1-held.wav" "$tmp/fight$1-tail.wav" "$out/callout-$1.wav"
}

callout 00 "You lose! Try again."
callout 01 "Choose your moves!"
callout 02 "Knockout! Match over!"
callout 03 "Victory!"
refcall 04 "Round one!"
refcall 05 "Round two!"
callout 06 "You lost the round."
callout 07 "You won the round!"
refcall 08 "Final round!"
callout 09 "Player one takes the round!"
callout 10 "Player two takes the round!"
callout 11 "Winner! On to the next challenger!"

ls -l "$out"/callout-*.wav
