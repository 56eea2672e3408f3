#!/usr/bin/env python3
"""Where the resident memory of the still menu goes, mapping by mapping, against E.

usage: python3 bench/smaps.py [--at SECONDS] [--width W] [--rounds N] [--top N] [--env NAME=VALUE ...]

Runs the published E and the game (bench/out/, made by bench/perf.py) in turn under one Xvfb
display, stops each AT seconds after launch (14 by default, the moment perf.py's memory figure is
taken), reads /proc/PID/smaps, and prints resident KiB per file mapped (anonymous mappings by size
class) for both and the difference, largest first. --env is passed to the game only, so a setting
can be tried without a rebuild. Several rounds print the median of each row.
"""
import argparse
import collections
import os
import re
import shutil
import signal
import statistics
import subprocess
import sys
import tempfile
import time

sys.path.insert(0, os.path.dirname(os.path.abspath(__file__)))
import perf  # noqa: E402


def kind(name, size_kib):
    if not name:
        # anonymous mappings: the size tells the managed heap's reservations, malloc's arenas,
        # the driver's buffers and thread stacks apart only roughly
        for limit, label in [(132, "anon <= 132 KiB"), (1024, "anon <= 1 MiB"), (8196, "anon <= 8 MiB"), (65540, "anon <= 64 MiB")]:
            if size_kib <= limit:
                return label
        return "anon > 64 MiB"
    if name.startswith("/memfd:") or name.startswith("/dev/"):
        return re.sub(r"\s*\(deleted\)$", "", name)
    return name


def sample(pid):
    rows = collections.Counter()
    name, size = "", 0
    with open(f"/proc/{pid}/smaps") as f:
        for line in f:
            head = re.match(r"^[0-9a-f]+-[0-9a-f]+ \S+ \S+ \S+ \S+\s*(.*)$", line)
            if head:
                name = head.group(1).strip()
                continue
            if line.startswith("Size:"):
                size = int(line.split()[1])
            elif line.startswith("Rss:"):
                rows[kind(name, size)] += int(line.split()[1])
    return rows


def run(cmd, display, at, extra_env):
    env = dict(os.environ, DISPLAY=display, SKIRVBOX_BENCH_LAUNCH_NS=str(time.time_ns()), **extra_env)
    start = time.time()
    proc = subprocess.Popen(cmd, env=env, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
    try:
        time.sleep(max(0.0, at - (time.time() - start)))
        os.kill(proc.pid, signal.SIGSTOP)
        rows = sample(proc.pid)
    finally:
        os.kill(proc.pid, signal.SIGCONT)
        proc.kill()
        proc.wait()
    return rows


def main():
    p = argparse.ArgumentParser()
    p.add_argument("--at", type=float, default=14.0)
    p.add_argument("--width", type=int, default=540)
    p.add_argument("--rounds", type=int, default=1)
    p.add_argument("--top", type=int, default=40)
    p.add_argument("--env", action="append", default=[])
    a = p.parse_args()
    extra = dict(kv.split("=", 1) for kv in a.env)
    xvfb, display = perf.start_display()
    es, gs = [], []
    try:
        for _ in range(a.rounds):
            es.append(run(["dotnet", perf.REF, "E"], display, a.at, {}))
            data = tempfile.mkdtemp(prefix="skirvbox-smaps-")
            try:
                gs.append(run(["dotnet", perf.GAME, "--bench", "--consent", "yes", "--data-dir", data, "--width", str(a.width)],
                              display, a.at, extra))
            finally:
                shutil.rmtree(data, ignore_errors=True)
    finally:
        xvfb.kill()

    def med(samples, key):
        return statistics.median(s.get(key, 0) for s in samples)

    keys = set().union(*es, *gs)
    table = sorted(((med(gs, k), med(es, k), k) for k in keys), key=lambda r: -(r[0] - r[1]))
    print(f"resident KiB {a.at:g} s after launch, median of {a.rounds} round(s)\n")
    print(f"{'game':>9} {'E':>9} {'diff':>9}  mapping")
    for g, e, k in table[:a.top]:
        print(f"{g:9.0f} {e:9.0f} {g - e:9.0f}  {k}")
    tg, te = statistics.median(sum(s.values()) for s in gs), statistics.median(sum(s.values()) for s in es)
    print(f"{tg:9.0f} {te:9.0f} {tg - te:9.0f}  total ({tg / 1024:.1f} / {te / 1024:.1f} MiB, {tg / te:.2f}x E)")


if __name__ == "__main__":
    main()
