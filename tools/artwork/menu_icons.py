"""Draws the menus' pictures: icons, switches, level tiles, star strips, the coin, the defeat ball and the districts."""
import json, math, os

from style import CONTENT

OUT = os.path.join(CONTENT, "sprites", "menus")
os.makedirs(OUT, exist_ok=True)

def r(v): return round(v, 2)
def pts(p): return [[r(x), r(y)] for x, y in p]

def rrect(cx, cy, w, h, rad, n=5):
    """Rounded rectangle polygon."""
    p = []
    corners = [(cx + w/2 - rad, cy + h/2 - rad, 0), (cx - w/2 + rad, cy + h/2 - rad, 90),
               (cx - w/2 + rad, cy - h/2 + rad, 180), (cx + w/2 - rad, cy - h/2 + rad, 270)]
    for (x, y, a0) in corners:
        for i in range(n + 1):
            a = math.radians(a0 + 90 * i / n)
            p.append((x + rad * math.cos(a), y + rad * math.sin(a)))
    return pts(p)

def star(cx, cy, ro, ri, rot=90):
    p = []
    for i in range(10):
        a = math.radians(rot + 36 * i)
        rr = ro if i % 2 == 0 else ri
        p.append((cx + rr * math.cos(a), cy + rr * math.sin(a)))
    return pts(p)

def arc(cx, cy, rad, a0, a1, n=16):
    return pts([(cx + rad * math.cos(math.radians(a0 + (a1 - a0) * i / n)),
                 cy + rad * math.sin(math.radians(a0 + (a1 - a0) * i / n))) for i in range(n + 1)])

def poly(points, fill=None, outline=None, width=None):
    s = {"type": "polygon", "points": pts(points) if not isinstance(points[0][0], float) or True else points}
    if fill: s["fill"] = fill
    if outline: s["outline"] = outline
    if width: s["width"] = width
    return s

def circle(cx, cy, rad, fill=None, outline=None, width=None):
    s = {"type": "circle", "center": [r(cx), r(cy)], "radius": r(rad)}
    if fill: s["fill"] = fill
    if outline: s["outline"] = outline
    if width: s["width"] = width
    return s

def rect(cx, cy, w, h, fill=None, outline=None, width=None):
    s = {"type": "rect", "center": [r(cx), r(cy)], "size": [r(w), r(h)]}
    if fill: s["fill"] = fill
    if outline: s["outline"] = outline
    if width: s["width"] = width
    return s

def line(points, color, width, closed=False):
    s = {"type": "line", "points": pts(points), "color": color, "width": width}
    if closed: s["closed"] = True
    return s

def write(name, shapes, comment):
    with open(os.path.join(OUT, name + '.json'), 'w') as f:
        f.write('// ' + comment + '\n')
        f.write('{\n  "shapes": [\n')
        f.write(',\n'.join('    ' + json.dumps(s) for s in shapes))
        f.write('\n  ]\n}\n')

W = "#FFFFFF"; INK = "#00000030"
# ---- icons: white glyphs with a soft dark edge, drawn on coloured buttons
write("IconPlay", [poly([(-28, -36), (40, 0), (-28, 36)], W, INK, 3)], "Play: a triangle pointing right.")
write("IconPause", [poly(rrect(-16, 0, 20, 70, 5), W, INK, 3), poly(rrect(16, 0, 20, 70, 5), W, INK, 3)], "Pause: two bars.")
teeth = []
for i in range(16):
    a = math.radians(i * 22.5)
    rr = 44 if i % 2 == 0 else 33
    for d in (-7, 7):
        b = a + math.radians(d)
        teeth.append((rr * math.cos(b), rr * math.sin(b)))
write("IconGear", [poly(teeth, W, INK, 3), circle(0, 0, 15, "#5B6B82")], "Settings: a gear with a dark hub.")
write("IconStar", [poly(star(0, 2, 46, 19), W, INK, 3)], "Rate: a five-pointed star.")
write("IconShield", [poly([(0, 46), (38, 32), (34, -8), (0, -46), (-34, -8), (-38, 32)], W, INK, 3),
                     line([(-16, 2), (-3, -12), (20, 16)], "#3C8D5A", 8)], "Privacy: a shield with a tick.")
write("IconInfo", [circle(0, 0, 44, W, INK, 3), circle(0, 24, 7, "#8457C9"), poly(rrect(0, -10, 12, 40, 4), "#8457C9")], "Credits: an i in a circle.")
write("IconHome", [poly([(0, 44), (46, 4), (34, 4), (34, -40), (-34, -40), (-34, 4), (-46, 4)], W, INK, 3),
                   poly(rrect(0, -24, 20, 32, 4), "#2F7FD1")], "Main menu: a house with a door.")
write("IconGrid", [poly(rrect(x, y, 36, 36, 8), W, INK, 3) for x in (-21, 21) for y in (-21, 21)], "Level selection: four tiles.")
write("IconRestart", [line(arc(0, 0, 32, 60, 350, 20), W, 12),
                      poly([(16, 44), (44, 30), (16, 14)], W)], "Restart: a circling arrow.")
write("IconNext", [poly([(-40, 14), (4, 14), (4, 36), (44, 0), (4, -36), (4, -14), (-40, -14)], W, INK, 3)], "Next: an arrow pointing right.")
write("IconVideo", [poly(rrect(-10, 0, 62, 50, 8), W, INK, 3), poly([(24, 0), (46, 18), (46, -18)], W, INK, 3),
                    poly([(-20, 12), (2, 0), (-20, -12)], "#E0A320")], "A video: a camera with a play mark.")
write("IconClose", [line([(-28, -28), (28, 28)], W, 14), line([(-28, 28), (28, -28)], W, 14)], "Close: a cross.")
write("IconSpeaker", [poly([(-40, 14), (-20, 14), (4, 36), (4, -36), (-20, -14), (-40, -14)], W, INK, 3),
                      line(arc(8, 0, 18, -50, 50, 8), W, 7), line(arc(8, 0, 32, -50, 50, 10), W, 7)], "Sound: a speaker with waves.")
write("IconMusic", [circle(-18, -26, 14, W, INK, 3), circle(24, -18, 14, W, INK, 3),
                    poly([(-8, -26), (-4, -26), (-4, 30), (-8, 30)], W), poly([(34, -18), (38, -18), (38, 38), (34, 38)], W),
                    poly([(-8, 30), (38, 42), (38, 28), (-8, 16)], W, INK, 3)], "Music: two joined notes.")
write("IconVibration", [poly(rrect(0, 0, 40, 74, 8), W, INK, 3), rect(0, 0, 26, 52, "#5B6B82"),
                        line([(-32, 22), (-40, 10), (-32, -2), (-40, -14), (-32, -26)], W, 5),
                        line([(32, 22), (40, 10), (32, -2), (40, -14), (32, -26)], W, 5)], "Vibration: a buzzing phone.")
write("IconTrash", [poly([(-30, 24), (30, 24), (24, -42), (-24, -42)], W, INK, 3), poly(rrect(0, 32, 72, 10, 4), W),
                    poly(rrect(0, 40, 22, 10, 3), W),
                    line([(-10, 14), (-9, -32)], "#C0392B", 5), line([(10, 14), (9, -32)], "#C0392B", 5)], "Erase progress: a bin.")
write("IconPadlock", [line(arc(0, 4, 20, 0, 180, 12), "#E9EDF2", 10), poly(rrect(0, -18, 60, 46, 8), "#E9EDF2", "#5E6672", 3),
                      circle(0, -14, 7, "#5E6672"), rect(0, -26, 5, 14, "#5E6672")], "A closed padlock.")
write("Coin", [circle(0, 0, 46, "#F5B800", "#A87400", 4), circle(0, 0, 34, "#FFD24A", "#C99200", 3),
               poly(star(0, 0, 20, 9), "#F5B800", "#C99200", 2), circle(-14, 18, 6, "#FFF3C4")], "A gold coin: the score.")

# ---- switches
def pill(on):
    base = "#43B25F" if on else "#8A929E"; edge = "#2B7A3F" if on else "#5E6672"
    knob_x = 26 if on else -26
    return [poly(rrect(0, 0, 120, 64, 31, 8), base, edge, 4),
            poly(rrect(0, 10, 100, 18, 9, 4), "#FFFFFF30"),
            circle(knob_x, -2, 26, "#00000030"), circle(knob_x, 0, 26, W, "#DADFE6", 3),
            circle(knob_x - 8, 8, 8, "#FFFFFFC0")]
write("SwitchOn", pill(True), "A switch that is on: green, knob to the right.")
write("SwitchOff", pill(False), "A switch that is off: grey, knob to the left.")

# ---- level tiles
def tile(top, face, lip, locked):
    s = [poly(rrect(0, -6, 150, 150, 24), lip),
         poly(rrect(0, 4, 150, 146, 24), face, "#00000040", 3),
         poly(rrect(0, 40, 120, 40, 16), top)]
    if not locked:
        # a brick bond pressed into the face
        for y in (-30, -52):
            s.append(line([(-60, y), (60, y)], "#00000022", 3))
        s += [line([(0, -30), (0, -52)], "#00000022", 3), line([(-30, -52), (-30, -74)], "#00000022", 3),
              line([(30, -52), (30, -74)], "#00000022", 3)]
    else:
        s += [line(arc(0, -34, 14, 0, 180, 10), "#D9DEE5", 7), poly(rrect(0, -50, 42, 32, 6), "#D9DEE5", "#4E5560", 3),
              circle(0, -47, 5, "#4E5560")]
    return s
write("LevelOpen", tile("#FFB15C60", "#F08A3C", "#A4521A", False), "An open level's button: an orange brick tile.")
write("LevelLocked", tile("#FFFFFF25", "#7D8590", "#4E5560", True), "A locked level's button: a grey tile with a padlock.")

def stars(filled):
    s = []
    for i, (x, y, size) in enumerate([(-62, -6, 30), (0, 6, 38), (62, -6, 30)]):
        if filled:
            s += [poly(star(x, y - 3, size, size * 0.45), "#A87400"), poly(star(x, y, size, size * 0.45), "#FFC928", "#B8860B", 3),
                  poly(star(x - size * 0.15, y + size * 0.2, size * 0.35, size * 0.16), "#FFF1B0")]
        else:
            s += [poly(star(x, y, size, size * 0.45), "#2C323C80", "#FFFFFF70", 3)]
    return s
write("StarsZero", stars(False), "A level not yet completed: three empty stars.")
write("StarsThree", stars(True), "A completed level: three gold stars.")
write("StarsBig", [poly(star(x, y, s, s * 0.45), "#FFC928", "#B8860B", 4) for x, y, s in [(-120, -10, 62), (0, 14, 82), (120, -10, 62)]] +
      [poly(star(x - s * 0.15, y + s * 0.2, s * 0.33, s * 0.15), "#FFF1B0") for x, y, s in [(-120, -10, 62), (0, 14, 82), (120, -10, 62)]],
      "The win screen's three stars.")

# ---- defeat picture: a cracked bowling ball
write("CrackedBall", [circle(0, -4, 58, "#00000030"), circle(0, 0, 58, "#3A3F5C", "#1F2236", 4),
                      circle(-18, 22, 9, "#1F2236"), circle(2, 30, 9, "#1F2236"), circle(-4, 8, 8, "#1F2236"),
                      circle(-26, 30, 20, "#FFFFFF18"),
                      line([(14, 56), (22, 24), (10, 4), (30, -20), (20, -56)], "#E74C3C", 6)], "The defeat screen's picture: a cracked bowling ball.")

# ---- districts
def windows(x0, y0, cols, rows, w, h, gx, gy, lit):
    s = []
    for c in range(cols):
        for rr in range(rows):
            color = "#FFE7A0" if (c * 7 + rr * 3) % 5 in lit else "#5C7FA8"
            s.append(rect(x0 + c * gx, y0 + rr * gy, w, h, color))
    return s
office = [rect(0, -6, 420, 12, "#5B6470"),
          poly([(-150, 0), (-20, 0), (-20, 250), (-150, 250)], "#7E93AD", "#4D5D73", 4),
          poly([(-150, 250), (-20, 250), (-40, 270), (-130, 270)], "#667A94"),
          poly([(10, 0), (150, 0), (150, 190), (10, 190)], "#9AAABD", "#56677D", 4),
          rect(80, 200, 40, 20, "#56677D"), line([(80, 210), (80, 250)], "#56677D", 4), circle(80, 252, 5, "#E74C3C")]
office += windows(-130, 30, 4, 7, 18, 20, 30, 30, (0, 2))
office += windows(30, 25, 4, 5, 20, 20, 32, 32, (1, 3))
office += [rect(-85, 12, 30, 24, "#3B4656"), rect(80, 12, 34, 24, "#3B4656")]
write("DistrictOffice", office, "The office district: two office towers.")
shop = [rect(0, -6, 420, 12, "#5B6470"), poly([(-170, 0), (170, 0), (170, 170), (-170, 170)], "#E8D3B0", "#9C7F55", 4),
        poly([(-180, 170), (180, 170), (180, 200), (-180, 200)], "#B5523B", "#7A3426", 3),
        rect(0, 218, 200, 36, "#2F7FD1", "#1D5696", 3)]
for i in range(9):
    x0 = -180 + i * 40
    shop.append(poly([(x0, 150), (x0 + 40, 150), (x0 + 40, 118), (x0 + 20, 108), (x0, 118)],
                     "#E74C3C" if i % 2 == 0 else "#FFFFFF", "#9C2F23", 2))
shop += [rect(-90, 60, 120, 90, "#9FD3F0", "#6D5A3C", 4), rect(90, 60, 120, 90, "#9FD3F0", "#6D5A3C", 4),
         line([(-130, 100), (-110, 30)], "#FFFFFF90", 5), line([(50, 100), (70, 30)], "#FFFFFF90", 5),
         rect(0, 48, 50, 96, "#7A5230", "#4E341F", 3), circle(14, 48, 4, "#F5B800")]
write("DistrictShop", shop, "The shop district: a shop front with a striped awning.")
factory = [rect(0, -6, 420, 12, "#5B6470"),
           poly([(-180, 0), (180, 0), (180, 120), (130, 160), (130, 120), (80, 160), (80, 120), (30, 160), (30, 120),
                 (-20, 160), (-20, 120), (-180, 120)], "#B4876A", "#6E4C38", 4),
           poly([(-150, 120), (-120, 120), (-124, 260), (-146, 260)], "#8C5E44", "#5A3A28", 3),
           poly([(-90, 120), (-64, 120), (-67, 220), (-87, 220)], "#8C5E44", "#5A3A28", 3),
           rect(-135, 254, 30, 10, "#E74C3C"), rect(-77, 214, 24, 8, "#E74C3C"),
           circle(-120, 290, 22, "#D5DBE2C0"), circle(-96, 316, 28, "#E3E7ECA0"), circle(-62, 344, 34, "#EEF1F480"),
           circle(-60, 244, 16, "#D5DBE2B0"), circle(-40, 266, 22, "#E3E7EC90")]
factory += windows(-150, 40, 6, 2, 26, 22, 44, 40, (0, 1, 3))
factory += [rect(130, 40, 60, 80, "#5A3A28"), line([(100, 20), (160, 20)], "#F5B800", 4), line([(100, 60), (160, 60)], "#F5B800", 4)]
write("DistrictFactory", factory, "The factory district: a sawtooth hall with smoking chimneys.")
