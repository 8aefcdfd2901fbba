#!/bin/sh
# Installs this build of Blue Siren for you alone (under ~/.local), or for everyone with
# PREFIX=/usr/local (run as root): the game in PREFIX/lib/blue-siren, the command blue-siren,
# the menu entry, the icons and the software centre's entry.
#   sh install.sh                 install or update
#   sh install.sh --uninstall     remove it again (saved progress in your data folder stays)
set -eu
here=$(cd "$(dirname "$0")" && pwd)
prefix="${PREFIX:-$HOME/.local}"
app=example.bluesiren.BlueSiren
game="$prefix/lib/blue-siren"
sizes="16 22 24 32 48 64 128 256 512"

refresh() {
  # Menus pick new entries up by themselves on most desktops; these only make it immediate.
  command -v update-desktop-database >/dev/null 2>&1 && update-desktop-database -q "$prefix/share/applications" 2>/dev/null || true
  command -v gtk-update-icon-cache >/dev/null 2>&1 && gtk-update-icon-cache -q -t "$prefix/share/icons/hicolor" 2>/dev/null || true
}

if [ "${1:-}" = "--uninstall" ]; then
  rm -rf "$game"
  rm -f "$prefix/bin/blue-siren" "$prefix/share/applications/$app.desktop" "$prefix/share/metainfo/$app.metainfo.xml" \
    "$prefix/share/icons/hicolor/scalable/apps/$app.svg"
  for size in $sizes; do rm -f "$prefix/share/icons/hicolor/${size}x${size}/apps/$app.png"; done
  refresh
  echo "Blue Siren removed from $prefix (your saved progress is kept)"
  exit 0
fi
[ -n "${1:-}" ] && { echo "usage: sh install.sh [--uninstall]" >&2; exit 2; }
[ -x "$here/BlueSiren" ] || { echo "install.sh: run it from the unpacked Blue Siren folder" >&2; exit 1; }

# A fresh copy each time, so an update leaves no files of the old version behind.
rm -rf "$game"
mkdir -p "$game" "$prefix/bin" "$prefix/share/applications" "$prefix/share/metainfo"
for entry in "$here"/* "$here"/.[!.]*; do
  [ -e "$entry" ] || continue
  case "$(basename "$entry")" in share | install.sh) continue ;; esac
  cp -R "$entry" "$game/"
done
ln -sf "$game/BlueSiren" "$prefix/bin/blue-siren"
# The menu entry names the game by its full path: ~/.local/bin is often not on a desktop's path.
sed "s|^Exec=.*|Exec=\"$game/BlueSiren\"|" "$here/share/applications/$app.desktop" >"$prefix/share/applications/$app.desktop"
cp "$here/share/metainfo/$app.metainfo.xml" "$prefix/share/metainfo/"
cp -R "$here/share/icons" "$prefix/share/"
refresh
echo "Blue Siren installed in $game; start it from your menu or with $prefix/bin/blue-siren"
