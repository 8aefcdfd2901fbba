#!/usr/bin/env python3
"""Draws the game's icon: a blue siren light on a navy tile, with yellow rays.

One list of shapes makes both the SVG and the PNGs, so the sizes cannot drift apart. Only the
standard library is used (the build machines have neither Pillow nor an SVG renderer):
    python3 packaging/linux/icons.py OUT_DIR
writes OUT_DIR/hicolor/NxN/apps/ID.png for every size and OUT_DIR/hicolor/scalable/apps/ID.svg.
"""
import math
import os
import struct
import sys
import zlib

APP_ID = "example.bluesiren.BlueSiren"
SIZES = (16, 22, 24, 32, 48, 64, 128, 256, 512)
CANVAS = 512.0
# Sub-rows per pixel row; across a row the coverage is exact, so edges stay smooth at 16 px too.
SUB_ROWS = 8


def rounded_rect(x0, y0, x1, y1, r, steps=16):
    points = []
    for cx, cy, start in ((x1 - r, y0 + r, -90), (x1 - r, y1 - r, 0), (x0 + r, y1 - r, 90), (x0 + r, y0 + r, 180)):
        for i in range(steps + 1):
            a = math.radians(start + 90 * i / steps)
            points.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return points


def below(points, cut):
    """The part of a convex polygon under the line y = cut."""
    out = []
    for i in range(len(points)):
        (ax, ay), (bx, by) = points[i - 1], points[i]
        if (ay >= cut) != (by >= cut):
            out.append((ax + (cut - ay) * (bx - ax) / (by - ay), cut))
        if by >= cut:
            out.append((bx, by))
    return out


def upper_half_disc(cx, cy, r, steps=64):
    return [(cx + r * math.cos(math.pi + math.pi * i / steps), cy + r * math.sin(math.pi + math.pi * i / steps)) for i in range(steps + 1)]


def disc(cx, cy, r, steps=48):
    return [(cx + r * math.cos(2 * math.pi * i / steps), cy + r * math.sin(2 * math.pi * i / steps)) for i in range(steps)]


def ray(cx, cy, degrees, inner, outer, inner_half, outer_half):
    a = math.radians(degrees)
    ux, uy = math.cos(a), -math.sin(a)
    px, py = -uy, ux
    return [
        (cx + ux * inner + px * inner_half, cy + uy * inner + py * inner_half),
        (cx + ux * outer + px * outer_half, cy + uy * outer + py * outer_half),
        (cx + ux * outer - px * outer_half, cy + uy * outer - py * outer_half),
        (cx + ux * inner - px * inner_half, cy + uy * inner - py * inner_half),
    ]


# (fill colour, polygon) in drawing order, on a 512 x 512 canvas.
DOME = (256.0, 352.0)
TILE = rounded_rect(32, 32, 480, 480, 96)
SHAPES = [
    ((0x14, 0x21, 0x3D), TILE),
    ((0x1F, 0x33, 0x5C), below(TILE, 392)),
    *[((0xFF, 0xD9, 0x4A), ray(*DOME, d, 146, 214, 9, 20)) for d in (18, 54, 90, 126, 162)],
    ((0x2D, 0x7D, 0xFF), upper_half_disc(*DOME, 118)),
    ((0x9C, 0xC6, 0xFF), disc(214, 296, 22)),
    ((0x3A, 0x3F, 0x4B), rounded_rect(120, 344, 392, 404, 14)),
    ((0xE2, 0x3B, 0x3B), rounded_rect(150, 362, 362, 382, 8)),
]


def svg():
    parts = [f'<svg xmlns="http://www.w3.org/2000/svg" width="512" height="512" viewBox="0 0 512 512">']
    for (r, g, b), points in SHAPES:
        path = " ".join(f"{x:.2f},{y:.2f}" for x, y in points)
        parts.append(f'  <polygon fill="#{r:02x}{g:02x}{b:02x}" points="{path}"/>')
    parts.append("</svg>")
    return "\n".join(parts) + "\n"


def row_spans(points, y):
    """The inside of a polygon along the horizontal line at y, as (x0, x1) pairs (even-odd)."""
    xs = []
    n = len(points)
    for i in range(n):
        (ax, ay), (bx, by) = points[i], points[(i + 1) % n]
        if (ay <= y < by) or (by <= y < ay):
            xs.append(ax + (y - ay) * (bx - ax) / (by - ay))
    xs.sort()
    return list(zip(xs[0::2], xs[1::2]))


def render(size):
    scale = size / CANVAS
    rgba = [[0.0, 0.0, 0.0, 0.0] for _ in range(size * size)]  # premultiplied
    for colour, points in SHAPES:
        scaled = [(x * scale, y * scale) for x, y in points]
        top = max(0, int(min(p[1] for p in scaled)))
        bottom = min(size, int(math.ceil(max(p[1] for p in scaled))))
        for py in range(top, bottom):
            cover = {}
            for s in range(SUB_ROWS):
                for x0, x1 in row_spans(scaled, py + (s + 0.5) / SUB_ROWS):
                    x0, x1 = max(0.0, x0), min(float(size), x1)
                    first, last = int(x0), min(size - 1, int(x1))
                    for px in range(first, last + 1):
                        part = min(x1, px + 1) - max(x0, px)
                        if part > 0:
                            cover[px] = cover.get(px, 0.0) + part / SUB_ROWS
            for px, c in cover.items():
                c = min(1.0, c)
                pixel = rgba[py * size + px]
                for i in range(3):
                    pixel[i] = pixel[i] * (1 - c) + colour[i] / 255 * c
                pixel[3] = pixel[3] * (1 - c) + c
    return rgba


def png(size, rgba):
    raw = bytearray()
    for y in range(size):
        raw.append(0)
        for x in range(size):
            r, g, b, a = rgba[y * size + x]
            if a > 0:
                r, g, b = r / a, g / a, b / a
            raw.extend(round(min(1.0, v) * 255) for v in (r, g, b, a))

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    return (b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", struct.pack(">IIBBBBB", size, size, 8, 6, 0, 0, 0))
            + chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b""))


def main():
    if len(sys.argv) != 2:
        sys.exit("usage: python3 packaging/linux/icons.py OUT_DIR")
    out = os.path.join(sys.argv[1], "hicolor")
    scalable = os.path.join(out, "scalable", "apps")
    os.makedirs(scalable, exist_ok=True)
    with open(os.path.join(scalable, APP_ID + ".svg"), "w", encoding="utf-8") as f:
        f.write(svg())
    for size in SIZES:
        folder = os.path.join(out, f"{size}x{size}", "apps")
        os.makedirs(folder, exist_ok=True)
        with open(os.path.join(folder, APP_ID + ".png"), "wb") as f:
            f.write(png(size, render(size)))


if __name__ == "__main__":
    main()
