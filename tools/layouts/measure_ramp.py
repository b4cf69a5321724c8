#!/usr/bin/env python3
"""Measures the difficulty ramp of the 30 start layouts: a bot plays every layout on both endings over several seeds,
and the table of wins per layout is printed with each family's rank correlation between N and the loss rate.

    python3 tools/layouts/measure_ramp.py [--bot human|tap|perfect] [--seeds 8] [--jobs 3] [--only A3,B15]
                                          [--json FILE] [--no-build]

Each run is one headless game process on one layout file (--level) with one ending and one seed, in a data
directory of its own, so no run inherits another's progress. Targets for the human-like bot: layouts 1-3 won in at
least 90 % of runs, layout 15 in 30-75 %, and a loss rate rising with N in each family (Spearman rho >= 0.8). The
tap-only bot must win nothing; the perfect bot everything.
"""
import argparse, concurrent.futures, json, os, shutil, subprocess, sys, tempfile

ROOT = os.path.dirname(os.path.dirname(os.path.dirname(os.path.abspath(__file__))))
LEVELS = os.path.join(ROOT, "assets", "Resources", "Levels", "Start Levels", "FIXED Start Levels")
APP = os.path.join(ROOT, "src", "RoadExam.App")
BINARY = os.path.join(APP, "bin", "Release", "net10.0", "RoadExam.App")
ENDINGS = ("mkad", "cut")


def layout_file(family, n):
    return os.path.join(LEVELS, f"Start_{n}.json") if family == "A" else os.path.join(LEVELS, "General_Questions_levels", f"Start_{n}.json")


def play(job):
    family, n, ending, seed, bot, scratch = job
    data = os.path.join(scratch, f"{family}{n}-{ending}-{seed}")
    report = data + ".json"
    autoplay = [] if bot == "perfect" else [bot]
    args = [BINARY, "--headless", "--autoplay", *autoplay, "--seed", str(seed), "--levels", "1",
            "--level", layout_file(family, n), "--ending", ending, "--data-dir", data, "--report", report]
    subprocess.run(args, stdout=subprocess.DEVNULL, stderr=subprocess.DEVNULL, timeout=600)
    try:
        level = json.load(open(report))["levels"][0]
        result = level["result"]
    except (OSError, ValueError, KeyError, IndexError):
        result, level = "NoReport", {}
    shutil.rmtree(data, ignore_errors=True)
    return family, n, ending, seed, result, level.get("endPosition")


def road_distance(layout, point):
    """How far along the layout's roads (read as the polylines of their points) a world point lies."""
    best, along, total = None, 0.0, 0.0
    for road in layout["Roads"]:
        pts = road.get("Points", [])
        for a, b in zip(pts, pts[1:]):
            ax, az, bx, bz = a[0], a[2], b[0], b[2]
            dx, dz = bx - ax, bz - az
            seg = (dx * dx + dz * dz) ** 0.5 or 1e-6
            t = max(0.0, min(1.0, ((point[0] - ax) * dx + (point[2] - az) * dz) / (seg * seg)))
            px, pz = ax + t * dx, az + t * dz
            gap = ((point[0] - px) ** 2 + (point[2] - pz) ** 2) ** 0.5
            if best is None or gap < best:
                best, along = gap, total + t * seg
            total += seg
    return along


def starts(layout):
    out, total = [], 0.0
    for road in layout["Roads"]:
        out.append(total)
        pts = road.get("Points", [])
        total += sum(((b[0] - a[0]) ** 2 + (b[2] - a[2]) ** 2) ** 0.5 for a, b in zip(pts, pts[1:]))
    return out


def cause(family, n, end):
    """The objects (not marks) around where a lost run ended: what most likely ended it."""
    layout = json.load(open(layout_file(family, n), encoding="utf-8"))
    d = road_distance(layout, end)
    first = starts(layout)
    near = []
    for o in layout.get("Objects", []):
        if o.get("Kind") == "mark" or "Spline" not in o:
            continue
        at = first[o["Spline"]] + o.get("Distance", 0)
        if d - 4 <= at <= d + 6:
            near.append(f"{o['Kind']}@{at:.0f}")
    return f"{d:.0f}: " + (" ".join(near) or "-")


def ranks(values):
    order = sorted(range(len(values)), key=lambda i: values[i])
    out = [0.0] * len(values)
    i = 0
    while i < len(order):
        j = i
        while j + 1 < len(order) and values[order[j + 1]] == values[order[i]]:
            j += 1
        for k in range(i, j + 1):
            out[order[k]] = (i + j) / 2 + 1
        i = j + 1
    return out


def spearman(xs, ys):
    rx, ry = ranks(xs), ranks(ys)
    mx, my = sum(rx) / len(rx), sum(ry) / len(ry)
    cov = sum((a - mx) * (b - my) for a, b in zip(rx, ry))
    vx = sum((a - mx) ** 2 for a in rx) ** 0.5
    vy = sum((b - my) ** 2 for b in ry) ** 0.5
    return cov / (vx * vy) if vx and vy else 0.0


def table(results, seeds, layouts):
    wins = {}
    for family, n, ending, seed, result, _ in results:
        key = (family, n, ending)
        won, runs = wins.get(key, (0, 0))
        wins[key] = (won + (result == "Win"), runs + 1)
    print(f"| N | A ring road | A cut | A won | B ring road | B cut | B won |")
    print("|---|---|---|---|---|---|---|")
    rates = {"A": [], "B": []}
    for n in range(1, 16):
        cells = []
        for family in ("A", "B"):
            if (family, n) not in layouts:
                cells += ["", "", ""]
                continue
            total_won = total_runs = 0
            for ending in ENDINGS:
                won, runs = wins.get((family, n, ending), (0, 0))
                total_won, total_runs = total_won + won, total_runs + runs
                cells.append(f"{won}/{runs}")
            share = total_won / total_runs if total_runs else 0.0
            rates[family].append((n, 1.0 - share))
            cells.append(f"{share * 100:.0f} %")
        print(f"| {n} | " + " | ".join(cells) + " |")
    print()
    for family in ("A", "B"):
        points = rates[family]
        if len(points) > 2:
            print(f"family {family}: Spearman rho between N and loss rate = {spearman([p[0] for p in points], [p[1] for p in points]):.3f}")
    return rates


def verdict(bot, rates):
    faults = []
    for family, points in rates.items():
        for n, loss in points:
            won = 1.0 - loss
            if bot == "tap" and won > 0:
                faults.append(f"{family}{n} is won without steering ({won * 100:.0f} %)")
            if bot == "perfect" and won < 1:
                faults.append(f"{family}{n} is lost by the perfect bot ({loss * 100:.0f} %)")
            if bot == "human" and n <= 3 and won < 0.9:
                faults.append(f"{family}{n} won in {won * 100:.0f} % (at least 90 % wanted)")
            if bot == "human" and n == 15 and not 0.3 <= won <= 0.75:
                faults.append(f"{family}{n} won in {won * 100:.0f} % (30-75 % wanted)")
        if bot == "human" and len(points) == 15:
            rho = spearman([p[0] for p in points], [p[1] for p in points])
            if rho < 0.8:
                faults.append(f"family {family}: rho {rho:.3f} (at least 0.8 wanted)")
    for fault in faults:
        print("target missed:", fault)
    if not faults:
        print("every target holds")
    return faults


def main():
    parser = argparse.ArgumentParser(description=__doc__, formatter_class=argparse.RawDescriptionHelpFormatter)
    parser.add_argument("--bot", choices=("human", "tap", "perfect"), default="human")
    parser.add_argument("--seeds", type=int, default=8)
    parser.add_argument("--first-seed", type=int, default=1)
    parser.add_argument("--jobs", type=int, default=3)
    parser.add_argument("--only", default="", help="layouts to play, e.g. A3,B15 (default: all 30)")
    parser.add_argument("--json", help="write every run's result to this file")
    parser.add_argument("--why", action="store_true", help="say where each lost run ended and what stood there")
    parser.add_argument("--no-build", action="store_true", help="use the Release build as it is")
    args = parser.parse_args()
    if not args.no_build:
        subprocess.run(["dotnet", "build", "-c", "Release", APP], check=True, stdout=subprocess.DEVNULL)
    layouts = [(f, n) for f in ("A", "B") for n in range(1, 16)]
    if args.only:
        wanted = {w.strip().upper() for w in args.only.split(",")}
        layouts = [(f, n) for f, n in layouts if f"{f}{n}" in wanted]
    seeds = range(args.first_seed, args.first_seed + args.seeds)
    scratch = tempfile.mkdtemp(prefix="ramp-measure-")
    # Each ending plays seeds of its own: a seed plays the same drive up to the ending on both, so shared seeds would
    # count one drive twice.
    jobs = [(f, n, e, s + k * args.seeds, args.bot, scratch) for f, n in layouts for k, e in enumerate(ENDINGS) for s in seeds]
    with concurrent.futures.ThreadPoolExecutor(max_workers=max(1, args.jobs)) as pool:
        results = list(pool.map(play, jobs))
    shutil.rmtree(scratch, ignore_errors=True)
    if args.json:
        with open(args.json, "w", encoding="utf-8") as f:
            json.dump([dict(zip(("family", "n", "ending", "seed", "result", "end"), r)) for r in results], f, indent=1)
    last = seeds.stop - 1
    print(f"bot {args.bot}: seeds {seeds.start}-{last} on the ring road, {seeds.start + args.seeds}-{last + args.seeds} on the cut ending, {len(results)} runs")
    print()
    rates = table(results, args.seeds, set(layouts))
    if args.why:
        print()
        for family, n, ending, seed, result, end in results:
            if result != "Win" and end:
                print(f"{family}{n} {ending} seed {seed}: {result} at {cause(family, n, end)}")
    print()
    sys.exit(1 if verdict(args.bot, rates) else 0)


if __name__ == "__main__":
    main()
