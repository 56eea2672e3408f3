#!/usr/bin/env python3
"""The start, frame and memory figures of the game as ratios against two reference programs.

usage: python3 bench/perf.py [--rounds N] [--width W] [--shots DIR] [--no-build]

Publishes the game and the reference programs as a release is built (Release, linux-x64, compiled
ahead of time, into bench/out/), builds the headless benches in Release, then runs, N times in
turn under one Xvfb display: E (an empty 540x960 Raylib window), S (the same window drawing 35
rounded rectangles and 60 TTF labels a frame) and the game with --bench on a fresh data folder.
Each figure is paired with its reference from the same round; the table shows the medians and the
median, min and max of the per-round ratios. The machine may be shared: only the ratios compare.
Needs Xvfb.
"""
import argparse
import os
import re
import shutil
import statistics
import subprocess
import sys
import tempfile
import time

ROOT = os.path.dirname(os.path.dirname(os.path.abspath(__file__)))
OUT = os.path.join(ROOT, "bench/out")
GAME = os.path.join(OUT, "game/SkirvBox.dll")
REF = os.path.join(OUT, "reference/SkirvBox.Reference.dll")
BENCH = os.path.join(ROOT, "bench/SkirvBox.Bench/bin/Release/net10.0/SkirvBox.Bench.dll")
SCREENS = ["collection", "detail", "shop", "settings", "profile", "icons", "achievements", "minigames", "home", "reveal"]


def build():
    quiet = ["-nologo", "-v", "q", "-clp:ErrorsOnly"]
    # the game and its references are built the same way, as the release is
    for project, out in [("src/SkirvBox/SkirvBox.csproj", "game"), ("bench/SkirvBox.Reference/SkirvBox.Reference.csproj", "reference")]:
        subprocess.run(["dotnet", "publish", os.path.join(ROOT, project), "-c", "Release", "-r", "linux-x64", "--self-contained", "false",
                        "-o", os.path.join(OUT, out)] + quiet, check=True)
    subprocess.run(["dotnet", "build", "-c", "Release", os.path.join(ROOT, "bench/SkirvBox.Bench/SkirvBox.Bench.csproj")] + quiet, check=True)


def display_free(n):
    # a lock whose server is gone (killed without cleaning up) is free: Xvfb takes it over itself
    try:
        with open(f"/tmp/.X{n}-lock") as f:
            os.kill(int(f.read().strip()), 0)
        return False
    except FileNotFoundError:
        return True
    except (ValueError, ProcessLookupError):
        return True
    except PermissionError:
        return False


def display_ready(n, pid):
    try:
        with open(f"/tmp/.X{n}-lock") as f:
            return int(f.read().strip()) == pid and os.path.exists(f"/tmp/.X11-unix/X{n}")
    except (FileNotFoundError, ValueError):
        return False


def start_display():
    for n in range(200, 400):
        if display_free(n):
            proc = subprocess.Popen(["Xvfb", f":{n}", "-screen", "0", "1280x1024x24", "-nolisten", "tcp"],
                                    stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL)
            for _ in range(50):
                if display_ready(n, proc.pid):
                    return proc, f":{n}"
                if proc.poll() is not None:
                    break
                time.sleep(0.1)
            proc.kill()
    sys.exit("perf: no free X display")


def run(cmd, display, timeout):
    env = dict(os.environ, DISPLAY=display, SKIRVBOX_BENCH_LAUNCH_NS=str(time.time_ns()))
    try:
        out = subprocess.run(cmd, env=env, stdout=subprocess.PIPE, stderr=subprocess.DEVNULL, text=True, timeout=timeout).stdout
    except subprocess.TimeoutExpired as e:
        out = e.stdout.decode() if isinstance(e.stdout, bytes) else (e.stdout or "")
        print(f"perf: {os.path.basename(cmd[1])} timed out", file=sys.stderr)
    marks = {}
    for line in out.splitlines():
        m = re.match(r"mark (\S+) (\S+)", line)
        if m:
            marks[m.group(1)] = float(m.group(2))
    return marks


def headless():
    figures = {}
    out = subprocess.run(["dotnet", BENCH, "drop"], stdout=subprocess.PIPE, text=True, check=True).stdout
    m = re.search(r"(\d+) boxes per second, ([\d.]+) bytes allocated per box", out)
    if m:
        figures["boxes_per_s"], figures["bytes_per_box"] = float(m.group(1)), float(m.group(2))
    out = subprocess.run(["dotnet", BENCH, "main"], stdout=subprocess.PIPE, text=True, check=True).stdout
    m = re.search(r"([\d.]+) bytes per frame, ([\d.]+) us per frame", out)
    if m:
        figures["logic_bytes"], figures["logic_us"] = float(m.group(1)), float(m.group(2))
    return figures


def fmt(v, unit=""):
    if v is None:
        return "-"
    return f"{v:,.1f}{unit}" if abs(v) < 100 else f"{v:,.0f}{unit}"


def main():
    p = argparse.ArgumentParser()
    p.add_argument("--rounds", type=int, default=3)
    p.add_argument("--width", type=int, default=540)
    p.add_argument("--shots", help="keep the game's screenshots of every screen (first round) here")
    p.add_argument("--no-build", action="store_true")
    a = p.parse_args()
    if not a.no_build:
        build()
    xvfb, display = start_display()
    rounds = []
    try:
        for r in range(a.rounds):
            data = tempfile.mkdtemp(prefix="skirvbox-perf-")
            try:
                e = run(["dotnet", REF, "E"], display, 60)
                s = run(["dotnet", REF, "S"], display, 60)
                cmd = ["dotnet", GAME, "--bench", "--consent", "yes", "--data-dir", data, "--width", str(a.width)]
                if a.shots and r == 0:
                    cmd += ["--bench-shots", a.shots]
                g = run(cmd, display, 180)
            finally:
                shutil.rmtree(data, ignore_errors=True)
            rounds.append((e, s, g))
            print(f"perf: round {r + 1} of {a.rounds} done", file=sys.stderr)
    finally:
        xvfb.kill()
    h = headless()

    def row(label, gkey, ref, rkey, unit=""):
        pairs = [(g.get(gkey), {"E": e, "S": s, "G": g}[ref].get(rkey)) for e, s, g in rounds]
        gv = [x for x, _ in pairs if x is not None]
        rv = [y for _, y in pairs if y is not None]
        ratios = [x / y for x, y in pairs if x is not None and y]
        gm = statistics.median(gv) if gv else None
        rm = statistics.median(rv) if rv else None
        ratio = f"{statistics.median(ratios):.2f} ({min(ratios):.2f}-{max(ratios):.2f})" if ratios else "-"
        refname = {"E": "E", "S": "S", "G": "menu"}[ref]
        print(f"| {label} | {fmt(gm, unit)} | {refname} {fmt(rm, unit)} | {ratio} |")

    print(f"\n{len(rounds)} interleaved rounds, window {a.width} wide; medians, ratio as median (min-max) of the per-round ratios\n")
    print("| figure | game | reference | ratio |")
    print("|---|---|---|---|")
    row("launch to first frame on screen", "first_frame_ms", "E", "first_frame_ms", " ms")
    row("launch to the main menu drawn", "menu_ms", "E", "first_frame_ms", " ms")
    row("CPU per frame, still main menu", "menu_cpu_frame_ms", "S", "cpu_frame_ms", " ms")
    row("frames per second, still main menu", "menu_fps", "S", "fps")
    row("worst frame, still main menu", "menu_worst_frame_ms", "S", "worst_frame_ms", " ms")
    for screen in ["collection", "shop", "reveal"]:
        row(f"CPU per frame, {screen}", f"{screen}_cpu_frame_ms", "G", "menu_cpu_frame_ms", " ms")
    row("resident memory on the menu after 14 s", "menu_rss_mib", "E", "rss_mib", " MiB")
    row("resident memory after visiting every screen", "tour_rss_mib", "E", "rss_mib", " MiB")
    # the worst frame's own split, from the round where it was worst: the main thread's CPU time
    # against the wall time tells the game's work from a loaded machine's waiting
    print("\n| screen | first frame | worst frame in its first 2 s | worst: main thread CPU, collections, pictures made |")
    print("|---|---|---|---|")
    for screen in SCREENS:
        first = [g.get(f"{screen}_first_frame_ms") for _, _, g in rounds]
        worst = [g.get(f"{screen}_worst_frame_ms") for _, _, g in rounds]
        first = [x for x in first if x is not None]
        worst = [x for x in worst if x is not None]
        f = f"{statistics.median(first):.0f} ms (max {max(first):.0f})" if first else "-"
        w = f"{statistics.median(worst):.0f} ms (max {max(worst):.0f})" if worst else "-"
        split = "-"
        if worst:
            g = max((g for _, _, g in rounds if g.get(f"{screen}_worst_frame_ms") is not None), key=lambda g: g[f"{screen}_worst_frame_ms"])
            made = sum(g.get(f"{screen}_worst_{k}_ms", 0) for k in ("textures", "atlases", "strokes"))
            split = (f"{g.get(f'{screen}_worst_main_cpu_ms', 0):.0f} ms CPU, {g.get(f'{screen}_worst_gc_ms', 0):.0f} ms GC, "
                     f"{made:.0f} ms pictures")
        print(f"| {screen} | {f} | {w} | {split} |")
    print("\n| headless | figure |")
    print("|---|---|")
    print(f"| boxes per second, one core | {fmt(h.get('boxes_per_s'))} |")
    print(f"| bytes allocated per box | {fmt(h.get('bytes_per_box'))} |")
    print(f"| still main menu, logic frame | {fmt(h.get('logic_us'), ' us')} |")
    print(f"| still main menu, bytes per frame | {fmt(h.get('logic_bytes'))} |")


if __name__ == "__main__":
    main()
