#!/usr/bin/env bash
# Smoke test of a Linux release build on a machine without the .NET SDK: the build starts in a
# virtual screen with nothing of .NET on its path, shows the privacy consent screen (checked in the
# screenshot: its card and its green Accept button), and quits with exit code 0.
#   bash release/smoke.sh            (after bash release/build.sh linux-x64)
set -euo pipefail
cd "$(dirname "$0")/.."
game="artifacts/release/linux-x64/BlueSiren"
[ -x "$game" ] || { echo "smoke: no build at $game (run: bash release/build.sh linux-x64)"; exit 1; }
work=$(mktemp -d)
trap 'rm -rf "$work"' EXIT
shot="$work/consent.png"
code=0
env -i HOME="$work" PATH=/usr/bin:/bin xvfb-run -a -s "-screen 0 1280x720x24" \
  "$game" --frames 60 --screenshot "$shot" --data-dir "$work/data" >"$work/out.txt" 2>&1 || code=$?
if [ "$code" != "0" ]; then
  echo "smoke: the release build exited with $code"; grep -v '^ALSA' "$work/out.txt" | head -20; exit 1
fi
python3 - "$shot" <<'PY'
import struct, sys, zlib
data = open(sys.argv[1], "rb").read()
assert data[:8] == b"\x89PNG\r\n\x1a\n", "not a PNG"
pos, chunks = 8, {}
while pos < len(data):
    length, kind = struct.unpack(">I4s", data[pos:pos + 8])
    chunks.setdefault(kind, b"")
    chunks[kind] += data[pos + 8:pos + 8 + length]
    pos += 12 + length
width, height, depth, colour = struct.unpack(">IIBB", chunks[b"IHDR"][:10])
channels = {2: 3, 6: 4}[colour]
assert depth == 8, "not an 8-bit picture"
raw, stride, rows, prev = zlib.decompress(chunks[b"IDAT"]), width * channels, [], bytearray(width * channels)
for y in range(height):
    kind, line = raw[y * (stride + 1)], bytearray(raw[y * (stride + 1) + 1:(y + 1) * (stride + 1)])
    for i in range(stride):
        a = line[i - channels] if i >= channels else 0
        b, c = prev[i], prev[i - channels] if i >= channels else 0
        p = a + b - c
        pred = [0, a, b, (a + b) // 2, a if abs(p - a) <= abs(p - b) and abs(p - a) <= abs(p - c) else (b if abs(p - b) <= abs(p - c) else c)][kind]
        line[i] = (line[i] + pred) & 255
    rows.append(line)
    prev = line
def pixel(x, y):
    x, y = int(x * width / 1280), int(y * height / 720)
    return tuple(rows[y][x * channels:x * channels + 3])
def count(x0, y0, w, h, test):
    return sum(1 for y in range(y0, y0 + h, 4) for x in range(x0, x0 + w, 4) if test(pixel(x, y)))
green = count(330, 480, 380, 60, lambda p: p[1] > 120 and p[0] < 90 and p[2] < 110)
card = count(280, 130, 700, 40, lambda p: p[2] > 90 and p[0] < 60)
print(f"smoke: {width}x{height} screenshot, {green} green pixels on the Accept button, {card} on the consent card")
sys.exit(0 if green > 300 and card > 300 else 1)
PY
echo "smoke: the release build started without .NET, showed the consent screen and quit with 0"
