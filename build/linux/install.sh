#!/bin/sh
# Adds Spire to the desktop's menu for this user: the menu entry, pointing at the Spire beside this
# script wherever it was unpacked, and the icons. Run it again after moving the folder.
#   ./install.sh              install (into $XDG_DATA_HOME, usually ~/.local/share)
#   ./install.sh --uninstall  remove the entry and the icons again
set -eu

# the folder of this script itself, also when it is started through a symbolic link
self=$(readlink -f "$0" 2>/dev/null || printf '%s' "$0")
here=$(cd "$(dirname "$self")" && pwd -P)
data=${XDG_DATA_HOME:-"$HOME/.local/share"}
apps="$data/applications"
icons="$data/icons/hicolor"
entry="$apps/spire.desktop"
sizes="16 32 48 64 128 256 512"

refresh() {
  # the menus and icon themes notice without these too, only later
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$apps" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$icons" 2>/dev/null || true
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -f "$entry"
  for s in $sizes; do rm -f "$icons/${s}x${s}/apps/spire.png"; done
  refresh
  echo "Spire's menu entry and icons are removed."
  exit 0
fi
if [ $# -gt 0 ]; then
  echo "usage: $0 [--uninstall]" >&2
  exit 2
fi

program="$here/Spire"
[ -x "$program" ] || { echo "install.sh: no Spire program beside this script (in $here)" >&2; exit 1; }
case "$program" in
  *'
'*|*%*) echo "install.sh: the folder's path holds a line break or a %, which not every desktop reads back from a menu entry: move the folder and run it again" >&2; exit 1 ;;
esac

# Exec takes the path in double quotes, with \ " ` $ escaped by a backslash; the file's own escaping
# then doubles every backslash. TryExec is a plain value: only backslashes are doubled.
quoted=$(printf '%s' "$program" | sed -e 's/[\\"`$]/\\&/g' -e 's/\\/\\\\/g')
plain=$(printf '%s' "$program" | sed -e 's/\\/\\\\/g')

mkdir -p "$apps"
tmp="$entry.tmp.$$"
while IFS= read -r line || [ -n "$line" ]; do
  case "$line" in
    '#'*) ;;
    Exec=*) printf 'Exec="%s"\n' "$quoted" ;;
    TryExec=*) printf 'TryExec=%s\n' "$plain" ;;
    *) printf '%s\n' "$line" ;;
  esac
done < "$here/spire.desktop" > "$tmp"
chmod 644 "$tmp"
mv -f "$tmp" "$entry"

for s in $sizes; do
  from="$here/icons/hicolor/${s}x${s}/apps/spire.png"
  if [ -f "$from" ]; then
    mkdir -p "$icons/${s}x${s}/apps"
    cp -f "$from" "$icons/${s}x${s}/apps/spire.png"
  fi
done
refresh
echo "Spire is in the menu: $entry starts $program"
