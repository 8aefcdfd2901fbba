#!/usr/bin/env python3
"""Draws the thumbnails of the promotion feed: small pictures of our studio's other games.

Run from this folder; it rewrites thumbs/*.png. Only the standard library is needed, so anyone can
redraw them; the output is committed.
"""
import math
import struct
import zlib

SIZE = 128


def png(pixels):
    raw = b"".join(b"\x00" + bytes(c for px in row for c in px) for row in pixels)

    def chunk(kind, data):
        return struct.pack(">I", len(data)) + kind + data + struct.pack(">I", zlib.crc32(kind + data) & 0xFFFFFFFF)

    header = struct.pack(">IIBBBBB", SIZE, SIZE, 8, 2, 0, 0, 0)
    return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(raw, 9)) + chunk(b"IEND", b"")


def mix(a, b, t):
    return tuple(int(a[i] + (b[i] - a[i]) * t) for i in range(3))


def sky(top, bottom):
    return [[mix(top, bottom, y / (SIZE - 1)) for _ in range(SIZE)] for y in range(SIZE)]


def disc(pixels, cx, cy, r, colour):
    for y in range(SIZE):
        for x in range(SIZE):
            if (x - cx) ** 2 + (y - cy) ** 2 <= r * r:
                pixels[y][x] = colour


def rect(pixels, x0, y0, x1, y1, colour):
    for y in range(max(0, y0), min(SIZE, y1)):
        for x in range(max(0, x0), min(SIZE, x1)):
            pixels[y][x] = colour


def harbour_heist():
    p = sky((255, 170, 90), (250, 220, 160))
    disc(p, 92, 44, 16, (255, 240, 200))
    for y in range(78, SIZE):
        for x in range(SIZE):
            wave = 3 * math.sin(x / 7 + y / 3)
            p[y][x] = mix((30, 90, 150), (10, 40, 90), (y - 78) / 50) if y > 80 + wave else (200, 230, 255)
    for y in range(64, 84):
        half = (y - 64) * 2
        rect(p, 40 - half // 3, y, 78 + half // 4, y + 1, (230, 60, 50) if y > 74 else (240, 240, 240))
    rect(p, 56, 40, 59, 66, (60, 60, 60))
    return p


def canyon_rally():
    p = sky((120, 190, 250), (250, 230, 190))
    disc(p, 30, 30, 13, (255, 220, 80))
    for x in range(SIZE):
        peak = 60 + 18 * math.sin(x / 13) + 8 * math.sin(x / 5)
        for y in range(int(peak), SIZE):
            p[y][x] = mix((200, 100, 50), (120, 50, 30), (y - peak) / 60)
    for y in range(96, 110):
        for x in range(SIZE):
            if abs(x - (64 + (y - 96) * 3)) < 14 - (110 - y) // 2:
                p[y][x] = (70, 60, 60)
    rect(p, 52, 88, 80, 98, (40, 120, 220))
    disc(p, 58, 99, 4, (20, 20, 20))
    disc(p, 75, 99, 4, (20, 20, 20))
    return p


def skyline_patrol():
    p = sky((15, 20, 60), (60, 50, 120))
    disc(p, 100, 26, 12, (240, 240, 210))
    disc(p, 106, 22, 11, mix((15, 20, 60), (60, 50, 120), 0.15))
    widths = [(4, 20, 70), (26, 16, 48), (44, 22, 60), (68, 14, 40), (84, 24, 66), (110, 18, 52)]
    for x, w, h in widths:
        rect(p, x, SIZE - h, x + w, SIZE, (30, 30, 50))
        for wy in range(SIZE - h + 6, SIZE - 4, 9):
            for wx in range(x + 3, x + w - 3, 6):
                if (wx * 7 + wy * 3) % 5:
                    rect(p, wx, wy, wx + 3, wy + 4, (250, 210, 90))
    rect(p, 50, 12, 78, 20, (200, 200, 210))
    rect(p, 62, 8, 66, 12, (220, 40, 40))
    return p


def blue_siren():
    p = sky((20, 50, 140), (30, 80, 200))
    disc(p, 44, 64, 20, (220, 40, 40))
    disc(p, 84, 64, 20, (40, 120, 250))
    rect(p, 24, 84, 104, 96, (240, 240, 240))
    return p


for name, draw in {
    "harbour-heist": harbour_heist,
    "canyon-rally": canyon_rally,
    "skyline-patrol": skyline_patrol,
    "blue-siren": blue_siren,
}.items():
    with open(f"thumbs/{name}.png", "wb") as f:
        f.write(png(draw()))
