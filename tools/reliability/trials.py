"""The trials: a damaged file put where the game reads it, a kill at a save or a win, and the soak."""

import os
import random
import re
import subprocess
import tempfile
import time
from dataclasses import dataclass

import game
import mutants
import playerdata

START = ["--scene", "MainMenu", "--frames", "40", "--mute"]
WIN_LINE = re.compile(r"^\[info\] stage 3 cleared")


@dataclass
class Result:
    kind: str
    outcome: str
    detail: str
    reproduction: str = ""
    data: bytes = b""


class Worker:
    """What one trial at a time needs: a copy of the build, the seeded data, a display, a scratch folder."""

    def __init__(self, build_output, template, display, scratch, timeout):
        self.scratch = scratch
        self.copy = game.GameCopy(build_output, scratch)
        self.template, self.display, self.timeout = template, display, timeout

    def data_folder(self):
        folder = tempfile.mkdtemp(prefix="data-", dir=self.scratch)
        playerdata.copy(self.template, folder)
        return folder


def judged(kind, run, names, before, folder, reproduction, data=b""):
    outcome, detail = game.outcome(run, names)
    lost = playerdata.losses(before, folder)
    if lost:
        outcome, detail = "lost", "; ".join(lost)
    elif outcome != "clean":
        detail = (detail + ": " + game.first_error(run)).strip(": ")
    return Result(kind, outcome, detail, reproduction, data)


# Damaged files ------------------------------------------------------------------------------------------------------

def player_file_trial(kind, relative, description, data):
    """A damaged preferences file or saved game in the data folder, then a start of the game."""
    def trial(worker):
        folder = worker.data_folder()
        path = os.path.join(folder, relative) if relative else playerdata.saved_games(folder)[0]
        with open(path, "wb") as file:
            file.write(data)
        before = playerdata.snapshot(folder)
        run = game.play(worker.copy, [*START, "--data-dir", folder], worker.display, worker.timeout)
        name = os.path.relpath(path, folder)
        return judged(kind, run, [name, os.path.basename(name)], before, folder,
                      "%s (%s); then %s" % (name, description, _command(START, "DATA")), data)
    return trial


def content_file_trial(kind, relative, arguments, description, data):
    """A damaged content file in the build's copy of the content, then the game started on it."""
    def trial(worker):
        folder = worker.data_folder()
        before = playerdata.snapshot(folder)
        with worker.copy.replaced(relative, data):
            run = game.play(worker.copy, [*arguments, "--data-dir", folder], worker.display, worker.timeout)
        return judged(kind, run, [relative, os.path.basename(relative)], before, folder,
                      "content/%s (%s); then %s" % (relative, description, _command(arguments, "DATA")), data)
    return trial


def damaged_file_trials(template, content, rng, per_operator, short_count):
    """Every kind of file the game reads, each with its mutants; SHORT_COUNT picks a few of each (0: all)."""
    kinds = []
    with open(os.path.join(template, playerdata.PREFERENCES), "rb") as file:
        preferences = file.read()
    kinds.append(("preferences", [player_file_trial("preferences", playerdata.PREFERENCES, d, m)
                                  for _, d, m in mutants.generate(preferences, rng, per_operator)]))
    with open(playerdata.saved_games(template)[0], "rb") as file:
        save = file.read()
    kinds.append(("saved games", [player_file_trial("saved games", None, d, m)
                                  for _, d, m in mutants.saved_game(save, rng, per_operator)]))
    settings = sorted(os.listdir(os.path.join(content, "settings")))
    kinds.append(("settings", [content_file_trial("settings", "settings/" + name, START, d, m)
                               for name in settings
                               for _, d, m in mutants.generate(_read(content, "settings/" + name), rng, per_operator)]))
    scene_runs = [["--scene", "Level1", "--frames", "40", "--mute"], ["--replay", "Level1", "--frames", "40", "--mute"]]
    kinds.append(("scenes", [content_file_trial("scenes", "scenes/" + scene, rng.choice(scene_runs) if scene == "Level1.json"
                                                else START, d, m)
                             for scene in ("Level1.json", "MainMenu.json")
                             for _, d, m in mutants.generate(_read(content, "scenes/" + scene), rng, per_operator)]))
    solution = _read(content, "solutions/Level1.json")
    replay = ["--replay", "Level1", "--frames", "40", "--mute"]
    extra = [("wrong type", "no throws member", b'{"level": "Level1"}'),
             ("path trick", "level ../scenes/Level1", b'{"level": "../scenes/Level1", "throws": []}')]
    kinds.append(("solutions", [content_file_trial("solutions", "solutions/Level1.json", replay, d, m)
                                for _, d, m in mutants.generate(solution, rng, per_operator) + extra]))
    if short_count:
        kinds = [(kind, rng.sample(trials, min(short_count, len(trials)))) for kind, trials in kinds]
    return kinds


def _read(content, relative):
    with open(os.path.join(content, relative), "rb") as file:
        return file.read()


def _command(arguments, folder):
    return "Brickbat " + " ".join(arguments) + " --data-dir " + folder


# Kills --------------------------------------------------------------------------------------------------------------

class Watch:
    """Polls the player's files while the game runs, keeping every complete version it sees (each one the player
    had), and says when a temporary file of an atomic write is there: the moment a save is under way."""

    def __init__(self, folder):
        self.folder = folder
        self.versions = list(playerdata.snapshot(folder).items())
        self.stamps = {}

    def poll(self, prefix):
        writing = False
        for directory in (self.folder, os.path.join(self.folder, playerdata.CLOUD)):
            try:
                names = os.listdir(directory)
            except FileNotFoundError:
                continue
            for name in names:
                if name.startswith(prefix) and name.endswith(".tmp"):
                    writing = True
        self._keep_new_versions()
        return writing

    def _keep_new_versions(self):
        for path in [os.path.join(self.folder, playerdata.PREFERENCES), *playerdata.saved_games(self.folder)]:
            try:
                stamp = os.stat(path).st_mtime_ns
                if self.stamps.get(path) == stamp:
                    continue
                with open(path, "rb") as file:
                    data = file.read()
            except OSError:
                continue
            self.stamps[path] = stamp
            if playerdata.progress(path, data):
                self.versions.append((path, data))


def kill_at_write_trial(kind, prefix):
    """SIGKILL a few milliseconds into the first atomic write whose temporary file starts with PREFIX (a start of
    the seeded folder saves its preferences once as it starts, and commits its saved game once as it quits)."""
    def trial(worker):
        folder = worker.data_folder()
        watch = Watch(folder)
        delay = random.uniform(0, 0.006)
        run = game.start(worker.copy, [*START, "--data-dir", folder], worker.display)
        while run.process.poll() is None and time.monotonic() - run.started < worker.timeout:
            if watch.poll(prefix):
                time.sleep(delay)
                game.kill(run)
                break
            time.sleep(0.0005)
        game.finish(run, worker.timeout)
        watch.poll(prefix)
        where = "%.1f ms into the write" % (delay * 1000) if run.killed else "never: no write seen"
        return _after_kill(worker, kind, folder, watch, run, where)
    return trial


def kill_at_win_trial():
    """SIGKILL at a random moment of the eight seconds after a replay's last stage is cleared: the win screen's saves."""
    def trial(worker):
        folder = worker.data_folder()
        watch = Watch(folder)
        delay = random.uniform(0, 8)
        run = game.start(worker.copy, ["--replay", "Level1", "--mute", "--data-dir", folder], worker.display)
        won_at = None
        while run.process.poll() is None and time.monotonic() - run.started < worker.timeout * 3:
            watch.poll(".")
            if won_at is None and any(WIN_LINE.match(line) for line in run.lines[-5:]):
                won_at = time.monotonic()
            if won_at is not None and time.monotonic() - won_at >= delay:
                game.kill(run)
                break
            time.sleep(0.002)
        game.finish(run, worker.timeout * 3)
        watch.poll(".")
        where = "%.2f s after the win" % delay if run.killed else "no win seen"
        return _after_kill(worker, "kill: win", folder, watch, run, where)
    return trial


def _after_kill(worker, kind, folder, watch, run, where):
    """The killed run (or a run that ended by itself) judged, then a restart on what it left."""
    if not run.killed:
        outcome, detail = game.outcome(run, [])
        if outcome != "clean":
            return Result(kind, outcome, "%s (%s): %s" % (detail, where, game.first_error(run)), "")
    restart = game.play(worker.copy, [*START, "--data-dir", folder], worker.display, worker.timeout)
    names = [playerdata.PREFERENCES] + [os.path.basename(p) for p in playerdata.saved_games(folder)]
    outcome, detail = game.outcome(restart, names)
    lost = [loss for path, data in watch.versions for loss in playerdata.losses({path: data}, folder)]
    if lost:
        outcome, detail = "lost", "; ".join(sorted(set(lost)))
    elif outcome != "clean":
        detail = detail + " on the restart: " + game.first_error(restart)
    return Result(kind, outcome, "%s (killed %s)" % (detail, where) if detail else "",
                  "SIGKILL %s of %s, then %s" % (where, " ".join(run.command[1:]), _command(START, "DATA")))


# Soak ---------------------------------------------------------------------------------------------------------------

def soak(repo, content, plays, timeout):
    """PLAYS wins of Level1 in one headless process: a result a play, and the resident memory after each."""
    command = ["dotnet", os.path.join(repo, "tools", "reliability", "Soak", "bin", "Debug", "net10.0",
                                      "Brickbat.Soak.dll"), content, "Level1", str(plays)]
    results, memory = [], []
    try:
        done = subprocess.run(command, capture_output=True, timeout=timeout)
        output = done.stdout.decode("utf-8", "replace")
        returncode, hung = done.returncode, False
    except subprocess.TimeoutExpired as expired:
        output = (expired.stdout or b"").decode("utf-8", "replace")
        returncode, hung = 0, True
    for line in output.splitlines():
        parts = line.split()
        if len(parts) == 6 and parts[0] == "play":
            memory.append(int(parts[4].split("=")[1]))
            won = parts[2] == "won"
            results.append(Result("soak", "clean" if won else "vague", "" if won else "play %s did not win" % parts[1]))
    if len(results) < plays:
        if hung:
            results.append(Result("soak", "hang", "no play ended within %d s" % timeout))
        else:
            results.append(Result("soak", "crash", "exit %d after %d plays: %s" % (
                returncode, len(results), done.stderr.decode("utf-8", "replace").strip()[:300])))
    return results, memory
