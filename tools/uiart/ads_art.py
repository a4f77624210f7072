#!/usr/bin/env python3
"""Draws the sprites of the desktop ad placeholders into assets/UI/ads.

Standard library only: python3 tools/uiart/ads_art.py
The placeholders are ours and plainly not real ads: a sunny picture card, a round close button, a star for
the reward and a ring for the rewarded video's countdown. Sprites meant for tinting are white.
"""
import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
import uiart  # noqa: E402
from uiart import Canvas, coverage, rounded_rect_distance, smoothstep  # noqa: E402  (shared drawing helpers)

OUT = os.path.normpath(os.path.join(HERE, "..", "..", "assets", "UI", "ads"))


def rgb(hex_text):
    h = hex_text.lstrip("#")
    return tuple(int(h[i:i + 2], 16) / 255.0 for i in (0, 2, 4))


def fill_sdf(c, box, distance, color, alpha=1.0):
    """Paints where the signed distance is negative, only inside the bounding box (x0, y0, x1, y1)."""
    x0, y0, x1, y1 = (max(0, int(box[0])), max(0, int(box[1])), min(c.w, int(box[2]) + 1), min(c.h, int(box[3]) + 1))
    for y in range(y0, y1):
        for x in range(x0, x1):
            a = alpha * coverage(distance(x + 0.5, y + 0.5))
            if a > 0.0:
                c.over(x, y, color[0], color[1], color[2], a)


def disc(c, cx, cy, r, color, alpha=1.0):
    fill_sdf(c, (cx - r - 2, cy - r - 2, cx + r + 2, cy + r + 2), lambda x, y: math.hypot(x - cx, y - cy) - r, color, alpha)


def soft_disc(c, cx, cy, r, blur, alpha):
    box = (cx - r - blur - 2, cy - r - blur - 2, cx + r + blur + 2, cy + r + blur + 2)
    x0, y0, x1, y1 = (max(0, int(box[0])), max(0, int(box[1])), min(c.w, int(box[2]) + 1), min(c.h, int(box[3]) + 1))
    for y in range(y0, y1):
        for x in range(x0, x1):
            d = math.hypot(x + 0.5 - cx, y + 0.5 - cy) - r
            c.over(x, y, 0.0, 0.0, 0.0, alpha * (1.0 - smoothstep(-blur * 0.5, blur, d)))


def segment_distance(px, py, ax, ay, bx, by):
    vx, vy = bx - ax, by - ay
    t = max(0.0, min(1.0, ((px - ax) * vx + (py - ay) * vy) / (vx * vx + vy * vy)))
    return math.hypot(px - ax - t * vx, py - ay - t * vy)


def stroke(c, ax, ay, bx, by, width, color):
    half = width / 2.0
    box = (min(ax, bx) - half - 2, min(ay, by) - half - 2, max(ax, bx) + half + 2, max(ay, by) + half + 2)
    fill_sdf(c, box, lambda x, y: segment_distance(x, y, ax, ay, bx, by) - half, color)


def polygon_distance(px, py, pts):
    """Signed distance to a closed polygon (negative inside)."""
    d = min(segment_distance(px, py, *pts[i], *pts[(i + 1) % len(pts)]) for i in range(len(pts)))
    inside = False
    j = len(pts) - 1
    for i in range(len(pts)):
        xi, yi = pts[i]
        xj, yj = pts[j]
        if (yi > py) != (yj > py) and px < (xj - xi) * (py - yi) / (yj - yi) + xi:
            inside = not inside
        j = i
    return -d if inside else d


def star_points(cx, cy, outer, inner, n=5):
    pts = []
    for i in range(n * 2):
        a = -math.pi / 2 + i * math.pi / n
        r = outer if i % 2 == 0 else inner
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def save(name, canvas, border=None):
    uiart.write_sprite(os.path.join(OUT, name + ".png"), canvas, border)


def close_button():
    """A big coral button with a white rim and a fat white cross: easy to find and to hit for a small hand."""
    c = Canvas(200, 200)
    soft_disc(c, 100, 108, 84, 12, 0.30)
    disc(c, 100, 100, 86, (1.0, 1.0, 1.0))
    disc(c, 100, 100, 74, rgb("#FF6B6B"))
    # A lighter upper half gives the candy look of the other buttons.
    fill_sdf(c, (26, 26, 174, 100), lambda x, y: max(math.hypot(x - 100, y - 100) - 74, y - 96), rgb("#FF8A80"), 0.9)
    for (ax, ay, bx, by) in ((70, 70, 130, 130), (130, 70, 70, 130)):
        stroke(c, ax, ay + 3, bx, by + 3, 26, rgb("#D94848"))
        stroke(c, ax, ay, bx, by, 26, (1.0, 1.0, 1.0))
    save("close", c)


def ring():
    """A white ring for the countdown of a rewarded video (filled radially, tinted at use)."""
    c = Canvas(256, 256)
    fill_sdf(c, (0, 0, 256, 256), lambda x, y: abs(math.hypot(x - 128, y - 128) - 110) - 16, (1.0, 1.0, 1.0))
    save("ring", c)


def disc_sprite():
    """A plain white disc behind the countdown (tinted at use)."""
    c = Canvas(256, 256)
    soft_disc(c, 128, 134, 112, 10, 0.25)
    disc(c, 128, 128, 114, (1.0, 1.0, 1.0))
    save("disc", c)


def star():
    """A plump golden star for the reward, flat like the level-complete stars: a warm fill, the right half a
    shade deeper, a small shine."""
    c = Canvas(220, 220)
    body = star_points(110, 116, 100, 46)
    star_sdf = lambda x, y: polygon_distance(x, y, body) - 10  # noqa: E731  rounded points
    fill_sdf(c, (0, 0, 220, 220), star_sdf, rgb("#FFCB45"))
    fill_sdf(c, (110, 0, 220, 220), lambda x, y: max(star_sdf(x, y), 110 - x), rgb("#FFB42E"))
    disc(c, 84, 94, 11, (1.0, 1.0, 1.0), 0.55)
    save("star", c)


def picture():
    """The placeholder's picture: sky, sun, clouds, hills and a balloon. Drawn on a rounded card of its own."""
    w, h = 640, 360
    c = Canvas(w, h)
    sky_top, sky_low = rgb("#7CC8FF"), rgb("#D6F0FF")
    card = lambda x, y: rounded_rect_distance(x, y, 0, 0, w, h, 44)
    for y in range(h):
        t = y / (h - 1)
        col = tuple(sky_top[i] * (1 - t) + sky_low[i] * t for i in range(3))
        for x in range(w):
            a = coverage(card(x + 0.5, y + 0.5))
            if a > 0:
                c.over(x, y, col[0], col[1], col[2], a)
    clip = lambda d: (lambda x, y: max(d(x, y), card(x, y)))
    # Sun with short rays.
    for i in range(10):
        a = i * math.pi / 5
        stroke(c, 520 + 62 * math.cos(a), 92 + 62 * math.sin(a), 520 + 84 * math.cos(a), 92 + 84 * math.sin(a), 12, rgb("#FFC53D"))
    disc(c, 520, 92, 48, rgb("#FFD43B"))
    # Clouds.
    for (cx, cy, s) in ((150, 86, 1.0), (330, 56, 0.7)):
        for (dx, dy, r) in ((-40, 10, 30), (0, 0, 40), (42, 12, 28), (0, 20, 30)):
            disc(c, cx + dx * s, cy + dy * s, r * s, (1.0, 1.0, 1.0), 0.95)
    # Hills, the far one first.
    fill_sdf(c, (0, 180, w, h), clip(lambda x, y: math.hypot(x - 170, y - 470) - 260), rgb("#8BD46A"))
    fill_sdf(c, (0, 200, w, h), clip(lambda x, y: math.hypot(x - 520, y - 520) - 300), rgb("#5DBB4A"))
    # A balloon on a string.
    stroke(c, 300, 236, 292, 310, 4, rgb("#7A5C3E"))
    fill_sdf(c, (240, 120, 360, 250), lambda x, y: math.hypot((x - 300) / 0.86, y - 180) - 56, rgb("#FF6B6B"))
    fill_sdf(c, (290, 228, 310, 246), lambda x, y: polygon_distance(x, y, [(300, 232), (308, 244), (292, 244)]), rgb("#E05555"))
    disc(c, 282, 160, 12, (1.0, 1.0, 1.0), 0.6)
    # Flowers along the front hill.
    for (fx, fy, col) in ((90, 318, "#FFFFFF"), (150, 300, "#FFD43B"), (440, 322, "#FF9EC4"), (560, 300, "#FFFFFF")):
        for k in range(5):
            a = k * 2 * math.pi / 5
            disc(c, fx + 9 * math.cos(a), fy + 9 * math.sin(a), 7, rgb(col))
        disc(c, fx, fy, 6, rgb("#FFB020"))
    save("picture", c)


if __name__ == "__main__":
    close_button()
    ring()
    disc_sprite()
    star()
    picture()
