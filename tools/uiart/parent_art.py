#!/usr/bin/env python3
"""Draws the parent gate's and the settings panel's sprites into assets/UI/parent.

Standard library only: python3 tools/uiart/parent_art.py
Shapes are white-based (tinted by the image colour at use) except where a sprite says otherwise. Icons
are drawn as signed-distance shapes, so their edges are smooth at any of the sizes below. The shared
rasteriser and PNG writer come from uiart.py next to this file.
"""
import math
import os
import sys

HERE = os.path.dirname(os.path.abspath(__file__))
sys.path.insert(0, HERE)
import uiart  # noqa: E402  (shared canvas, shadow and PNG writer)

OUT = os.path.normpath(os.path.join(HERE, "..", "..", "assets", "UI", "parent"))
WHITE = (1.0, 1.0, 1.0)


# --- signed distances (negative inside) -------------------------------------------------------

def circle(cx, cy, r):
    return lambda x, y: math.hypot(x - cx, y - cy) - r


def ring(cx, cy, r, w):
    return lambda x, y: abs(math.hypot(x - cx, y - cy) - r) - w / 2.0


def capsule(ax, ay, bx, by, r):
    def d(x, y):
        px, py, vx, vy = x - ax, y - ay, bx - ax, by - ay
        t = max(0.0, min(1.0, (px * vx + py * vy) / (vx * vx + vy * vy)))
        return math.hypot(px - vx * t, py - vy * t) - r
    return d


def rrect(x0, y0, x1, y1, r):
    return lambda x, y: uiart.rounded_rect_distance(x, y, x0, y0, x1, y1, r)


def polygon(points):
    """Exact distance to a simple polygon given as (x, y) corners."""
    def d(x, y):
        best = float("inf")
        inside = False
        n = len(points)
        for i in range(n):
            ax, ay = points[i]
            bx, by = points[(i + 1) % n]
            vx, vy, px, py = bx - ax, by - ay, x - ax, y - ay
            t = max(0.0, min(1.0, (px * vx + py * vy) / (vx * vx + vy * vy)))
            best = min(best, math.hypot(px - vx * t, py - vy * t))
            if (ay > y) != (by > y) and x < ax + (y - ay) * vx / vy:
                inside = not inside
        return -best if inside else best
    return d


def union(*shapes):
    return lambda x, y: min(s(x, y) for s in shapes)


def intersect(a, b):
    return lambda x, y: max(a(x, y), b(x, y))


def minus(a, b):
    return lambda x, y: max(a(x, y), -b(x, y))


def fill(canvas, sdf, color, alpha=1.0):
    for y in range(canvas.h):
        for x in range(canvas.w):
            a = alpha * uiart.coverage(sdf(x + 0.5, y + 0.5))
            if a > 0.0:
                canvas.over(x, y, color[0], color[1], color[2], a)


def save(name, canvas, border=None):
    uiart.write_sprite(os.path.join(OUT, name + ".png"), canvas, border)


# --- shapes -----------------------------------------------------------------------------------

def key():
    """A chunky square candy key: a darker lip under a lighter face and a shine along the top."""
    c = uiart.Canvas(180, 180)
    face = (8, 6, 172, 156)
    lip = (8, 16, 172, 166)
    c.shadow((12, 22, 168, 172), 46, 10, 0.28)
    c.shape(lip, 46, (0.72, 0.72, 0.72))
    c.shape(face, 46, (0.95, 0.95, 0.95))
    c.band(face, 46, WHITE, 0.9, face[1], face[1] + 48)
    save("key", c, [64, 64, 64, 64])


def field():
    """An answer field: white with a soft inner rim, so it reads as a place to type into."""
    c = uiart.Canvas(200, 160)
    body = (10, 10, 190, 150)
    c.shape(body, 44, (0.86, 0.86, 0.86))
    c.shape((16, 18, 184, 144), 38, WHITE)
    save("field", c, [64, 60, 64, 60])


def disc():
    """A round candy button, for the close key and the switches."""
    c = uiart.Canvas(180, 180)
    fill(c, circle(90, 96, 80), (0, 0, 0), 0.22)
    fill(c, circle(90, 92, 80), (0.72, 0.72, 0.72))
    fill(c, circle(90, 84, 78), (0.95, 0.95, 0.95))
    for y in range(c.h):
        fade = 1.0 - uiart.smoothstep(8, 60, y + 0.5)
        for x in range(c.w):
            a = 0.85 * fade * uiart.coverage(math.hypot(x + 0.5 - 90, y + 0.5 - 84) - 76)
            c.over(x, y, 1.0, 1.0, 1.0, a)
    save("disc", c)


def icon(name, shapes, size=128, color=WHITE):
    c = uiart.Canvas(size, size)
    fill(c, union(*shapes) if len(shapes) > 1 else shapes[0], color)
    save(name, c)


def icons():
    s = 128
    icon("icon_close", [capsule(36, 36, 92, 92, 12), capsule(92, 36, 36, 92, 12)])
    icon("icon_ok", [capsule(26, 66, 52, 94, 13), capsule(52, 94, 102, 36, 13)])
    # Backspace: a tag pointing left with a cross cut out of it.
    tag = union(polygon([(12, 64), (44, 26), (44, 102)]), rrect(38, 26, 118, 102, 18))
    cross = union(capsule(62, 48, 94, 80, 8), capsule(94, 48, 62, 80, 8))
    icon("icon_delete", [minus(tag, cross)])
    # Speaker with two sound waves.
    speaker = union(rrect(16, 46, 46, 82, 6), polygon([(40, 46), (72, 20), (72, 108), (40, 82)]))
    wedge = polygon([(66, 64), (s + 40, 64 - 110), (s + 40, 64 + 110)])
    waves = [intersect(ring(66, 64, 24, 10), wedge), intersect(ring(66, 64, 44, 10), wedge)]
    icon("icon_sound", [speaker] + waves)
    # A phone with shake marks on both sides.
    phone = minus(rrect(40, 14, 88, 114, 12), rrect(48, 26, 80, 94, 4))
    marks = [capsule(22, 40, 16, 52, 5), capsule(16, 52, 22, 64, 5), capsule(22, 64, 16, 76, 5), capsule(16, 76, 22, 88, 5),
             capsule(106, 40, 112, 52, 5), capsule(112, 52, 106, 64, 5), capsule(106, 64, 112, 76, 5), capsule(112, 76, 106, 88, 5)]
    icon("icon_shake", [phone, circle(64, 104, 5.5)] + marks)
    # "Off": a red no-entry ring with its bar, drawn in colour so it reads on any switch.
    c = uiart.Canvas(s, s)
    fill(c, circle(64, 64, 58), WHITE)
    fill(c, union(ring(64, 64, 46, 14), capsule(32, 32, 96, 96, 7)), (0.93, 0.30, 0.30))
    save("icon_off", c)
    # Globe: a ring, the equator, two meridian arcs.
    meridian = intersect(lambda x, y: abs(math.hypot((x - 64) * 2.2, y - 64) - 48) / 2.2 - 4.5, circle(64, 64, 46))
    globe = union(ring(64, 64, 48, 9), capsule(18, 64, 110, 64, 4.5), meridian,
                  intersect(capsule(20, 40, 108, 40, 4.5), circle(64, 64, 46)),
                  intersect(capsule(20, 88, 108, 88, 4.5), circle(64, 64, 46)))
    icon("icon_globe", [globe])
    env = minus(rrect(14, 30, 114, 98, 12), rrect(24, 40, 104, 88, 4))
    flap = union(capsule(22, 40, 64, 70, 5), capsule(64, 70, 106, 40, 5))
    icon("icon_mail", [env, flap])
    info = minus(circle(64, 64, 52), union(circle(64, 38, 8), capsule(64, 58, 64, 90, 7)))
    icon("icon_info", [info])
    icon("icon_games", [rrect(20, 20, 60, 60, 12), rrect(68, 20, 108, 60, 12),
                        rrect(20, 68, 60, 108, 12), circle(88, 88, 21)])
    lock = union(minus(rrect(22, 56, 106, 116, 16), union(circle(64, 80, 9), capsule(64, 80, 64, 98, 5))),
                 minus(ring(64, 50, 26, 12), rrect(0, 52, s, s, 0)), capsule(38, 50, 38, 60, 6), capsule(90, 50, 90, 60, 6))
    icon("icon_lock", [lock])
    teeth = [rrect(64 - 10 + 40 * math.cos(a) - 0, 64 - 10 + 40 * math.sin(a), 64 + 10 + 40 * math.cos(a), 64 + 10 + 40 * math.sin(a), 5)
             for a in [i * math.pi / 4 for i in range(8)]]
    gear = minus(union(circle(64, 64, 40), *teeth), circle(64, 64, 16))
    icon("icon_gear", [gear])
    icon("icon_arrow", [polygon([(30, 46), (98, 46), (64, 88)])], size=128)
    icon("icon_back", [capsule(70, 30, 36, 64, 11), capsule(36, 64, 70, 98, 11), capsule(40, 64, 100, 64, 11)])


if __name__ == "__main__":
    key()
    field()
    disc()
    icons()
