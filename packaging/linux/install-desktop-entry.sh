#!/bin/sh
# Puts Spider Fight in the desktop's application menu: the icons into the user's icon theme and the
# .desktop entry, pointing at the program in this folder, into the user's applications. Run it again
# after moving the folder; remove ~/.local/share/applications/spider-fight.desktop to take it out.
set -eu
here="$(cd "$(dirname "$0")" && pwd)"
data="${XDG_DATA_HOME:-$HOME/.local/share}"
for png in "$here"/icons/icon-*.png; do
  size="${png##*/icon-}"; size="${size%.png}"
  mkdir -p "$data/icons/hicolor/${size}x${size}/apps"
  cp "$png" "$data/icons/hicolor/${size}x${size}/apps/spider-fight.png"
done
mkdir -p "$data/applications"
# The path is quoted for the desktop's launcher, so a folder with spaces works; inside the quotes
# " ` $ and \ are escaped, and every backslash is doubled again for the file's own string escapes.
exec_path=$(printf '%s' "$here/SpiderGame.Desktop" | sed -e 's/\\/\\\\\\\\/g' -e 's/["`$]/\\\\&/g' -e 's/%/%%/g')
while IFS= read -r line; do
  case "$line" in
    Exec=*) printf 'Exec="%s"\n' "$exec_path" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/spider-fight.desktop" > "$data/applications/spider-fight.desktop"
echo "Spider Fight is in the applications menu ($data/applications/spider-fight.desktop)"
