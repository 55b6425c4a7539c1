"""Lays out the level editor's scene: the stage being built, the palette, the toolbar and the status bar."""
import os

from menu_widgets import *
from style import CONTENT

C = CONTENT + os.sep
UI = "Ui"
BAR = "#1B2536E6"
EDGE = "#FFFFFF30"
KINDS = [("Flowerpot", "projectiles/Flowerpot"), ("Basketball", "projectiles/Basketball"),
         ("Bowling", "projectiles/BowlingBall"), ("Dynamite", "projectiles/Dynamite")]

def at(path): return UI + "/" + path

def editor_calls(method, argument=None):
    return [("Editor", "LevelEditor", method, argument) if argument is not None else ("Editor", "LevelEditor", method)]

def bar(name, r, children):
    return obj(name, [r, {"type": "Panel", "color": BAR, "cornerRadius": 24, "outlineColor": EDGE, "outlineWidth": 2}], children)

def tool(name, x, color, icon, method, caption):
    return icon_button(name, rect((1, 0.5), (x, 8), (76, 76)), *color, icon, editor_calls(method), caption, caption_color="#C9D3E0")

def word_tool(name, x, width, color, text, method):
    return text_button(name, rect((1, 0.5), (x, 0), (width, 76)), *color, text, editor_calls(method), size=30)

def stage_tab(number):
    return button("Stage" + str(number), rect((0, 0.5), (280 + number * 86, 0), (74, 74)), "#2C3E5A", "#FFFFFF50",
                  editor_calls("PickStage", str(number)), [label("Caption", str(number), 42, FULL, "#FFFFFF")], radius=20)

def stock(index, name, sprite):
    return obj(name, [rect((0, 0), (10 + index * 122, 10), (116, 96), (0, 0)), {"type": "Panel", "color": "#0B122099", "cornerRadius": 18, "raycastTarget": False}], [
        image("Icon", sprite, rect((0, 1), (30, -28), (44, 44))),
        label("Count", "0", 40, rect((1, 1), (-30, -28), (50, 48)), "#FFE08A"),
        button("Less", rect((0, 0), (30, 22), (48, 34)), "#3A4556", "#FFFFFF40", editor_calls("StockDown", str(index)),
               [label("Caption", "-", 34, FULL, "#FFFFFF")], radius=12),
        button("More", rect((1, 0), (-30, 22), (48, 34)), "#3A4556", "#FFFFFF40", editor_calls("StockUp", str(index)),
               [label("Caption", "+", 34, FULL, "#FFFFFF")], radius=12)])

top = bar("Toolbar", rect((0, 1), (16, -12), (-32, 112), (0, 1), anchor_max=(1, 1)), [
    *shadowed("Title", "CREATE", 56, rect((0, 0.5), (30, 0), (260, 80), (0, 0.5)), "#FFF4D6", "#C8553D", 4),
    label("StageCaption", "Stage", 24, rect((0, 0.5), (700, 0), (250, 40)), "#C9D3E0"),
    *[stage_tab(n) for n in (1, 2, 3)],
    button("District", rect((0, 0.5), (930, 0), (170, 74)), "#3C8D5A", "#235A37", editor_calls("NextDistrict"),
           [label("Caption", "Office", 32, FULL, "#FFFFFF")], radius=20),
    word_tool("Undo", -760, 110, GREY, "Undo", "Undo"),
    word_tool("Redo", -640, 110, GREY, "Redo", "Redo"),
    word_tool("Rotate", -520, 110, BLUE, "Turn", "RotateRight"),
    tool("Delete", -420, RED, "menus/IconTrash", "DeleteSelected", None),
    text_button("Play", rect((1, 0.5), (-295, 0), (150, 76)), *GREEN, "Play", editor_calls("TestPlay"), icon="menus/IconPlay", size=34),
    word_tool("Save", -160, 100, GOLD, "Save", "Save"),
    tool("Back", -62, GREY, "menus/IconHome", "Leave", None),
])

palette = bar("Palette", rect((0, 1), (16, -136), (7 * 82 + 6, 7 * 82 + 6 + 150), (0, 1)), [
    label("StockCaption", "Throws per stage", 26, rect((0, 0), (16, 110), (460, 34), (0, 0)), "#C9D3E0", "Left"),
    *[stock(i, name, sprite) for i, (name, sprite) in enumerate(KINDS)]])
palette["components"].append({"type": "EditorPalette", "editor": "Editor"})

hints = "Drag a piece in  ·  R turn (Shift+R 15°)  ·  Del remove  ·  Ctrl+Z / Ctrl+Y  ·  1-3 stage  ·  P play  ·  Ctrl+S save  ·  Esc back"
status = bar("StatusBar", rect((0, 0), (16, 12), (-32, 64), (0, 0), anchor_max=(1, 0)), [
    label("Status", "", 30, rect((0, 0.5), (30, 0), (760, 50), (0, 0.5)), "#FFE08A", "Left"),
    label("Hints", hints, 24, rect((1, 0.5), (-24, 0), (1100, 50), (1, 0.5)), "#C9D3E0", "Right")])

ui = obj(UI, [{"type": "Canvas"}], [top, palette, status])

world = [
    {"name": "Camera", "position": [-0.6, 5.6], "components": [{"type": "Camera", "orthographicSize": 9.4, "backgroundColor": "#8FCDEB"}]},
    obj("Backdrops", children=[
        {"name": "BackdropOffice", "template": "BackdropOffice", "set": {"BackGround": {"player": "Camera"}}},
        {"name": "BackdropShop", "template": "BackdropShop", "set": {"BackGround": {"player": "Camera"}}},
        {"name": "BackdropFactory", "template": "BackdropFactory", "set": {"BackGround": {"player": "Camera"}}}]),
    {"name": "Ground", "layer": "Level", "tag": "Level",
     "components": [{"type": "RigidBody", "bodyType": "Static"}, {"type": "SpriteRenderer", "sprite": "level/Ground", "orderInLayer": -10},
                    {"type": "BoxCollider", "size": [70, 6], "offset": [0, -3], "friction": 0.8}]},
    obj("Pieces"),
    obj("Editor", [{"type": "LevelEditor", "palette": at("Palette"), "pieces": "Pieces", "backdrops": "Backdrops", "linkDot": "TrajectoryDot",
                    "stageLabel": at("Toolbar/StageCaption"), "districtLabel": at("Toolbar/District/Caption"), "status": at("StatusBar/Status"),
                    "stockLabels": [at("Palette/" + name + "/Count") for name, _ in KINDS],
                    "stageTabs": [at("Toolbar/Stage" + str(n)) for n in (1, 2, 3)]}]),
    {"template": "SoundBank"},
    ui,
]

write(C + 'scenes/Editor.json', '// The level editor, opened by "Create" on the main menu: the stage being built under its palette and tools.',
      {"objects": world})
