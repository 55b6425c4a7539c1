#!/usr/bin/env python3
"""Attacks the built game as a careful tester would and prints one table of what held.

    python3 tools/reliability/reliability.py            the full form (about half an hour on a busy machine)
    python3 tools/reliability/reliability.py --short    a few trials of each kind, for CI

Kinds: damaged preferences, saved games, settings, scenes and solutions (truncated, invalid UTF-8, wrong types,
numbers out of range, huge strings, NULs, path tricks); SIGKILL in the middle of a preference save, a saved-game
commit and the seconds after a win; a soak of repeated wins in one process. Each trial counts once, in its worst
column: lost (the player's progress gone) before crash (a signal, a stack trace, an exit other than 0, 1, 2) before
hang (no exit in time) before vague (exit 1 or 2 naming no file) before named (exit 1 or 2 naming the file) before
clean. Exits 1 when any trial crashed, hung or lost data."""

import argparse
import concurrent.futures
import os
import queue
import random
import shutil
import sys
import tempfile
import time

sys.dont_write_bytecode = True  # no __pycache__ beside the script in the repository

import game  # noqa: E402
import playerdata  # noqa: E402
import trials  # noqa: E402

FAILING = ("crash", "hang", "lost")


def main():
    options = arguments()
    random.seed(options.seed)
    rng = random.Random(options.seed)
    scratch = tempfile.mkdtemp(prefix="brickbat-reliability-")
    report = options.report or os.path.join(scratch, "report")
    os.makedirs(report, exist_ok=True)
    display = game.Display()
    started = time.monotonic()
    try:
        build_output = game.build()
        template = os.path.join(scratch, "seeded")
        playerdata.seed(game.GameCopy(build_output, scratch), display, template)
        results = run_all(options, rng, build_output, template, display, scratch)
    finally:
        display.close()
    print_table(results)
    print_failures(results, report)
    write_all(results, report)
    print("%d trials in %.0f s; reproductions in %s" % (len(results), time.monotonic() - started, report))
    shutil.rmtree(os.path.join(scratch, "seeded"), ignore_errors=True)
    if not options.keep:
        for name in os.listdir(scratch):
            if name != "report":
                shutil.rmtree(os.path.join(scratch, name), ignore_errors=True)
    return 1 if any(r.outcome in FAILING for r in results) else 0


def arguments():
    parser = argparse.ArgumentParser(description=__doc__.split("\n\n")[0])
    parser.add_argument("--short", action="store_true", help="a few trials of each kind (CI)")
    parser.add_argument("--workers", type=int, default=4, help="games run at once (default 4)")
    parser.add_argument("--seed", type=int, default=19, help="seed of the mutants and kill moments")
    parser.add_argument("--report", help="folder for the reproductions (default: in the scratch folder)")
    parser.add_argument("--keep", action="store_true", help="keep the scratch folders (data folders of every trial)")
    return parser.parse_args()


def run_all(options, rng, build_output, template, display, scratch):
    short = options.short
    timeout = 60 if short else 120
    content = os.path.join(build_output, "content")
    kinds = trials.damaged_file_trials(template, content, rng, per_operator=2 if short else 6,
                                       short_count=4 if short else 0)
    kills = [("kill: preference save", [trials.kill_at_write_trial("kill: preference save", ".preferences.json.")
                                        for _ in range(2 if short else 15)]),
             ("kill: saved-game commit", [trials.kill_at_write_trial("kill: saved-game commit", ".game-")
                                          for _ in range(2 if short else 15)]),
             ("kill: win", [trials.kill_at_win_trial() for _ in range(1 if short else 12)])]
    # The long kills first, so they overlap the many short starts.
    work = [t for _, ts in reversed(kills) for t in ts] + [t for _, ts in kinds for t in ts]
    workers = queue.Queue()
    for _ in range(options.workers):
        workers.put(trials.Worker(build_output, template, display, scratch, timeout))

    def run(trial):
        worker = workers.get()
        try:
            return trial(worker)
        finally:
            workers.put(worker)

    with concurrent.futures.ThreadPoolExecutor(options.workers + 1) as pool:
        soak = pool.submit(trials.soak, game.REPO, content, 10 if short else 100, 120 if short else 900)
        done = list(pool.map(run, work))
        soak_results, memory = soak.result()
    order = [kind for kind, _ in kills] + [kind for kind, _ in kinds] + ["soak"]
    results = sorted(done + soak_results, key=lambda r: order.index(r.kind))
    print_memory(memory)
    return results


def print_memory(memory):
    if len(memory) >= 2:
        fifth = memory[min(4, len(memory) - 1)]
        print("Soak, resident memory over %d wins of Level1: first %d MB, 5th %d MB, last %d MB (%+.0f %% from the 5th)"
              % (len(memory), memory[0] // 1024, fifth // 1024, memory[-1] // 1024, 100.0 * (memory[-1] - fifth) / fifth))


def print_table(results):
    kinds = list(dict.fromkeys(r.kind for r in results))
    header = ["kind", "trials", *game.OUTCOMES]
    rows = [[kind, sum(r.kind == kind for r in results)] + [sum(r.kind == kind and r.outcome == o for r in results)
                                                            for o in game.OUTCOMES] for kind in kinds]
    rows.append(["total", len(results)] + [sum(r.outcome == o for r in results) for o in game.OUTCOMES])
    widths = [max(len(str(row[i])) for row in [header] + rows) for i in range(len(header))]
    line = "| " + " | ".join("%-*s" if i == 0 else "%*s" for i in range(len(header))) + " |"
    print(line % tuple(x for pair in zip(widths, header) for x in pair))
    print("|" + "|".join(("-" * (w + 1)) + ("-" if i == 0 else ":") for i, w in enumerate(widths)) + "|")
    for row in rows:
        print(line % tuple(x for pair in zip(widths, row) for x in pair))


def print_failures(results, report):
    """Each failing or vague trial once, with its reproduction; damaged files are written to REPORT."""
    failing = [r for r in results if r.outcome in FAILING + ("vague",)]
    if not failing:
        return
    print("\nFailures (reproduction after the arrow):")
    for number, result in enumerate(failing, 1):
        reproduction = result.reproduction
        if result.data:
            path = os.path.join(report, "%03d-%s.json" % (number, result.kind.replace(" ", "-").replace(":", "")))
            with open(path, "wb") as file:
                file.write(result.data)
            reproduction += " [file: %s]" % path
        print("%3d %-24s %-5s %s\n      → %s" % (number, result.kind, result.outcome, result.detail[:400], reproduction))


def write_all(results, report):
    with open(os.path.join(report, "trials.tsv"), "w", encoding="utf-8") as file:
        file.write("kind\toutcome\tdetail\treproduction\n")
        for r in results:
            file.write("\t".join(x.replace("\t", " ").replace("\n", " ") for x in (r.kind, r.outcome, r.detail, r.reproduction)) + "\n")


if __name__ == "__main__":
    sys.exit(main())
