#!/bin/sh
# Installs the game for this user: the program under $XDG_DATA_HOME/com.seedworks.game, its menu entry,
# icons and metainfo under $XDG_DATA_HOME, and a `seedworks` command in ~/.local/bin. Every file and folder
# it makes is written down, so uninstall.sh removes exactly those. Installing again replaces the last install.
set -eu
here=$(dirname "$(readlink -f "$0")")
. "$here/xdg-folders.sh"

if [ -e "$manifest" ]; then
  "$app/uninstall.sh"
fi

made=$(mktemp)
trap 'rm -f "$made"' EXIT

# Makes a folder and whichever of its parents are missing, writing down each one it made.
folder() {
  missing=""
  d=$1
  while [ ! -d "$d" ]; do
    missing="$d
$missing"
    d=$(dirname "$d")
  done
  printf '%s' "$missing" | while IFS= read -r m; do
    mkdir "$m"
    printf 'dir %s\n' "$m" >> "$made"
  done
}

# Copies a file into place, making its folder as needed.
put() {
  folder "$(dirname "$2")"
  cp "$1" "$2"
  printf 'file %s\n' "$2" >> "$made"
}

folder "$app"
cp -R "$here/game" "$here/LICENSES" "$app/"
cp "$here/seedworks" "$here/uninstall.sh" "$here/xdg-folders.sh" "$app/"
printf 'tree %s\n' "$app/game" "$app/LICENSES" >> "$made"
printf 'file %s\n' "$app/seedworks" "$app/uninstall.sh" "$app/xdg-folders.sh" >> "$made"

entry=$(mktemp)
sed "s|^Exec=.*|Exec=\"$app/seedworks\"|" "$here/share/applications/$app_id.desktop" > "$entry"
put "$entry" "$data/applications/$app_id.desktop"
rm -f "$entry"
for icon in "$here"/share/icons/hicolor/*/apps/*; do
  put "$icon" "$data/icons/hicolor/${icon#"$here/share/icons/hicolor/"}"
done
put "$here/share/metainfo/$app_id.metainfo.xml" "$data/metainfo/$app_id.metainfo.xml"

folder "$HOME/.local/bin"
ln -sf "$app/seedworks" "$HOME/.local/bin/seedworks"
printf 'file %s\n' "$HOME/.local/bin/seedworks" >> "$made"

cp "$made" "$manifest"
echo "Seedworks is installed: it is in the desktop's menu, and 'seedworks' starts it ($app/uninstall.sh removes it)."
