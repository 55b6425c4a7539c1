"""The built game as the reliability trials run it: one virtual display, copies of the build, and runs classified."""

import os
import re
import shutil
import signal
import subprocess
import tempfile
import threading
import time
from dataclasses import dataclass, field

REPO = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
BUILD_OUTPUT = os.path.join(REPO, "src", "Brickbat.Desktop", "bin", "Debug", "net10.0")

# A .NET stack frame: "   at Namespace.Type.Method(arguments)".
STACK_FRAME = re.compile(r"^\s+at [\w.`<>|$\[\]]+\(.*\)", re.MULTILINE)
UNHANDLED = re.compile(r"Unhandled exception", re.IGNORECASE)

OUTCOMES = ("clean", "named", "vague", "crash", "hang", "lost")


def build():
    """Builds the game and the soak; returns the folder of the game's build output."""
    for project in ("src/Brickbat.Desktop", "tools/reliability/Soak"):
        subprocess.run(["dotnet", "build", project, "--nologo", "-v", "q", "-clp:ErrorsOnly"],
                       cwd=REPO, check=True, stdout=subprocess.DEVNULL)
    return BUILD_OUTPUT


class Display:
    """One Xvfb server for every window the trials open, so no trial pays for a display of its own."""

    def __init__(self):
        read, write = os.pipe()
        self.process = subprocess.Popen(
            ["Xvfb", "-displayfd", str(write), "-screen", "0", "1280x720x24", "-nolisten", "tcp"],
            pass_fds=(write,), stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
        os.close(write)
        with os.fdopen(read) as pipe:
            number = pipe.readline().strip()
        if not number:
            raise RuntimeError("Xvfb did not start")
        self.name = ":" + number

    def close(self):
        self.process.terminate()
        self.process.wait()


class GameCopy:
    """A private copy of the build, so a trial may damage its content without touching the repository's."""

    def __init__(self, build_output, scratch):
        self.folder = tempfile.mkdtemp(prefix="game-", dir=scratch)
        shutil.copytree(build_output, self.folder, dirs_exist_ok=True)
        self.content = os.path.join(self.folder, "content")
        self.executable = os.path.join(self.folder, "Brickbat")

    def replaced(self, relative, data):
        """A context that puts DATA in content file RELATIVE and restores the original after."""
        return _ReplacedFile(os.path.join(self.content, relative), data)


class _ReplacedFile:
    def __init__(self, path, data):
        self.path, self.data = path, data

    def __enter__(self):
        with open(self.path, "rb") as original:
            self.original = original.read()
        with open(self.path, "wb") as damaged:
            damaged.write(self.data)

    def __exit__(self, *_):
        with open(self.path, "wb") as restored:
            restored.write(self.original)


@dataclass
class Run:
    """What one process did: its exit (a signal is negative), its output, and whether we stopped it."""
    command: list
    returncode: int = 0
    output: str = ""
    timed_out: bool = False
    killed: bool = False
    seconds: float = 0.0
    lines: list = field(default_factory=list)


def environment(display):
    env = dict(os.environ)
    env.update(DISPLAY=display.name, LP_NUM_THREADS="2", DOTNET_CLI_TELEMETRY_OPTOUT="1")
    env.pop("XAUTHORITY", None)
    return env


def start(game, arguments, display):
    """Starts the game; its output is gathered line by line on a thread, so a watcher can react to it."""
    command = [game.executable, *arguments]
    run = Run(command)
    run.process = subprocess.Popen(command, stdout=subprocess.PIPE, stderr=subprocess.STDOUT,
                                   env=environment(display), cwd=game.folder)
    run.started = time.monotonic()
    run.reader = threading.Thread(target=_gather, args=(run,), daemon=True)
    run.reader.start()
    return run


def _gather(run):
    for raw in run.process.stdout:
        # Output is bytes: a mutant may make the game print invalid UTF-8, and a huge string a huge line.
        run.lines.append(raw[:4000].decode("utf-8", "replace"))


def kill(run):
    run.killed = True
    try:
        run.process.send_signal(signal.SIGKILL)
    except ProcessLookupError:
        pass


def finish(run, timeout):
    """Waits for the game up to TIMEOUT seconds from its start; past it, the run is a hang and is killed."""
    remaining = timeout - (time.monotonic() - run.started)
    try:
        run.process.wait(timeout=max(remaining, 0))
    except subprocess.TimeoutExpired:
        run.timed_out = True
        run.process.kill()
        run.process.wait()
    run.reader.join(timeout=10)
    run.returncode = run.process.returncode
    run.seconds = time.monotonic() - run.started
    run.output = "".join(run.lines)
    return run


def play(game, arguments, display, timeout):
    return finish(start(game, arguments, display), timeout)


def outcome(run, names):
    """The run's class, lost aside: a signal, a trace or an odd exit is a crash; exit 1 or 2 names one of NAMES."""
    if run.timed_out:
        return "hang", "no exit within %.0f s" % run.seconds
    if run.returncode < 0:
        return "crash", "killed by " + signal.Signals(-run.returncode).name
    traced = STACK_FRAME.search(run.output) or UNHANDLED.search(run.output)
    if run.returncode == 0:
        return "clean", ""
    if run.returncode not in (1, 2):
        return "crash", "exit %d" % run.returncode
    if traced:
        return "crash", "exit %d with a stack trace" % run.returncode
    if any(name in run.output for name in names):
        return "named", "exit %d" % run.returncode
    return "vague", "exit %d without naming %s" % (run.returncode, " or ".join(names))


def first_error(run):
    """The line a reader of the report needs: the first that says what went wrong."""
    for line in run.lines:
        text = line.strip()
        if text.startswith(("[error]", "Unhandled", "Replaying failed", "Bad content")) or "Exception" in text:
            return text[:300]
    for line in reversed(run.lines):
        if line.strip() and not line.lstrip().startswith("at "):
            return line.strip()[:300]
    return ""
