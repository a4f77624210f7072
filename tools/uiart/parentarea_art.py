#!/usr/bin/env python3
"""Draws the parent area's icons and the break screen's picture into assets/UI/parent.

Standard library only: python3 tools/uiart/parentarea_art.py
Icons are white (tinted at use) signed-distance shapes, like parent_art.py's, whose helpers they reuse. The
break picture is drawn in its own soft colours: a sleepy crescent moon resting on a cloud under a few stars.
"""
import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
import uiart  # noqa: E402
from parent_art import circle, ring, capsule, rrect, polygon, union, intersect, minus, fill, icon, save  # noqa: E402


def star_shape(cx, cy, r_out, r_in, turn=-math.pi / 2):
    pts = []
    for i in range(10):
        r = r_out if i % 2 == 0 else r_in
        a = turn + i * math.pi / 5
        pts.append((cx + r * math.cos(a), cy + r * math.sin(a)))
    return polygon(pts)


def rounded(shape, r):
    """Rounds every corner of a shape by r (the shape shrunk by r, then grown back)."""
    return lambda x, y: shape(x, y) + r


def icons():
    # A grown-up and a child side by side: the way into the parent area.
    adult = union(circle(46, 34, 17), rrect(22, 58, 70, 116, 20))
    child = union(circle(90, 56, 13), rrect(72, 76, 108, 116, 16))
    icon("icon_family", [adult, minus(child, rrect(66, 50, 76, 120, 4))])
    # A dot with the rings of a tap spreading from it: tapping.
    icon("icon_tap", [circle(64, 64, 20), ring(64, 64, 36, 8), intersect(ring(64, 64, 52, 7), lambda x, y: -abs(x - 64) + abs(y - 64) - 10)])
    # Three dots joined by a swooping line: tracing.
    line = union(capsule(24, 96, 52, 44, 6), capsule(52, 44, 84, 80, 6), capsule(84, 80, 106, 30, 6))
    icon("icon_trace", [line, circle(24, 96, 14), circle(52, 44, 14), circle(84, 80, 14), circle(106, 30, 12)])
    # A clock: today's time.
    clock = minus(circle(64, 64, 52), circle(64, 64, 40))
    hands = union(capsule(64, 64, 64, 36, 6), capsule(64, 64, 84, 74, 6), circle(64, 64, 8))
    icon("icon_clock", [clock, hands])
    # A calendar page: this week.
    page = minus(rrect(16, 24, 112, 112, 16), rrect(28, 52, 100, 100, 6))
    rings = union(capsule(42, 14, 42, 32, 7), capsule(86, 14, 86, 32, 7))
    days = [rrect(36 + 22 * (i % 3), 60 + 20 * (i // 3), 52 + 22 * (i % 3), 74 + 20 * (i // 3), 3) for i in range(6)]
    icon("icon_calendar", [page, rings] + days)
    icon("icon_reset", [minus(ring(64, 66, 38, 14), polygon([(64, 66), (130, 20), (130, -10), (64, -10)])),
                        polygon([(66, 6), (100, 30), (62, 46)])])
    icon("icon_plus", [capsule(64, 28, 64, 100, 12), capsule(28, 64, 100, 64, 12)])
    icon("icon_minus", [capsule(28, 64, 100, 64, 12)])
    # Two dots, a small and a big one: large dots.
    icon("icon_bigdot", [circle(34, 80, 16), circle(86, 60, 34)])


def lerp(a, b, t):
    return tuple(a[i] + (b[i] - a[i]) * t for i in range(3))


def break_scene():
    """A night-blue card is left to the screen; this is the picture on it: moon, cloud, stars, all soft."""
    w, h = 640, 480
    c = uiart.Canvas(w, h)
    moon_col = (1.0, 0.86, 0.52)
    moon_shade = (0.98, 0.76, 0.42)
    cloud_col = (1.0, 1.0, 1.0)
    cloud_shade = (0.86, 0.88, 0.98)
    # Stars twinkle around the moon.
    for (sx, sy, r) in [(96, 92, 26), (520, 70, 22), (560, 210, 16), (150, 230, 14), (430, 40, 12), (70, 330, 12)]:
        fill(c, rounded(star_shape(sx, sy, r, r * 0.48), 3), (1.0, 0.93, 0.62))
    # The crescent: a disc with a bite taken from its upper right.
    moon = minus(circle(318, 210, 150), circle(398, 150, 128))
    fill(c, moon, moon_shade)
    fill(c, minus(circle(312, 204, 142), circle(398, 150, 128)), moon_col)
    # Its sleepy face: a closed eye, a small smile and a rosy cheek, on the broad part of the crescent.
    ink = (0.45, 0.32, 0.40)
    # Lower halves of rings: a closed, sleeping eye and a small smile.
    fill(c, intersect(ring(232, 168, 20, 8), lambda x, y: 168 - y), ink)
    fill(c, intersect(ring(258, 214, 18, 7), lambda x, y: 214 - y), ink)
    fill(c, circle(204, 204, 17), (1.0, 0.62, 0.62), 0.55)
    # "z z" drifting up from the moon.
    for (zx, zy, s) in [(470, 170, 30), (512, 122, 22)]:
        z = union(capsule(zx - s / 2, zy - s / 2, zx + s / 2, zy - s / 2, s * 0.14),
                  capsule(zx + s / 2, zy - s / 2, zx - s / 2, zy + s / 2, s * 0.14),
                  capsule(zx - s / 2, zy + s / 2, zx + s / 2, zy + s / 2, s * 0.14))
        fill(c, z, (0.62, 0.66, 0.95))
    # The cloud the moon rests on: overlapping puffs with a soft underside.
    puffs = union(circle(170, 380, 62), circle(260, 340, 84), circle(370, 350, 78), circle(460, 384, 58),
                  rrect(120, 370, 520, 446, 38))
    fill(c, lambda x, y: puffs(x, y - 8), cloud_shade)
    fill(c, puffs, cloud_col)
    save("break_scene", c)


if __name__ == "__main__":
    icons()
    break_scene()
