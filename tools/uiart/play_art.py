#!/usr/bin/env python3
"""Draws the play screen's sprites into assets/UI/play: the background, the dots and their halo, the next-dot
glow and ring, the round candy buttons with their icons, and the pointing hand of the first level.

Standard library only, so anyone can run it again: python3 tools/uiart/play_art.py
White-based sprites are tinted at use (the engine multiplies them by the image colour).
"""
import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
import uiart  # noqa: E402
from uiart import Canvas, coverage, rounded_rect_distance, smoothstep  # noqa: E402

OUT = os.path.normpath(os.path.join(HERE, "..", "..", "assets", "UI", "play"))


# The round sprites are sliced through their centre: drawn round they are simple images and the border is unused;
# a dot with a wide label draws them sliced (corners kept round) and stretches the middle column into a capsule.
HALVES = [80, 80, 80, 80]


def save(name, canvas, border=None):
    uiart.write_sprite(os.path.join(OUT, name + ".png"), canvas, border)


def paint(c, fn):
    """Composites fn(x, y) -> (r, g, b, a) or None over every pixel centre."""
    for y in range(c.h):
        for x in range(c.w):
            v = fn(x + 0.5, y + 0.5)
            if v is not None:
                c.over(x, y, *v)


def disc(c, cx, cy, r, color, alpha=1.0):
    paint(c, lambda x, y: (*color, alpha * coverage(math.hypot(x - cx, y - cy) - r)))


def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(3))


def hexc(s):
    s = s.lstrip("#")
    return tuple(int(s[i:i + 2], 16) / 255.0 for i in (0, 2, 4))


def background():
    """Soft sky at the top, warm paper at the bottom, a few large pale bubbles for cheer."""
    w, h = 480, 270
    c = Canvas(w, h)
    top, bottom = hexc("#BFE8FF"), hexc("#FFF3D6")
    for y in range(h):
        col = mix(top, bottom, smoothstep(0.0, 1.0, y / (h - 1)))
        for x in range(w):
            c.over(x, y, *col, 1.0)
    bubbles = [
        (40, 40, 46, "#FFFFFF", 0.45), (440, 60, 60, "#FFFFFF", 0.40), (90, 230, 70, "#FFD9E6", 0.45),
        (400, 235, 54, "#D8F5D0", 0.55), (250, 20, 26, "#FFFFFF", 0.35), (300, 262, 30, "#FFF0B3", 0.55),
        (465, 160, 24, "#E6DDFF", 0.55),
    ]
    for bx, by, br, col, a in bubbles:
        col = hexc(col)
        paint(c, lambda x, y, bx=bx, by=by, br=br, col=col, a=a:
              (*col, a * (1.0 - smoothstep(br - 3.0, br + 1.5, math.hypot(x - bx, y - by)))))
    save("bg", c)


def dot():
    """The dot: a disc shaded slightly darker toward the bottom, white so the dot's colour tints it."""
    size, r = 160, 55.0
    c = Canvas(size, size)
    cx = cy = size / 2.0

    def fn(x, y):
        d = math.hypot(x - cx, y - cy) - r
        if d > 1.0:
            return None
        shade = 1.0 - 0.18 * smoothstep(-r, r, y - cy)
        return (shade, shade, shade, coverage(d))

    paint(c, fn)
    # A small shine at the upper left keeps the dot from looking flat.
    paint(c, lambda x, y: (1.0, 1.0, 1.0, 0.35 * (1.0 - smoothstep(8.0, 18.0, math.hypot(x - cx + 20, y - cy + 22)))))
    save("dot", c, HALVES)


def ring():
    """The halo drawn over the dot's edge: a solid white ring, then a soft white glow, so a black or blue dot
    reads on any picture."""
    size = 160
    c = Canvas(size, size)
    cx = cy = size / 2.0
    # A faint shadow under the ring separates the dot from a white page.
    paint(c, lambda x, y: (0.2, 0.2, 0.35, 0.22 * (1.0 - smoothstep(58.0, 74.0, math.hypot(x - cx, y - cy - 4)))
                           * smoothstep(54.0, 60.0, math.hypot(x - cx, y - cy - 4))))
    paint(c, lambda x, y: (1.0, 1.0, 1.0, 0.55 * (1.0 - smoothstep(60.0, 76.0, math.hypot(x - cx, y - cy)))
                           * smoothstep(56.0, 60.0, math.hypot(x - cx, y - cy))))

    def band(x, y):
        d = math.hypot(x - cx, y - cy)
        a = coverage(d - 62.0) * coverage(52.0 - d)
        return (1.0, 1.0, 1.0, a) if a > 0 else None

    paint(c, band)
    save("ring", c, HALVES)


def glow():
    """The marker behind the next dot: a wide soft glow with a brighter rim, tinted at use."""
    size = 256
    c = Canvas(size, size)
    cx = cy = size / 2.0

    def fn(x, y):
        d = math.hypot(x - cx, y - cy)
        soft = 0.55 * (1.0 - smoothstep(40.0, 124.0, d))
        rim = 0.9 * math.exp(-((d - 86.0) / 9.0) ** 2)
        a = min(1.0, soft + rim)
        return (1.0, 1.0, 1.0, a) if a > 0.002 else None

    paint(c, fn)
    save("glow", c, [128, 128, 128, 128])


def mark():
    """The ring that marks the next dot by shape as well as colour: a round band just outside the dot's own halo,
    tinted dark at use so it still stands out when the screen is seen without colour."""
    size = 256
    c = Canvas(size, size)
    cx = cy = size / 2.0

    def band(x, y):
        d = math.hypot(x - cx, y - cy)
        a = coverage(d - 82.0) * coverage(66.0 - d)
        return (1.0, 1.0, 1.0, a) if a > 0 else None

    paint(c, band)
    save("mark", c, [128, 128, 128, 128])


def round_button():
    """A round candy button: a darker lip under a lighter face, a shine on top, a soft shadow below."""
    size = 200
    c = Canvas(size, size)
    cx, cy, r = size / 2.0, size / 2.0 - 6, 84.0
    paint(c, lambda x, y: (0, 0, 0, 0.28 * (1.0 - smoothstep(r - 6, r + 12, math.hypot(x - cx, y - cy - 16)))))
    disc(c, cx, cy + 9, r, (0.70, 0.70, 0.70))
    disc(c, cx, cy, r, (0.93, 0.93, 0.93))

    def shine(x, y):
        if math.hypot(x - cx, y - cy) > r - 10:
            return None
        t = (y - (cy - r)) / (r * 0.9)
        return (1.0, 1.0, 1.0, 0.8 * (1.0 - smoothstep(0.0, 1.0, t)))

    paint(c, shine)
    save("round", c)


def capsule_distance(px, py, ax, ay, bx, by, r):
    dx, dy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((px - ax) * dx + (py - ay) * dy) / (dx * dx + dy * dy)))
    return math.hypot(px - ax - t * dx, py - ay - t * dy) - r


def icon_home():
    """A chunky house: roof of two thick strokes over a rounded body with a door."""
    size = 128
    c = Canvas(size, size)

    def fn(x, y):
        roof = min(capsule_distance(x, y, 64, 22, 22, 60, 9), capsule_distance(x, y, 64, 22, 106, 60, 9))
        body = rounded_rect_distance(x, y, 34, 54, 94, 106, 10)
        door = rounded_rect_distance(x, y, 54, 74, 74, 108, 7)
        shape = min(roof, max(body, -door))
        a = coverage(shape)
        return (1.0, 1.0, 1.0, a) if a > 0 else None

    paint(c, fn)
    save("icon_home", c)


def icon_arrow(name, direction):
    """A bold rounded arrow pointing left (-1) or right (+1)."""
    size = 128
    c = Canvas(size, size)
    tip = 64 + direction * 36
    back = 64 - direction * 8

    def fn(x, y):
        head = min(capsule_distance(x, y, tip, 64, back, 28, 11), capsule_distance(x, y, tip, 64, back, 100, 11))
        shaft = capsule_distance(x, y, tip - direction * 6, 64, 64 - direction * 40, 64, 11)
        a = coverage(min(head, shaft))
        return (1.0, 1.0, 1.0, a) if a > 0 else None

    paint(c, fn)
    save(name, c)


def hand():
    """A friendly hand pointing up, flat like the pictures (warm yellow, no outline): the fingertip is at
    the top middle of the sprite."""
    w, h = 180, 220
    c = Canvas(w, h)
    skin, crease = hexc("#FFC83D"), hexc("#E39A1F")
    cuff, cuff_dark = hexc("#5AA9FF"), hexc("#3F8BE0")

    def hand_distance(x, y):
        finger = capsule_distance(x, y, 70, 22, 70, 120, 19)
        palm = rounded_rect_distance(x, y, 42, 92, 150, 182, 34)
        knuckles = min(capsule_distance(x, y, 106, 104, 106, 118, 17), capsule_distance(x, y, 136, 112, 136, 124, 15))
        thumb = capsule_distance(x, y, 44, 140, 20, 112, 15)
        return min(finger, palm, knuckles, thumb)

    # Soft shadow, then the skin; a deeper shade along the right side gives it body without a line.
    paint(c, lambda x, y: (0, 0, 0, 0.22 * (1.0 - smoothstep(-4.0, 10.0, hand_distance(x - 6, y - 8)))))
    paint(c, lambda x, y: (*skin, coverage(hand_distance(x, y))))
    paint(c, lambda x, y: (*crease, 0.45 * coverage(max(hand_distance(x, y), -hand_distance(x + 9, y + 4)))))
    # Creases between the folded fingers and a nail on the pointing finger.
    paint(c, lambda x, y: (*crease, 0.8 * coverage(capsule_distance(x, y, 92, 128, 150, 136, 2.6))))
    paint(c, lambda x, y: (1.0, 1.0, 1.0, 0.6 * coverage(rounded_rect_distance(x, y, 60, 14, 80, 38, 9))))
    # A sleeve cuff at the wrist.
    paint(c, lambda x, y: (*cuff, coverage(rounded_rect_distance(x, y, 40, 178, 152, 214, 12))))
    paint(c, lambda x, y: (*cuff_dark, coverage(max(rounded_rect_distance(x, y, 40, 178, 152, 214, 12), 202 - y))))
    save("hand", c)


if __name__ == "__main__":
    background()
    dot()
    ring()
    glow()
    mark()
    round_button()
    icon_home()
    icon_arrow("icon_left", -1)
    icon_arrow("icon_right", 1)
    hand()
