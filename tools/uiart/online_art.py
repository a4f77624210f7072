#!/usr/bin/env python3
"""Draws the more-games window's sprites and the sample server's app icons.

Standard library only, so anyone can run it again: python3 tools/uiart/online_art.py
  assets/UI/online/*.png              close button, more-games button, markers, icon placeholder, "no apps" cloud
  server/www/InterpolateIcon/<id>.png icons of the studio's (made-up) apps served by the sample server

Shapes are signed-distance fields evaluated per pixel with anti-aliased edges, the same approach as
uiart.py, whose canvas and PNG writer this script reuses.
"""
import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
import uiart  # noqa: E402
from uiart import Canvas, coverage, rounded_rect_distance, smoothstep  # noqa: E402

ROOT = os.path.normpath(os.path.join(HERE, "..", ".."))
UI_OUT = os.path.join(ROOT, "assets", "UI", "online")
ICON_OUT = os.path.join(ROOT, "server", "www", "InterpolateIcon")


def rgb(hex_text):
    h = hex_text.lstrip("#")
    return tuple(int(h[i:i + 2], 16) / 255.0 for i in (0, 2, 4))


def mix(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(3))


# --- distance functions (negative inside) ---

def d_circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def d_rrect(x0, y0, x1, y1, r):
    return lambda x, y: rounded_rect_distance(x, y, x0, y0, x1, y1, r)


def d_capsule(ax, ay, bx, by, r):
    def f(x, y):
        dx, dy = bx - ax, by - ay
        t = max(0.0, min(1.0, ((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy)))
        return math.hypot(x - ax - dx * t, y - ay - dy * t) - r
    return f


def d_ellipse(cx, cy, rx, ry):
    # Not exact, but close enough near the edge for anti-aliasing at these sizes.
    def f(x, y):
        k = math.hypot((x - cx) / rx, (y - cy) / ry)
        return (k - 1.0) * min(rx, ry)
    return f


def d_polygon(points):
    def f(x, y):
        inside = False
        best = 1e9
        n = len(points)
        for i in range(n):
            ax, ay = points[i]
            bx, by = points[(i + 1) % n]
            if (ay > y) != (by > y) and x < (bx - ax) * (y - ay) / (by - ay) + ax:
                inside = not inside
            dx, dy = bx - ax, by - ay
            t = max(0.0, min(1.0, ((x - ax) * dx + (y - ay) * dy) / (dx * dx + dy * dy or 1.0)))
            best = min(best, math.hypot(x - ax - dx * t, y - ay - dy * t))
        return -best if inside else best
    return f


def star_points(cx, cy, r_out, r_in, n=5, turn=-math.pi / 2):
    pts = []
    for i in range(n * 2):
        r = r_out if i % 2 == 0 else r_in
        a = turn + i * math.pi / n
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


def fill(c, dist, color, alpha=1.0, box=None, soft=0.0):
    """Paints where dist < 0; soft widens the edge into a blur (shadows, glows)."""
    x0, y0, x1, y1 = box or (0, 0, c.w, c.h)
    for y in range(max(0, int(y0)), min(c.h, int(math.ceil(y1)))):
        for x in range(max(0, int(x0)), min(c.w, int(math.ceil(x1)))):
            d = dist(x + 0.5, y + 0.5)
            a = (1.0 - smoothstep(-soft * 0.5, soft, d)) if soft > 0 else coverage(d)
            c.over(x, y, color[0], color[1], color[2], alpha * a)


def fill_gradient(c, dist, top, bottom, box):
    x0, y0, x1, y1 = box
    for y in range(max(0, int(y0)), min(c.h, int(math.ceil(y1)))):
        col = mix(top, bottom, (y - y0) / max(1.0, y1 - y0))
        for x in range(max(0, int(x0)), min(c.w, int(math.ceil(x1)))):
            c.over(x, y, col[0], col[1], col[2], coverage(dist(x + 0.5, y + 0.5)))


def save(path, canvas, border=None):
    uiart.write_sprite(path, canvas, border)


WHITE = (1.0, 1.0, 1.0)
INK = rgb("#3B3560")


# --- window sprites ---

def close_button():
    """A round coral button with a white cross, a lip below and a soft shadow."""
    c = Canvas(160, 160)
    fill(c, d_circle(80, 88, 66), (0, 0, 0), 0.25, soft=10)
    fill(c, d_circle(80, 84, 64), rgb("#E0603F"))
    fill(c, d_circle(80, 78, 64), rgb("#FF8A65"))
    fill(c, d_ellipse(80, 44, 40, 16), WHITE, 0.28)
    for (ax, ay, bx, by) in ((56, 54, 104, 102), (104, 54, 56, 102)):
        fill(c, d_capsule(ax, ay, bx, by, 9), WHITE, box=(40, 36, 122, 120))
    save(os.path.join(UI_OUT, "close.png"), c)


def more_games_button():
    """The main menu's more-games button: four bright tiles on a white rounded card."""
    c = Canvas(200, 200)
    fill(c, d_rrect(16, 24, 184, 192, 48), (0, 0, 0), 0.25, soft=12)
    fill(c, d_rrect(14, 14, 186, 186, 48), WHITE)
    tiles = (("#FF7A9A", 40, 40), ("#FFC53D", 106, 40), ("#5CCB6E", 40, 106), ("#4FA8FF", 106, 106))
    for color, x, y in tiles:
        fill(c, d_rrect(x, y, x + 54, y + 54, 16), rgb(color), box=(x - 2, y - 2, x + 56, y + 56))
        fill(c, d_ellipse(x + 20, y + 14, 12, 6), WHITE, 0.45, box=(x, y, x + 40, y + 30))
    save(os.path.join(UI_OUT, "moregames.png"), c)


def badge_pill(name, color):
    """A small tinted pill for the "new", "hot" and advertisement markers; the word is a text on top."""
    c = Canvas(120, 64)
    fill(c, d_rrect(4, 8, 116, 62, 26), (0, 0, 0), 0.22, soft=6)
    fill(c, d_rrect(4, 4, 116, 58, 26), rgb(color))
    fill(c, d_rrect(12, 8, 108, 26, 9), WHITE, 0.25)
    save(os.path.join(UI_OUT, name + ".png"), c, [30, 28, 30, 28])


def icon_placeholder():
    """Stands in for an icon until it has arrived: a pale tile with three soft dots."""
    c = Canvas(192, 192)
    fill_gradient(c, d_rrect(0, 0, 192, 192, 44), rgb("#EEF1FA"), rgb("#DCE2F2"), (0, 0, 192, 192))
    for i, x in enumerate((60, 96, 132)):
        fill(c, d_circle(x, 96, 12), rgb("#B8C2DE"))
    save(os.path.join(UI_OUT, "icon_wait.png"), c)


def install_button():
    """A green candy pill for the install button (9-sliced)."""
    c = Canvas(200, 110)
    fill(c, d_rrect(8, 16, 192, 104, 42), (0, 0, 0), 0.25, soft=8)
    fill(c, d_rrect(8, 12, 192, 98, 42), rgb("#3FAE55"))
    fill(c, d_rrect(8, 6, 192, 90, 42), rgb("#5CCB6E"))
    fill(c, d_rrect(24, 12, 176, 40, 14), WHITE, 0.30)
    save(os.path.join(UI_OUT, "install.png"), c, [60, 50, 60, 50])


def no_apps_cloud():
    """A sleepy smiling cloud for the notice shown when there is nothing to list."""
    c = Canvas(320, 220)
    puffs = ((92, 132, 46), (160, 98, 60), (234, 126, 48), (126, 112, 40))
    body = d_rrect(50, 120, 290, 196, 38)

    def cloud(x, y):
        return min([body(x, y)] + [d_circle(px, py, r)(x, y) for px, py, r in puffs])

    fill(c, lambda x, y: cloud(x, y - 8), (0, 0, 0), 0.18, soft=12)
    fill(c, cloud, rgb("#CFE3FF"))
    fill(c, lambda x, y: cloud(x, y + 8), WHITE)
    for ex in (140, 210):
        fill(c, d_capsule(ex - 14, 142, ex + 14, 142, 4.5), INK, box=(ex - 22, 132, ex + 22, 152))
    fill(c, d_circle(120, 164, 11), rgb("#FFB3C1"), 0.8)
    fill(c, d_circle(230, 164, 11), rgb("#FFB3C1"), 0.8)
    # A small smile: the lower half of a ring.
    ring = lambda x, y: abs(math.hypot(x - 175, y - 156) - 16) - 4
    fill(c, lambda x, y: ring(x, y) if y > 158 else 99, INK, box=(150, 150, 200, 180))
    for (zx, zy, s) in ((262, 60, 16), (288, 36, 11)):
        pts = [(zx - s, zy - s), (zx + s, zy - s), (zx - s, zy + s), (zx + s, zy + s)]
        for i in range(3):
            (ax, ay), (bx, by) = pts[i], pts[i + 1]
            fill(c, d_capsule(ax, ay, bx, by, 3.2), rgb("#8FA3D9"), box=(zx - s - 6, zy - s - 6, zx + s + 6, zy + s + 6))
    save(os.path.join(UI_OUT, "noapps.png"), c)


# --- the sample server's app icons ---

def icon_base(top, bottom):
    c = Canvas(192, 192)
    fill_gradient(c, d_rrect(0, 0, 192, 192, 44), rgb(top), rgb(bottom), (0, 0, 192, 192))
    fill(c, d_ellipse(70, 34, 56, 18), WHITE, 0.18, box=(0, 0, 192, 70))
    return c


def icon_dots():
    """CountDots itself: numbered dots joined into a star outline."""
    c = icon_base("#FF9F5A", "#FF6F61")
    pts = star_points(96, 102, 64, 30)
    for i in range(len(pts)):
        (ax, ay), (bx, by) = pts[i], pts[(i + 1) % len(pts)]
        fill(c, d_capsule(ax, ay, bx, by, 5), WHITE, 0.9)
    for x, y in pts:
        fill(c, d_circle(x, y, 11), WHITE, box=(x - 14, y - 14, x + 14, y + 14))
        fill(c, d_circle(x, y, 6), rgb("#FF6F61"), box=(x - 8, y - 8, x + 8, y + 8))
    return c


def icon_flowers():
    """Shape Garden: a flower of round petals."""
    c = icon_base("#7DDB7A", "#3FAE55")
    for i in range(6):
        a = i * math.pi / 3
        fill(c, d_circle(96 + 38 * math.cos(a), 92 + 38 * math.sin(a), 26), rgb("#FFD6E4"))
    fill(c, d_circle(96, 92, 26), rgb("#FFC53D"))
    fill(c, d_capsule(96, 130, 96, 176, 6), rgb("#2E8B45"))
    return c


def icon_piano():
    """Little Piano: white keys with black keys between."""
    c = icon_base("#B28DFF", "#7C5CE0")
    for i in range(5):
        x = 30 + i * 27
        fill(c, d_rrect(x, 52, x + 24, 150, 6), WHITE, box=(x - 2, 50, x + 26, 152))
    for i in (0, 1, 3):
        x = 46 + i * 27
        fill(c, d_rrect(x, 52, x + 16, 110, 4), INK, box=(x - 2, 50, x + 18, 112))
    return c


def icon_paint():
    """Color Splash: three paint drops."""
    c = icon_base("#FFD166", "#FF9F1C")
    for cx, cy, r, col in ((66, 110, 30, "#FF5D8F"), (126, 104, 30, "#4FA8FF"), (96, 70, 26, "#5CCB6E")):
        drop = d_polygon([(cx, cy - r * 2.0), (cx - r * 0.9, cy - r * 0.4), (cx + r * 0.9, cy - r * 0.4)])
        circle = d_circle(cx, cy, r)
        fill(c, lambda x, y, a=drop, b=circle: min(a(x, y), b(x, y)), rgb(col))
        fill(c, d_circle(cx - r * 0.35, cy - r * 0.2, r * 0.22), WHITE, 0.55)
    return c


def icon_cat():
    """Animal Friends: a round cat face."""
    c = icon_base("#6EC6FF", "#2F8FE0")
    ear = rgb("#FFB74D")
    fill(c, d_polygon([(44, 78), (58, 30), (92, 62)]), ear)
    fill(c, d_polygon([(148, 78), (134, 30), (100, 62)]), ear)
    fill(c, d_circle(96, 104, 58), ear)
    for ex in (74, 118):
        fill(c, d_circle(ex, 96, 9), INK)
        fill(c, d_circle(ex + 3, 93, 3), WHITE)
    fill(c, d_polygon([(88, 116), (104, 116), (96, 126)]), rgb("#FF7A9A"))
    for sx in (-1, 1):
        for dy in (-6, 6):
            fill(c, d_capsule(96 + sx * 22, 124, 96 + sx * 52, 124 + dy * 2, 2), WHITE, 0.9)
    return c


def icon_star():
    """Star Puzzle: a big golden star on the night sky."""
    c = icon_base("#3D4B9A", "#1F2A66")
    for x, y, r in ((36, 40, 4), (156, 50, 3), (150, 150, 4), (40, 140, 3)):
        fill(c, d_circle(x, y, r), WHITE, 0.8)
    fill(c, d_polygon(star_points(96, 102, 70, 30)), rgb("#FFD23F"))
    fill(c, d_polygon(star_points(96, 102, 50, 20)), rgb("#FFE57A"))
    return c


def icon_fish():
    """Fish Count: an orange fish with a bubble."""
    c = icon_base("#4DD6C9", "#1FA3A0")
    body = rgb("#FF8A3D")
    fill(c, d_polygon([(122, 98), (170, 62), (170, 134)]), body)
    fill(c, d_ellipse(88, 98, 58, 40), body)
    fill(c, d_circle(62, 88, 9), WHITE)
    fill(c, d_circle(62, 88, 5), INK)
    fill(c, d_circle(40, 42, 10), WHITE, 0.7)
    fill(c, d_circle(58, 22, 6), WHITE, 0.6)
    return c


def icon_train():
    """ABC Train: a red engine on wheels."""
    c = icon_base("#FF8080", "#E0474C")
    fill(c, d_rrect(34, 78, 158, 138, 14), rgb("#FFD23F"))
    fill(c, d_rrect(98, 46, 150, 100, 10), rgb("#FFD23F"))
    fill(c, d_rrect(108, 56, 140, 82, 6), rgb("#BFE6FF"))
    fill(c, d_rrect(44, 54, 64, 80, 4), INK)
    for x in (62, 96, 130):
        fill(c, d_circle(x, 146, 16), INK)
        fill(c, d_circle(x, 146, 6), WHITE)
    return c


ICONS = {1: icon_flowers, 2: icon_piano, 3: icon_fish, 4: icon_paint, 5: icon_cat, 6: icon_star, 7: icon_dots, 8: icon_train}


if __name__ == "__main__":
    close_button()
    more_games_button()
    badge_pill("badge_new", "#FFB020")
    badge_pill("badge_hot", "#FF5D5D")
    badge_pill("badge_ad", "#8A94B8")
    icon_placeholder()
    install_button()
    no_apps_cloud()
    for app_id, draw in ICONS.items():
        save(os.path.join(ICON_OUT, "%d.png" % app_id), draw())
