#!/usr/bin/env python3
"""Writes the three bandit skeletons with all their animations, the hostage's skeleton and the knocked-out puff.

Run from anywhere: python3 tools/artwork/bandits.py [content folder].
"""
import math
import os

from style import CONTENT, pretty, r, write

SK = os.path.join(CONTENT, "skeletons", "bandits")


def rect(cx, cy, w, h, fill, outline=None, width=0.025):
    s = {"type": "rect", "center": [r(cx), r(cy)], "size": [r(w), r(h)], "fill": fill}
    if outline:
        s["outline"] = outline
        s["width"] = width
    return s


def circ(cx, cy, rad, fill=None, outline=None, width=0.02):
    s = {"type": "circle", "center": [r(cx), r(cy)], "radius": r(rad)}
    if fill:
        s["fill"] = fill
    if outline:
        s["outline"] = outline
        s["width"] = width
    return s


def poly(points, fill=None, outline=None, width=0.025):
    s = {"type": "polygon", "points": [[r(x), r(y)] for x, y in points]}
    if fill:
        s["fill"] = fill
    if outline:
        s["outline"] = outline
        s["width"] = width
    return s


def line(points, color, width):
    return {"type": "line", "points": [[r(x), r(y)] for x, y in points], "color": color, "width": width}


def ellipse(cx, cy, rx, ry, n=14):
    return [(cx + rx * math.cos(2 * math.pi * i / n), cy + ry * math.sin(2 * math.pi * i / n)) for i in range(n)]


SKIN = "#F0B98D"
SKIN_LINE = "#B57D58"
INK = "#23232A"


# ---------------------------------------------------------------- kinds

def trapezoid(bottom, top, y0, y1):
    return [(-bottom, y0), (bottom, y0), (top, y1), (-top, y1)]


def stripes(bottom, top, y0, y1, ys, h, color):
    out = []
    for y in ys:
        def half(yy):
            return bottom + (top - bottom) * (yy - y0) / (y1 - y0) - 0.012
        out.append(poly([(-half(y), y), (half(y), y), (half(y + h), y + h), (-half(y + h), y + h)], fill=color))
    return out


def build(L):
    hipY, armX, armY, headY = L["hipY"], L["armX"], L["armY"], L["headY"]
    bones = [
        {"name": "root", "position": [0, -0.8]},
        {"name": "hips", "parent": "root", "position": [0, hipY]},
        {"name": "legL", "parent": "hips", "position": [-L["legX"], 0]},
        {"name": "legR", "parent": "hips", "position": [L["legX"], 0]},
        {"name": "chest", "parent": "hips", "position": [0, 0.02]},
        {"name": "armL", "parent": "chest", "position": [-armX, armY], "rotation": -10},
        {"name": "armR", "parent": "chest", "position": [armX, armY], "rotation": 10},
        {"name": "head", "parent": "chest", "position": [0, headY]},
        {"name": "eyes", "parent": "head", "position": [0, 0]},
        {"name": "hat", "parent": "head", "position": [0, L["hatY"]]},
    ]
    parts = []

    def part(name, bone, shapes, visible=True):
        p = {"name": name, "bone": bone, "sprite": {"shapes": shapes}}
        if not visible:
            p["visible"] = False
        parts.append(p)

    legLen = L["legLen"]
    for side, sx in (("legL", -1), ("legR", 1)):
        part(side, side, [rect(0, -legLen / 2, L["legW"], legLen, L["trousers"], INK, 0.025),
                          poly([(-0.15, -legLen - 0.03), (0.07 * sx + 0.02, -legLen - 0.03), (0.08, -legLen + 0.07), (-0.1, -legLen + 0.07)], fill="#2A1E16", outline="#120C08", width=0.02)])
    armLen = L["armLen"]

    def arm(name):
        return [rect(0, -armLen / 2 + 0.02, L["armW"], armLen, L["sleeve"], INK, 0.022)] + L["sleeveMarks"](armLen) + [
            circ(0, -armLen - 0.02, 0.075, SKIN, SKIN_LINE, 0.02)]

    part("armL", "armL", arm("armL"))
    part("body", "chest", L["body"]())
    part("head", "head", [circ(0.21, 0.2, 0.06, SKIN, SKIN_LINE), circ(0, 0.2, L["headR"], SKIN, SKIN_LINE, 0.025),
                          poly(ellipse(0.02, 0.06, L["headR"] * 0.85, 0.09), fill=L["stubble"])] + L["headExtras"]())
    part("bruise", "head", [circ(0.05, 0.13, 0.055, "#8C4FA060"), circ(0.04, 0.14, 0.03, "#6E3A8A70")], visible=False)
    part("eyeWhites", "head", L["eyeWhites"]())
    part("pupils", "eyes", [circ(-0.12, 0.275, 0.024, INK), circ(0.015, 0.275, 0.024, INK), circ(-0.128, 0.283, 0.008, "#FFFFFF"), circ(0.007, 0.283, 0.008, "#FFFFFF")])
    part("brows", "head", L["brows"]())
    part("nose", "head", [circ(-0.21, 0.18, 0.058, "#E39B74", SKIN_LINE, 0.018), circ(-0.23, 0.2, 0.018, "#F7CDB0")])
    part("mouthGrin", "head", L["grin"]())
    part("mouthLaugh", "head", [poly([(-0.2, 0.11), (-0.02, 0.11), (-0.05, 0.0), (-0.12, -0.03), (-0.18, 0.02)], fill="#6B1F1F", outline=INK, width=0.015),
                                 rect(-0.11, 0.095, 0.13, 0.03, "#FFFFFF"), poly([(-0.14, 0.0), (-0.07, 0.0), (-0.09, 0.03), (-0.13, 0.03)], fill="#D9596A")], visible=False)
    part("mouthScared", "head", [poly(ellipse(-0.11, 0.07, 0.045, 0.055), fill="#4A1414", outline=INK, width=0.015)], visible=False)
    part("sweat", "head", [poly([(0.16, 0.38), (0.19, 0.31), (0.2, 0.28), (0.16, 0.27), (0.14, 0.3)], fill="#BFE9FF", outline="#5FA9C9", width=0.012)], visible=False)
    part("bandage", "head", [poly([(-0.24, 0.36), (0.22, 0.44), (0.24, 0.37), (-0.22, 0.29)], fill="#F7F3EA", outline="#B9B1A0", width=0.015),
                              rect(0.12, 0.39, 0.07, 0.05, "#F7F3EA", "#B9B1A0", 0.012), circ(-0.05, 0.34, 0.02, "#D33A3A")], visible=False)
    part("hat", "hat", L["hat"]())
    part("armR", "armR", arm("armR") + L["handItem"]())
    part("soot", "head", [circ(-0.08, 0.16, 0.07, "#1A1A1A80"), circ(0.07, 0.26, 0.06, "#1A1A1A70"), circ(0.0, 0.05, 0.05, "#1A1A1A60")], visible=False)
    part("sparks", "head", [line([(-0.3, 0.5), (-0.22, 0.42), (-0.27, 0.38), (-0.18, 0.3)], "#FFF27A", 0.025),
                             line([(0.3, 0.55), (0.22, 0.45), (0.28, 0.4), (0.2, 0.32)], "#FFF27A", 0.025),
                             line([(0.0, 0.62), (0.04, 0.52), (-0.03, 0.48), (0.02, 0.4)], "#FFFFFF", 0.02)], visible=False)
    part("xray", "chest", [rect(0, 0.25, 0.04, 0.5, "#FFFFFF"), line([(-0.14, 0.35), (0.14, 0.35)], "#FFFFFF", 0.03),
                           line([(-0.13, 0.25), (0.13, 0.25)], "#FFFFFF", 0.03), line([(-0.12, 0.15), (0.12, 0.15)], "#FFFFFF", 0.03),
                           circ(0, headY + 0.2, 0.16, "#FFFFFF"), circ(-0.06, headY + 0.22, 0.04, "#2A2A60"), circ(0.05, headY + 0.22, 0.04, "#2A2A60"),
                           rect(0, headY + 0.08, 0.12, 0.04, "#2A2A60")], visible=False)
    part("bubbles", "chest", [circ(-0.15, 0.1, 0.05, "#9CFF6A", "#3C8A22", 0.015), circ(0.12, 0.3, 0.04, "#9CFF6A", "#3C8A22", 0.015),
                              circ(-0.05, 0.55, 0.035, "#9CFF6A", "#3C8A22", 0.015), circ(0.08, 0.72, 0.03, "#C8FF9A", "#3C8A22", 0.012)], visible=False)
    animations = animate(L)
    return {"bones": bones, "parts": parts, "animations": animations}


# ---------------------------------------------------------------- animations

MOUTHS = ("mouthGrin", "mouthLaugh", "mouthScared")
BODY_PARTS = ("legL", "legR", "armL", "body", "head", "eyeWhites", "pupils", "brows", "nose", "mouthGrin", "mouthLaugh",
              "mouthScared", "hat", "armR", "bandage", "bruise")


def face(mouth, hurt, sweat=False):
    parts = {m: {"visible": [[0, m == mouth]]} for m in MOUTHS}
    parts["bandage"] = {"visible": [[0, hurt]]}
    parts["bruise"] = {"visible": [[0, hurt]]}
    parts["sweat"] = {"visible": [[0, sweat]]}
    return parts


def animate(L):
    slow = L["tempo"]
    anims = {}

    # Appearance: pops out of nowhere with a squash and a settle.
    anims["instantiate"] = {
        "duration": 0.6,
        "bones": {"root": {"scale": [[0, [0.05, 0.05]], [0.22, [1.18, 0.86]], [0.36, [0.92, 1.1]], [0.5, [1.03, 0.97]], [0.6, 1]]},
                  "head": {"rotation": [[0, 0], [0.3, -10], [0.45, 6], [0.6, 0]]},
                  "armL": {"rotation": [[0, 0], [0.3, -40], [0.6, 0]]},
                  "armR": {"rotation": [[0, 0], [0.3, 40], [0.6, 0]]}},
        "parts": dict(face("mouthGrin", False), **{"body": {"color": [[0, "#FFFFFF00"], [0.12, "#FFFFFF"]]}}),
    }

    for hurt in (False, True):
        suffix = "Damaged" if hurt else ""
        droop = -7 if hurt else 0
        d = 1.4 * slow * (1.25 if hurt else 1)
        anims["idle" + suffix] = {
            "duration": r(d),
            "bones": {
                "chest": {"position": [[0, [0, 0]], [d / 2, [0, 0.025]], [d, [0, 0]]], "scale": [[0, 1], [d / 2, [1.02, 1.0]], [d, 1]]},
                "head": {"rotation": [[0, droop], [d / 2, droop + 4], [d, droop]]},
                "armL": {"rotation": [[0, 0], [d / 2, -6], [d, 0]]},
                "armR": {"rotation": [[0, 0], [d / 2, 8], [d, 0]]},
                "eyes": {"position": [[0, [0, 0]], [d * 0.3, [0, 0]], [d * 0.35, [-0.015, 0]], [d * 0.8, [-0.015, 0]], [d * 0.85, [0, 0]]]},
                "hat": {"rotation": [[0, 0], [d / 2, -2], [d, 0]]},
            },
            "parts": face("mouthGrin", hurt),
        }
        d = 0.8 * slow * (1.2 if hurt else 1)
        shake = [i * d / 8 for i in range(9)]
        anims["laugh" + suffix] = {
            "duration": r(d),
            "bones": {
                "chest": {"position": [[r(t), [0, r(0.03 if i % 2 else 0)]] for i, t in enumerate(shake)], "rotation": [[0, 0], [d / 2, 6], [d, 0]]},
                "head": {"rotation": [[r(t), r(14 + droop + (5 if i % 2 else -2))] for i, t in enumerate(shake)]},
                "armL": {"rotation": [[0, 30], [d / 2, 40], [d, 30]]},
                "armR": {"rotation": [[0, -50], [d / 4, -70], [d / 2, -50], [3 * d / 4, -70], [d, -50]]},
                "hat": {"position": [[r(t), [0, r(0.02 if i % 2 else 0)]] for i, t in enumerate(shake)]},
            },
            "parts": face("mouthLaugh", hurt),
        }
        d = 0.5 * (1.2 if hurt else 1)
        jitter = [i * d / 10 for i in range(11)]
        anims["scare" + suffix] = {
            "duration": r(d),
            "bones": {
                "hips": {"position": [[0, [0, -0.07]], [d, [0, -0.07]]]},
                "chest": {"position": [[r(t), [r(0.012 if i % 2 else -0.012), 0]] for i, t in enumerate(jitter)], "rotation": [[0, 8], [d, 8]]},
                "head": {"rotation": [[0, droop - 6], [d, droop - 6]], "position": [[0, [0, -0.04]], [d, [0, -0.04]]]},
                "armL": {"rotation": [[0, -150], [d / 2, -140], [d, -150]]},
                "armR": {"rotation": [[0, 155], [d / 2, 145], [d, 155]]},
                "legL": {"rotation": [[0, -8], [d, -8]]},
                "legR": {"rotation": [[0, 8], [d, 8]]},
                "eyes": {"position": [[0, [0.01, 0.005]], [d, [0.01, 0.005]]], "scale": [[0, [0.6, 0.6]], [d, [0.6, 0.6]]]},
            },
            "parts": face("mouthScared", hurt, sweat=True),
        }

    # Electric death: flashes between a lit skeleton and the scorched bandit, jolting, then smokes out.
    d = 1.0
    ts = [i * 0.06 for i in range(12)]
    colors = [[r(t), "#7FE3FF" if i % 2 == 0 else "#FFFFFF"] for i, t in enumerate(ts)] + [[0.75, "#3A3A3A"], [0.9, "#3A3A3A"], [d, "#3A3A3A00"]]
    parts = face("mouthScared", False)
    for p in BODY_PARTS:
        parts.setdefault(p, {})["color"] = colors
    parts["xray"] = {"visible": [[r(t), i % 2 == 0] for i, t in enumerate(ts)] + [[0.72, False]]}
    parts["sparks"] = {"visible": [[0, True], [0.7, False]]}
    parts["soot"] = {"visible": [[0, False], [0.72, True]]}
    anims["electricDeath"] = {
        "duration": d,
        "bones": {
            "chest": {"position": [[r(t), [r(0.03 if i % 2 else -0.03), r(0.02 if i % 3 == 0 else 0)]] for i, t in enumerate(ts)] + [[0.8, [0, 0]]]},
            "armL": {"rotation": [[r(t), r(-120 if i % 2 else -60)] for i, t in enumerate(ts)] + [[0.8, -20]]},
            "armR": {"rotation": [[r(t), r(120 if i % 2 else 60)] for i, t in enumerate(ts)] + [[0.8, 20]]},
            "hat": {"position": [[0, [0, 0]], [0.15, [0, 0.25]], [0.7, [0, 0.3]], [d, [0, 0.45]]], "rotation": [[0, 0], [d, 25]]},
            "root": {"scale": [[0.75, 1], [d, [1, 0.9]]]},
        },
        "parts": parts,
    }

    # Acid death: turns green, bubbles and melts into the floor.
    d = 1.3
    parts = face("mouthScared", False)
    for p in BODY_PARTS:
        parts.setdefault(p, {})["color"] = [[0, "#FFFFFF"], [0.3, "#A8F27A"], [1.0, "#5FCF3A"], [d, "#5FCF3A00"]]
    parts["bubbles"] = {"visible": [[0, False], [0.2, True]], "color": [[0.2, "#FFFFFF"], [d, "#FFFFFF00"]]}
    anims["acidDeath"] = {
        "duration": d,
        "bones": {
            "root": {"scale": [[0, 1], [0.25, [1.05, 0.95]], [1.0, [1.45, 0.25]], [d, [1.6, 0.08]]]},
            "armL": {"rotation": [[0, 0], [0.3, -130], [0.6, -100], [1.0, -40]]},
            "armR": {"rotation": [[0, 0], [0.3, 130], [0.6, 100], [1.0, 40]]},
            "head": {"rotation": [[0, 0], [0.2, -12], [0.4, 12], [0.6, -8], [1.0, 0]]},
            "chest": {"position": [[0, [0, 0]], [0.3, [0, 0.05]], [1.0, [0, -0.05]]]},
        },
        "parts": parts,
    }

    # Blast death: swells and flashes red, is blown up and away, scorched.
    d = 1.0
    flash = [[r(i * 0.07), "#FF6A5A" if i % 2 == 0 else "#FFFFFF"] for i in range(8)] + [[0.55, "#444444"], [0.85, "#444444"], [d, "#44444400"]]
    parts = face("mouthScared", False)
    for p in BODY_PARTS:
        parts.setdefault(p, {})["color"] = flash
    parts["soot"] = {"visible": [[0, False], [0.5, True]]}
    parts["sparks"] = {"visible": [[0, False], [0.5, True], [0.8, False]]}
    anims["explosiveDeath"] = {
        "duration": d,
        "bones": {
            "root": {"scale": [[0, 1], [0.45, [1.3, 1.25]], [0.52, [0.9, 1.1]], [d, [0.8, 0.8]]],
                     "position": [[0, [0, 0]], [0.5, [0, 0]], [d, [0.6, 1.6]]], "rotation": [[0, 0], [0.5, 0], [d, -200]]},
            "armL": {"rotation": [[0, 0], [0.45, -60], [0.6, -160]]},
            "armR": {"rotation": [[0, 0], [0.45, 60], [0.6, 160]]},
            "hat": {"position": [[0, [0, 0]], [0.5, [0, 0.05]], [d, [0, 0.7]]], "rotation": [[0.5, 0], [d, 90]]},
        },
        "parts": parts,
    }
    return anims


# ---------------------------------------------------------------- looks

def slim_body():
    b, t, y0, y1 = 0.2, 0.25, -0.05, 0.5
    return [poly(trapezoid(b, t, y0, y1), fill="#F4F1EA", outline=INK, width=0.03)] + stripes(b, t, y0, y1, [0.04, 0.15, 0.26, 0.37], 0.05, "#2B2B33") + [
        rect(0, -0.01, 0.42, 0.07, "#5A3D2B", INK, 0.015), rect(-0.02, -0.01, 0.07, 0.06, "#D9B44A", "#8A6A1E", 0.012),
        poly([(0.18, 0.2), (0.36, 0.05), (0.38, -0.2), (0.2, -0.24), (0.1, -0.05)], fill="#B89B6A", outline="#6E5A38", width=0.02),
        {"type": "line", "points": [[0.2, 0.2], [0.14, 0.47]], "color": "#6E5A38", "width": 0.03},
        {"type": "polygon", "points": [[0.24, -0.03], [0.3, -0.03], [0.31, -0.12], [0.23, -0.12]], "fill": "#3C7A3C"}]


def slim_extras():
    return []


def slim_eyes():
    return [poly([(-0.27, 0.22), (0.17, 0.22), (0.19, 0.34), (-0.26, 0.35)], fill="#1B1B1F", outline="#000000", width=0.015),
            poly([(0.16, 0.3), (0.3, 0.37), (0.31, 0.31), (0.17, 0.25)], fill="#1B1B1F"),
            poly([(0.16, 0.27), (0.29, 0.22), (0.27, 0.18), (0.17, 0.23)], fill="#1B1B1F"),
            circ(-0.115, 0.28, 0.05, "#FFFFFF", INK, 0.012), circ(0.02, 0.28, 0.05, "#FFFFFF", INK, 0.012)]


def slim_brows():
    return [line([(-0.17, 0.37), (-0.06, 0.35)], INK, 0.03), line([(-0.02, 0.35), (0.08, 0.37)], INK, 0.03)]


def slim_grin():
    return [poly([(-0.2, 0.1), (-0.02, 0.09), (-0.05, 0.05), (-0.16, 0.05)], fill="#6B1F1F", outline=INK, width=0.015),
            rect(-0.09, 0.085, 0.04, 0.025, "#FFFFFF")]


def cap():
    return [poly([(-0.26, -0.02), (0.24, -0.02), (0.22, 0.09), (0.08, 0.14), (-0.12, 0.13), (-0.24, 0.06)], fill="#3C4A5C", outline=INK, width=0.025),
            poly([(-0.26, -0.02), (-0.42, -0.05), (-0.4, 0.01), (-0.24, 0.04)], fill="#2E3A49", outline=INK, width=0.02),
            circ(0.0, 0.135, 0.025, "#2E3A49")]


def no_item():
    return []


def fat_body():
    b, t, y0, y1 = 0.32, 0.3, -0.05, 0.5
    belly = ellipse(0.0, 0.14, 0.37, 0.3, 18)
    return [poly(belly, fill="#7A2E2E", outline=INK, width=0.03), poly(trapezoid(0.28, t, 0.2, y1), fill="#7A2E2E", outline=INK, width=0.03),
            poly(ellipse(-0.05, 0.22, 0.18, 0.12), fill="#94403F"),
            rect(0, -0.06, 0.6, 0.08, "#3B2A20", INK, 0.015), rect(-0.03, -0.06, 0.09, 0.07, "#D9B44A", "#8A6A1E", 0.012),
            rect(0, 0.42, 0.3, 0.08, "#EDE6D6", INK, 0.015)]


def fat_extras():
    return [poly([(-0.28, 0.12), (-0.04, 0.1), (-0.02, 0.06), (-0.15, 0.03), (-0.3, 0.07)], fill="#3A2A1E")]


def fat_eyes():
    return [circ(-0.12, 0.28, 0.055, "#FFFFFF", INK, 0.012), circ(0.02, 0.28, 0.055, "#FFFFFF", INK, 0.012)]


def fat_brows():
    return [poly([(-0.2, 0.36), (-0.05, 0.38), (-0.05, 0.35), (-0.19, 0.33)], fill=INK), poly([(-0.01, 0.37), (0.1, 0.36), (0.1, 0.33), (-0.01, 0.34)], fill=INK)]


def fat_grin():
    return [line([(-0.16, 0.035), (-0.1, 0.02), (-0.04, 0.04)], INK, 0.025)]


def bowler():
    return [poly(ellipse(0.0, 0.06, 0.2, 0.13), fill="#2A2A2E", outline="#000000", width=0.02),
            rect(0, -0.01, 0.54, 0.05, "#1E1E22", "#000000", 0.015), rect(0, 0.02, 0.4, 0.04, "#8A2E2E")]


def vest_body():
    b, t, y0, y1 = 0.21, 0.26, -0.05, 0.5
    sticks = []
    for i, x in enumerate((-0.15, -0.05, 0.05, 0.15)):
        sticks.append(rect(x, 0.18, 0.085, 0.3, "#D8342C", "#7A1410", 0.015))
        sticks.append(rect(x - 0.02, 0.22, 0.02, 0.22, "#F06A5E"))
    return [poly(trapezoid(b, t, y0, y1), fill="#5B6B3A", outline=INK, width=0.03)] + sticks + [
        rect(0, 0.11, 0.44, 0.05, "#3B2A20", INK, 0.012), rect(0, 0.27, 0.44, 0.05, "#3B2A20", INK, 0.012),
        rect(0.0, 0.42, 0.12, 0.08, "#3A3A3A", INK, 0.012), circ(0.0, 0.42, 0.025, "#FF3B30"),
        line([(0.15, 0.33), (0.2, 0.42), (0.16, 0.5)], "#6E5A38", 0.02),
        rect(0, -0.01, 0.42, 0.07, "#3B2A20", INK, 0.015)]


def vest_extras():
    return [poly([(-0.26, 0.3), (0.25, 0.33), (0.25, 0.4), (-0.25, 0.39)], fill="#C9302C", outline="#7A1410", width=0.015),
            poly([(0.22, 0.36), (0.38, 0.44), (0.34, 0.3)], fill="#C9302C", outline="#7A1410", width=0.015),
            circ(-0.1, 0.345, 0.02, "#FFFFFF"), circ(0.1, 0.36, 0.02, "#FFFFFF")]


def vest_eyes():
    return [circ(-0.115, 0.25, 0.058, "#FFFFFF", INK, 0.012), circ(0.02, 0.25, 0.045, "#FFFFFF", INK, 0.012)]


def vest_brows():
    return [line([(-0.19, 0.32), (-0.05, 0.3)], INK, 0.03), line([(-0.01, 0.33), (0.09, 0.3)], INK, 0.03)]


def vest_grin():
    return [poly([(-0.21, 0.1), (-0.01, 0.1), (-0.04, 0.03), (-0.18, 0.03)], fill="#FFFFFF", outline=INK, width=0.015),
            line([(-0.2, 0.065), (-0.02, 0.065)], INK, 0.012), line([(-0.14, 0.1), (-0.14, 0.03)], INK, 0.012), line([(-0.08, 0.1), (-0.08, 0.03)], INK, 0.012)]


def no_hat():
    return [line([(-0.1, 0.0), (-0.14, 0.08)], "#3A2A1E", 0.03), line([(0.0, 0.02), (0.0, 0.1)], "#3A2A1E", 0.03), line([(0.1, 0.0), (0.14, 0.08)], "#3A2A1E", 0.03)]


def detonator():
    # A lit fuse in the raised hand: the first thing a player notices about this one.
    return [rect(0, -0.56, 0.05, 0.16, "#D8342C", "#7A1410", 0.012), line([(0, -0.64), (0.03, -0.72), (0.0, -0.78)], "#6E5A38", 0.015),
            circ(0.0, -0.79, 0.035, "#FFE27A"), circ(0.0, -0.79, 0.018, "#FFFFFF")]


def sleeve_stripes(length):
    return [rect(0, -length * f, 0.13, 0.04, "#2B2B33") for f in (0.2, 0.45, 0.7)]


def plain(length):
    return []


def thick_sleeve(color):
    return lambda length: [rect(0, -0.02, 0.2, 0.07, color)]


LOOKS = {
    "Bandit": dict(hipY=0.62, legX=0.1, legLen=0.58, legW=0.16, armX=0.23, armY=0.44, armLen=0.42, armW=0.13, headY=0.53, headR=0.24, hatY=0.37,
                   trousers="#3B3F4A", sleeve="#F4F1EA", sleeveMarks=sleeve_stripes, stubble="#5A4A3A30", body=slim_body, headExtras=slim_extras,
                   eyeWhites=slim_eyes, brows=slim_brows, grin=slim_grin, hat=cap, handItem=no_item, tempo=1.0),
    "FatBandit": dict(hipY=0.5, legX=0.15, legLen=0.46, legW=0.2, armX=0.36, armY=0.4, armLen=0.4, armW=0.17, headY=0.5, headR=0.27, hatY=0.4,
                      trousers="#2F3A52", sleeve="#7A2E2E", sleeveMarks=thick_sleeve("#94403F"), stubble="#3A2A1E40", body=fat_body, headExtras=fat_extras,
                      eyeWhites=fat_eyes, brows=fat_brows, grin=fat_grin, hat=bowler, handItem=no_item, tempo=1.3),
    "ExplosiveBandit": dict(hipY=0.62, legX=0.1, legLen=0.58, legW=0.16, armX=0.24, armY=0.44, armLen=0.42, armW=0.13, headY=0.53, headR=0.24, hatY=0.43,
                            trousers="#4A3B2A", sleeve="#5B6B3A", sleeveMarks=plain, stubble="#5A4A3A30", body=vest_body, headExtras=vest_extras,
                            eyeWhites=vest_eyes, brows=vest_brows, grin=vest_grin, hat=no_hat, handItem=detonator, tempo=0.8),
}

TITLES = {
    "Bandit": "The common bandit: striped shirt, mask and cap, a sack of loot on his back.",
    "FatBandit": "The fat bandit: a belly no ball dents, a bowler hat and a moustache.",
    "ExplosiveBandit": "The explosive bandit: a vest of dynamite, a lit stick in his hand and a grin that worries.",
}

for name, look in LOOKS.items():
    write(os.path.join(SK, f"{name}.json"), TITLES[name] + " Root at the feet; bandits face left, towards the hero.", pretty(build(look)))

# ---------------------------------------------------------------- the puff a bandit leaves when knocked out

bones = [{"name": "root"}]
parts = []
ab = {}
ap = {}
for k in range(6):
    b = f"smoke{k}"
    a = 2 * math.pi * k / 6
    bones.append({"name": b, "parent": "root", "position": [r(math.cos(a) * 0.2), r(math.sin(a) * 0.3 + 0.1)]})
    parts.append({"name": b, "bone": b, "sprite": {"shapes": [circ(0, 0, 0.3, "#F2EFE8D0", "#C9C4B8", 0.02), circ(-0.08, 0.08, 0.14, "#FFFFFFB0")]}})
    ab[b] = {"scale": [[0, 0.2], [0.18, 1.1], [0.5, 1.4]], "position": [[0, [0, 0]], [0.5, [r(math.cos(a) * 0.45), r(math.sin(a) * 0.45 + 0.2)]]]}
    ap[b] = {"color": [[0, "#FFFFFF"], [0.3, "#FFFFFFC0"], [0.5, "#FFFFFF00"]]}
for k in range(5):
    b = f"star{k}"
    a = math.pi * (0.15 + 0.7 * k / 4)
    bones.append({"name": b, "parent": "root"})
    star = []
    for i in range(10):
        rad = 0.09 if i % 2 == 0 else 0.04
        ang = math.pi / 2 + i * math.pi / 5
        star.append((math.cos(ang) * rad, math.sin(ang) * rad))
    parts.append({"name": b, "bone": b, "sprite": {"shapes": [poly(star, "#FFD94A", "#B8860B", 0.015)]}})
    ab[b] = {"position": [[0, [0, 0.3]], [0.5, [r(math.cos(a) * 1.1), r(math.sin(a) * 1.1 + 0.3)]]], "rotation": [[0, 0], [0.5, 270]]}
    ap[b] = {"color": [[0, "#FFFFFF"], [0.35, "#FFFFFF"], [0.5, "#FFFFFF00"]]}
bones.append({"name": "cap", "parent": "root", "position": [0, 0.6]})
parts.append({"name": "cap", "bone": "cap", "sprite": {"shapes": cap()}})
ab["cap"] = {"position": [[0, [0, 0]], [0.25, [-0.3, 0.6]], [0.5, [-0.6, 0.3]]], "rotation": [[0, 0], [0.5, 160]]}
ap["cap"] = {"color": [[0, "#FFFFFF"], [0.4, "#FFFFFF"], [0.5, "#FFFFFF00"]]}
data = {"bones": bones, "parts": parts, "animations": {"poof": {"duration": 0.5, "bones": ab, "parts": ap}}}
write(os.path.join(CONTENT, "skeletons", "effects", "BanditPoof.json"), "A knocked-out bandit vanishes in a puff of smoke and stars; his cap flies off.", pretty(data))

# ---------------------------------------------------------------- hostage

hb = [{"name": "root", "position": [0, -0.75]}, {"name": "body", "parent": "root", "position": [0, 0.55]},
      {"name": "head", "parent": "body", "position": [0, 0.5]}, {"name": "armL", "parent": "body", "position": [-0.2, 0.4]},
      {"name": "armR", "parent": "body", "position": [0.2, 0.4]}]
hp = [
    {"name": "legs", "bone": "root", "sprite": {"shapes": [rect(-0.08, 0.28, 0.13, 0.56, "#6B7F99", INK), rect(0.08, 0.28, 0.13, 0.56, "#6B7F99", INK),
                                                            rect(-0.1, 0.02, 0.2, 0.07, "#3A2A1E"), rect(0.1, 0.02, 0.2, 0.07, "#3A2A1E")]}},
    {"name": "armL", "bone": "armL", "sprite": {"shapes": [rect(0, -0.18, 0.12, 0.38, "#F6D65A", INK, 0.02), circ(0, -0.39, 0.065, SKIN, SKIN_LINE)]}},
    {"name": "body", "bone": "body", "sprite": {"shapes": [poly(trapezoid(0.2, 0.22, -0.02, 0.48), "#F6D65A", INK, 0.03),
                                                            poly([(-0.06, 0.48), (0.06, 0.48), (0.0, 0.36)], "#FFFFFF"),
                                                            poly([(-0.02, 0.42), (0.02, 0.42), (0.04, 0.1), (0.0, 0.05), (-0.04, 0.1)], "#3C6FB0"),
                                                            line([(-0.22, 0.15), (0.22, 0.18)], "#B06A3A", 0.05), line([(-0.22, 0.32), (0.22, 0.35)], "#B06A3A", 0.05)]}},
    {"name": "head", "bone": "head", "sprite": {"shapes": [circ(0, 0.18, 0.22, SKIN, SKIN_LINE, 0.025),
                                                            poly([(-0.23, 0.22), (-0.18, 0.36), (0.0, 0.42), (0.18, 0.36), (0.23, 0.2), (0.12, 0.3), (-0.1, 0.3)], "#8A5A2B", INK, 0.02),
                                                            circ(-0.08, 0.2, 0.035, "#FFFFFF", INK, 0.01), circ(0.06, 0.2, 0.035, "#FFFFFF", INK, 0.01),
                                                            circ(-0.085, 0.2, 0.016, INK), circ(0.055, 0.2, 0.016, INK),
                                                            poly(ellipse(-0.01, 0.08, 0.035, 0.04), "#7A2A2A", INK, 0.01),
                                                            poly([(-0.25, 0.05), (0.25, 0.05), (0.24, 0.12), (-0.24, 0.12)], "#E8E2D4", "#A39C8C", 0.015)]}},
    {"name": "armR", "bone": "armR", "sprite": {"shapes": [rect(0, -0.18, 0.12, 0.38, "#F6D65A", INK, 0.02), circ(0, -0.39, 0.065, SKIN, SKIN_LINE)]}},
    {"name": "rope", "bone": "body", "sprite": {"shapes": [line([(-0.23, 0.22), (0.23, 0.25)], "#C9A96E", 0.04)]}},
]
d = 1.6
ha = {"idle": {"duration": d, "bones": {
    "body": {"rotation": [[0, -3], [d / 2, 3], [d, -3]]},
    "head": {"rotation": [[0, 6], [d / 4, -6], [d / 2, 6], [3 * d / 4, -6], [d, 6]]},
    "armL": {"rotation": [[0, 10], [d / 2, 14], [d, 10]]},
    "armR": {"rotation": [[0, -10], [d / 2, -14], [d, -10]]}}}}
write(os.path.join(SK, "Hostage.json"), "A tied-up bystander with a gag, wriggling. Root at the feet.", pretty({"bones": hb, "parts": hp, "animations": ha}))
