#!/usr/bin/env python3
"""Writes the break-effect skeletons and templates: fragments thrown out, spinning and fading, over a puff of dust.

Run from anywhere: python3 tools/artwork/break_effects.py [content folder].
"""
import math
import os
import random

from style import CONTENT, pretty, r, write

SK = os.path.join(CONTENT, "skeletons", "effects")
TP = os.path.join(CONTENT, "templates", "world")


def shard(rng, size, sides):
    pts = []
    for i in range(sides):
        a = 2 * math.pi * i / sides + rng.uniform(-0.4, 0.4)
        d = size * rng.uniform(0.55, 1.0)
        pts.append([r(math.cos(a) * d), r(math.sin(a) * d)])
    return pts


MATERIALS = {
    "Wood": dict(fills=["#C98A4B", "#B97B3F", "#D99C5E"], outline="#6E4522", dust="#D8C2A0", sides=4, stretch=2.6, count=8, dustCount=3),
    "Concrete": dict(fills=["#A7A7A0", "#8E8E87", "#B8B8B1"], outline="#5B5B56", dust="#C9C7BF", sides=5, stretch=1.0, count=9, dustCount=4),
    "Metal": dict(fills=["#8D9CAB", "#B3C0CD", "#6C7A89"], outline="#465260", dust="#FFE9A8", sides=3, stretch=1.8, count=7, dustCount=2),
    "Glass": dict(fills=["#CFF1FBC0", "#E9FAFFD0", "#A8DDF0C0"], outline="#5FA9C9", dust="#FFFFFF", sides=3, stretch=1.4, count=10, dustCount=2),
}

DURATION = 0.7


def effect(name, m, seed):
    rng = random.Random(seed)
    bones = [{"name": "root"}]
    parts = []
    anim_bones = {}
    anim_parts = {}
    for k in range(m["dustCount"]):
        b = f"dust{k}"
        bones.append({"name": b, "parent": "root", "position": [r(rng.uniform(-0.25, 0.25)), r(rng.uniform(-0.15, 0.2))]})
        parts.append({"name": b, "bone": b, "sprite": {"shapes": [
            {"type": "circle", "center": [0, 0], "radius": 0.32, "fill": m["dust"] + "90"},
            {"type": "circle", "center": [-0.08, 0.08], "radius": 0.18, "fill": m["dust"] + "60"}]}})
        drift = [r(rng.uniform(-0.4, 0.4)), r(rng.uniform(0.2, 0.5))]
        anim_bones[b] = {"scale": [[0, 0.3], [0.25, 1.1], [DURATION, 1.5]], "position": [[0, [0, 0]], [DURATION, drift]]}
        anim_parts[b] = {"color": [[0, "#FFFFFFFF"], [0.3, "#FFFFFFB0"], [DURATION, "#FFFFFF00"]]}
    if name == "Metal":
        # Sparks instead of fragments flying far: metal bends more than it breaks.
        for k in range(6):
            b = f"spark{k}"
            a = 2 * math.pi * k / 6 + rng.uniform(-0.3, 0.3)
            bones.append({"name": b, "parent": "root", "rotation": r(math.degrees(a))})
            parts.append({"name": b, "bone": b, "sprite": {"shapes": [
                {"type": "line", "points": [[0, 0], [0.22, 0]], "color": "#FFE27A", "width": 0.04},
                {"type": "line", "points": [[0.1, 0], [0.22, 0]], "color": "#FFFFFF", "width": 0.02}]}})
            d = rng.uniform(0.6, 1.0)
            anim_bones[b] = {"position": [[0, [0, 0]], [0.35, [r(math.cos(a) * d), r(math.sin(a) * d)]]],
                             "scale": [[0, 1], [0.35, [0.3, 1]]]}
            anim_parts[b] = {"color": [[0, "#FFFFFF"], [0.35, "#FFFFFF00"]], "visible": [[0, True], [0.36, False]]}
    for k in range(m["count"]):
        b = f"frag{k}"
        a = math.pi * (k + 0.5) / m["count"] * 1.6 - math.pi * 0.3 + rng.uniform(-0.2, 0.2)
        speed = rng.uniform(1.1, 2.0)
        dx, dy = math.cos(a) * speed, math.sin(a) * speed
        size = rng.uniform(0.07, 0.14)
        pts = shard(rng, size, m["sides"])
        pts = [[r(x * m["stretch"]), y] for x, y in pts]
        bones.append({"name": b, "parent": "root", "position": [r(rng.uniform(-0.3, 0.3)), r(rng.uniform(-0.2, 0.2))], "rotation": r(rng.uniform(0, 360))})
        parts.append({"name": b, "bone": b, "sprite": {"shapes": [
            {"type": "polygon", "points": pts, "fill": rng.choice(m["fills"]), "outline": m["outline"], "width": 0.018}]}})
        spin = rng.choice([-1, 1]) * rng.uniform(300, 720)
        anim_bones[b] = {
            "position": [[0, [0, 0]], [0.3, [r(dx * 0.45), r(dy * 0.45 + 0.15)]], [DURATION, [r(dx * 0.9), r(dy * 0.6 - 0.75)]]],
            "rotation": [[0, 0], [DURATION, r(spin)]],
        }
        anim_parts[b] = {"color": [[0, "#FFFFFF"], [0.45, "#FFFFFF"], [DURATION, "#FFFFFF00"]]}
    return {"bones": bones, "parts": parts,
            "animations": {"burst": {"duration": DURATION, "bones": anim_bones, "parts": anim_parts}}}


for i, (name, m) in enumerate(MATERIALS.items()):
    data = effect(name, m, 1000 + i)
    write(os.path.join(SK, f"{name}Break.json"), f"{name} breaking: fragments thrown out and falling, spinning and fading, over a puff.", pretty(data))
    template = {
        "name": f"{name}Break",
        "components": [
            {"type": "SkeletonAnimation", "skeletonData": f"effects/{name}Break", "sortingLayer": "Effects"},
            {"type": "BlockDestructionEffect", "animation": f"effects/{name}Break#burst", "timeScale": 1},
        ],
    }
    write(os.path.join(TP, f"{name}Break.json"), f"Where a {name.lower()} block is struck hard or breaks.", pretty(template))
