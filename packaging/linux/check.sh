#!/usr/bin/env bash
# Checks the Linux desktop integration of a release build: the menu entry and the software-centre
# entry validate, every icon size is there and is the size it claims, and install.sh installs the
# build into a scratch prefix (with a working command and a menu entry naming it) and removes it.
#   bash packaging/linux/check.sh       (after bash release/build.sh linux-x64)
set -euo pipefail
cd "$(dirname "$0")/../.."
app=example.bluesiren.BlueSiren
build=artifacts/release/linux-x64
[ -x "$build/BlueSiren" ] || { echo "package: no build at $build (run: bash release/build.sh linux-x64)"; exit 1; }
desktop-file-validate "$build/share/applications/$app.desktop"
appstreamcli validate --no-net "$build/share/metainfo/$app.metainfo.xml" >/dev/null ||
  { appstreamcli validate --no-net "$build/share/metainfo/$app.metainfo.xml"; exit 1; }
python3 - "$build/share/icons/hicolor" "$app" <<'PY'
import os, struct, sys, xml.etree.ElementTree as tree
root, app = sys.argv[1], sys.argv[2]
for size in (16, 22, 24, 32, 48, 64, 128, 256, 512):
    path = os.path.join(root, f"{size}x{size}", "apps", app + ".png")
    head = open(path, "rb").read(24)
    assert head[:8] == b"\x89PNG\r\n\x1a\n", path + " is not a PNG"
    assert struct.unpack(">II", head[16:24]) == (size, size), path + " is not " + str(size) + " px"
tree.parse(os.path.join(root, "scalable", "apps", app + ".svg"))
PY
prefix=$(mktemp -d)
trap 'rm -rf "$prefix"' EXIT
PREFIX="$prefix" sh "$build/install.sh" >/dev/null
entry="$prefix/share/applications/$app.desktop"
desktop-file-validate "$entry"
grep -qx "Exec=\"$prefix/lib/blue-siren/BlueSiren\"" "$entry" || { echo "package: the installed menu entry does not name the game"; exit 1; }
"$prefix/bin/blue-siren" --help >/dev/null || { echo "package: the installed blue-siren command does not start"; exit 1; }
[ ! -e "$prefix/lib/blue-siren/share" ] || { echo "package: the packaging files were copied into the game folder"; exit 1; }
PREFIX="$prefix" sh "$build/install.sh" --uninstall >/dev/null
# The menu and icon caches belong to the whole prefix, not to the game.
left=$(find "$prefix" \( -type f -o -type l \) ! -name "*.cache")
[ -z "$left" ] || { echo "package: --uninstall left files behind:"; echo "$left"; exit 1; }
echo "package: the desktop entry, metainfo and icons validate; install.sh installs and removes the game"
