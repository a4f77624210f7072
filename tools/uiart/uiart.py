#!/usr/bin/env python3
"""Draws the shared UI sprites (rounded panels, candy buttons, tip pill) into assets/UI/common.

Standard library only, so anyone can run it again: python3 tools/uiart/uiart.py
The sprites are white-based so one image serves every colour: the engine multiplies them by the image
colour. Each gets a .sprite.json with its 9-slice border [left, bottom, right, top].
"""
import json
import math
import os
import struct
import zlib

HERE = os.path.dirname(os.path.abspath(__file__))
OUT = os.path.normpath(os.path.join(HERE, "..", "..", "assets", "UI", "common"))


def rounded_rect_distance(px, py, x0, y0, x1, y1, r):
    """Signed distance from a pixel centre to a rounded rectangle (negative inside)."""
    cx, cy = (x0 + x1) / 2.0, (y0 + y1) / 2.0
    hx, hy = (x1 - x0) / 2.0 - r, (y1 - y0) / 2.0 - r
    qx, qy = abs(px - cx) - hx, abs(py - cy) - hy
    outside = math.hypot(max(qx, 0.0), max(qy, 0.0))
    inside = min(max(qx, qy), 0.0)
    return outside + inside - r


def coverage(d):
    """Anti-aliased coverage of a pixel at signed distance d."""
    return min(1.0, max(0.0, 0.5 - d))


def smoothstep(a, b, x):
    t = min(1.0, max(0.0, (x - a) / (b - a)))
    return t * t * (3.0 - 2.0 * t)


class Canvas:
    """A straight-alpha RGBA float image, y down."""

    def __init__(self, w, h):
        self.w, self.h = w, h
        self.px = [[0.0, 0.0, 0.0, 0.0] for _ in range(w * h)]

    def over(self, x, y, r, g, b, a):
        if a <= 0.0:
            return
        p = self.px[y * self.w + x]
        da = p[3]
        oa = a + da * (1.0 - a)
        if oa <= 0.0:
            return
        for i, c in enumerate((r, g, b)):
            p[i] = (c * a + p[i] * da * (1.0 - a)) / oa
        p[3] = oa

    def shape(self, rect, radius, color, alpha=1.0):
        x0, y0, x1, y1 = rect
        for y in range(self.h):
            for x in range(self.w):
                d = rounded_rect_distance(x + 0.5, y + 0.5, x0, y0, x1, y1, radius)
                self.over(x, y, color[0], color[1], color[2], alpha * coverage(d))

    def shadow(self, rect, radius, blur, alpha):
        x0, y0, x1, y1 = rect
        for y in range(self.h):
            for x in range(self.w):
                d = rounded_rect_distance(x + 0.5, y + 0.5, x0, y0, x1, y1, radius)
                a = alpha * (1.0 - smoothstep(-blur * 0.5, blur, d))
                self.over(x, y, 0.0, 0.0, 0.0, a)

    def band(self, rect, radius, color, alpha, y_from, y_to):
        """Paints inside the shape only between two rows, fading out toward y_to (a soft highlight)."""
        x0, y0, x1, y1 = rect
        for y in range(max(0, int(y_from)), min(self.h, int(y_to) + 1)):
            fade = 1.0 - smoothstep(y_from, y_to, y + 0.5)
            for x in range(self.w):
                d = rounded_rect_distance(x + 0.5, y + 0.5, x0, y0, x1, y1, radius)
                self.over(x, y, color[0], color[1], color[2], alpha * fade * coverage(d + 1.0))

    def png(self):
        raw = bytearray()
        for y in range(self.h):
            raw.append(0)
            for x in range(self.w):
                p = self.px[y * self.w + x]
                raw.extend(int(round(min(1.0, max(0.0, c)) * 255)) for c in p)

        def chunk(kind, data):
            body = kind + data
            return struct.pack(">I", len(data)) + body + struct.pack(">I", zlib.crc32(body) & 0xFFFFFFFF)

        header = struct.pack(">IIBBBBB", self.w, self.h, 8, 6, 0, 0, 0)
        return b"\x89PNG\r\n\x1a\n" + chunk(b"IHDR", header) + chunk(b"IDAT", zlib.compress(bytes(raw), 9)) + chunk(b"IEND", b"")


def write_sprite(path, canvas, border=None):
    """Writes canvas as the PNG at path and, with a 9-slice border [left, bottom, right, top], its side file
    (a stale side file of a sprite that no longer has a border is removed)."""
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, "wb") as f:
        f.write(canvas.png())
    meta = path + ".sprite.json"
    if border:
        with open(meta, "w", encoding="utf-8") as f:
            json.dump({"border": list(border)}, f)
            f.write("\n")
    elif os.path.exists(meta):
        os.remove(meta)
    print("wrote", os.path.relpath(path, os.path.join(HERE, "..", "..")))


def save(name, canvas, border):
    write_sprite(os.path.join(OUT, name + ".png"), canvas, border)


def panel():
    """A white card with large round corners on a soft shadow."""
    c = Canvas(256, 256)
    body = (28, 20, 228, 224)
    c.shadow((body[0], body[1] + 10, body[2], body[3] + 10), 56, 22, 0.28)
    c.shape(body, 56, (1.0, 1.0, 1.0))
    # Left, bottom, right, top in sprite pixels; the corners and the shadow stay unstretched.
    save("panel", c, [96, 100, 96, 96])


def button():
    """A candy pill: a darker lip under a lighter face, a shine along the top, a soft shadow below."""
    c = Canvas(240, 150)
    face = (10, 8, 230, 126)
    lip = (10, 18, 230, 136)
    c.shadow((14, 24, 226, 140), 58, 12, 0.30)
    c.shape(lip, 58, (0.70, 0.70, 0.70))
    c.shape(face, 58, (0.92, 0.92, 0.92))
    c.band(face, 58, (1.0, 1.0, 1.0), 0.85, face[1], face[1] + 46)
    save("button", c, [80, 72, 80, 72])


def tip():
    """A pill for notices, tinted at use."""
    c = Canvas(200, 128)
    body = (16, 14, 184, 106)
    c.shadow((body[0], body[1] + 6, body[2], body[3] + 6), 46, 12, 0.30)
    c.shape(body, 46, (1.0, 1.0, 1.0))
    save("tip", c, [70, 64, 70, 64])


if __name__ == "__main__":
    panel()
    button()
    tip()
