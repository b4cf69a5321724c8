#!/usr/bin/env python3
"""Pictures of every start layout at its signature moment and of both endings, and one contact sheet of them, to look
at side by side:

    python3 tools/screenshots/contact_sheet.py [--only REGEX] [--jobs N] [OUT_DIR]      (default /tmp/road-exam-sheet)

Each layout is shot from a little before its moment (tools/layouts/write_layouts.py --moments gives the road and the
distance along it; the lint's road lengths turn that into a start for --from), a fixed number of frames after the
level starts. A run counted in frames steps at a fixed frame time, so the same pictures come out on a busy machine as
on an idle one. Needs a display (else it runs itself under xvfb-run) and, for the sheet, ImageMagick's montage.
--only re-shoots the pictures whose names match (A05, B1., end-); the sheet takes every picture in OUT_DIR.
"""
import argparse, json, os, re, shutil, subprocess, sys
from concurrent.futures import ThreadPoolExecutor

ROOT = os.path.abspath(os.path.join(os.path.dirname(__file__), "..", ".."))
LAYOUTS = os.path.join("assets", "Resources", "Levels", "Start Levels", "FIXED Start Levels")
APP = os.path.join("src", "RoadExam.App", "bin", "Release", "net10.0", "RoadExam.App")
# How far before its moment the car starts, and when the picture is taken: the level is driving from about frame 90
# and the camera has blended from the start view to the drive view by about 140; by frame 150 the bot has driven the car some way on, and the moment stands a
# stretch ahead of it, near enough to read, far enough to be whole (checked by eye on every layout's picture).
LEAD = 34
FRAMES = 150


def layout_file(family, n):
    return os.path.join(LAYOUTS, f"Start_{n}.json" if family == "A" else os.path.join("General_Questions_levels", f"Start_{n}.json"))


def road_lengths(files):
    out = subprocess.run([APP, "--check-levels", *files], capture_output=True, text=True, check=False).stdout
    return {f["file"]: f["facts"]["roadLengths"] for f in json.loads(out)["files"]}


def shots():
    moments = subprocess.run([sys.executable, os.path.join("tools", "layouts", "write_layouts.py"), "--moments"],
                             capture_output=True, text=True, check=True).stdout.split("\n")
    rows = [line.split() for line in moments if line.strip()]
    files = [layout_file(r[0], int(r[1])) for r in rows]
    first = layout_file("A", 1)
    lengths = road_lengths(files + [first])
    for (family, n, _, road, along), file in zip(rows, files):
        start = sum(lengths[file][:int(road)]) + float(along) - LEAD
        # The perfect bot drives, so the car meets the moment whole, not wrecked on what came just before it.
        yield f"{family}{int(n):02d}", file, "mkad", max(0.0, start), FRAMES, ["--autoplay"]
    # The endings after the first layout: the short stretch as it opens and near its end, the ring road's chase as
    # it opens and in full swing, with the bot dodging the oncoming cars.
    end = sum(lengths[first]) - LEAD
    yield "end-cut-start", first, "cut", end, FRAMES, []
    yield "end-cut-late", first, "cut", end, FRAMES + 300, []
    yield "end-ring-start", first, "mkad", end, FRAMES + 60, ["--autoplay"]
    yield "end-ring-chase", first, "mkad", end, FRAMES + 700, ["--autoplay"]


def shoot(out, name, file, ending, start, frames, extra):
    data = os.path.join(out, "data-" + name)
    args = [APP, "--data-dir", data, "--seed", "1", "--level", file, "--ending", ending, "--from", f"{start:.1f}",
            "--frames", str(frames), "--screenshot", os.path.join(out, name + ".png"), *extra]
    with open(os.path.join(out, name + ".log"), "w", encoding="utf-8") as log:
        ok = subprocess.run(args, stdout=log, stderr=subprocess.STDOUT, check=False).returncode == 0
    shutil.rmtree(data, ignore_errors=True)
    return name, ok


def main():
    parser = argparse.ArgumentParser(description=__doc__.split("\n")[0])
    parser.add_argument("out", nargs="?", default="/tmp/road-exam-sheet")
    parser.add_argument("--only", default=".")
    parser.add_argument("--jobs", type=int, default=4)
    options = parser.parse_args()
    if not os.environ.get("DISPLAY"):
        # Every picture's window shares one virtual screen.
        os.execvp("xvfb-run", ["xvfb-run", "-a", "-s", "-screen 0 1280x1024x24", sys.executable, *sys.argv])
    os.chdir(ROOT)
    out = os.path.abspath(options.out)
    os.makedirs(out, exist_ok=True)
    subprocess.run(["dotnet", "build", "-c", "Release", os.path.join("src", "RoadExam.App"), "-v", "quiet", "-nologo"],
                   stdout=subprocess.DEVNULL, check=True)
    todo = [s for s in shots() if re.search(options.only, s[0])]
    with ThreadPoolExecutor(options.jobs) as pool:
        for name, ok in pool.map(lambda s: shoot(out, *s), todo):
            if not ok:
                print(f"{name}: the run failed (see {os.path.join(out, name + '.log')})", file=sys.stderr)
    pictures = sorted(p for p in os.listdir(out) if re.fullmatch(r"[AB]\d\d\.png", p))
    pictures += sorted(p for p in os.listdir(out) if p.startswith("end-") and p.endswith(".png"))
    if not shutil.which("montage"):
        print(f"montage (ImageMagick) is not installed: the pictures are in {out}, without a sheet.")
        return
    subprocess.run(["montage", "-label", "%t", "-pointsize", "28", "-geometry", "270x480+6+6", "-tile", "8x",
                    *[os.path.join(out, p) for p in pictures], os.path.join(out, "sheet.png")], check=True)
    print("Contact sheet:", os.path.join(out, "sheet.png"))


if __name__ == "__main__":
    main()
