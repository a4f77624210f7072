#!/usr/bin/env python3
"""Draws the art of the level-complete screen and the picture book: stars, balloons, icons, burst pieces,
the sunburst behind the picture, the question mark of locked cards, and the balloon pop sound.

Standard library only, so anyone can run it again: python3 tools/uiart/reward_art.py
Sprites go to assets/UI/reward, balloons and the pop sound to assets/airBall. Shapes are drawn as signed
distance fields with one pixel of anti-aliasing. White-based sprites (icons, rays, particles) are tinted by
the image colour at use; stars and balloons carry their own colours.
"""
import math
import os
import random
import struct
import sys
import wave

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import uiart  # noqa: E402
from uiart import Canvas, coverage, smoothstep  # noqa: E402  (shared PNG writer and helpers)

HERE = os.path.dirname(os.path.abspath(__file__))
ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
UI_OUT = os.path.join(ROOT, "assets", "UI", "reward")
BALL_OUT = os.path.join(ROOT, "assets", "airBall")


def hexc(rgb):
    return ((rgb >> 16) & 0xFF) / 255.0, ((rgb >> 8) & 0xFF) / 255.0, (rgb & 0xFF) / 255.0


def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(3))


# ---- signed distances (negative inside) -------------------------------------------------------------

def sd_circle(px, py, cx, cy, r):
    return math.hypot(px - cx, py - cy) - r


def sd_ellipse(px, py, cx, cy, rx, ry):
    # A cheap approximation, exact on the axes and good enough for soft round shapes.
    dx, dy = (px - cx) / rx, (py - cy) / ry
    k = math.hypot(dx, dy)
    if k == 0:
        return -min(rx, ry)
    grad = math.hypot(dx / rx, dy / ry)
    return (k - 1.0) * k / max(grad, 1e-6)


def sd_segment(px, py, ax, ay, bx, by, r):
    vx, vy = bx - ax, by - ay
    wx, wy = px - ax, py - ay
    t = max(0.0, min(1.0, (wx * vx + wy * vy) / (vx * vx + vy * vy)))
    return math.hypot(wx - vx * t, wy - vy * t) - r


def sd_polygon(px, py, pts):
    d = float("inf")
    inside = False
    n = len(pts)
    j = n - 1
    for i in range(n):
        ax, ay = pts[j]
        bx, by = pts[i]
        ex, ey = bx - ax, by - ay
        wx, wy = px - ax, py - ay
        t = max(0.0, min(1.0, (wx * ex + wy * ey) / (ex * ex + ey * ey)))
        d = min(d, math.hypot(wx - ex * t, wy - ey * t))
        if (ay > py) != (by > py) and px < (bx - ax) * (py - ay) / (by - ay) + ax:
            inside = not inside
        j = i
    return -d if inside else d


def sd_round_rect(px, py, x0, y0, x1, y1, r):
    cx, cy = (x0 + x1) / 2.0, (y0 + y1) / 2.0
    hx, hy = (x1 - x0) / 2.0 - r, (y1 - y0) / 2.0 - r
    qx, qy = abs(px - cx) - hx, abs(py - cy) - hy
    return math.hypot(max(qx, 0.0), max(qy, 0.0)) + min(max(qx, qy), 0.0) - r


def star_points(cx, cy, outer, inner, points=5, rot=-90.0):
    pts = []
    for i in range(points * 2):
        r = outer if i % 2 == 0 else inner
        a = math.radians(rot + i * 180.0 / points)
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


# ---- painting ---------------------------------------------------------------------------------------

def paint(c, sdf, colour, alpha=1.0, grow=0.0):
    """Paints every pixel whose distance (minus grow) is inside; colour may be a function of (x, y)."""
    for y in range(c.h):
        for x in range(c.w):
            d = sdf(x + 0.5, y + 0.5) - grow
            if d > 1.0:
                continue
            a = alpha * coverage(d)
            col = colour(x + 0.5, y + 0.5) if callable(colour) else colour
            c.over(x, y, col[0], col[1], col[2], a)


def soft_shadow(c, sdf, blur, alpha, dy):
    for y in range(c.h):
        for x in range(c.w):
            d = sdf(x + 0.5, y + 0.5 - dy)
            a = alpha * (1.0 - smoothstep(-blur * 0.5, blur, d))
            c.over(x, y, 0.0, 0.0, 0.0, a)


def save(folder, name, canvas, border=None):
    uiart.write_sprite(os.path.join(folder, name + ".png"), canvas, border)


# ---- stars ------------------------------------------------------------------------------------------

def star(lit):
    """A flat, round-pointed star like the pictures: one warm fill, a softer lower-right facet and a small
    shine when lit; a pale lilac (the colour of a locked book card) when not."""
    size = 220
    c = Canvas(size, size)
    pts = star_points(110, 116, 100, 46)
    body = lambda x, y: sd_polygon(x, y, pts) - 10.0  # noqa: E731  rounded points
    soft_shadow(c, body, 10, 0.18, 6)
    if lit:
        fill, facet = hexc(0xFFCB45), hexc(0xFFB42E)
    else:
        fill, facet = hexc(0xE9E3F6), hexc(0xDDD5EF)
    paint(c, body, fill)
    # The facet: the star's right half, a shade deeper, as flat icons show a fold down the middle.
    facet_sdf = lambda x, y: max(body(x, y), 110.0 - x)  # noqa: E731
    paint(c, facet_sdf, facet)
    if lit:
        paint(c, lambda x, y: sd_ellipse(x, y, 82, 92, 18, 11), (1.0, 1.0, 1.0), 0.55)
    save(UI_OUT, "star_lit" if lit else "star_empty", c)


# ---- balloons ---------------------------------------------------------------------------------------

BALLOONS = [0xFF5A5F, 0xFFB627, 0x4CD07D, 0x3DA5FF, 0xA66BFF]


def balloon(index, rgb):
    w, h = 170, 280
    c = Canvas(w, h)
    base = hexc(rgb)
    dark = mix(base, (0.15, 0.1, 0.25), 0.35)
    cx, cy, rx, ry = 85.0, 92.0, 72.0, 86.0
    # A string that waves down from the knot.
    for y in range(178, h - 4):
        t = (y - 178) / float(h - 182)
        x = cx + 9.0 * math.sin(t * math.pi * 2.2)
        for xx in range(int(x) - 3, int(x) + 4):
            if 0 <= xx < w:
                a = coverage(abs(xx + 0.5 - x) - 1.4)
                c.over(xx, y, 0.55, 0.55, 0.62, a * 0.9)
    body = lambda x, y: sd_ellipse(x, y, cx, cy, rx, ry - (0.0 if y < cy else 6.0 * (y - cy) / ry))  # noqa: E731
    knot = [(cx - 12, 186), (cx + 12, 186), (cx, 172)]
    paint(c, lambda x, y: sd_polygon(x, y, knot) - 2.0, dark)

    # Flat like the pictures: one fill, a darker crescent at the lower right, a soft shine at the upper left.
    paint(c, body, base)
    crescent = lambda x, y: max(body(x, y), -sd_ellipse(x, y, cx - 12, cy - 14, rx, ry))  # noqa: E731
    paint(c, crescent, mix(base, dark, 0.55))
    paint(c, lambda x, y: sd_ellipse(x, y, cx - 30, cy - 36, 14, 24), (1.0, 1.0, 1.0), 0.6)
    paint(c, lambda x, y: sd_circle(x, y, cx - 24, cy + 2, 6), (1.0, 1.0, 1.0), 0.5)
    save(BALL_OUT, str(index), c)


# ---- icons (white, tinted at use) -------------------------------------------------------------------

def icon_home():
    c = Canvas(128, 128)
    roof = [(64, 14), (118, 62), (10, 62)]
    shape = lambda x, y: min(sd_polygon(x, y, roof) - 6.0, sd_round_rect(x, y, 26, 52, 102, 114, 10))  # noqa: E731
    door = lambda x, y: sd_round_rect(x, y, 52, 78, 76, 120, 8)  # noqa: E731
    paint(c, lambda x, y: max(shape(x, y), -door(x, y)), (1.0, 1.0, 1.0))
    save(UI_OUT, "icon_home", c)


def icon_next():
    c = Canvas(128, 128)
    head = [(62, 22), (112, 64), (62, 106)]
    shape = lambda x, y: min(sd_polygon(x, y, head) - 8.0, sd_segment(x, y, 20, 64, 70, 64, 15))  # noqa: E731
    paint(c, shape, (1.0, 1.0, 1.0))
    save(UI_OUT, "icon_next", c)


def icon_book():
    """An open picture book in colour (not tinted): a coral cover, two pages, a small picture on one of them."""
    c = Canvas(168, 140)
    cover = lambda x, y: sd_round_rect(x, y, 8, 26, 160, 128, 16)  # noqa: E731
    soft_shadow(c, cover, 8, 0.25, 5)
    paint(c, cover, hexc(0xFF7A6B))
    left = [(18, 22), (82, 32), (82, 118), (18, 110)]
    right = [(86, 32), (150, 22), (150, 110), (86, 118)]
    paint(c, lambda x, y: sd_polygon(x, y, left) - 4.0, hexc(0xFFFDF6))
    paint(c, lambda x, y: sd_polygon(x, y, right) - 4.0, hexc(0xFFFDF6))
    paint(c, lambda x, y: sd_circle(x, y, 50, 64, 17), hexc(0xFFC940))
    paint(c, lambda x, y: sd_polygon(x, y, [(96, 100), (118, 62), (140, 100)]) - 2.0, hexc(0x6FD6A8))
    paint(c, lambda x, y: sd_circle(x, y, 130, 52, 7), hexc(0x6DB8FF))
    save(UI_OUT, "icon_book", c)


def question():
    """A big soft question mark for the cards of pictures not found yet."""
    c = Canvas(160, 220)
    cx, cy, r, t = 80.0, 70.0, 44.0, 17.0

    def q(x, y):
        # The hook: a ring from the left round over the top to the lower right, then down to the stem.
        a = math.degrees(math.atan2(y - cy, x - cx))
        ring = abs(math.hypot(x - cx, y - cy) - r) - t
        if not (a <= 80 or a >= 170):
            ring = min(math.hypot(x - (cx + r * math.cos(math.radians(170))), y - (cy + r * math.sin(math.radians(170)))) - t,
                       math.hypot(x - (cx + r * math.cos(math.radians(80))), y - (cy + r * math.sin(math.radians(80)))) - t)
        end_x, end_y = cx + r * math.cos(math.radians(80)), cy + r * math.sin(math.radians(80))
        stem = sd_segment(x, y, end_x, end_y, cx, 150, t)
        dot = sd_circle(x, y, cx, 192, t + 3)
        return min(ring, stem, dot)

    paint(c, q, (1.0, 1.0, 1.0))
    save(UI_OUT, "question", c)


def card_face():
    """The face of an owned book card: the shared panel's body without its shadow, so laying it over the
    panel shows one shadow, not two."""
    c = Canvas(256, 256)
    paint(c, lambda x, y: sd_round_rect(x, y, 28, 20, 228, 224, 56), (1.0, 1.0, 1.0))
    save(UI_OUT, "card_face", c, [96, 100, 96, 96])


def circle_badge():
    c = Canvas(220, 220)
    body = lambda x, y: sd_circle(x, y, 110, 104, 96)  # noqa: E731
    soft_shadow(c, body, 12, 0.28, 8)
    paint(c, body, (1.0, 1.0, 1.0))
    save(UI_OUT, "badge", c)


# ---- burst pieces, rays ----------------------------------------------------------------------------

def sparkle():
    c = Canvas(64, 64)
    pts = star_points(32, 32, 30, 8, points=4, rot=-90.0)
    paint(c, lambda x, y: sd_polygon(x, y, pts) - 1.0, (1.0, 1.0, 1.0))
    save(UI_OUT, "sparkle", c)


def confetti():
    c = Canvas(32, 32)
    paint(c, lambda x, y: sd_circle(x, y, 16, 16, 13), (1.0, 1.0, 1.0))
    save(UI_OUT, "dot", c)


def rays():
    """A sunburst of soft wedges fading out from the centre, white to be tinted."""
    size = 640
    c = Canvas(size, size)
    half = size / 2.0
    count = 14
    for y in range(size):
        for x in range(size):
            dx, dy = x + 0.5 - half, y + 0.5 - half
            r = math.hypot(dx, dy) / half
            if r >= 1.0:
                continue
            a = (math.atan2(dy, dx) / (2 * math.pi) * count) % 1.0
            edge = min(a, 1.0 - a) * 2.0  # 0 at a wedge edge, 1 in its middle
            wedge = smoothstep(0.35, 0.55, edge)
            fade = (1.0 - smoothstep(0.25, 1.0, r)) * smoothstep(0.0, 0.18, r)
            glow = (1.0 - smoothstep(0.0, 0.7, r)) * 0.35
            alpha = min(1.0, wedge * fade * 0.55 + glow)
            c.over(x, y, 1.0, 1.0, 1.0, alpha)
    save(UI_OUT, "rays", c)


# ---- pop sound --------------------------------------------------------------------------------------

def pop_sound():
    """A short rubbery pop: a falling tone under a quick burst of noise, 0.16 s, mono 22.05 kHz."""
    rate, seconds = 22050, 0.16
    rnd = random.Random(7)
    frames = bytearray()
    phase = 0.0
    for i in range(int(rate * seconds)):
        t = i / rate
        env = math.exp(-t * 32.0)
        freq = 520.0 * math.exp(-t * 14.0) + 140.0
        phase += 2 * math.pi * freq / rate
        noise = (rnd.random() * 2.0 - 1.0) * math.exp(-t * 90.0)
        s = 0.55 * env * math.sin(phase) + 0.45 * noise
        frames += struct.pack("<h", int(max(-1.0, min(1.0, s)) * 26000))
    os.makedirs(BALL_OUT, exist_ok=True)
    path = os.path.join(BALL_OUT, "pop.wav")
    with wave.open(path, "wb") as w:
        w.setnchannels(1)
        w.setsampwidth(2)
        w.setframerate(rate)
        w.writeframes(bytes(frames))
    print("wrote", os.path.relpath(path, ROOT))


if __name__ == "__main__":
    star(False)
    star(True)
    for i, rgb in enumerate(BALLOONS, start=1):
        balloon(i, rgb)
    icon_home()
    icon_next()
    icon_book()
    question()
    card_face()
    circle_badge()
    sparkle()
    confetti()
    rays()
    pop_sound()
