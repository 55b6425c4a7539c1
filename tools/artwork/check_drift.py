#!/usr/bin/env python3
"""Fails when a file of content/ differs from what the artwork scripts write: a hand edit not folded into its script.

Run from anywhere: python3 tools/artwork/check_drift.py. Each script runs into its own copy of content/, so a
difference names the script that writes the file; files no script writes are not compared.
"""
import difflib
import filecmp
import os
import shutil
import subprocess
import sys
import tempfile

HERE = os.path.dirname(os.path.abspath(__file__))
CONTENT = os.path.normpath(os.path.join(HERE, "..", "..", "content"))
# Imported by the scripts, or this check itself: they write nothing of their own.
MODULES = {"style.py", "menu_widgets.py", "check_drift.py"}
SHOWN_LINES = 30


def scripts():
    return sorted(name for name in os.listdir(HERE) if name.endswith(".py") and name not in MODULES)


def run_all(scratch):
    """Starts every script at once into its own copy; returns (script, copy, exit code, errors) in name order."""
    started = []
    for script in scripts():
        copy = os.path.join(scratch, script[:-3])
        shutil.copytree(CONTENT, copy)
        process = subprocess.Popen([sys.executable, os.path.join(HERE, script), copy],
                                   stdout=subprocess.DEVNULL, stderr=subprocess.PIPE, text=True)
        started.append((script, copy, process))
    finished = []
    for script, copy, process in started:
        errors = process.communicate()[1]
        finished.append((script, copy, process.returncode, errors))
    return finished


def differences(copy):
    """Files of the copy that content/ lacks or holds with other bytes."""
    found = []
    for folder, _, files in os.walk(copy):
        for name in files:
            path = os.path.relpath(os.path.join(folder, name), copy)
            mine = os.path.join(CONTENT, path)
            if not os.path.isfile(mine) or not filecmp.cmp(mine, os.path.join(copy, path), shallow=False):
                found.append(path)
    return sorted(found)


def shown(copy, path):
    """The first lines of a unified diff from the file in content/ to the script's."""
    def lines(root):
        full = os.path.join(root, path)
        if not os.path.isfile(full):
            return []
        with open(full, errors="replace") as f:
            return f.readlines()
    diff = list(difflib.unified_diff(lines(CONTENT), lines(copy), "content/" + path, "script/" + path))
    more = ["    ... %d more lines\n" % (len(diff) - SHOWN_LINES)] if len(diff) > SHOWN_LINES else []
    return "".join("    " + line for line in diff[:SHOWN_LINES]) + "".join(more)


def main():
    failed = False
    with tempfile.TemporaryDirectory(prefix="artwork-drift-") as scratch:
        for script, copy, code, errors in run_all(scratch):
            if code != 0:
                failed = True
                print(f"{script} failed (exit code {code}):\n{errors}", file=sys.stderr)
                continue
            for path in differences(copy):
                failed = True
                problem = "differs from what %s writes" if os.path.isfile(os.path.join(CONTENT, path)) else "is missing; %s writes it"
                print(f"content/{path} {problem % script}:\n{shown(copy, path)}", file=sys.stderr)
    if failed:
        print("Fold the hand edits into the scripts (tools/artwork/README.md), or run the scripts to rewrite content/.",
              file=sys.stderr)
        return 1
    print(f"The artwork scripts reproduce content/ ({len(scripts())} scripts).")
    return 0


if __name__ == "__main__":
    sys.exit(main())
