"""Lays out the menus: the main menu and level selection scenes, and the templates of the switches, the video manager,
the win, defeat and pause screens and the desktop's video break."""
import os

from menu_widgets import *
from style import CONTENT

C = CONTENT + os.sep

# ---------- the three switches, shared by the main menu's settings and the pause panel
def switch_row(name, caption, icon, color, key, y):
    return obj(name, [rect((0.5, 1), (0, y), (640, 104), (0.5, 1))], [
        obj("Badge", [rect((0, 0.5), (52, 0), (92, 92)), {"type": "Panel", "color": color[0], "cornerRadius": 46, "outlineColor": color[1], "outlineWidth": 4, "raycastTarget": False}],
            [image("Icon", icon, rect((0.5, 0.5), (0, 0), (56, 56)))]),
        label("Caption", caption, 48, rect((0, 0.5), (130, 0), (300, 80), (0, 0.5)), "#4A2C17", "Left"),
        obj("Switch", [rect((1, 0.5), (-80, 0), (150, 80)),
                       {"type": "Image", "sprite": "menus/SwitchOn"},
                       {"type": "Button", "pressedTint": "#DDDDDD", "calls": calls((name + "/Switch", "SettingButton", "OnOffState"))},
                       {"type": "SettingButton", "_enabledSprite": "menus/SwitchOn", "_disabledSprite": "menus/SwitchOff", "_saveKey": key}])])
switches = obj("SettingSwitches", [rect((0.5, 0.5), (0, 0), (640, 340))], [
    switch_row("Sound", "Sound", "menus/IconSpeaker", BLUE, "Sound", 0),
    switch_row("Music", "Music", "menus/IconMusic", PURPLE, "Music", -118),
    switch_row("Vibration", "Vibration", "menus/IconVibration", TEAL, "Vibration", -236)])
write(C + 'templates/menus/SettingSwitches.json',
      '// The sound, music and vibration switches, each kept under its own preference key (absent counts as on).\n'
      '// Placed inside the main menu\'s settings panel and the level\'s pause panel, beside the Setting that applies them.', switches)

# ---------- the player's options, the settings panel's right-hand column (one more toggle row fits below them)
OPTION_ROW = (700, 88)
def option_row(name, caption, control, y):
    return obj(name, [rect((0.5, 1), (0, y), OPTION_ROW, (0.5, 1)),
                      {"type": "Panel", "color": "#FFFFFF", "cornerRadius": 26, "outlineColor": "#E3CDB0", "outlineWidth": 3, "raycastTarget": False}], [
        label("Caption", caption, 40, rect((0, 0.5), (30, 0), (OPTION_ROW[0] - 60 - control[0], 70), (0, 0.5)), "#4A2C17", "Left"),
        *control[1]])
def option_switch(name, caption, key, y):
    switch = obj("Switch", [rect((1, 0.5), (-70, 0), (124, 66)),
                            {"type": "Image", "sprite": "menus/SwitchOff"},
                            {"type": "Button", "pressedTint": "#DDDDDD", "calls": calls((OPTIONS + "/" + name + "/Switch", "SettingButton", "OnOffState"))},
                            {"type": "SettingButton", "_enabledSprite": "menus/SwitchOn", "_disabledSprite": "menus/SwitchOff", "_saveKey": key, "_onWhenAbsent": False}])
    return option_row(name, caption, (140, [switch]), y)
def option_choice(name, caption, key, values, y):
    width, gap = 112, 10
    segments, paths = [], []
    for i, v in enumerate(values):
        x = -20 - (len(values) - 1 - i) * (width + gap)
        segments.append(obj("Value%d" % v, [rect((1, 0.5), (x, 0), (width, 62), (1, 0.5)),
                                            {"type": "Panel", "color": "#FFF6E6", "cornerRadius": 20, "outlineColor": "#7A4A24", "outlineWidth": 3},
                                            {"type": "Button", "pressedTint": "#DDDDDD", "calls": calls((OPTIONS + "/" + name, "OptionChoice", "Choose", str(v)))}],
                            [label("Text", "%d %%" % v, 34, FULL, "#4A2C17")]))
        paths.append(OPTIONS + "/" + name + "/Value%d" % v)
    row = option_row(name, caption, (len(values) * (width + gap) + 10, segments), y)
    row["components"].append({"type": "OptionChoice", "_saveKey": key, "_values": values, "_segments": paths,
                              "_chosenColor": "#F5C04A", "_otherColor": "#FFF6E6"})
    return row
OPTIONS = "Ui/SettingsPanel/Card/Options"
options = obj("Options", [rect((1, 1), (-40, -170), (OPTION_ROW[0], 600), (1, 1))], [
    option_switch("Patterns", "Patterns on materials", "MaterialPatterns", 0),
    option_switch("ReducedMotion", "Reduced motion", "ReducedMotion", -102),
    option_switch("LongPreview", "Longer aiming path", "LongPreview", -204),
    option_choice("TextSize", "Text size", "TextSize", [100, 125, 150], -306),
    option_choice("GameSpeed", "Game speed", "GameSpeed", [100, 75, 50], -408),
    option_switch("ClickToAim", "Click to aim", "ClickToAim", -510)])

# ---------- main menu
UI = "Ui"
def at(path): return UI + "/" + path
menu_calls = lambda m: ("Menu", "MainMenu", m)
def column_title(name, text, x):
    return label(name, text, 44, rect((0.5, 1), (x, -96), (640, 60), (0.5, 1)), "#8A6A4A")
settings_panel = dim("SettingsPanel", [
    card("Card", (1560, 900), [
        ribbon("Ribbon", "Settings", 520, *BLUE),
        column_title("SoundTitle", "Sound", -390),
        column_title("OptionsTitle", "Play your way", 390),
        obj("Switches", template="menus/SettingSwitches", set_={"UiRect": {"anchorMin": [0, 1], "anchorMax": [0, 1], "pivot": [0, 1], "anchoredPosition": [70, -170]}}),
        options,
        text_button("EraseButton", rect((0, 0), (170, 60), (440, 100), (0, 0)), *RED, "Erase progress",
                    [menu_calls("ResetButtonOnClick")], icon="menus/IconTrash", size=40),
        icon_button("CloseButton", rect((1, 1), (-10, -10), (96, 96)), *GREY, "menus/IconClose", [menu_calls("OpenSettings")]),
    ])], comps=[{"type": "Setting", "_volume": [-80, 0], "_soundButton": at("SettingsPanel/Card/Switches/Sound/Switch"),
                 "_musicButton": at("SettingsPanel/Card/Switches/Music/Switch"),
                 "_vibroButton": at("SettingsPanel/Card/Switches/Vibration/Switch")}])
reset_panel = dim("ResetPanel", [
    card("Card", (900, 560), [
        ribbon("Ribbon", "Erase progress?", 620, *RED),
        label("Body", "Every unlocked level, every score and every\nsetting is erased, and the game starts again\nat the first level. This cannot be undone.", 40,
              rect((0.5, 0.5), (0, 40), (800, 200)), "#4A2C17"),
        text_button("EraseButton", rect((0.5, 0), (-200, 60), (340, 110), (0.5, 0)), *RED, "Erase", [("Ui/ResetPanel", "Reseter", "ResetAllGameData")], icon="menus/IconTrash"),
        text_button("KeepButton", rect((0.5, 0), (200, 60), (340, 110), (0.5, 0)), *GREEN, "Keep", [menu_calls("ResetButtonOnClick")]),
    ])], comps=[{"type": "Reseter"}])
credits_lines = [("BRICKBAT", 96, "#FFE08A"), None, ("Design and code", 40, "#9FB3CC"), ("The Brickbat team", 56, "#FFF4D6"), None,
                 ("Physics", 40, "#9FB3CC"), ("Aether.Physics2D", 56, "#FFF4D6"), None,
                 ("Window, drawing and sound", 40, "#9FB3CC"), ("Raylib and Raylib-cs", 56, "#FFF4D6"), None,
                 ("Type", 40, "#9FB3CC"), ("DejaVu Sans", 56, "#FFF4D6"), None,
                 ("Music and sounds", 40, "#9FB3CC"), ("Made in the game's own synthesizer", 56, "#FFF4D6"), None, None,
                 ("Thank you for playing!", 64, "#FFE08A")]
credit_labels, y = [], 0
for i, line in enumerate(credits_lines):
    if line is None:
        y -= 60
        continue
    text, size, color = line
    credit_labels.append(label("Line%d" % len(credit_labels), text, size, rect((0.5, 1), (0, y), (1400, size * 1.3), (0.5, 1)), color))
    y -= size * 1.3 + 10
credits_height = -y
credits_panel = dim("CreditsPanel", [
    obj("Titles", [rect((0.5, 0), (0, 960), (1400, credits_height), (0.5, 1)), {"type": "Titles"}], credit_labels),
    icon_button("CloseButton", rect((1, 1), (-40, -40), (110, 110), (1, 1)), *GREY, "menus/IconClose", [(at("CreditsButton"), "PanelSwitch", "Close")]),
], color="#101826F2")
link_panel = dim("LinkPanel", [
    card("Card", (1100, 480), [
        ribbon("Ribbon", "Open in your browser", 720, *BLUE),
        label("Body", "This address could not be opened here.\nType it into your browser instead:", 40, rect((0.5, 0.5), (0, 70), (1000, 120)), "#4A2C17"),
        label("Address", "", 40, rect((0.5, 0.5), (0, -30), (1000, 60)), "#1D5696"),
        text_button("OkButton", rect((0.5, 0), (0, 50), (300, 100), (0.5, 0)), *GREEN, "OK", [("Menu", "PanelSwitch", "Close")]),
    ])])
privacy_lines = [("preferences.json", "your settings, unlocked levels and scores"),
                 ("cloud/", "your saved games"),
                 ("analytics.jsonl", "which stages were lost, and what you chose next"),
                 ("logs/", "what the game did, to help fix faults")]
privacy_panel = dim("PrivacyPanel", [
    card("Card", (1300, 820), [
        ribbon("Ribbon", "Your privacy", 620, *TEAL),
        label("Body", "Brickbat sends nothing anywhere. What it keeps stays on this computer:", 40,
              rect((0.5, 1), (0, -110), (1200, 60), (0.5, 1)), "#4A2C17"),
        *[obj("Line%d" % i, [rect((0.5, 1), (0, -200 - i * 70), (1100, 60), (0.5, 1))], [
            label("File", f, 38, rect((0, 0.5), (0, 0), (380, 56), (0, 0.5)), "#1D5696", "Left"),
            label("What", what, 36, rect((0, 0.5), (400, 0), (700, 56), (0, 0.5)), "#4A2C17", "Left")])
          for i, (f, what) in enumerate(privacy_lines)],
        label("FolderCaption", "All of it is in this folder:", 36, rect((0.5, 1), (0, -500), (1200, 50), (0.5, 1)), "#8A6A4A"),
        label("Folder", "", 34, rect((0.5, 1), (0, -555), (1200, 50), (0.5, 1)), "#1D5696"),
        text_button("OkButton", rect((0.5, 0), (0, 50), (300, 100), (0.5, 0)), *GREEN, "OK", [(at("PrivacyButton"), "PanelSwitch", "Close")]),
    ])])
splash = dim("Splash", [
    obj("Glow", [rect((0.5, 0.5), (0, 110), (1300, 760)), {"type": "Panel", "color": "#24334D", "cornerRadius": 380, "raycastTarget": False}]),
    obj("Logo", [rect((0.5, 0.5), (0, 170), (10, 10)), {"type": "SkeletonGraphic", "skeletonData": "Logo", "animationName": "idle", "pixelsPerUnit": 135}]),
    *shadowed("Title", "BRICKBAT", 150, rect((0.5, 0.5), (0, -70), (1200, 170)), "#FFF4D6", "#C8553D", 7),
    obj("Bar", [rect((0.5, 0), (0, 150), (900, 44)), {"type": "Slider", "interactable": False, "disabledTint": "#FFFFFF", "showHandle": False,
                                                       "backgroundColor": "#0B1220", "fillColor": "#F5B800"}]),
    label("Loading", "Loading...", 36, rect((0.5, 0), (0, 90), (600, 50)), "#C9D3E0"),
], color="#1B2536", comps=[{"type": "SplashScreen", "_slider": at("Splash/Bar"), "_fillSpeed": 2, "_logo": at("Logo"), "_startAnimation": "start"}])

round_buttons = []
for i, (name, caption, icon, color, cs, extra) in enumerate([
        ("SettingsButton", "Settings", "menus/IconGear", GREY, [menu_calls("OpenSettings")], None),
        ("PrivacyButton", "Privacy", "menus/IconShield", TEAL, [(at("PrivacyButton"), "PrivatePolicy", "OpenPrivacyPolicy")],
         [{"type": "PrivatePolicy", "inGame": at("PrivacyButton"), "dataFolder": at("PrivacyPanel/Card/Folder")},
          {"type": "PanelSwitch", "panel": at("PrivacyPanel")}]),
        ("CreditsButton", "Credits", "menus/IconInfo", PURPLE, [(at("CreditsButton"), "PanelSwitch", "Open")], [{"type": "PanelSwitch", "panel": at("CreditsPanel")}]),
        # Last, so that the row stays centred when it hides itself for want of a store page.
        ("RateButton", "Rate", "menus/IconStar", GOLD, [(at("RateButton"), "Rate", "OpenMarket")], [{"type": "Rate"}])]):
    round_buttons.append(icon_button(name, rect((0.5, 0), (-180 + i * 180, 110), (130, 130), (0.5, 0)), *color, icon, cs, caption, extra, "#FFFFFF", "#1B2536B8"))

ui = obj(UI, [{"type": "Canvas"}], [
    obj("Logo", [rect((0.5, 1), (-40, -300), (10, 10)), {"type": "SkeletonGraphic", "skeletonData": "Logo", "pixelsPerUnit": 100}]),
    *shadowed("Title", "BRICKBAT", 140, rect((0.5, 1), (0, -400), (1200, 160), (0.5, 1)), "#FFF4D6", "#7A2E20", 7),
    label("Tagline", "Knock the bandits off their towers", 42, rect((0.5, 1), (0, -560), (1200, 56), (0.5, 1)), "#1B3A5C"),
    text_button("PlayButton", rect((0.5, 0), (0, 290), (460, 150), (0.5, 0)), *GREEN, "PLAY", [menu_calls("OpenLevels")], icon="menus/IconPlay", size=80, focus=True),
    text_button("CreateButton", rect((0.5, 0), (390, 305), (260, 120), (0.5, 0)), *ORANGE, "Create", [(at("CreateButton"), "EditorOpener", "Open")],
                size=48, extra=[{"type": "EditorOpener"}]),
    obj("ScorePanel", [rect((0, 1), (40, -40), (440, 120), (0, 1)), {"type": "Panel", "color": "#1B2536C8", "cornerRadius": 30, "outlineColor": "#FFFFFF40", "outlineWidth": 3}], [
        image("Coin", "menus/Coin", rect((0, 0.5), (70, 0), (84, 84))),
        label("Caption", "Total score", 30, rect((0, 1), (130, -14), (300, 36), (0, 1)), "#C9D3E0", "Left"),
        label("Score", "0", 54, rect((0, 0), (130, 12), (300, 60), (0, 0)), "#FFE08A", "Left")]),
    *round_buttons,
    settings_panel, reset_panel, credits_panel, link_panel, privacy_panel, splash])

world = [
    {"name": "Camera", "position": [0, 4.6], "components": [{"type": "Camera", "orthographicSize": 5.4, "backgroundColor": "#8FCDEB"}]},
    {"name": "Backdrop", "template": "BackdropOffice", "set": {"BackGround": {"player": "Camera"}}},
    obj("Menu", [{"type": "MainMenu", "_scoreText": at("ScorePanel/Score"), "_resetAgreePanel": at("ResetPanel"), "_settings": at("SettingsPanel"),
                  "_splashScreen": at("Splash"), "_soundHelper": "SoundBank", "_vibrateController": "Haptics", "_saveManager": "SaveFront",
                  "_splashScreenDelay": 2.5},
                 {"type": "PanelSwitch", "panel": at("LinkPanel")},
                 {"type": "LinkNotice", "panel": "Menu", "address": at("LinkPanel/Card/Address")},
                 {"type": "AudioSource", "output": "Music"}, {"type": "BackgroundMusic"}]),
    obj("Ads", template="menus/Ads"),
    ui]
write(C + 'scenes/MainMenu.json', '// The main menu: the game starts here. The splash covers it on the first start after a launch.', {"objects": world})

# ---------- the rewarded-video service's panel, shown a second before each video
ads = obj("Ads", [{"type": "AdsManager"}], [
    obj("Canvas", [{"type": "Canvas", "orderInLayer": 40}], [
        dim("Panel", [card("Card", (760, 360), [
            image("Icon", "menus/IconVideo", rect((0.5, 0.5), (0, 50), (120, 120)), "#2F7FD1"),
            label("Text", "Your video is on its way...", 44, rect((0.5, 0), (0, 60), (700, 60), (0.5, 0)), "#4A2C17")])])])],
)
ads["components"][0]["img"] = "Canvas/Panel"
write(C + 'templates/menus/Ads.json', '// The rewarded-video manager, kept for the whole run once placed, with the panel it shows before each video.', ads)

# ---------- level selection
districts = [("Office", "office", "DistrictOffice", [1, 2, 3], "#2F7FD1"),
             ("Shop", "shop", "DistrictShop", [4, 5, 6], "#E0A320"),
             ("Factory", "factory", "DistrictFactory", [7, 8, 9, 10, 11], "#C8553D")]
pages, tabs, button_paths, star_paths = [], [], [], []
TAB_X = [-540, -180, 180, 540]
for t, (title, field, picture, levels, color) in enumerate(districts):
    tiles = []
    rows = [levels] if len(levels) <= 3 else [levels[:3], levels[3:]]
    for r_i, row in enumerate(rows):
        y = -100 if len(rows) == 1 else 50 - r_i * 275
        for c_i, n in enumerate(row):
            x = 1340 + (c_i - (len(row) - 1) / 2) * 270
            name = "Level%d" % n
            tiles.append(obj(name, [rect((0, 0.5), (x, y), (190, 190)), {"type": "Image", "sprite": "menus/LevelOpen"},
                                    # Each district's page starts the keys and the pad on its first level.
                                    focus_button([("LevelMenu", "LevelMenu", "OpenLevel", name)], focus=n == levels[0])],
                             [*shadowed("Number", str(n), 84, rect((0.5, 0.5), (0, 24), (180, 110)), "#FFFFFF", "#00000050", 3)]))
            tiles.append(image(name + "Stars", "menus/StarsZero", rect((0, 0.5), (x, y - 135), (210, 80))))
            button_paths.append("Ui/Pages/%s/%s" % (title, name)); star_paths.append("Ui/Pages/%s/%sStars" % (title, name))
    first, last = levels[0], levels[-1]
    pages.append(obj(title, [FULL], [
        obj("TabGlow", [rect((0.5, 1), (TAB_X[t], -200), (330, 112), (0.5, 1)),
                        {"type": "Panel", "color": "#FFF6E6", "cornerRadius": 34, "outlineColor": color, "outlineWidth": 8, "raycastTarget": False}]),
        obj("Board", [rect((0, 0), (60, 60), (800, 640), (0, 0)), {"type": "Panel", "color": "#FFF6E6E0", "cornerRadius": 40, "outlineColor": "#7A4A24", "outlineWidth": 6}], [
            image("Picture", "menus/" + picture, rect((0.5, 0.5), (0, 40), (640, 440))),
            label("Name", "The " + title.lower(), 64, rect((0.5, 0), (0, 70), (700, 80), (0.5, 0)), "#4A2C17"),
            label("Levels", "Levels %d to %d" % (first, last), 36, rect((0.5, 0), (0, 28), (700, 44), (0.5, 0)), "#8A6A4A")]),
        obj("TileBoard", [rect((0, 0), (900, 60), (960, 640), (0, 0)), {"type": "Panel", "color": "#1B2536E8", "cornerRadius": 40, "outlineColor": "#FFFFFF50", "outlineWidth": 4}]),
        *tiles]))
    tabs.append(text_button(title + "Tab", rect((0.5, 1), (TAB_X[t], -210), (300, 92), (0.5, 1)), color, "#00000055", title,
                            [("LevelMenu", "LevelMenu", "Open" + title)], size=46))

# The player's own levels: a page of rows filled from DATA/levels by MyLevelsPage, played as "My:NAME" scenes.
MINE_ROWS, MINE_COLOR = 4, "#3C8D5A"
MINE = "Ui/Pages/Mine"
mine_calls = lambda m, arg=None: (MINE, "MyLevelsPage", m) + ((arg,) if arg is not None else ())
mine_rows, mine_row_paths = [], []
for r_i in range(MINE_ROWS):
    row = "Row%d" % r_i
    mine_rows.append(obj(row, [rect((0, 1), (940, -396 - r_i * 126), (880, 112), (0, 1)),
                               {"type": "Panel", "color": "#FFF6E6", "cornerRadius": 30, "outlineColor": "#7A4A24", "outlineWidth": 4, "raycastTarget": False}], [
        label("Name", "", 40, rect((0, 0.5), (30, 12), (330, 56), (0, 0.5)), "#4A2C17", "Left"),
        label("Score", "", 30, rect((0, 0.5), (30, -28), (330, 40), (0, 0.5)), "#8A6A4A", "Left"),
        image("Stars", "menus/StarsZero", rect((0, 0.5), (450, 0), (170, 64))),
        text_button("Play", rect((1, 0.5), (-200, 0), (150, 84), (1, 0.5)), *GREEN, "Play", [mine_calls("Play", str(r_i))], size=40),
        text_button("Share", rect((1, 0.5), (-24, 0), (160, 84), (1, 0.5)), *BLUE, "Share", [mine_calls("Share", str(r_i))], size=40)]))
    mine_row_paths.append(MINE + "/" + row)
pages.append(obj("Mine", [FULL, {"type": "MyLevelsPage", "rows": mine_row_paths, "emptyText": MINE + "/Empty", "pageText": MINE + "/PageText",
                                 "shareText": MINE + "/Board/ShareText",
                                 "previous": MINE + "/Previous", "next": MINE + "/Next", "zeroStars": "menus/StarsZero", "threeStars": "menus/StarsThree"}], [
    obj("TabGlow", [rect((0.5, 1), (TAB_X[3], -200), (330, 112), (0.5, 1)),
                    {"type": "Panel", "color": "#FFF6E6", "cornerRadius": 34, "outlineColor": MINE_COLOR, "outlineWidth": 8, "raycastTarget": False}]),
    obj("Board", [rect((0, 0), (60, 60), (800, 640), (0, 0)), {"type": "Panel", "color": "#FFF6E6E0", "cornerRadius": 40, "outlineColor": "#7A4A24", "outlineWidth": 6}], [
        label("Name", "My levels", 64, rect((0.5, 1), (0, -70), (700, 80), (0.5, 1)), "#4A2C17"),
        label("About", "Levels you built or were sent.\nEvery one is proven winnable\nbefore it is shared.", 38, rect((0.5, 0.5), (0, 80), (700, 180)), "#8A6A4A"),
        # A code a friend sent: read from the clipboard (Ctrl+V too), proven again, then listed.
        text_button("Paste", rect((0.5, 0), (0, 185), (320, 84), (0.5, 0)), *BLUE, "Paste code", [mine_calls("Paste")], size=40),
        label("ShareText", "", 28, rect((0.5, 0), (0, 28), (740, 150), (0.5, 0)), "#2B7A3F")]),
    obj("TileBoard", [rect((0, 0), (900, 60), (960, 640), (0, 0)), {"type": "Panel", "color": "#1B2536E8", "cornerRadius": 40, "outlineColor": "#FFFFFF50", "outlineWidth": 4}]),
    *mine_rows,
    label("Empty", "No levels of your own yet.\nCopy a code a friend sends you\nand press Paste code.", 40, rect((0, 0), (1380, 380), (900, 300)), "#FFF4D6"),
    text_button("Previous", rect((0, 0), (1080, 110), (96, 96)), *GREY, "<", [mine_calls("PreviousPage")]),
    label("PageText", "", 36, rect((0, 0), (1380, 110), (300, 60)), "#FFF4D6"),
    # Shown only when opened, so that on the screen's first frame it covers no district's level.
    text_button("Next", rect((0, 0), (1680, 110), (96, 96)), *GREY, ">", [mine_calls("NextPage")])], active=False))
tabs.append(text_button("MineTab", rect((0.5, 1), (TAB_X[3], -210), (300, 92), (0.5, 1)), MINE_COLOR, "#00000055", "My levels",
                        [("LevelMenu", "LevelMenu", "OpenMine")], size=42))

level_ui = obj(UI, [{"type": "Canvas"}], [
    obj("Pages", [FULL], pages),
    *tabs,
    *shadowed("Title", "Choose a level", 84, rect((0.5, 1), (0, -50), (1000, 110), (0.5, 1)), "#FFF4D6", "#1B3A5C", 5),
    icon_button("MenuButton", rect((0, 1), (50, -40), (120, 120), (0, 1)), *BLUE, "menus/IconHome", [("LevelMenu", "LevelMenu", "GoToMenu")]),
    obj("LockedNotice", [rect((0.5, 1), (0, -318), (760, 56), (0.5, 1)), {"type": "Panel", "color": "#1B2536E8", "cornerRadius": 28, "raycastTarget": False}],
        [label("Text", "", 38, rect((0.5, 0.5), (0, 0), (740, 50)), "#FFE08A")], active=False),
])
level_scene = [
    {"name": "Camera", "position": [0, 4.6], "components": [{"type": "Camera", "orthographicSize": 5.4, "backgroundColor": "#9ED4EE"}]},
    {"name": "Backdrop", "template": "BackdropShop", "set": {"BackGround": {"player": "Camera"}}},
    obj("LevelMenu", [{"type": "LevelMenu", "office": "Ui/Pages/Office", "shop": "Ui/Pages/Shop", "factory": "Ui/Pages/Factory", "mine": MINE,
                       "buttons": button_paths, "stars": star_paths, "lockedSprite": "menus/LevelLocked",
                       "lockedNotice": "Ui/LockedNotice", "lockedText": "Ui/LockedNotice/Text",
                       "zeroStars": "menus/StarsZero", "threeStars": "menus/StarsThree"},
                      {"type": "AudioSource", "output": "Music"}, {"type": "BackgroundMusic"}]),
    level_ui]
write(C + 'scenes/LevelMenu.json', '// The level selection: three districts; levels unlock strictly in order and completed ones show three stars.\n'
      '// My levels lists the player\'s own levels from DATA/levels, kept apart from the districts\' progress.', {"objects": level_scene})

# ---------- the level's overlays: win, defeat and pause
def score_row(name, caption, y, value_color, coin=False):
    indent = 76 if coin else 0
    kids = [label("Caption", caption, 44, rect((0, 0.5), (indent, 0), (420, 64), (0, 0.5)), "#6A4A2A", "Left"),
            label("Value", "0", 64, rect((1, 0.5), (0, 0), (360, 80), (1, 0.5)), value_color, "Right")]
    if coin:
        kids.insert(0, image("Coin", "menus/Coin", rect((0, 0.5), (30, 0), (60, 60))))
    return obj(name, [rect((0.5, 1), (0, y), (820, 90), (0.5, 1)), {"type": "Panel", "color": "#F3E2C4", "cornerRadius": 24, "raycastTarget": False}],
               [obj("Inner", [rect((0, 0), (0, 0), (-60, 0), anchor_max=(1, 1))], kids)])

win = obj("WinScreen", [{"type": "Canvas", "orderInLayer": 20}, {"type": "AudioSource", "output": "Sound"},
                        {"type": "WinMenu", "_multiplyButton": "Dim/Card/MultiplyButton", "_addButton": "Dim/Card/AddButton",
                         "_nextButton": "Dim/Card/NextButton", "_scoreInLevel": "Dim/Card/LevelScore/Inner/Value", "text": "Dim/Card/Total/Inner/Value", "scorePerFrame": 10,
                         "endRow": ["Dim/Card/LevelsButton", "Dim/Card/ReplayButton", "Dim/Card/NextButton"], "endRowSpacing": 220}],
          [dim("Dim", [card("Card", (1000, 920), [
              ribbon("Ribbon", "Level complete!", 700, *GREEN),
              image("Stars", "menus/StarsBig", rect((0.5, 1), (0, -190), (420, 170))),
              score_row("LevelScore", "Level score", -290, "#C8553D"),
              score_row("Total", "Total score", -400, "#2F7FD1", coin=True),
              text_button("MultiplyButton", rect((0.5, 1), (0, -520), (620, 110), (0.5, 1)), *GOLD, "Watch a video: +500",
                          [(".", "WinMenu", "MultiplyScore")], icon="menus/IconVideo", size=42, active=False),
              text_button("AddButton", rect((0.5, 1), (0, -520), (620, 110), (0.5, 1)), *GOLD, "+500 points for a video",
                          [(".", "WinMenu", "MultiplyScore")], icon="menus/IconVideo", size=40, active=False),
              icon_button("LevelsButton", rect((0.5, 0), (-220, 90), (140, 140), (0.5, 0)), *BLUE, "menus/IconGrid", [(".", "WinMenu", "LevelSelect")], "Levels"),
              icon_button("ReplayButton", rect((0.5, 0), (0, 90), (140, 140), (0.5, 0)), *ORANGE, "menus/IconRestart", [(".", "WinMenu", "ReplayLevel")], "Replay"),
              icon_button("NextButton", rect((0.5, 0), (220, 90), (140, 140), (0.5, 0)), *GREEN, "menus/IconNext", [(".", "WinMenu", "NextLevel")], "Next", focus=True),
          ], pos=(0, -30))], active=True)],
          active=False)
write(C + 'templates/menus/WinScreen.json',
      '// The win screen, placed by the level frame and shown by the level 2 s after the last bandit falls. The last\n'
      '// level hides its NextButton.', win)

defeat = obj("DefeatScreen", [{"type": "Canvas", "orderInLayer": 20}, {"type": "DefeatMenu", "_videoButton": "Dim/Card/SkipButton"}],
             [dim("Dim", [card("Card", (1000, 900), [
                 ribbon("Ribbon", "Stage lost", 600, *RED),
                 image("Picture", "menus/CrackedBall", rect((0.5, 1), (0, -175), (150, 150))),
                 label("Body", "Out of throws, and bandits are still standing.", 40, rect((0.5, 1), (0, -300), (900, 60), (0.5, 1)), "#4A2C17"),
                 text_button("RetryButton", rect((0.5, 1), (0, -390), (560, 120), (0.5, 1)), *GREEN, "Retry stage", [(".", "DefeatMenu", "RestartLevel")], icon="menus/IconRestart", size=44, focus=True),
                 text_button("SkipButton", rect((0.5, 1), (0, -530), (560, 110), (0.5, 1)), *GOLD, "Skip the stage: video", [(".", "DefeatMenu", "ShowVideo")], icon="menus/IconVideo", size=44),
                 icon_button("LevelsButton", rect((0.5, 0), (-120, 80), (130, 130), (0.5, 0)), *BLUE, "menus/IconGrid", [(".", "DefeatMenu", "LevelSelect")], "Levels"),
                 icon_button("MenuButton", rect((0.5, 0), (120, 80), (130, 130), (0.5, 0)), *GREY, "menus/IconHome", [(".", "DefeatMenu", "BackToMenu")], "Menu"),
             ], pos=(0, -20))], active=True)],
             active=False)
write(C + 'templates/menus/DefeatScreen.json', '// The defeat screen, placed by the level frame and shown by the level 2 s after a loss.', defeat)

pause = obj("PauseScreen", [{"type": "Canvas", "orderInLayer": 15},
                            {"type": "PauseButton", "_setting": ".", "panel": "Panel", "pauseButton": "PauseButton", "levelText": "Panel/Card/LevelText"},
                            {"type": "Setting", "_volume": [-80, 0], "_soundButton": "Panel/Card/Switches/Sound/Switch",
                             "_musicButton": "Panel/Card/Switches/Music/Switch", "_vibroButton": "Panel/Card/Switches/Vibration/Switch"}],
            [icon_button("PauseButton", rect((1, 1), (-40, -36), (110, 110), (1, 1)), *BLUE, "menus/IconPause", [(".", "PauseButton", "SetPause")],
                         # In play the keys aim and throw; Esc and the pad's Start pause instead.
                         navigable=False),
             dim("Panel", [card("Card", (900, 860), [
                 ribbon("Ribbon", "Paused", 520, *BLUE),
                 label("LevelText", "level 1", 48, rect((0.5, 1), (0, -90), (600, 60), (0.5, 1)), "#8A6A4A"),
                 obj("Switches", template="menus/SettingSwitches", set_={"UiRect": {"anchorMin": [0.5, 1], "anchorMax": [0.5, 1], "pivot": [0.5, 1], "anchoredPosition": [0, -160]}}),
                 text_button("ResumeButton", rect((0.5, 0), (0, 190), (540, 120), (0.5, 0)), *GREEN, "Resume", [(".", "PauseButton", "StopPause")], icon="menus/IconPlay", size=50, focus=True),
                 text_button("RestartButton", rect((0.5, 0), (-140, 50), (260, 110), (0.5, 0)), *ORANGE, "Restart", [(".", "PauseButton", "RestartLevel")], icon="menus/IconRestart", size=38),
                 text_button("ExitButton", rect((0.5, 0), (140, 50), (260, 110), (0.5, 0)), *GREY, "Menu", [(".", "PauseButton", "Exit")], icon="menus/IconHome", size=38),
             ])], active=True)])
write(C + 'templates/menus/PauseScreen.json', '// The level\'s pause button and pause panel, placed by the level frame. Esc opens and closes it too.', pause)

# ---------- the desktop's rewarded video: an in-game break with a countdown and a close button
video = obj("VideoOverlay", [{"type": "Canvas", "orderInLayer": 60}], [
    dim("Backdrop", [
        obj("Screen", [rect((0.5, 0.5), (0, 30), (1280, 720)), {"type": "Panel", "color": "#16243A", "cornerRadius": 36, "outlineColor": "#FFFFFF30", "outlineWidth": 4}], [
            obj("Sun", [rect((0.5, 0.5), (0, 60), (560, 560)), {"type": "Panel", "color": "#22385A", "cornerRadius": 280, "raycastTarget": False}]),
            obj("Logo", [rect((0.5, 0.5), (-20, 110), (10, 10)), {"type": "SkeletonGraphic", "skeletonData": "Logo", "animationName": "idle", "pixelsPerUnit": 110}]),
            *shadowed("Headline", "Brickbat", 96, rect((0.5, 0.5), (0, -90), (1100, 110)), "#FFF4D6", "#C8553D", 5),
            label("Message", "Eleven levels, three districts, one bowling ball at a time.", 40, rect((0.5, 0.5), (0, -180), (1150, 56)), "#C9D3E0"),
            obj("Progress", [rect((0.5, 0), (0, 40), (1100, 26), (0.5, 0)), {"type": "Slider", "interactable": False, "disabledTint": "#FFFFFF", "showHandle": False,
                                                                              "backgroundColor": "#0B1220", "fillColor": "#F5B800"}]),
        ]),
        label("Countdown", "", 40, rect((0.5, 0), (0, 60), (1280, 56), (0.5, 0)), "#FFE08A"),
        label("Tag", "Ad break", 34, rect((0, 1), (60, -40), (400, 50), (0, 1)), "#C9D3E0", "Left"),
        icon_button("CloseButton", rect((1, 1), (-40, -30), (110, 110), (1, 1)), *GREY, "menus/IconClose", []),
    ], color="#05080FF0", active=True)])
write(C + 'templates/menus/VideoOverlay.json', '// The desktop\'s rewarded video: a short in-game break with a countdown; the prize is paid when it is closed after the\n// whole countdown. The desktop service fills in the countdown and wires the close button.', video)
