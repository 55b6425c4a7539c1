"""The player's files in a data folder: a seeded folder to start trials from, and whether a run lost any of it.

What counts as the player's: preferences.json and the saved games in cloud/. A file survives a run when its exact
bytes are still somewhere in the folder (in place, or kept aside as NAME.damaged-STAMP), or when the file in its
place still holds at least the progress the old one held (a level reached, a score made)."""

import base64
import binascii
import json
import os
import shutil

import game

PREFERENCES = "preferences.json"
CLOUD = "cloud"
SKIPPED = ("AudioCache", "logs")

# The seeded player: Level 4 reached with three levels scored locally, and the cloud ahead (Level 5, played on
# another machine), so a saved game that is overwritten by the local progress shows as lost.
LOCAL_SCORES = [750, 600, 500]
CLOUD_PROGRESS = {"level": 5, "score": 2250, "reset": False, "levelsScore": [750, 600, 500, 400, 0, 0, 0, 0, 0, 0]}


def seed(build_copy, display, folder):
    """A data folder from a real first start (preferences, a saved game, the sound cache) with progress in it."""
    run = game.play(build_copy, ["--scene", "MainMenu", "--frames", "40", "--mute", "--data-dir", folder], display, 240)
    saves = saved_games(folder)
    if run.returncode != 0 or not saves:
        raise RuntimeError("the seeding start failed (exit %d): %s" % (run.returncode, game.first_error(run)))
    path = os.path.join(folder, PREFERENCES)
    with open(path, encoding="utf-8") as file:
        preferences = json.load(file)
    values = preferences["values"]
    values["currentLevel"] = {"int": 4}
    values["score"] = {"int": sum(LOCAL_SCORES)}
    for level, score in enumerate(LOCAL_SCORES):
        values["levelScore%d" % level] = {"int": score}
    _write_json(path, preferences)
    for save in saves:
        record = _read_json(save)
        record["data"] = base64.b64encode(json.dumps(CLOUD_PROGRESS).encode()).decode()
        _write_json(save, record)
    for leftover in ("preferences.json.bak", "preferences.lock"):
        if os.path.exists(os.path.join(folder, leftover)):
            os.remove(os.path.join(folder, leftover))
    _check_control(build_copy, display, folder)


def _check_control(build_copy, display, template):
    """A start on an undamaged copy must keep everything, or no trial's verdict would mean anything."""
    folder = template + "-control"
    copy(template, folder)
    before = snapshot(folder)
    run = game.play(build_copy, ["--scene", "MainMenu", "--frames", "40", "--mute", "--data-dir", folder], display, 240)
    lost = losses(before, folder)
    if run.returncode != 0 or lost:
        raise RuntimeError("an undamaged start failed (exit %d, %s): %s" % (run.returncode, lost, game.first_error(run)))
    shutil.rmtree(folder)


def copy(template, folder):
    """A trial's own copy of the seeded folder; the sound cache is linked, as the game only ever replaces its files."""
    shutil.copytree(template, folder, copy_function=_link_or_copy, dirs_exist_ok=True)


def _link_or_copy(source, target):
    if os.sep + "AudioCache" + os.sep in source:
        os.link(source, target)
    else:
        shutil.copy2(source, target)


def saved_games(folder):
    cloud = os.path.join(folder, CLOUD)
    if not os.path.isdir(cloud):
        return []
    return sorted(os.path.join(cloud, name) for name in os.listdir(cloud) if name.endswith(".save"))


def snapshot(folder):
    """The player's files now: path → bytes."""
    files = {}
    for path in [os.path.join(folder, PREFERENCES), *saved_games(folder)]:
        if os.path.isfile(path):
            with open(path, "rb") as file:
                files[path] = file.read()
    return files


def progress(path, data):
    """The progress a file's bytes hold, read leniently; None when no progress can be read from them at all."""
    try:
        document = json.loads(data.decode("utf-8"))
        if path.endswith(".save"):
            return _save_progress(document)
        return _preference_progress(document)
    except (ValueError, UnicodeDecodeError, TypeError, KeyError, AttributeError, binascii.Error):
        return None


def _preference_progress(document):
    values = document["values"]
    found = {}
    for key, value in values.items():
        if key == "currentLevel" or key == "score" or key.startswith("levelScore"):
            number = value.get("int") if isinstance(value, dict) else None
            if _sound_number(number):
                found[key] = number
    return found


def _save_progress(document):
    inner = json.loads(base64.b64decode(document["data"], validate=True).decode("utf-8"))
    found = {}
    if _sound_number(inner.get("level")):
        found["level"] = inner["level"]
    if _sound_number(inner.get("score")):
        found["score"] = inner["score"]
    for level, score in enumerate(inner.get("levelsScore") or []):
        if _sound_number(score):
            found["levelsScore%d" % level] = score
    return found


def _sound_number(value):
    return isinstance(value, int) and not isinstance(value, bool) and 0 <= value < 2 ** 31


def losses(before, folder):
    """The player's files in BEFORE that the folder no longer holds, each with why."""
    present = _all_files(folder)
    found = []
    for path, data in before.items():
        if data in present.values():
            continue
        held = progress(path, data)
        now = present.get(path)
        kept = progress(path, now) if now is not None else None
        name = os.path.relpath(path, folder)
        if not held:
            found.append("%s: unreadable before the run, and not kept aside" % name)
        elif kept is None:
            found.append("%s: %s" % (name, "gone" if now is None else "replaced by an unreadable file"))
        else:
            fallen = [key for key, value in held.items() if kept.get(key, -1) < value]
            if fallen:
                found.append("%s: %s" % (name, ", ".join("%s %d → %s" % (key, held[key], kept.get(key, "gone"))
                                                         for key in fallen)))
    return found


def _all_files(folder):
    files = {}
    for root, directories, names in os.walk(folder):
        directories[:] = [d for d in directories if d not in SKIPPED]
        for name in names:
            path = os.path.join(root, name)
            try:
                with open(path, "rb") as file:
                    files[path] = file.read()
            except OSError:
                pass
    return files


def _read_json(path):
    with open(path, encoding="utf-8") as file:
        return json.load(file)


def _write_json(path, document):
    with open(path, "w", encoding="utf-8") as file:
        json.dump(document, file, indent=2)
