"""Widgets of the menus as content objects: rectangles, labels, pictures, buttons, cards, and their JSON layout."""
import json
import os

def dump(o, ind=0, width=118):
    sp = '  ' * ind
    flat = json.dumps(o)
    if len(flat) + len(sp) <= width and not (isinstance(o, dict) and 'children' in o and o['children']):
        return flat
    if isinstance(o, dict):
        items = [sp + '  ' + json.dumps(k) + ': ' + dump(v, ind + 1, width) for k, v in o.items()]
        return '{\n' + ',\n'.join(items) + '\n' + sp + '}'
    if isinstance(o, list):
        return '[\n' + ',\n'.join(sp + '  ' + dump(x, ind + 1, width) for x in o) + '\n' + sp + ']'
    return flat

def rect(anchor=(0.5, 0.5), pos=(0, 0), size=(100, 100), pivot=None, anchor_max=None):
    d = {"type": "UiRect"}
    amax = anchor_max or anchor
    if tuple(anchor) != (0.5, 0.5) or tuple(amax) != (0.5, 0.5):
        d["anchorMin"] = list(anchor); d["anchorMax"] = list(amax)
    if pivot is not None and tuple(pivot) != (0.5, 0.5): d["pivot"] = list(pivot)
    if tuple(pos) != (0, 0): d["anchoredPosition"] = [round(v, 1) for v in pos]
    d["sizeDelta"] = [round(v, 1) for v in size]
    return d

FULL = {"type": "UiRect", "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0]}

def obj(name, comps=None, children=None, active=None, template=None, set_=None):
    d = {"name": name}
    if template: d["template"] = template
    if active is not None: d["active"] = active
    if comps: d["components"] = comps
    if set_: d["set"] = set_
    if children: d["children"] = children
    return d

def label(name, text, size, r, color=None, align=None):
    c = {"type": "TextLabel", "text": text, "fontSize": size}
    if color: c["color"] = color
    if align: c["alignment"] = align
    return obj(name, [r, c])

def shadowed(name, text, size, r, color, shadow, offset=4):
    """A label over a darker copy of itself: titles read on any backdrop."""
    p = r.get("anchoredPosition", [0, 0]); sr = dict(r); sr["anchoredPosition"] = [p[0] + offset, p[1] - offset]
    return [label(name + "Shadow", text, size, sr, shadow), label(name, text, size, r, color)]

def image(name, sprite, r, color=None):
    c = {"type": "Image", "sprite": sprite, "raycastTarget": False}
    if color: c["color"] = color
    return obj(name, [r, c])

def calls(*cs):
    out = []
    for c in cs:
        d = {"target": c[0], "component": c[1], "method": c[2]}
        if len(c) > 3: d["argument"] = c[3]
        out.append(d)
    return out

def focus_button(cs, focus=False, navigable=True):
    """A Button component; focus: the control the keys and the pad start on; navigable False: one they skip."""
    b = {"type": "Button"}
    if focus: b["defaultFocus"] = True
    if not navigable: b["navigable"] = False
    b["calls"] = calls(*cs)
    return b

def button(name, r, color, edge, cs, children, radius=30, extra=None, active=None, focus=False, navigable=True):
    comps = [r, {"type": "Panel", "color": color, "cornerRadius": radius, "outlineColor": edge, "outlineWidth": 5},
             focus_button(cs, focus, navigable)]
    if extra: comps += extra
    return obj(name, comps, children, active=active)

def icon_button(name, r, color, edge, icon, cs, caption=None, extra=None, caption_color="#4A2C17", caption_back=None, focus=False, navigable=True):
    w, h = r["sizeDelta"]
    kids = [obj("Gloss", [rect((0.5, 1), (0, -8), (w - 24, h * 0.32), (0.5, 1)),
                          {"type": "Panel", "color": "#FFFFFF22", "cornerRadius": min(w, h) * 0.16, "raycastTarget": False}]),
            image("Icon", icon, rect((0.5, 0.5), (0, 0), (w * 0.55, h * 0.55)))]
    if caption:
        if caption_back:
            kids.append(obj("Caption", [rect((0.5, 0), (0, -10), (w + 30, 44), (0.5, 1)),
                                        {"type": "Panel", "color": caption_back, "cornerRadius": 22, "raycastTarget": False},
                                        {"type": "TextLabel", "text": caption, "fontSize": 30, "color": caption_color}]))
        else:
            kids.append(label("Caption", caption, 32, rect((0.5, 0), (0, -8), (w + 120, 42), (0.5, 1)), caption_color))
    return button(name, r, color, edge, cs, kids, radius=min(w, h) / 2, extra=extra, focus=focus, navigable=navigable)

def text_button(name, r, color, edge, text, cs, icon=None, size=54, extra=None, active=None, focus=False):
    w, h = r["sizeDelta"]
    kids = [obj("Gloss", [rect((0.5, 1), (0, -8), (w - 28, h * 0.34), (0.5, 1)),
                          {"type": "Panel", "color": "#FFFFFF26", "cornerRadius": 18, "raycastTarget": False}])]
    if icon:
        kids.append(image("Icon", icon, rect((0, 0.5), (h * 0.55, 0), (h * 0.5, h * 0.5))))
        kids.append(label("Caption", text, size, rect((0, 0), (h * 0.5, 0), (-(h + 20), 0), anchor_max=(1, 1)), "#FFFFFF"))
    else:
        kids.append(label("Caption", text, size, FULL, "#FFFFFF"))
    return button(name, r, color, edge, cs, kids, radius=min(34, h / 2), extra=extra, active=active, focus=focus)

def dim(name, children, active=False, color="#0B1220B8", comps=None):
    return obj(name, [FULL, {"type": "Panel", "color": color}] + (comps or []), children, active=active)

def card(name, size, children, color="#FFF6E6", edge="#7A4A24", pos=(0, 0)):
    w, h = size
    return obj(name, [rect((0.5, 0.5), pos, size), {"type": "Panel", "color": color, "cornerRadius": 40, "outlineColor": edge, "outlineWidth": 6}],
               [obj("Shade", [rect((0.5, 0), (0, 0), (w, 26), (0.5, 0)), {"type": "Panel", "color": "#00000014", "cornerRadius": 20, "raycastTarget": False}])] + children)

def ribbon(name, text, width, color="#C8553D", edge="#7A2E20", pos=(0, 0)):
    return obj(name, [rect((0.5, 1), pos, (width, 120), (0.5, 0.5)), {"type": "Panel", "color": color, "cornerRadius": 28, "outlineColor": edge, "outlineWidth": 6, "raycastTarget": False}],
               shadowed("Text", text, 66, FULL, "#FFF4D6", "#00000055", 3))

GREEN = ("#43B25F", "#2B7A3F"); BLUE = ("#2F7FD1", "#1D5696"); ORANGE = ("#F08A3C", "#A4521A")
GREY = ("#5B6B82", "#3A4556"); RED = ("#D9534F", "#8E2B28"); GOLD = ("#E0A320", "#9C6E0C"); PURPLE = ("#8457C9", "#563485")
TEAL = ("#3C8D5A", "#235A37")

def write(path, comment, data):
    """Writes an object as content: the comment (its own // lines) above the laid-out JSON."""
    os.makedirs(os.path.dirname(path), exist_ok=True)
    with open(path, 'w') as f:
        f.write(comment + '\n' + dump(data) + '\n')
