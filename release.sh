#!/usr/bin/env bash
# Builds the downloads: the game as a self-contained package for each desktop system, in dist/
# (or RELEASE_DIR). Nothing needs .NET on the player's machine.
#
#   ./release.sh                    every system the drawing library ships a native build for
#   ./release.sh linux-x64 win-x64  only these
#
#   linux-x64    SpiderFight-linux-x64.tar.gz   the program, a .desktop entry, the icons
#   win-x64      SpiderFight-win-x64.zip        a windowed SpiderGame.Desktop.exe (no console) with its icon
#   osx-x64      SpiderFight-osx-x64.zip        "Spider Fight.app" (Intel Macs)
#   osx-arm64    SpiderFight-osx-arm64.zip      "Spider Fight.app" (Apple silicon)
#
# linux-arm64 is not built: Raylib-cs 7.0.2 ships native raylib for linux-x64, win-x64, win-x86,
# osx-x64 and osx-arm64 only, so such a package could not open a window.
#
# Needs: the .NET 10 SDK, Debian's fonts-dejavu-core (the font the packages carry), tar and zip.
set -euo pipefail
cd "$(dirname "$0")"

out="$(realpath -m "${RELEASE_DIR:-dist}")"
runtimes=("$@")
[ "${#runtimes[@]}" -gt 0 ] || runtimes=(linux-x64 win-x64 osx-x64 osx-arm64)

for tool in tar zip; do
  command -v "$tool" >/dev/null || { echo "release.sh: $tool is needed (apt-get install $tool)" >&2; exit 1; }
done
[ -f /usr/share/fonts/truetype/dejavu/DejaVuSans.ttf ] \
  || { echo "release.sh: the packages carry DejaVu Sans: apt-get install fonts-dejavu-core" >&2; exit 1; }

work="$(mktemp -d)"
trap 'rm -rf "$work"' EXIT
mkdir -p "$out"

echo "icons"
dotnet run --project tools/SpiderGame.Icons -c Release -v quiet -- "$work/icons" >/dev/null

# The program for one runtime, self-contained, without debug symbols, in $work/RUNTIME/publish.
publish() {
  local rid="$1" dir="$work/$1/publish"
  local extra=()
  case "$rid" in win-*) extra+=("-p:ApplicationIcon=$work/icons/SpiderGame.ico") ;; esac
  dotnet publish src/SpiderGame.Desktop -c Release -r "$rid" --self-contained -o "$dir" \
    --nologo -v quiet "${extra[@]}" >&2
  find "$dir" -name '*.pdb' -delete
  if ! ls "$dir" | grep -qi 'raylib\.\(so\|dll\|dylib\)$'; then
    echo "release.sh: no native raylib for $rid in the Raylib-cs package: this system cannot be built" >&2
    return 1
  fi
  [ -f "$dir/fonts/DejaVuSans.ttf" ] || { echo "release.sh: the font did not reach the $rid package" >&2; return 1; }
  echo "$dir"
}

# The published program copied into FOLDER, the package's own layout around it left to the caller.
stage() {
  local rid="$1" folder="$2" dir
  dir="$(publish "$rid")"
  mkdir -p "$folder"
  cp -a "$dir/." "$folder/"
}

package_linux() {
  local rid="$1" name="SpiderFight-$1"
  local root="$work/$rid/$name"
  stage "$rid" "$root"
  mkdir -p "$root/icons"
  cp "$work"/icons/icon-*.png "$root/icons/"
  cp packaging/linux/spider-fight.desktop packaging/linux/install-desktop-entry.sh "$root/"
  chmod +x "$root/install-desktop-entry.sh" "$root/SpiderGame.Desktop"
  tar -C "$work/$rid" -czf "$out/$name.tar.gz" "$name"
}

package_windows() {
  local rid="$1" name="SpiderFight-$1"
  local root="$work/$rid/$name"
  stage "$rid" "$root"
  cp "$work/icons/SpiderGame.ico" "$root/"
  rm -f "$out/$name.zip"
  (cd "$work/$rid" && zip -qr -9 "$out/$name.zip" "$name")
}

package_mac() {
  local rid="$1" name="SpiderFight-$1"
  local app="$work/$rid/Spider Fight.app"
  stage "$rid" "$app/Contents/MacOS"
  mkdir -p "$app/Contents/Resources"
  chmod +x "$app/Contents/MacOS/SpiderGame.Desktop"
  cp "$work/icons/SpiderGame.icns" "$app/Contents/Resources/"
  cp packaging/macos/Info.plist "$app/Contents/"
  rm -f "$out/$name.zip"
  # zip keeps the launcher's executable bit, which the Finder's unzip honours.
  (cd "$work/$rid" && zip -qry -9 "$out/$name.zip" "Spider Fight.app")
}

for rid in "${runtimes[@]}"; do
  start=$SECONDS
  case "$rid" in
    linux-*) package_linux "$rid" ;;
    win-*) package_windows "$rid" ;;
    osx-*) package_mac "$rid" ;;
    *) echo "release.sh: unknown runtime $rid" >&2; exit 2 ;;
  esac
  file="$(ls "$out"/SpiderFight-"$rid".* )"
  echo "$rid: $(basename "$file"), $(du -k "$file" | cut -f1) KiB, $((SECONDS - start)) s"
done
