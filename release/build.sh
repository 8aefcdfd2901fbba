#!/usr/bin/env bash
# Builds the game for players: a self-contained folder (no .NET SDK or runtime needed, native
# libraries included, start-up compiled ahead with ReadyToRun) in artifacts/release/RID/, and an
# archive of it beside the folder.
#   bash release/build.sh linux-x64|win-x64|osx-arm64
set -euo pipefail
cd "$(dirname "$0")/.."

rid="${1:-}"
case "$rid" in
  linux-x64 | win-x64 | osx-arm64) ;;
  *) echo "usage: bash release/build.sh linux-x64|win-x64|osx-arm64" >&2; exit 2 ;;
esac

version=$(sed -n 's:.*<Version>\(.*\)</Version>.*:\1:p' Directory.Build.props | head -n 1)
out="artifacts/release/$rid"
rm -rf "$out"
dotnet publish src/BlueSiren.Desktop -c Release -r "$rid" --self-contained true \
  -p:PublishReadyToRun=true -p:DebugType=none -o "$out" -nologo -v q
# Players need neither the API documentation nor symbols.
find "$out" -maxdepth 1 \( -name '*.xml' -o -name '*.pdb' \) -delete

if [ "$rid" = "linux-x64" ]; then
  # The desktop integration rides in the archive: install.sh puts the game, its menu entry, its
  # icons and its software-centre entry in place (see packaging/linux/).
  app=example.bluesiren.BlueSiren
  grep -q "<release version=\"$version\"" "packaging/linux/$app.metainfo.xml" ||
    { echo "release: packaging/linux/$app.metainfo.xml has no release notes for $version" >&2; exit 1; }
  mkdir -p "$out/share/applications" "$out/share/metainfo" "$out/share/icons"
  cp "packaging/linux/$app.desktop" "$out/share/applications/"
  cp "packaging/linux/$app.metainfo.xml" "$out/share/metainfo/"
  python3 packaging/linux/icons.py "$out/share/icons"
  cp packaging/linux/install.sh "$out/"
fi

name="BlueSiren-$version-$rid"
cd artifacts/release
if [ "$rid" = "win-x64" ]; then
  rm -f "$name.zip"
  (cd "$rid" && python3 -m zipfile -c "../$name.zip" .)
  echo "release: artifacts/release/$rid/BlueSiren.exe and artifacts/release/$name.zip"
else
  rm -f "$name.tar.gz"
  tar -czf "$name.tar.gz" --transform "s,^$rid,$name," "$rid"
  echo "release: artifacts/release/$rid/BlueSiren and artifacts/release/$name.tar.gz"
fi
