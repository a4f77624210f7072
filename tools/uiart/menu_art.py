#!/usr/bin/env python3
"""Draws the main menu's sprites into assets/UI/menu: the candy round button, the category card, the icons of
the left column and the gear, the background blobs, and one emblem per picture category (shown on a
category card until that category's first picture ships).

Standard library only, so anyone can run it again: python3 tools/uiart/menu_art.py
Buttons, cards, blobs and icons are white-based (the engine multiplies them by the image colour); the
emblems and the mute mark carry their own colours. Shapes are signed distance functions, so edges are
anti-aliased at any size.
"""
import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
import uiart  # noqa: E402
from uiart import Canvas, coverage, rounded_rect_distance, smoothstep  # noqa: E402

OUT = os.path.normpath(os.path.join(HERE, "..", "..", "assets", "UI", "menu"))


def hexrgb(h):
    h = h.lstrip("#")
    return tuple(int(h[i:i + 2], 16) / 255.0 for i in (0, 2, 4))


# Signed distances (negative inside) -------------------------------------------------------------------------

def circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def ellipse(cx, cy, rx, ry, angle=0.0):
    ca, sa = math.cos(angle), math.sin(angle)

    def d(x, y):
        dx, dy = x - cx, y - cy
        u, v = dx * ca + dy * sa, -dx * sa + dy * ca
        k = math.hypot(u / rx, v / ry)
        # Scaled by the smaller radius: close enough to a true distance for the edge's anti-aliasing.
        return (k - 1.0) * min(rx, ry)
    return d


def rrect(x0, y0, x1, y1, r):
    return lambda x, y: rounded_rect_distance(x, y, x0, y0, x1, y1, r)


def segment(ax, ay, bx, by, w):
    def d(x, y):
        px, py, vx, vy = x - ax, y - ay, bx - ax, by - ay
        t = max(0.0, min(1.0, (px * vx + py * vy) / (vx * vx + vy * vy)))
        return math.hypot(px - vx * t, py - vy * t) - w
    return d


def polygon(points, round_by=0.0):
    n = len(points)

    def d(x, y):
        best = float("inf")
        inside = False
        for i in range(n):
            ax, ay = points[i]
            bx, by = points[(i + 1) % n]
            vx, vy = bx - ax, by - ay
            px, py = x - ax, y - ay
            t = max(0.0, min(1.0, (px * vx + py * vy) / (vx * vx + vy * vy)))
            best = min(best, math.hypot(px - vx * t, py - vy * t))
            if (ay > y) != (by > y) and x < ax + (y - ay) * vx / vy:
                inside = not inside
        return (-best if inside else best) - round_by
    return d


def arc(cx, cy, r, w, a0, a1):
    """A stroke along a circle between two angles (radians, y down), with round ends."""
    ends = [(cx + r * math.cos(a), cy + r * math.sin(a)) for a in (a0, a1)]

    def d(x, y):
        a = math.atan2(y - cy, x - cx)
        if a0 <= a <= a1:
            return abs(math.hypot(x - cx, y - cy) - r) - w
        return min(math.hypot(x - ex, y - ey) for ex, ey in ends) - w
    return d


def union(*fs):
    return lambda x, y: min(f(x, y) for f in fs)


def cut(f, g):
    return lambda x, y: max(f(x, y), -g(x, y))


def star_points(cx, cy, outer, inner, tips=5, turn=-math.pi / 2):
    pts = []
    for i in range(tips * 2):
        r = outer if i % 2 == 0 else inner
        a = turn + i * math.pi / tips
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return pts


# Drawing ---------------------------------------------------------------------------------------------------

def fill(c, f, color, alpha=1.0, box=None):
    x0, y0, x1, y1 = box or (0, 0, c.w, c.h)
    for y in range(max(0, int(y0)), min(c.h, int(math.ceil(y1)))):
        for x in range(max(0, int(x0)), min(c.w, int(math.ceil(x1)))):
            a = alpha * coverage(f(x + 0.5, y + 0.5))
            if a > 0.0:
                c.over(x, y, color[0], color[1], color[2], a)


def soft_shadow(c, f, blur, alpha, box=None):
    x0, y0, x1, y1 = box or (0, 0, c.w, c.h)
    for y in range(max(0, int(y0)), min(c.h, int(math.ceil(y1)))):
        for x in range(max(0, int(x0)), min(c.w, int(math.ceil(x1)))):
            a = alpha * (1.0 - smoothstep(-blur * 0.5, blur, f(x + 0.5, y + 0.5)))
            if a > 0.0:
                c.over(x, y, 0.0, 0.0, 0.0, a)


def shine(c, f, y_from, y_to, alpha):
    """A white highlight inside a shape, fading out downwards."""
    for y in range(max(0, int(y_from)), min(c.h, int(y_to) + 1)):
        fade = 1.0 - smoothstep(y_from, y_to, y + 0.5)
        for x in range(c.w):
            a = alpha * fade * coverage(f(x + 0.5, y + 0.5) + 2.0)
            if a > 0.0:
                c.over(x, y, 1.0, 1.0, 1.0, a)


def save(name, canvas, border=None):
    uiart.write_sprite(os.path.join(OUT, name + ".png"), canvas, border)


WHITE = (1.0, 1.0, 1.0)


# Controls --------------------------------------------------------------------------------------------------

def round_button():
    """A candy ball: a darker lip under a lighter face, a shine on top, a soft shadow."""
    c = Canvas(180, 180)
    soft_shadow(c, circle(90, 100, 78), 12, 0.28)
    fill(c, circle(90, 96, 78), (0.74, 0.74, 0.74))
    face = circle(90, 86, 78)
    fill(c, face, (0.96, 0.96, 0.96))
    shine(c, face, 8, 70, 0.75)
    save("round", c)


def card():
    """The category card: a tall rounded candy slab with a darker lip along the bottom."""
    c = Canvas(256, 256)
    soft_shadow(c, rrect(18, 30, 238, 246, 56), 16, 0.26)
    fill(c, rrect(16, 24, 240, 240, 56), (0.76, 0.76, 0.76))
    face = rrect(16, 12, 240, 226, 56)
    fill(c, face, (0.97, 0.97, 0.97))
    shine(c, face, 12, 70, 0.55)
    save("card", c, [96, 100, 96, 96])


def blob():
    """A soft round patch of colour for the background."""
    c = Canvas(256, 256)
    for y in range(256):
        for x in range(256):
            d = math.hypot(x + 0.5 - 128, y + 0.5 - 128)
            a = 1.0 - smoothstep(112, 127, d)
            if a > 0:
                c.over(x, y, 1.0, 1.0, 1.0, a)
    save("blob", c)


# Icons (white, 128 px, drawn on a tinted round button) -----------------------------------------------------

def icon_star():
    c = Canvas(128, 128)
    fill(c, polygon(star_points(64, 68, 52, 23), round_by=5), WHITE)
    save("icon_star", c)


def icon_sound():
    c = Canvas(128, 128)
    body = union(rrect(14, 46, 42, 82, 6), polygon([(30, 48), (64, 20), (64, 108), (30, 80)], round_by=4))
    fill(c, body, WHITE)
    fill(c, arc(66, 64, 22, 6, -0.9, 0.9), WHITE)
    fill(c, arc(66, 64, 42, 6, -0.95, 0.95), WHITE)
    save("icon_sound", c)


def icon_mute():
    """Shown over the sound icon while effects are off: a red bar with a white rim."""
    c = Canvas(128, 128)
    fill(c, segment(22, 22, 106, 106, 15), WHITE)
    fill(c, segment(22, 22, 106, 106, 9), hexrgb("#F0484E"))
    save("icon_mute", c)


def icon_book():
    """An open book: two pages with a gap at the spine and a few lines of writing cut out."""
    c = Canvas(128, 128)
    left = polygon([(10, 28), (59, 38), (59, 108), (10, 98)], round_by=5)
    right = polygon([(69, 38), (118, 28), (118, 98), (69, 108)], round_by=5)
    lines = []
    for k in range(3):
        y = 52 + k * 16
        lines.append(segment(20, y - 6, 49, y, 2.6))
        lines.append(segment(79, y, 108, y - 6, 2.6))
    fill(c, cut(union(left, right), union(*lines)), WHITE)
    save("icon_book", c)


def icon_more():
    c = Canvas(128, 128)
    boxes = [rrect(x, y, x + 44, y + 44, 12) for x in (14, 70) for y in (14, 70)]
    fill(c, union(*boxes), WHITE)
    save("icon_more", c)


def icon_gear():
    c = Canvas(128, 128)
    teeth = []
    for i in range(8):
        a = i * math.pi / 4
        ca, sa = math.cos(a), math.sin(a)
        # A trapezoid tooth, wide at the body and a little narrower at its tip.
        corners = [(r, half) for r, half in ((34, 12), (56, 8), (56, -8), (34, -12))]
        teeth.append(polygon([(64 + r * ca - h * sa, 64 + r * sa + h * ca) for r, h in corners], round_by=2))
    gear = cut(union(circle(64, 64, 42), *teeth), circle(64, 64, 17))
    fill(c, gear, WHITE)
    save("icon_gear", c)


# Category emblems (full colour, 320 px) --------------------------------------------------------------------

def emblem_food():
    """A red apple with a leaf."""
    c = Canvas(320, 320)
    body = union(circle(122, 178, 92), circle(198, 178, 92), ellipse(160, 226, 110, 70))
    body = cut(body, circle(160, 70, 30))
    soft_shadow(c, ellipse(160, 292, 100, 14), 10, 0.18)
    fill(c, body, hexrgb("#F25C54"))
    fill(c, ellipse(112, 150, 22, 40, 0.5), WHITE, 0.55)
    fill(c, segment(160, 98, 170, 50, 9), hexrgb("#8A5A3C"))
    fill(c, ellipse(206, 62, 42, 20, -0.5), hexrgb("#5CC46A"))
    save("emblem_food", c)


def emblem_ani():
    """A round cat face."""
    c = Canvas(320, 320)
    fur = hexrgb("#FFAA4C")
    soft_shadow(c, ellipse(160, 296, 100, 12), 10, 0.18)
    fill(c, polygon([(58, 150), (70, 36), (150, 100)], round_by=10), fur)
    fill(c, polygon([(262, 150), (250, 36), (170, 100)], round_by=10), fur)
    fill(c, polygon([(80, 118), (86, 70), (124, 102)], round_by=4), hexrgb("#FFC9C2"))
    fill(c, polygon([(240, 118), (234, 70), (196, 102)], round_by=4), hexrgb("#FFC9C2"))
    fill(c, ellipse(160, 184, 118, 104), fur)
    dark = hexrgb("#3B3560")
    fill(c, ellipse(116, 170, 14, 20), dark)
    fill(c, ellipse(204, 170, 14, 20), dark)
    fill(c, circle(121, 162, 5), WHITE)
    fill(c, circle(209, 162, 5), WHITE)
    fill(c, ellipse(96, 214, 20, 12), hexrgb("#FF8C8C"), 0.6)
    fill(c, ellipse(224, 214, 20, 12), hexrgb("#FF8C8C"), 0.6)
    fill(c, polygon([(148, 200), (172, 200), (160, 214)], round_by=3), hexrgb("#F0667A"))
    fill(c, arc(148, 218, 12, 3, 0.2, 2.9), dark)
    fill(c, arc(172, 218, 12, 3, 0.2, 2.9), dark)
    for y, tilt in ((206, -6), (222, 6)):
        fill(c, segment(40, y + tilt, 90, y, 2.5), dark, 0.7)
        fill(c, segment(230, y, 280, y + tilt, 2.5), dark, 0.7)
    save("emblem_ani", c)


def emblem_traffic():
    """A little blue car."""
    c = Canvas(320, 320)
    soft_shadow(c, ellipse(160, 272, 130, 14), 10, 0.18)
    fill(c, polygon([(84, 160), (110, 92), (214, 92), (246, 160)], round_by=14), hexrgb("#4FA8F5"))
    fill(c, rrect(24, 146, 296, 240, 34), hexrgb("#4FA8F5"))
    glass = hexrgb("#D8F0FF")
    fill(c, polygon([(108, 152), (124, 108), (156, 108), (156, 152)], round_by=6), glass)
    fill(c, polygon([(170, 152), (170, 108), (202, 108), (224, 152)], round_by=6), glass)
    fill(c, rrect(30, 170, 60, 190, 8), hexrgb("#FFE27A"))
    fill(c, rrect(262, 170, 292, 190, 8), hexrgb("#FF8C6B"))
    for x in (92, 228):
        fill(c, circle(x, 242, 34), hexrgb("#3B3560"))
        fill(c, circle(x, 242, 14), hexrgb("#C9D3E6"))
    save("emblem_traffic", c)


def emblem_veg():
    """A carrot with its green top."""
    c = Canvas(320, 320)
    soft_shadow(c, ellipse(150, 296, 70, 10), 10, 0.16)
    green = hexrgb("#4CC38A")
    fill(c, ellipse(128, 70, 20, 52, -0.45), green)
    fill(c, ellipse(162, 58, 20, 56, 0.0), green)
    fill(c, ellipse(198, 72, 20, 52, 0.5), green)
    root = polygon([(92, 122), (232, 122), (160, 296)], round_by=26)
    fill(c, root, hexrgb("#FF8A2B"))
    ridge = hexrgb("#E0671A")
    for y, x0, x1 in ((160, 128, 168), (200, 160, 196), (234, 134, 160)):
        fill(c, segment(x0, y, x1, y, 4), ridge)
    fill(c, ellipse(136, 170, 10, 30, 0.3), WHITE, 0.45)
    save("emblem_veg", c)


if __name__ == "__main__":
    round_button()
    card()
    blob()
    icon_star()
    icon_sound()
    icon_mute()
    icon_book()
    icon_more()
    icon_gear()
    emblem_food()
    emblem_ani()
    emblem_traffic()
    emblem_veg()
