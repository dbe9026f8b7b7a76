#!/bin/sh
# Re-renders the spoken call-outs into src/SpiderGame/content/audio/ (needs espeak-ng and sox): tools/render-callouts.sh
#
# The referee is an announcer, not a robot: a serious low male voice, doubled by a second take a
# little higher and a moment later (which blurs the synthesizer's too-even buzz into something
# fuller), warmed, its harsh top rolled off, compressed so every word carries, and given a touch
# of room. The game brings each line to the call-outs' loudness when it reads it, so the files
# only need to be clean and clear of full scale.
set -eu

out="$(cd "$(dirname "$0")/.." && pwd)/src/SpiderGame/content/audio"
mkdir -p "$out"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

voice="en-us+Mr serious"
rate=16000

# speak NAME TEXT [SPEED [PITCH]]: one trimmed, shaped mono 16-bit line in $tmp/NAME.wav
speak() {
    speed="${3:-150}"
    pitch="${4:-30}"
    espeak-ng -v "$voice" -s "$speed" -p "$pitch" -g 1 -w "$tmp/$1-main.wav" "$2"
    espeak-ng -v "$voice" -s "$speed" -p "$((pitch + 3))" -g 1 -w "$tmp/$1-double.wav" "$2"
    sox -V1 -m -v 1 "$tmp/$1-main.wav" -v 0.4 "|sox $tmp/$1-double.wav -p delay 0.011" "$tmp/$1-raw.wav"
    sox -V1 -R "$tmp/$1-raw.wav" -r "$rate" -c 1 -b 16 "$tmp/$1.wav" \
        highpass 90 silence 1 0.02 0.5% reverse silence 1 0.02 0.5% reverse \
        lowpass 5500 equalizer 3300 0.8q -3 equalizer 200 1q +3 equalizer 1200 1q +2 \
        compand 0.004,0.12 6:-60,-60,-36,-22,-18,-10,0,-5 -2 -60 0.004 norm -3
}

# room IN OUT: a touch of reverb, its tail kept, a short fade, the final level
room() {
    sox -V1 -R "$1" "$tmp/room.wav" pad 0 0.3 reverb 15 60 25 0 5 -6 channels 1 reverse silence 1 0.01 0.1% reverse
    sox -V1 -R "$tmp/room.wav" "$2" fade 0 -0 0.04 norm -3
}

# callout INDEX TEXT [SPEED [PITCH]]
callout() {
    speak "line$1" "$2" "${3:-150}" "${4:-30}"
    room "$tmp/line$1.wav" "$out/callout-$1.wav"
}

# refcall INDEX CALL: the round call, then "Fight!" 0.95 s in, when the referee's text turns to FIGHT
refcall() {
    speak "call$1" "$2" 165 32
    speak "fight$1" "Fight!" 150 40
    length="$(soxi -D "$tmp/call$1.wav")"
    if [ "$(echo "$length > 0.93" | bc)" = 1 ]; then
        echo "call-out $1 ($2) runs $length s, past the moment FIGHT is shown" >&2
        exit 1
    fi
    sox -V1 -R "$tmp/call$1.wav" "$tmp/call$1-held.wav" pad 0.02@0 1@-0 trim 0 0.95
    sox -V1 -R "$tmp/call$1-held.wav" "$tmp/fight$1.wav" "$tmp/ref$1.wav"
    room "$tmp/ref$1.wav" "$out/callout-$1.wav"
}

callout 00 "You lose! Try again."
callout 01 "Choose your moves!"
callout 02 "Knockout! Match over!" 145 34
callout 03 "Victory!" 140 36
refcall 04 "Round one!"
refcall 05 "Round two!"
callout 06 "You lost the round."
callout 07 "You won the round!" 150 33
refcall 08 "Final round!"
callout 09 "Player one takes the round!" 155 32
callout 10 "Player two takes the round!" 155 32
callout 11 "Winner! On to the next challenger!" 150 34

ls -l "$out"/callout-*.wav
