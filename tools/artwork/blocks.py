#!/usr/bin/env python3
"""Writes the block sprites (intact, hard-hit and two damaged pictures) and block templates of the four materials.

Run from anywhere: python3 tools/artwork/blocks.py [content folder]. The same seeds give the same drawings.
"""
import json
import math
import os
import random

from style import CONTENT, pretty, r, read_settings, write as write_file

SPRITES = os.path.join(CONTENT, "sprites", "blocks")
TEMPLATES = os.path.join(CONTENT, "templates", "blocks")


def pt(p):
    return [r(p[0]), r(p[1])]


# ---------------------------------------------------------------- geometry

def rect_points(w, h):
    return [(-w / 2, -h / 2), (w / 2, -h / 2), (w / 2, h / 2), (-w / 2, h / 2)]


def circle_points(radius, n=16):
    return [(radius * math.cos(2 * math.pi * i / n + math.pi / n), radius * math.sin(2 * math.pi * i / n + math.pi / n)) for i in range(n)]


def triangle_points(w, h):
    return [(-w / 2, -h / 2), (w / 2, -h / 2), (0, h / 2)]


def chip(points, index, d):
    """Cuts the corner at points[index] by d along both edges (stays convex)."""
    n = len(points)
    p = points[index]
    a = points[index - 1]
    b = points[(index + 1) % n]

    def towards(q, dist):
        dx, dy = q[0] - p[0], q[1] - p[1]
        length = math.hypot(dx, dy)
        t = min(dist / length, 0.45)
        return (p[0] + dx * t, p[1] + dy * t)

    return points[:index] + [towards(a, d), towards(b, d)] + points[index + 1:]


def flatten(points, index):
    """Drops a vertex of a many-sided outline: a flat knocked off a round piece."""
    return points[:index] + points[index + 1:]


def inside(poly, x, y):
    c = False
    n = len(poly)
    for i in range(n):
        x1, y1 = poly[i]
        x2, y2 = poly[(i + 1) % n]
        if (y1 > y) != (y2 > y) and x < (x2 - x1) * (y - y1) / (y2 - y1) + x1:
            c = not c
    return c


def inset(poly, margin):
    cx = sum(p[0] for p in poly) / len(poly)
    cy = sum(p[1] for p in poly) / len(poly)
    out = []
    for x, y in poly:
        dx, dy = x - cx, y - cy
        length = math.hypot(dx, dy) or 1
        out.append((x - dx / length * margin, y - dy / length * margin))
    return out


def bounds(poly):
    xs = [p[0] for p in poly]
    ys = [p[1] for p in poly]
    return min(xs), min(ys), max(xs), max(ys)


def crack(rng, poly, start, direction, length, step=0.09, jitter=35):
    """A jagged polyline from start, turning a little at each step, stopping at the edge."""
    pts = [start]
    x, y = start
    angle = direction
    travelled = 0
    while travelled < length:
        angle += math.radians(rng.uniform(-jitter, jitter))
        nx, ny = x + math.cos(angle) * step, y + math.sin(angle) * step
        if not inside(poly, nx, ny):
            break
        x, y = nx, ny
        pts.append((x, y))
        travelled += step
    return pts if len(pts) >= 2 else None


def line(points, color, width):
    return {"type": "line", "points": [pt(p) for p in points], "color": color, "width": r(width)}


def polygon(points, fill=None, outline=None, width=None):
    s = {"type": "polygon", "points": [pt(p) for p in points]}
    if fill:
        s["fill"] = fill
    if outline:
        s["outline"] = outline
        s["width"] = r(width if width is not None else 0.04)
    return s


def circle(center, radius, fill=None, outline=None, width=None):
    s = {"type": "circle", "center": pt(center), "radius": r(radius)}
    if fill:
        s["fill"] = fill
    if outline:
        s["outline"] = outline
        s["width"] = r(width if width is not None else 0.03)
    return s


# ---------------------------------------------------------------- shapes

SHAPES = {
    # name: (kind, size); the mass is the area times the material's density
    "Square": ("rect", (1.0, 1.0)),
    "PlankShort": ("rect", (2.0, 0.25)),
    "PlankLong": ("rect", (4.0, 0.25)),
    "Beam": ("rect", (2.0, 0.5)),
    "Triangle": ("triangle", (1.0, 1.0)),
    "Round": ("circle", (0.5,)),
}


def outline_of(kind, size):
    if kind == "rect":
        return rect_points(*size)
    if kind == "triangle":
        return triangle_points(*size)
    return circle_points(size[0])


def area(poly):
    a = 0
    for i in range(len(poly)):
        x1, y1 = poly[i]
        x2, y2 = poly[(i + 1) % len(poly)]
        a += x1 * y2 - x2 * y1
    return abs(a) / 2


def damaged_outlines(kind, poly, size):
    """Stage 2 loses a corner; stage 3 loses more. Each stays convex."""
    small = min(bounds(poly)[2] - bounds(poly)[0], bounds(poly)[3] - bounds(poly)[1])
    d2 = min(0.12, small * 0.3)
    d3 = min(0.2, small * 0.4)
    if kind == "circle":
        second = flatten(poly, 3)
        third = flatten(flatten(flatten(poly, 11), 6), 3)
        return second, third
    if kind == "triangle":
        second = chip(poly, 1, d2)
        third = chip(chip(poly, 2, d2), 0, d3)
        return second, third
    second = chip(poly, 2, d2)
    third = chip(chip(chip(poly, 2, d3), 0, d2), 4, d2 * 0.8) if len(chip(chip(poly, 2, d3), 0, d2)) > 4 else chip(poly, 2, d3)
    return second, third


# ---------------------------------------------------------------- materials

def bevel(poly, kind, size, light, dark):
    """A lit top edge and a shaded bottom edge, inside the outline."""
    shapes = []
    x0, y0, x1, y1 = bounds(poly)
    h = y1 - y0
    w = x1 - x0
    if kind == "rect":
        t = min(0.08, h * 0.18)
        shapes.append(polygon([(x0 + 0.03, y1 - 0.03 - t), (x1 - 0.03, y1 - 0.03 - t), (x1 - 0.03, y1 - 0.03), (x0 + 0.03, y1 - 0.03)], fill=light))
        shapes.append(polygon([(x0 + 0.03, y0 + 0.03), (x1 - 0.03, y0 + 0.03), (x1 - 0.03, y0 + 0.03 + t), (x0 + 0.03, y0 + 0.03 + t)], fill=dark))
    elif kind == "triangle":
        shapes.append(polygon([(x0 + 0.08, y0 + 0.04), (x1 - 0.08, y0 + 0.04), (x1 - 0.12, y0 + 0.11), (x0 + 0.12, y0 + 0.11)], fill=dark))
        shapes.append(line([(x0 + 0.1, y0 + 0.15), (0, y1 - 0.12)], light, 0.05))
    else:
        rad = size[0]
        shapes.append(circle((-rad * 0.22, rad * 0.25), rad * 0.42, fill=light))
    return shapes


def fit_lines(poly, ys, pad=0.05):
    """Horizontal spans of the outline at each y, shortened by pad."""
    spans = []
    for y in ys:
        xs = []
        n = len(poly)
        for i in range(n):
            (xa, ya), (xb, yb) = poly[i], poly[(i + 1) % n]
            if (ya > y) != (yb > y):
                xs.append(xa + (y - ya) * (xb - xa) / (yb - ya))
        if len(xs) >= 2:
            a, b = min(xs) + pad, max(xs) - pad
            if b - a > 0.1:
                spans.append((a, b, y))
    return spans


def wood_texture(rng, poly, kind, size):
    shapes = []
    x0, y0, x1, y1 = bounds(poly)
    if kind == "circle":
        rad = size[0]
        for k, f in enumerate((0.78, 0.56, 0.36, 0.17)):
            shapes.append(circle((0.02 * k, -0.01 * k), rad * f, outline="#A46A35", width=0.025))
        shapes.append(line([(0.02, 0.0), (rad * 0.55, rad * 0.35)], "#8A5A2B", 0.025))
        return shapes
    if kind == "rect" and abs((x1 - x0) - (y1 - y0)) < 0.01:
        # A crate: a frame and a diagonal brace.
        m = 0.12
        shapes.append(polygon(rect_points(x1 - x0 - 2 * m, y1 - y0 - 2 * m), fill="#B97B3F", outline="#7E4E25", width=0.03))
        brace = [(x0 + m, y0 + m + 0.12), (x0 + m + 0.12, y0 + m), (x1 - m, y1 - m - 0.12), (x1 - m - 0.12, y1 - m)]
        shapes.append(polygon([brace[0], brace[1], brace[2], brace[3]], fill="#CF9152", outline="#7E4E25", width=0.025))
        for cx, cy in ((x0 + m / 2, y0 + m / 2), (x1 - m / 2, y0 + m / 2), (x1 - m / 2, y1 - m / 2), (x0 + m / 2, y1 - m / 2)):
            shapes.append(circle((cx, cy), 0.028, fill="#5C3A1C"))
        return shapes
    h = y1 - y0
    count = max(2, int(h / 0.09))
    ys = [y0 + h * (i + 1) / (count + 1) for i in range(count)]
    for a, b, y in fit_lines(poly, ys, 0.08):
        pts = []
        steps = max(3, int((b - a) / 0.35))
        for i in range(steps + 1):
            x = a + (b - a) * i / steps
            pts.append((x, y + rng.uniform(-0.012, 0.012) * min(1, h * 4)))
        shapes.append(line(pts, "#A86E37", 0.022))
    length = x1 - x0
    for k in range(max(1, int(length / 1.6))):
        kx = rng.uniform(x0 + 0.3, x1 - 0.3)
        ky = rng.uniform(y0 + h * 0.3, y1 - h * 0.3)
        if inside(poly, kx, ky):
            rad = min(0.055, h * 0.2)
            shapes.append(circle((kx, ky), rad * 1.6, outline="#9C6431", width=0.018))
            shapes.append(circle((kx, ky), rad, fill="#7E4E25"))
    if kind == "rect":
        # Nail heads at the ends.
        for ex in (x0 + 0.12, x1 - 0.12):
            shapes.append(circle((ex, (y0 + y1) / 2), min(0.035, h * 0.14), fill="#5C5F63", outline="#2F3134", width=0.012))
    return shapes


def concrete_texture(rng, poly, kind, size):
    shapes = []
    x0, y0, x1, y1 = bounds(poly)
    n = int(area(poly) * 26) + 4
    for i in range(n):
        x, y = rng.uniform(x0, x1), rng.uniform(y0, y1)
        if inside(inset(poly, 0.08), x, y):
            dark = rng.random() < 0.6
            shapes.append(circle((x, y), rng.uniform(0.014, 0.032), fill="#7E7E77" if dark else "#C4C4BC"))
    if kind == "rect" and (x1 - x0) >= 1.9:
        # Form-work seams every metre.
        x = x0 + 1.0
        while x < x1 - 0.2:
            shapes.append(line([(x, y0 + 0.04), (x, y1 - 0.04)], "#8E8E87", 0.02))
            x += 1.0
    return shapes


def metal_texture(rng, poly, kind, size):
    shapes = []
    x0, y0, x1, y1 = bounds(poly)
    h = y1 - y0
    if kind == "rect":
        # Brushed sheen and flanges.
        shapes.append(polygon([(x0 + 0.04, (y0 + y1) / 2 + h * 0.05), (x1 - 0.04, (y0 + y1) / 2 + h * 0.05),
                               (x1 - 0.04, (y0 + y1) / 2 + h * 0.2), (x0 + 0.04, (y0 + y1) / 2 + h * 0.2)], fill="#B3C0CD"))
        if h >= 0.4:
            fl = h * 0.16
            shapes.append(polygon([(x0 + 0.03, y1 - fl - 0.02), (x1 - 0.03, y1 - fl - 0.02), (x1 - 0.03, y1 - 0.03), (x0 + 0.03, y1 - 0.03)], fill="#7B8998"))
            shapes.append(polygon([(x0 + 0.03, y0 + 0.03), (x1 - 0.03, y0 + 0.03), (x1 - 0.03, y0 + fl + 0.02), (x0 + 0.03, y0 + fl + 0.02)], fill="#6A7786"))
        rivets = []
        if abs((x1 - x0) - h) < 0.01:
            m = 0.13
            rivets = [(x0 + m, y0 + m), (x1 - m, y0 + m), (x1 - m, y1 - m), (x0 + m, y1 - m)]
            shapes.append(polygon(rect_points(x1 - x0 - 0.42, h - 0.42), outline="#6A7786", width=0.025))
            shapes.append(line([(x0 + 0.3, y0 + 0.3), (x1 - 0.3, y1 - 0.3)], "#7B8998", 0.03))
            shapes.append(line([(x0 + 0.3, y1 - 0.3), (x1 - 0.3, y0 + 0.3)], "#7B8998", 0.03))
        else:
            x = x0 + 0.15
            while x < x1 - 0.1:
                rivets.append((x, (y0 + y1) / 2))
                x += 0.6
            if rivets and abs(rivets[-1][0] - (x1 - 0.15)) > 0.2:
                rivets.append((x1 - 0.15, (y0 + y1) / 2))
        rr = min(0.045, h * 0.16)
        for p in rivets:
            shapes.append(circle(p, rr, fill="#D5DDE5", outline="#4E5A66", width=0.014))
            shapes.append(circle((p[0] - rr * 0.3, p[1] + rr * 0.3), rr * 0.35, fill="#FFFFFF"))
        return shapes
    if kind == "circle":
        rad = size[0]
        shapes.append(circle((0, 0), rad * 0.7, outline="#6A7786", width=0.03))
        shapes.append(circle((0, 0), rad * 0.22, fill="#7B8998", outline="#4E5A66", width=0.02))
        for i in range(6):
            a = math.pi / 3 * i
            p = (math.cos(a) * rad * 0.83, math.sin(a) * rad * 0.83)
            shapes.append(circle(p, 0.032, fill="#D5DDE5", outline="#4E5A66", width=0.012))
        return shapes
    # triangle
    for p in ((x0 + 0.2, y0 + 0.12), (x1 - 0.2, y0 + 0.12), (0, y1 - 0.25)):
        shapes.append(circle(p, 0.04, fill="#D5DDE5", outline="#4E5A66", width=0.014))
    shapes.append(polygon(inset(poly, 0.22), outline="#6A7786", width=0.025))
    return shapes


def glass_texture(rng, poly, kind, size):
    shapes = []
    x0, y0, x1, y1 = bounds(poly)
    shapes.append(polygon(inset(poly, 0.06), outline="#E9F8FD", width=0.02))
    w, h = x1 - x0, y1 - y0
    # Glints: two parallel streaks near the upper left, and a short one lower right.
    s = min(w, h)
    cx, cy = x0 + w * 0.3, y0 + h * 0.68
    for k, length in ((0, 0.55), (1, 0.3)):
        off = k * s * 0.12
        a = (cx - s * length * 0.3 + off, cy - s * length * 0.3)
        b = (cx + s * length * 0.3 + off, cy + s * length * 0.3)
        if inside(poly, *a) and inside(poly, *b):
            shapes.append(line([a, b], "#FFFFFFE0", max(0.02, s * 0.05) if k == 0 else max(0.015, s * 0.03)))
    a = (x0 + w * 0.75, y0 + h * 0.2)
    b = (x0 + w * 0.86, y0 + h * 0.33)
    if inside(poly, *a) and inside(poly, *b):
        shapes.append(line([a, b], "#FFFFFFB0", max(0.015, s * 0.03)))
    return shapes


# The look and sounds of each material; its tuning (strength, density, friction) is content: settings/materials.json,
# keyed by the game's name for the material ("enum"), read by the game as well.
TUNING = read_settings("materials")

MATERIALS = {
    "Wood": dict(enum="Wood", fill="#C98A4B", outline="#6E4522", light="#E2AA6C", dark="#A46A33", crack="#4A2C14",
                 texture=wood_texture,
                 damage="WoodKnock", destroy="WoodCrash1", chips=("#C98A4B", "#8A5A2B00")),
    "Concrete": dict(enum="Beton", fill="#A7A7A0", outline="#5B5B56", light="#C8C8C1", dark="#86867F", crack="#3F3F3B",
                     texture=concrete_texture,
                     damage="ConcreteThud1", destroy="ConcreteCrash", chips=("#B5B5AE", "#7C7C7600")),
    "Metal": dict(enum="Metal", fill="#8D9CAB", outline="#465260", light="#C3CEDA", dark="#6C7A89", crack="#3A434E",
                  texture=metal_texture,
                  damage="MetalClang", destroy="MetalClang", chips=("#E8EEF4", "#8D9CAB00")),
    "Glass": dict(enum="Glass", fill="#BDEAF8A0", outline="#5FA9C9", light="#E6F7FDA0", dark="#8CCDE6A0", crack="#FFFFFFE6",
                  texture=glass_texture,
                  damage="GlassClink1", destroy="GlassShatter", chips=("#E6F7FD", "#BDEAF800")),
}


# ---------------------------------------------------------------- damage marks

def cracks(rng, poly, mat, count, length, origin=None):
    shapes = []
    x0, y0, x1, y1 = bounds(poly)
    inner = inset(poly, 0.05)
    for i in range(count):
        if origin is None:
            # Cracks start at an edge and run inward.
            for _ in range(20):
                sx, sy = rng.uniform(x0, x1), rng.uniform(y0, y1)
                if inside(inner, sx, sy):
                    break
            direction = rng.uniform(0, 2 * math.pi)
        else:
            sx, sy = origin
            direction = 2 * math.pi * i / count + rng.uniform(-0.3, 0.3)
        pts = crack(rng, inner, (sx, sy), direction, length * rng.uniform(0.7, 1.2), step=min(0.09, (y1 - y0) * 0.3 + 0.02))
        if pts:
            if mat["enum"] == "Glass":
                shapes.append(line(pts, "#5FA9C980", 0.035))
            shapes.append(line(pts, mat["crack"], 0.022 if mat["enum"] != "Glass" else 0.018))
            if mat["enum"] not in ("Glass", "Metal") and len(pts) > 3 and rng.random() < 0.7:
                k = rng.randrange(1, len(pts) - 1)
                branch = crack(rng, inner, pts[k], rng.uniform(0, 2 * math.pi), length * 0.4, step=0.06)
                if branch:
                    shapes.append(line(branch, mat["crack"], 0.016))
    return shapes


def glass_web(rng, poly, mat, rays, ring):
    x0, y0, x1, y1 = bounds(poly)
    c = (rng.uniform(x0 + (x1 - x0) * 0.35, x1 - (x1 - x0) * 0.35), rng.uniform(y0 + (y1 - y0) * 0.35, y1 - (y1 - y0) * 0.35))
    shapes = cracks(rng, poly, mat, rays, max(x1 - x0, y1 - y0), origin=c)
    if ring:
        s = min(x1 - x0, y1 - y0) * 0.22
        pts = [(c[0] + math.cos(a) * s * rng.uniform(0.8, 1.2), c[1] + math.sin(a) * s * rng.uniform(0.8, 1.2)) for a in [i * math.pi / 3 for i in range(7)]]
        pts = [p for p in pts if inside(poly, *p)]
        if len(pts) >= 2:
            shapes.append(line(pts, mat["crack"], 0.016))
    shapes.append(circle(c, min(0.05, min(x1 - x0, y1 - y0) * 0.15), fill="#FFFFFFD0"))
    return shapes


def metal_dents(rng, poly, mat, count, scratches):
    shapes = []
    x0, y0, x1, y1 = bounds(poly)
    h = y1 - y0
    for i in range(count):
        cx, cy = rng.uniform(x0 + 0.15, x1 - 0.15), rng.uniform(y0 + h * 0.3, y1 - h * 0.3)
        rw, rh = min(0.22, (x1 - x0) * 0.18), min(0.12, h * 0.3)
        pts = [(cx + math.cos(a) * rw * rng.uniform(0.8, 1.1), cy + math.sin(a) * rh * rng.uniform(0.8, 1.1)) for a in [k * math.pi / 5 for k in range(10)]]
        if all(inside(poly, *p) for p in pts):
            shapes.append(polygon(pts, fill="#6F7C8BC0"))
            shapes.append(line([pts[6], pts[7], pts[8]], "#D7E0E8", 0.018))
    for i in range(scratches):
        a = (rng.uniform(x0 + 0.1, x1 - 0.1), rng.uniform(y0 + h * 0.2, y1 - h * 0.2))
        ang = rng.uniform(-0.5, 0.5)
        ln = min(0.4, (x1 - x0) * 0.3)
        b = (a[0] + math.cos(ang) * ln, a[1] + math.sin(ang) * ln * 0.3)
        if inside(poly, *a) and inside(poly, *b):
            shapes.append(line([a, b], "#E4EAF0", 0.014))
    return shapes


def concrete_rebar(rng, base_poly, chipped_poly, mat):
    """Rust-red rods showing where corners broke off."""
    shapes = []
    for (x, y) in base_poly:
        if not any(abs(x - a) < 1e-3 and abs(y - b) < 1e-3 for a, b in chipped_poly):
            dx = -0.16 if x > 0 else 0.16
            dy = -0.16 if y > 0 else 0.16
            shapes.append(line([(x + dx * 1.1, y + dy * 0.45), (x + dx * 0.35, y + dy * 0.35)], "#8A4B2A", 0.03))
    return shapes


def hard_hit_mark(rng, poly, mat):
    x0, y0, x1, y1 = bounds(poly)
    c = ((x0 + x1) / 2 + rng.uniform(-0.2, 0.2) * (x1 - x0), (y0 + y1) / 2 + rng.uniform(-0.1, 0.1) * (y1 - y0))
    s = min(0.14, min(x1 - x0, y1 - y0) * 0.35)
    e = mat["enum"]
    if e == "Glass":
        return [line([(c[0] + math.cos(a) * s * 0.2, c[1] + math.sin(a) * s * 0.2), (c[0] + math.cos(a) * s, c[1] + math.sin(a) * s)], mat["crack"], 0.014)
                for a in [i * 2 * math.pi / 5 + 0.3 for i in range(5)]] + [circle(c, s * 0.22, fill="#FFFFFFD0")]
    if e == "Metal":
        return metal_dents(rng, poly, mat, 1, 2)
    if e == "Beton":
        pts = [(c[0] + math.cos(a) * s * rng.uniform(0.7, 1.1), c[1] + math.sin(a) * s * rng.uniform(0.6, 0.9)) for a in [k * math.pi / 4 for k in range(8)]]
        return [polygon(pts, fill="#8A8A83", outline="#6A6A64", width=0.015), circle((c[0] - s * 0.2, c[1] + s * 0.15), s * 0.3, fill="#C8C8C1")]
    # Wood: a splintered dent and a pale scar.
    pts = [(c[0] - s, c[1]), (c[0] - s * 0.3, c[1] + s * 0.45), (c[0] + s, c[1] + s * 0.1), (c[0] + s * 0.2, c[1] - s * 0.45)]
    return [polygon(pts, fill="#E6B27A", outline="#7E4E25", width=0.015), line([(c[0] - s * 0.6, c[1]), (c[0] + s * 0.7, c[1] + s * 0.05)], "#7E4E25", 0.015)]


# ---------------------------------------------------------------- sprites

def sprite_for(material, mat, shape, kind, size, stage, seed):
    rng = random.Random(seed)
    base = outline_of(kind, size)
    second, third = damaged_outlines(kind, base, size)
    poly = {1: base, 4: base, 2: second, 3: third}[stage]
    if mat["enum"] == "Metal" and stage in (2, 3) and kind == "rect" and size[0] > size[1] * 1.5:
        poly = bent(poly, 0.05 if stage == 2 else 0.12)
    shapes = []
    fill = mat["fill"]
    if stage == 3 and mat["enum"] != "Glass":
        fill = shade(fill, 0.9)
    # A soft drop shadow gives the block weight against the sky.
    shapes.append(polygon([(x + 0.025, y - 0.03) for x, y in poly], fill="#00000030"))
    shapes.append(polygon(poly, fill=fill))
    shapes += bevel(poly, kind, size, mat["light"], mat["dark"])
    tex_rng = random.Random(seed // 10)
    shapes += mat["texture"](tex_rng, poly, kind, size)
    if mat["enum"] == "Metal" and stage == 3 and kind == "rect":
        # A popped rivet: a dark hole where one was.
        x0, y0, x1, y1 = bounds(poly)
        shapes.append(circle((x1 - 0.15, (y0 + y1) / 2 if abs((x1 - x0) - (y1 - y0)) > 0.01 else y1 - 0.13), 0.03, fill="#2B3139"))
    if stage == 4:
        shapes += hard_hit_mark(rng, poly, mat)
    if stage >= 2:
        e = mat["enum"]
        extent = max(bounds(poly)[2] - bounds(poly)[0], bounds(poly)[3] - bounds(poly)[1])
        if e == "Glass":
            shapes += glass_web(rng, poly, mat, 4 if stage == 2 else 7, stage == 3)
            if stage == 3:
                shapes += glass_web(random.Random(seed + 7), poly, mat, 4, False)
        elif e == "Metal":
            shapes += metal_dents(rng, poly, mat, 1 if stage == 2 else 3, 2 if stage == 2 else 4)
        else:
            n = 2 if stage == 2 else 4
            n = int(n * max(1, extent / 1.2))
            shapes += cracks(rng, poly, mat, n, min(0.6, extent * 0.45) if stage == 2 else min(1.0, extent * 0.6))
            if e == "Beton" and stage == 3:
                shapes += concrete_rebar(rng, base, poly, mat)
    shapes.append(polygon(poly, outline=mat["outline"], width=0.045))
    return {"shapes": shapes}


def bent(poly, amount):
    """Metal bends rather than breaks: the top and bottom edges sag in the middle."""
    x0, y0, x1, y1 = bounds(poly)
    sag = amount * min(1.0, (y1 - y0) * 2 + 0.3)
    out = []
    n = len(poly)
    for i in range(n):
        a, b = poly[i], poly[(i + 1) % n]
        out.append(a)
        if abs(a[1] - b[1]) < 1e-6 and abs(a[0] - b[0]) > 0.5:
            out.append(((a[0] + b[0]) / 2, a[1] - sag))
    return out


def shade(color, f):
    c = color.lstrip("#")
    rgb = [int(c[i:i + 2], 16) for i in (0, 2, 4)]
    rest = c[6:]
    return "#" + "".join("%02X" % max(0, min(255, int(v * f))) for v in rgb) + rest


def write(path, header, data):
    write_file(path, header, compact(data))


def compact(data):
    """A sprite with one shape a line; anything else indented."""
    if isinstance(data, dict) and "shapes" in data:
        lines = ",\n    ".join(json.dumps(s, separators=(", ", ": ")) for s in data["shapes"])
        return '{\n  "shapes": [\n    ' + lines + "\n  ]\n}"
    return pretty(data)


LABEL = {1: "intact", 2: "cracked", 3: "breaking", 4: "after a hard hit"}
STAGE_NAME = {1: "1", 2: "2", 3: "3", 4: "Hit"}
HUMAN = {"Square": "square", "PlankShort": "short plank", "PlankLong": "long plank", "Beam": "beam", "Triangle": "triangle", "Round": "round piece"}

for mi, (material, mat) in enumerate(MATERIALS.items()):
    for si, (shape, (kind, size)) in enumerate(SHAPES.items()):
        seed = (mi * 10 + si) * 100
        for stage in (1, 2, 3, 4):
            sprite = sprite_for(material, mat, shape, kind, size, stage, seed + stage * 10)
            write(os.path.join(SPRITES, f"{material}{shape}{STAGE_NAME[stage]}.json"),
                  f"{material} {HUMAN[shape]}, {LABEL[stage]}.", sprite)
        base = outline_of(kind, size)
        second, third = damaged_outlines(kind, base, size)
        mass = round(area(base) * TUNING[mat["enum"]]["density"], 3)
        name = f"{material}{shape}"
        components = [{"type": "SpriteRenderer", "sprite": f"blocks/{name}1"}]
        if material == "Wood":
            components.append({"type": "WoodBlock"})
        components.append({"type": "RigidBody", "mass": mass})
        components.append({
            "type": "Block", "_typeBlock": mat["enum"],
            "scoreText": "world/ScoreNumber", "damageSound": "DamageSound", "destroySound": "DestroySound",
            "soundPrefab": "world/BreakSound", "animationPrefab": f"world/{material}Break",
            "firstStadia": f"blocks/{name}1", "secondStadia": f"blocks/{name}2", "thirdStadia": f"blocks/{name}3",
            "fourthStadia": f"blocks/{name}Hit",
            "firstStadiaCollider": "Outline1", "secondStadiaCollider": "Outline2", "thirdStadiaCollider": "Outline3",
            "secondPercents": 60, "thirdPercents": 30, "particleSystem": ["Burst"],
        })
        def outline(n, points):
            # Only the intact outline takes part until the block is damaged. Its friction comes from the material.
            collider = {"type": "PolygonCollider", "points": [pt(p) for p in points]}
            if n > 1:
                collider["enabled"] = False
            # The outline is what contacts, blasts and layer rules see: it carries the block's layer and tag.
            return {"name": f"Outline{n}", "layer": "Block", "tag": "Block", "components": [collider]}
        chips = mat["chips"]
        template = {
            "name": name, "layer": "Block", "tag": "Block",
            "components": components,
            "children": [
                outline(1, base), outline(2, second), outline(3, third),
                {"name": "DamageSound", "components": [{"type": "AudioSource", "clip": mat["damage"], "volume": 0.8}]},
                {"name": "DestroySound", "components": [{"type": "AudioSource", "clip": mat["destroy"]}]},
                {"name": "Burst", "components": [{"type": "ParticleEmitter", "burstCount": 10, "speed": 2.6, "speedVariation": 1.2,
                                                  "spread": 360, "lifetime": 0.55, "lifetimeVariation": 0.15, "gravity": 9,
                                                  "startColor": chips[0], "endColor": chips[1], "startSize": 0.11, "endSize": 0.04,
                                                  "shape": "Square", "sortingLayer": "Effects"}]},
            ],
        }
        write(os.path.join(TEMPLATES, f"{name}.json"), f"A {material.lower()} {HUMAN[shape]}: three damage stages, each with its own outline.", template)
