#!/usr/bin/env bash
# Starts the Linux package as a player would, far from the source tree and without .NET, under its
# own virtual screen: unpacked into a folder whose name has spaces and non-ASCII letters, started
# from another folder, first with no sound card (the console must show the game's own log lines
# only), then with the whole package read-only and no HOME. Each run must reach the menu, take its
# picture and end cleanly.
#
#   packaging/check-linux-package.sh dist/SpiderFight-linux-x64.tar.gz
set -euo pipefail
tarball="$(realpath "$1")"
work="$(mktemp -d)"
chmod 755 "$work"
xvfb_pid=""
cleanup() {
  [ -z "$xvfb_pid" ] || kill "$xvfb_pid" 2>/dev/null || true
  chmod -R u+w "$work" 2>/dev/null || true
  rm -rf "$work"
}
trap cleanup EXIT
fail() { echo "package check FAILED: $*" >&2; exit 1; }

display=""
for n in $(seq 150 400); do
  if [ ! -e "/tmp/.X11-unix/X$n" ] && [ ! -e "/tmp/.X$n-lock" ]; then display=":$n"; break; fi
done
[ -n "$display" ] || fail "no free display number"
Xvfb "$display" -screen 0 1280x720x24 -nolisten tcp >/dev/null 2>&1 &
xvfb_pid=$!
for _ in $(seq 50); do [ -e "/tmp/.X11-unix/X${display#:}" ] && break; sleep 0.1; done

folder="$work/Spider Fïght – Ünpacked"
mkdir -p "$folder"
tar -C "$folder" -xzf "$tarball"
game="$(find "$folder" -maxdepth 2 -name SpiderGame.Desktop -type f)"
[ -x "$game" ] || fail "no launcher in the package"
[ -f "$(dirname "$game")/spider-fight.desktop" ] || fail "no .desktop entry in the package"
[ -f "$(dirname "$game")/icons/icon-256.png" ] || fail "no icon in the package"
[ -f "$(dirname "$game")/fonts/DejaVuSans.ttf" ] || fail "no font in the package"
if find "$folder" -name '*.pdb' | grep -q .; then fail "the package carries debug symbols"; fi

# The desktop entry the package installs names the launcher where it was unpacked.
XDG_DATA_HOME="$work/xdg" "$(dirname "$game")/install-desktop-entry.sh" >/dev/null
entry="$work/xdg/applications/spider-fight.desktop"
grep -qF "Exec=\"$game\"" "$entry" || fail "the installed desktop entry does not start $game"
[ -f "$work/xdg/icons/hicolor/256x256/apps/spider-fight.png" ] || fail "the icons were not installed"
if command -v desktop-file-validate >/dev/null; then desktop-file-validate "$entry" || fail "the desktop entry is not valid"; fi

out="$work/elsewhere"
mkdir -p "$out"
chmod 777 "$out"

# One start: NAME, then the environment to run under (env's own syntax), then the game's options.
start() {
  local name="$1"; shift
  local shot="$out/$name.png"
  printf '4.0 screenshot "%s"\n4.4 exit\n' "$shot" > "$out/$name.txt"
  local rc=0
  (cd "$out" && timeout 120 "$@" --script "$out/$name.txt" --window-size 1280x720 --seed 7 > "$out/$name.log" 2>&1) || rc=$?
  sed "s/^/  $name: /" "$out/$name.log"
  [ "$rc" -eq 0 ] || fail "$name: exit code $rc"
  grep -q "Spider Fight closing in MainMenu Scene" "$out/$name.log" || fail "$name: did not reach the menu"
  [ "$(stat -c %s "$shot" 2>/dev/null || echo 0)" -gt 20000 ] || fail "$name: no picture of the menu"
}

# No sound card and no ALSA setting: only the game's own lines, no sound library's errors.
start spaces env -u ALSA_CONFIG_PATH DISPLAY="$display" "$game" --data-dir "$work/data ü"
if grep -v '^\[\(info\|warning\)\] ' "$out/spaces.log" | grep -q .; then fail "spaces: lines on the console that are not the game's own"; fi
grep -q "No sound device could be opened" "$out/spaces.log" || [ -e /dev/snd ] || fail "spaces: no word about the missing sound device"

# Read-only package, no HOME and no data folder given. Root writes anywhere, so it runs as nobody.
chmod -R a-w "$folder"
as_player=()
[ "$(id -u)" -ne 0 ] || as_player=(setpriv --reuid=65534 --regid=65534 --clear-groups)
start readonly "${as_player[@]}" env -u HOME -u XDG_DATA_HOME -u SPIDERGAME_DATA_DIR DISPLAY="$display" "$game"

echo "package check passed: $(basename "$tarball") started from \"$folder\" (no sound card), then read-only with no HOME"
