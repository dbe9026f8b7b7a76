#!/bin/sh
# Refreshes the README's picture, docs/screenshot.png: tools/screenshot.sh
#
# Builds the game, plays the fight scene's test match with a fixed seed in a 1280x720 window on a
# virtual screen of its own (needs xvfb), and keeps the frame eleven seconds in, when the first
# round is well under way. The window runs the game in fixed steps, but a step's place in real time
# depends on the machine, so two refreshes may differ a little.
set -eu

repo="$(cd "$(dirname "$0")/.." && pwd)"
tmp="$(mktemp -d)"
trap 'rm -rf "$tmp"' EXIT

# The first run's guide line is put away first, as a player would, so the picture is of the fight.
cat > "$tmp/run.txt" <<SCRIPT
9 click "Guide Line"
11 screenshot $tmp/screenshot.png
11.5 exit
SCRIPT
# Silence instead of a sound card, so the run is the same on any machine.
echo 'pcm.!default { type null }' > "$tmp/alsa.conf"

dotnet build "$repo/src/SpiderGame.Desktop" -c Release --nologo -v quiet
ALSA_CONFIG_PATH="$tmp/alsa.conf" xvfb-run -a -s "-screen 0 1920x1080x24" \
    dotnet "$repo/src/SpiderGame.Desktop/bin/Release/net10.0/SpiderGame.Desktop.dll" \
    --scene 2 --seed 3 --window-size 1280x720 --data-dir "$tmp/data" --script "$tmp/run.txt" >/dev/null
cp "$tmp/screenshot.png" "$repo/docs/screenshot.png"
echo "docs/screenshot.png refreshed"
