#!/bin/sh
# Removes what install.sh put in place, as its list says, and nothing else: the saves, settings and logs
# (in $XDG_DATA_HOME/seedworks, $XDG_CONFIG_HOME/seedworks, $XDG_STATE_HOME/seedworks) stay.
set -eu
here=$(dirname "$(readlink -f "$0")")
. "$here/xdg-folders.sh"

if [ ! -e "$manifest" ]; then
  echo "Seedworks is not installed for this user (no $manifest)." >&2
  exit 1
fi

list=$(mktemp)
cp "$manifest" "$list"
rm -f "$manifest"
while IFS=' ' read -r kind path; do
  case $kind in
    tree) rm -rf "$path" ;;
    file) rm -f "$path" ;;
  esac
done < "$list"
# Folders last, the deepest first; one that holds something of someone else's stays.
grep '^dir ' "$list" | sed 's/^dir //' | sort -r | while IFS= read -r path; do
  rmdir "$path" 2>/dev/null || true
done
rm -f "$list"
echo "Seedworks is uninstalled; its saves and settings are kept."
