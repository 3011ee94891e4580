#!/usr/bin/env python3
"""Runs the tests again and again under a CPU load of its own and tells which tests failed, and how often.

    python3 tools/flakes/find-flakes.py [-n RUNS] [--load SHARE] [--project PATH] [--filter EXPRESSION] [--logs DIR]

It builds once, then runs `dotnet test --no-build` RUNS times (default 10) on the solution or on one project,
with an optional `--filter` as dotnet test takes it, while SHARE of the cores it may use (default 0.5) are kept
busy by spin processes it starts, and ends by their ids when it stops. Each run's results land in DIR (a
temporary folder unless given) as a trx file; at the end it prints each run's time and status and a table of
every test that failed, with its count. Its exit status is 1 when any run failed.
"""
import argparse
import os
import signal
import statistics
import subprocess
import sys
import tempfile
import time
import xml.etree.ElementTree as ET

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))


def spin(count):
    """Starts count processes that each keep one core busy."""
    return [subprocess.Popen([sys.executable, "-c", "while True: pass"], stdin=subprocess.DEVNULL) for _ in range(count)]


def default_signals():
    """In the test run: SIGINT and SIGQUIT at their defaults. Started in the background by a shell, this
    finder has them ignored, and an ignored signal stays ignored in every program started under it: the
    game's SIGINT test would then wait for a quit that never comes."""
    signal.signal(signal.SIGINT, signal.SIG_DFL)
    signal.signal(signal.SIGQUIT, signal.SIG_DFL)


def stop(signum, frame):
    """SIGTERM ends the finder as Ctrl+C does, so that its load processes are ended too."""
    raise KeyboardInterrupt


def failed_tests(folder):
    """The names of the tests that failed in the trx files of a folder, and whether any trx file was there."""
    names, found = [], False
    for name in os.listdir(folder):
        if not name.endswith(".trx"):
            continue
        found = True
        root = ET.parse(os.path.join(folder, name)).getroot()
        for result in root.iter():
            if result.tag.endswith("UnitTestResult") and result.get("outcome") == "Failed":
                names.append(result.get("testName"))
    return names, found


def main():
    parser = argparse.ArgumentParser(description="Runs the tests many times under CPU load and counts the failures of each test.")
    parser.add_argument("-n", "--runs", type=int, default=10, help="how many runs (default 10)")
    parser.add_argument("--load", type=float, default=0.5, help="share of the usable cores kept busy (default 0.5; 0 for none)")
    parser.add_argument("--project", default="ForestWitch.sln", help="the solution or one test project (default ForestWitch.sln)")
    parser.add_argument("--filter", help="a dotnet test --filter expression")
    parser.add_argument("--logs", help="where each run's output and trx file go (default: a new temporary folder)")
    args = parser.parse_args()

    signal.signal(signal.SIGTERM, stop)
    os.chdir(ROOT)
    logs = args.logs or tempfile.mkdtemp(prefix="forest-witch-flakes-")
    os.makedirs(logs, exist_ok=True)
    if subprocess.run(["dotnet", "build", args.project, "-v", "q", "-nologo"]).returncode != 0:
        sys.exit("the build failed: mend it before looking for flakes")

    cores = len(os.sched_getaffinity(0))
    load = spin(round(cores * args.load))
    print(f"{len(load)} of {cores} cores kept busy; the runs' output goes to {logs}", flush=True)
    counts, runs = {}, []
    try:
        for i in range(1, args.runs + 1):
            folder = os.path.join(logs, f"run-{i}")
            os.makedirs(folder, exist_ok=True)
            command = ["dotnet", "test", args.project, "--no-build", "--logger", "trx", "--results-directory", folder]
            if args.filter:
                command += ["--filter", args.filter]
            began = time.monotonic()
            with open(os.path.join(folder, "output.txt"), "w") as output:
                status = subprocess.run(command, stdout=output, stderr=subprocess.STDOUT, preexec_fn=default_signals).returncode
            seconds = time.monotonic() - began
            failed, found = failed_tests(folder)
            for name in failed:
                counts[name] = counts.get(name, 0) + 1
            if failed:
                note = f"{len(failed)} failed"
            elif status != 0 or not found:
                note = "no test failed, yet the run did not pass: see its output.txt"
                counts["(the run itself)"] = counts.get("(the run itself)", 0) + 1
            else:
                note = "passed"
            runs.append(seconds)
            print(f"run {i}: {seconds:.0f} s, status {status}, {note}", flush=True)
    finally:
        for p in load:
            p.kill()
            p.wait()

    print(f"\n{len(runs)} runs under {len(load)} busy cores of {cores}; median {statistics.median(runs):.0f} s, slowest {max(runs):.0f} s")
    if not counts:
        print("no test failed")
        return 0
    print(f"\n| failures | test |\n|---|---|")
    for name, count in sorted(counts.items(), key=lambda c: (-c[1], c[0])):
        print(f"| {count} of {len(runs)} | {name} |")
    return 1


if __name__ == "__main__":
    sys.exit(main())
