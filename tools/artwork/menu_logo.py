"""Draws the game's logo skeleton: a brick pyramid and the bowling ball that hits it, with its animations."""
import json
import os

from style import CONTENT
bricks = [  # name, x, y
    ("b1", -1.05, 0.25), ("b2", 0.0, 0.25), ("b3", 1.05, 0.25),
    ("b4", -0.52, 0.75), ("b5", 0.53, 0.75), ("b6", 0.0, 1.25)]
colors = {"b1": "#C8553D", "b2": "#D9643F", "b3": "#B94A35", "b4": "#D65B3A", "b5": "#C24F38", "b6": "#DE6B43"}
bones = [{"name": "root"}, {"name": "wall", "parent": "root", "position": [-0.7, 0]}]
parts = []
for n, x, y in bricks:
    bones.append({"name": n, "parent": "wall", "position": [x, y]})
    c = colors[n]
    parts.append({"name": n, "bone": n, "sprite": {"shapes": [
        {"type": "rect", "center": [0, -0.03], "size": [1.0, 0.46], "fill": "#6E2A1E"},
        {"type": "rect", "center": [0, 0], "size": [1.0, 0.44], "fill": c, "outline": "#7A2E20", "width": 0.04},
        {"type": "rect", "center": [0, 0.13], "size": [0.86, 0.08], "fill": "#FFFFFF38"},
        {"type": "circle", "center": [-0.3, -0.05], "radius": 0.035, "fill": "#00000030"},
        {"type": "circle", "center": [0.22, 0.04], "radius": 0.03, "fill": "#00000030"}]}})
bones.append({"name": "ball", "parent": "root", "position": [1.55, 0.62]})
parts.append({"name": "trail", "bone": "ball", "sprite": {"shapes": [
    {"type": "line", "points": [[-1.35, 0.25], [-0.7, 0.25]], "color": "#FFFFFFB0", "width": 0.09},
    {"type": "line", "points": [[-1.6, 0.0], [-0.75, 0.0]], "color": "#FFFFFFD0", "width": 0.11},
    {"type": "line", "points": [[-1.3, -0.25], [-0.72, -0.25]], "color": "#FFFFFFB0", "width": 0.09}]}})
parts.append({"name": "ball", "bone": "ball", "sprite": {"shapes": [
    {"type": "circle", "center": [0.03, -0.05], "radius": 0.62, "fill": "#00000040"},
    {"type": "circle", "center": [0, 0], "radius": 0.6, "fill": "#3D4FA3", "outline": "#1E2860", "width": 0.05},
    {"type": "circle", "center": [0.05, -0.08], "radius": 0.45, "fill": "#34458F"},
    {"type": "circle", "center": [-0.2, 0.22], "radius": 0.2, "fill": "#FFFFFF40"},
    {"type": "circle", "center": [0.14, 0.2], "radius": 0.085, "fill": "#141A40"},
    {"type": "circle", "center": [0.32, 0.08], "radius": 0.085, "fill": "#141A40"},
    {"type": "circle", "center": [0.22, -0.12], "radius": 0.08, "fill": "#141A40"}]}})
start = {"duration": 1.6, "bones": {}, "parts": {"trail": {"color": [[0, "#FFFFFF00"], [0.9, "#FFFFFF00"], [1.2, "#FFFFFF"]]}}}
for i, (n, x, y) in enumerate(bricks):
    t0 = 0.1 + 0.08 * i
    start["bones"][n] = {"position": [[0, [0, 9]], [t0, [0, 9]], [t0 + 0.35, [0, -0.06]], [t0 + 0.45, [0, 0.05]], [t0 + 0.55, [0, 0]]],
                         "rotation": [[0, 0], [t0, 12 if i % 2 else -12], [t0 + 0.35, 0]]}
start["bones"]["ball"] = {"position": [[0, [-9, 0.2]], [0.8, [-9, 0.2]], [1.2, [0.15, 0]], [1.35, [-0.05, 0]], [1.6, [0, 0]]],
                          "rotation": [[0, 0], [0.8, 300], [1.2, 0]]}
start["bones"]["wall"] = {"rotation": [[0, 0], [1.2, 0], [1.3, 3], [1.45, -1.5], [1.6, 0]]}
transition = {"duration": 1.5, "bones": {
    "root": {"scale": [[0, 0.6], [0.25, 1.08], [0.4, 1], [1.5, 1]]},
    "ball": {"position": [[0, [-1.2, 0]], [0.35, [0.1, 0]], [0.5, [0, 0]]], "rotation": [[0, 120], [0.5, 0]]},
    "b6": {"rotation": [[0, 0], [0.4, 0], [0.5, 6], [0.65, -3], [0.8, 0]]}}}
idle = {"duration": 2.4, "bones": {"ball": {"position": [[0, [0, 0]], [1.2, [0, 0.08]], [2.4, [0, 0]]], "rotation": [[0, 0], [2.4, -10]]}}}
data = {"bones": bones, "parts": parts, "animations": {"start": start, "transition": transition, "idle": idle}}
def dump(o, ind=0):
    sp = '  ' * ind
    if isinstance(o, dict):
        if all(not isinstance(v, (dict,)) and not (isinstance(v, list) and any(isinstance(x, dict) for x in v)) for v in o.values()) and len(json.dumps(o)) < 110:
            return json.dumps(o)
        items = [sp + '  ' + json.dumps(k) + ': ' + dump(v, ind + 1) for k, v in o.items()]
        return '{\n' + ',\n'.join(items) + '\n' + sp + '}'
    if isinstance(o, list) and any(isinstance(x, dict) for x in o):
        return '[\n' + ',\n'.join(sp + '  ' + dump(x, ind + 1) for x in o) + '\n' + sp + ']'
    return json.dumps(o)
with open(os.path.join(CONTENT, 'skeletons', 'Logo.json'), 'w') as f:
    f.write("// The game's logo: a brick pyramid and the bowling ball that hits it. \"start\" builds it as the splash goes,\n")
    f.write("// \"transition\" pops it up on the black screen between stages.\n")
    f.write(dump(data) + '\n')
