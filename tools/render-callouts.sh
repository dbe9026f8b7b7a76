#!/bin/sh
# Re-renders the spoken call-outs into src/SpiderGame/content/audio/ (needs espeak-ng and sox): tools/render-callouts.sh
#
# The referee is an announcer calling to a crowd, not a robot reading: a male voice pitched up as
# a shout is (about 110 to 230 Hz), with a wide pitch range, so the stressed syllable of each call
# rises and falls and the pitch glides from word to word; the shout's open jaw (a higher first
# formant) and a brighter top (more energy from 2 to 4 kHz); compressed only gently, so the
# stressed words stand over the rest. The voice is our own variant of espeak-ng's, written into a
# private copy of its data. The game brings each line to the call-outs' loudness when it reads
# it, so the files only need to be clean and clear of full scale.
set -eu

out="$(cd "$(dirname "$0")/.." && pwd)/src/SpiderGame/content/audio"
mkdir -p "$out"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

data="$(espeak-ng --version | sed -n 's/.*Data at: //p')"
cp -r "$data" "$tmp/espeak-ng-data"
cat > "$tmp/espeak-ng-data/voices/!v/referee" <<'VOICE'
language variant
name referee
pitch 98 205
intonation 1
formant 1 112 110 100
formant 2 103 100 100
formant 3 96 115 100
formant 4 105 120 100
formant 5 100 110 100
tone 300 160 1200 255 3200 255
VOICE

voice="en-us+referee"
rate=22050

# speak NAME MARKUP [SPEED [PITCH]]: one trimmed, shaped mono 16-bit line in $tmp/NAME.wav; the
# markup is SSML, the stressed word in <emphasis>
speak() {
    speed="${3:-150}"
    pitch="${4:-50}"
    espeak-ng --path="$tmp" -m -v "$voice" -s "$speed" -p "$pitch" -a 160 -g 1 -w "$tmp/$1-raw.wav" "<speak>$2</speak>"
    sox -V1 -R "$tmp/$1-raw.wav" -r "$rate" -c 1 -b 16 "$tmp/$1.wav" \
        highpass 100 silence 1 0.02 0.5% reverse silence 1 0.02 0.5% reverse \
        lowpass 7600 equalizer 2800 1q +3 equalizer 250 1q -2 \
        compand 0.01,0.2 6:-70,-70,-30,-30,0,-15 0 -70 0.01 norm -3
}

# room IN OUT: a touch of reverb, its tail kept, a short fade, the final level
room() {
    sox -V1 -R "$1" "$tmp/room.wav" pad 0 0.3 reverb 15 60 25 0 5 -6 channels 1 reverse silence 1 0.01 0.1% reverse
    sox -V1 -R "$tmp/room.wav" "$2" fade 0 -0 0.04 norm -3
}

# callout INDEX TEXT [SPEED [PITCH]]
callout() {
    speak "line$1" "$2" "${3:-150}" "${4:-50}"
    room "$tmp/line$1.wav" "$out/callout-$1.wav"
}

# refcall INDEX CALL: the round call, then "Fight!" 0.95 s in, when the referee's text turns to FIGHT
refcall() {
    speak "call$1" "$2" 165 52
    speak "fight$1" "<emphasis level=\"strong\">Fight!</emphasis>" 150 60
    length="$(soxi -D "$tmp/call$1.wav")"
    if [ "$(echo "$length > 0.93" | bc)" = 1 ]; then
        echo "call-out $1 ($2) runs $length s, past the moment FIGHT is shown" >&2
        exit 1
    fi
    sox -V1 -R "$tmp/call$1.wav" "$tmp/call$1-held.wav" pad 0.02@0 1@-0 trim 0 0.95
    sox -V1 -R "$tmp/call$1-held.wav" "$tmp/fight$1.wav" "$tmp/ref$1.wav"
    room "$tmp/ref$1.wav" "$out/callout-$1.wav"
}

callout 00 "You <emphasis level=\"strong\">lose!</emphasis> Try again."
callout 01 "Choose your <emphasis level=\"strong\">moves!</emphasis>"
callout 02 "<emphasis level=\"strong\">Knockout!</emphasis> Match over!" 145 54
callout 03 "<emphasis level=\"strong\">Victory!</emphasis>" 140 56
refcall 04 "<emphasis level=\"strong\">Round</emphasis> one!"
refcall 05 "<emphasis level=\"strong\">Round</emphasis> two!"
callout 06 "You lost the <emphasis level=\"strong\">round.</emphasis>"
callout 07 "You <emphasis level=\"strong\">won</emphasis> the round!" 150 53
refcall 08 "<emphasis level=\"strong\">Final</emphasis> round!"
callout 09 "Player <emphasis level=\"strong\">one</emphasis> takes the round!" 155 52
callout 10 "Player <emphasis level=\"strong\">two</emphasis> takes the round!" 155 52
callout 11 "<emphasis level=\"strong\">Winner!</emphasis> On to the next challenger!" 150 54

ls -l "$out"/callout-*.wav
