#!/usr/bin/env python3
"""Writes the 30 start layouts from the ramp table. Road shapes differ per family; hazards follow the same list."""
import json, math, os, random, sys

OUT = sys.argv[1]
SPEED = 13.0
CALM = 132.0  # ten seconds at the run speed, plus a little

# N: (length, splines, half-width, events)
# Events: G gate, M marks, CF few cones, C cone rows, SL slalom, B barrier+button, W wall, P poles+button,
# PS standing pedestrian, PW walker, PR runner, MR mannequin rail, PG:x police gate, H hammer, S saw, CY cylinder,
# GR grater, R rotator.
RAMP = {
    1: (300, 2, 2.5, ["M", "CF", "M", "CF", "G", "M"]),
    2: (330, 2, 2.5, ["C", "M", "B", "PS", "G", "M"]),
    3: (360, 3, 2.5, ["C", "G", "W", "P", "PW", "G", "M"]),
    4: (400, 3, 2.4, ["SL", "PS", "G", "W", "M", "PG:0.25", "P", "B", "PW", "G"]),
    5: (420, 3, 2.4, ["SL", "PS", "G", "B", "M", "PG:0.3", "CY", "P", "MR", "W", "PW", "P", "G"]),
    6: (450, 3, 2.4, ["SL", "G", "W", "PW", "P", "M", "PG:0.3", "H", "B", "PS", "P", "G"]),
    7: (475, 3, 2.3, ["C", "PS", "G", "B", "S", "M", "P", "PG:0.35", "PR", "W", "R", "PW", "P", "G"]),
    8: (500, 4, 2.3, ["SL", "G", "W", "PS", "M", "GR", "P", "PG:0.4", "B", "PR", "H", "P", "G", "M", "PW", "G"]),
    9: (525, 4, 2.2, ["C", "G", "S", "PS", "B", "M", "P", "PG:0.4", "W", "CY", "PR", "P", "G", "R", "PW", "MR", "W", "G"]),
    10: (550, 4, 2.2, ["SL", "G", "H", "PR", "W", "M", "P", "PG:0.45", "GR", "B", "PR", "P", "G", "S", "PW", "W", "P", "G"]),
    11: (570, 4, 2.2, ["C", "G", "R", "PS", "W", "M", "P", "S", "PG:0.45", "B", "PR", "H", "P", "G", "SL", "PW", "W", "P", "G"]),
    12: (610, 4, 2.1, ["SL", "G", "CY", "PS", "B", "M", "W", "P", "GR", "PG:0.5", "PR", "S", "W", "P", "G", "R", "PW", "B", "PR", "P", "G"]),
    13: (640, 5, 2.1, ["C", "G", "H", "PS", "W", "M", "P", "S", "PG:0.45", "B", "PR", "R", "P", "G", "CY", "PW", "W", "M", "PG:0.55", "MR", "B", "PR", "P", "G"]),
    14: (670, 5, 2.0, ["SL", "G", "GR", "PS", "W", "M", "P", "H", "PG:0.5", "B", "PR", "S", "W", "P", "G", "R", "PW", "B", "M", "PG:0.55", "CY", "PR", "W", "P", "G"]),
    15: (700, 5, 2.0, ["C", "G", "S", "PS", "W", "M", "P", "R", "PG:0.5", "B", "PR", "H", "W", "P", "G", "GR", "PW", "B", "M", "PG:0.6", "CY", "PR", "W", "MR", "P", "G"]),
}

for _n in range(4, 16):
    RAMP[_n] = (RAMP[_n][0], RAMP[_n][1], RAMP[_n][2], [e for e in RAMP[_n][3] if e != "M"])

GAP = {1: 9, 2: 9, 3: 8}


class Layout:
    def __init__(self, n, family, rng):
        self.n, self.family, self.rng = n, family, rng
        self.length, self.splines, self.hw, self.events = RAMP[n]
        self.objects = []  # (global distance, dict without Spline/Distance)
        self.gates = []    # global distance
        self.praise = 0.0
        self.last_side = None

    def obj(self, s, kind, offset, **extra):
        d = {"Kind": kind, "Offset": round(offset, 2)}
        d.update(extra)
        self.objects.append((s, d))

    def mark(self, s, offset):
        self.obj(s, "mark", offset)
        self.praise += 0.05

    def marks(self, s, offsets, step=6.0):
        for i, o in enumerate(offsets):
            self.mark(s + i * step, o)
        return s + (len(offsets) - 1) * step

    def side(self):
        return self.rng.choice([-1.0, 1.0])


def lay_out(lay):
    hw, rng = lay.hw, lay.rng
    s = 18.0
    # The calm start: a line of praise swaying gently, so the player learns to steer.
    sway = [0, 0.8, 1.2, 0.8, 0, -0.8, -1.2, -0.8, 0, 0.6, 1.0, 0.6, 0, -0.6, -1.0, -0.6, 0]
    for i, o in enumerate(sway):
        if s + i * 7 > CALM - 5:
            break
        lay.mark(s + i * 7, o * min(1.0, hw / 2.5))
    s = CALM + 3
    gap = GAP.get(lay.n, 4 if lay.n < 9 else 3)
    for ev in lay.events:
        s = event(lay, ev, s) + gap
    return s


FATAL = {"W", "H", "S", "CY", "R"}
SIDED = FATAL | {"PS", "PW", "PR", "MR", "CF"}


def event(lay, ev, s):
    hw, rng = lay.hw, lay.rng
    side = lay.side()
    if ev in SIDED:
        # Hazards close together sit on one side, so the safe line holds; when the side changes, the road gives
        # room (and a mark) to cross over.
        if lay.last_side is not None and s - lay.last_side[0] < 40:
            if rng.random() < 0.35:
                side = -lay.last_side[1]
                lay.mark(s + 5, 0)
                s += 10
            else:
                side = lay.last_side[1]
        lay.last_side = (s, side)
    if ev == "M":
        return lay.marks(s, [side * 0.8, side * 0.3, -side * 0.3, -side * 0.8], step=5)
    if ev == "CF":
        lay.obj(s, "cone", side * (hw - 0.5))
        lay.obj(s + 8, "cone", side * (hw - 0.5))
        lay.mark(s + 4, -side * 0.9)
        return s + 8
    if ev == "C":
        for i in range(3):
            lay.obj(s + i * 10, "cone", -(hw - 0.3))
            lay.obj(s + i * 10, "cone", hw - 0.3)
            lay.mark(s + i * 10 + 5, 0)
        return s + 20
    if ev == "SL":
        o = side
        for i in range(3):
            lay.obj(s + i * 13, "cone", o * 0.9)
            lay.mark(s + i * 13, -o * 1.4)
            o = -o
        return s + 26
    # A button lies on the safe line of the hazard just before it, so reaching it never means crossing that hazard.
    near = lay.last_side is not None and s - lay.last_side[0] < 40
    safe = -lay.last_side[1] * (hw - 0.9) if near else None
    if ev == "B":
        # The button lies in the road before the bar: drive over it and the bar swings away.
        bo = safe if safe is not None else 0.0
        lay.mark(s, bo)
        lay.obj(s + 16, "barrier", 0, Button=14, ButtonOffset=round(bo, 2))
        return s + 18
    if ev == "W":
        width = 2.2
        lay.obj(s + 9, "wall", side * (hw - width / 2 + 0.3), Width=width)
        lay.marks(s, [-side * (hw - 1.3)] * 2, step=5)
        lay.mark(s + 13, -side * (hw - 1.3))
        return s + 13
    if ev == "P":
        offsets = [round(-hw + 0.5, 2), 0.0, round(hw - 0.5, 2)]
        bo = safe if safe is not None else side * 0.6
        lay.mark(s, bo)
        lay.obj(s + 13, "poles", 0, Offsets=offsets, Button=12, Delay=0.3, ButtonOffset=round(bo, 2))
        return s + 16
    if ev == "PS":
        lay.obj(s + 6, "pedestrian", side * (hw - 0.6), Move="stand", EndOffset=[-side, 0, 0])
        lay.marks(s, [-side * 1.0] * 3, step=6)
        return s + 12
    if ev in ("PW", "PR"):
        # Out from the verge to the middle and back: the far half of the road stays free.
        start = side * (hw + 2.2)
        end_x = abs(start) - 0.4
        lay.obj(s + 8, "pedestrian", start, Move="walk" if ev == "PW" else "run",
                EndOffset=[round(-side * end_x, 2), 0, 0], Color=rng.choice(["#3A7BD5", "#E0533D", "#47A86B", "#B65FCF", "#F2A93B"]))
        lay.marks(s, [-side * (hw - 1.2)] * 3, step=5)
        return s + 12
    if ev == "MR":
        length = hw + 0.4
        lay.obj(s + 8, "mannequin_rail", side * (hw / 2 + 0.3), Length=round(length, 2), Speed=2.5)
        lay.marks(s, [-side * (hw - 1.2)] * 3, step=5)
        return s + 12
    if ev.startswith("PG"):
        value = float(ev.split(":")[1])
        # A carpet of praise into the checkpoint: the meter never drops below empty, so even a drive that was just
        # blamed fills it past the gate's value here.
        for i in range(11):
            for x in (-0.9, 0.0, 0.9):
                lay.mark(s + i * 3.5, x * min(1.0, hw / 2.2))
        lay.obj(s + 60, "police_gate", 0, PassValue=value, Activator=22)
        lay.police.append((s + 60, value, round(lay.praise, 2)))
        return s + 64
    if ev == "G":
        # Nothing but praise on the approach, so the question can be read twice.
        lay.mark(s, 0)
        lay.gates.append(s + 47)
        return s + 51
    if ev == "H":
        # The head lands just right of its place and rises to the right: mirrored for the left.
        o = side * 1.5
        extra = {} if side > 0 else {"RiseAngle": [0, 0, -85], "FallAngle": [0, 0, 5]}
        lay.obj(s + 10, "hammer", o, DelayStart=round(rng.uniform(0, 1.5), 2), **extra)
        lay.marks(s, [-side * (hw - 0.9)] * 2, step=5)
        lay.mark(s + 14, -side * (hw - 0.9))
        return s + 14
    if ev == "S":
        # A short slide on one side; the track's origin is 1.6 left of its place.
        o = side * (hw - 0.4)
        lay.obj(s + 10, "saw", o, From=[0.8, 0, 0], To=[2.0, 0, 0], Speed=2.0, DelayStart=round(rng.uniform(0, 1), 2))
        lay.marks(s, [-side * (hw - 0.9)] * 2, step=5)
        lay.mark(s + 14, -side * (hw - 0.9))
        return s + 14
    if ev == "CY":
        o = side * (hw - 0.7)
        lay.obj(s + 10, "cylinder", o, Scale=1.0, Speed=1.5, DelayStart=round(rng.uniform(0, 1), 2))
        lay.marks(s, [-side * (hw - 0.9)] * 2, step=5)
        lay.mark(s + 14, -side * (hw - 0.9))
        return s + 14
    if ev == "GR":
        # A lead-in down the middle, then the drums either side.
        lay.marks(s, [0, 0, 0, 0], step=5)
        s += 10
        lay.obj(s + 10, "grater", 0, Gap=round(2 * hw + 0.6, 2), DelayStart=round(rng.uniform(0, 1), 2))
        lay.mark(s + 15, 0)
        lay.mark(s + 20, 0)
        # Room after the drums before anything asks the car off the middle.
        return s + 28
    if ev == "R":
        o = side * (hw + 0.8)
        lay.obj(s + 10, "rotator", o, Reach=1.8, Speed=80, ClockWise=rng.random() < 0.5, DelayStart=round(rng.uniform(0, 1), 2))
        lay.marks(s, [-side * (hw - 0.9)] * 2, step=5)
        lay.mark(s + 14, -side * (hw - 0.9))
        return s + 14
    raise ValueError(ev)


def heading_profile(lay, total):
    """Heading (radians) along the road, by family; the first stretch is straight or gently curved."""
    rng = lay.rng
    segs = []
    s = 0.0
    if lay.family == "A":
        # Rolling S-bends of moderate sweep.
        segs.append((0, 60, 0.0))
        amp = 0.12 + 0.015 * lay.n
        k = 0
        s = 60
        while s < total:
            length = rng.uniform(70, 110)
            segs.append((s, s + length, (amp if k % 2 == 0 else -amp) * rng.uniform(0.7, 1.0)))
            s += length
            k += 1
    else:
        # Long sweeping arcs that build a big turn, then straighten: a different feel from family A.
        segs.append((0, 40, 0.0))
        s = 40
        sign = rng.choice([-1, 1])
        k = 0
        while s < total:
            length = rng.uniform(100, 150)
            target = sign * (0.35 + 0.01 * lay.n) if k % 3 != 2 else 0.0
            segs.append((s, s + length, target))
            s += length
            k += 1
            if k % 3 == 0:
                sign = -sign
    return segs


def build_path(lay, total, step=2.0):
    segs = heading_profile(lay, total + 50)
    pts = [(0.0, 0.0)]
    heading = 0.0
    x = z = 0.0
    d = 0.0
    headings = []
    while d < total + 1e-6:
        # Ease towards the segment's heading: curvature stays low.
        target = next(t for a, b, t in segs if a <= d < b)
        rate = 0.012 * step
        heading += max(-rate, min(rate, target - heading))
        x += math.sin(heading) * step
        z += math.cos(heading) * step
        d += step
        pts.append((x, z))
    return pts, step


def generate(n, family):
    rng = random.Random(1000 * n + (7 if family == "B" else 3))
    lay = Layout(n, family, rng)
    lay.police = []
    end = lay_out(lay)
    total = max(lay.length, end + 10)
    pts, step = build_path(lay, total)
    total = (len(pts) - 1) * step
    # Split into splines at about equal lengths, moved off gate approaches and away from objects.
    blocked = []
    for g in lay.gates:
        blocked.append((g - 52, g + 4))
    for s, d in lay.objects:
        if d["Kind"] == "mark":
            continue
        before = d.get("Button", 0) + (d.get("Activator", 0) if d["Kind"] == "police_gate" else 0)
        blocked.append((s - before - 4, s + 4))
    cuts = []
    for k in range(1, lay.splines):
        want = total * k / lay.splines
        best = None
        for delta in range(0, 400, 2):
            for c in (want + delta, want - delta):
                if c < 40 or c > total - 40 or any(a <= c <= b for a, b in blocked):
                    continue
                if cuts and c - cuts[-1] < 40:
                    continue
                best = c
                break
            if best is not None:
                break
        if best is None:
            raise SystemExit(f"no cut for {family}{n} spline {k}")
        cuts.append(round(best / step) * step)
    bounds = [0.0] + cuts + [total]
    roads = []
    for a, b in zip(bounds, bounds[1:]):
        i0, i1 = int(round(a / step)), int(round(b / step))
        count = max(2, int(round((b - a) / 24.0)))
        idx = [int(round(i0 + (i1 - i0) * j / count)) for j in range(count + 1)]
        points = [[round(pts[i][0], 2), 0, round(pts[i][1], 2)] for i in idx]
        roads.append({"Points": points, "DeltaDeviation": lay.hw})
    objects = []
    for s, d in sorted(lay.objects, key=lambda t: t[0]):
        k = max(i for i in range(len(bounds) - 1) if bounds[i] <= s)
        e = {"Kind": d["Kind"], "Spline": k, "Distance": round(s - bounds[k], 1)}
        e.update({key: v for key, v in d.items() if key != "Kind"})
        objects.append(e)
    bank = "Driving" if family == "A" else "General"
    gates = []
    for g in lay.gates:
        k = max(i for i in range(len(bounds) - 1) if bounds[i] <= g)
        gates.append({"Spline": k, "Distance": round(g - bounds[k], 1), "Activator": 45, "Bank": bank})
    name = f"Start_{n}" if family == "A" else f"General_Start_{n}"
    return {"Name": name, "Roads": roads, "Objects": objects, "Gates": gates}, total, lay


def dump(layout):
    lines = ["{", f'  "Name": {json.dumps(layout["Name"])},', '  "Roads": [']
    lines += [("    " + json.dumps(r, separators=(",", ":")).replace('"Points"', '"Points"').replace(',"DeltaDeviation"', ', "DeltaDeviation"')) + ("," if i < len(layout["Roads"]) - 1 else "") for i, r in enumerate(layout["Roads"])]
    lines += ["  ],", '  "Objects": [']
    lines += ["    " + json.dumps(o, separators=(", ", ": ")) + ("," if i < len(layout["Objects"]) - 1 else "") for i, o in enumerate(layout["Objects"])]
    lines += ["  ],", '  "Gates": [']
    lines += ["    " + json.dumps(g, separators=(", ", ": ")) + ("," if i < len(layout["Gates"]) - 1 else "") for i, g in enumerate(layout["Gates"])]
    lines += ["  ]", "}"]
    return "\n".join(lines) + "\n"


for family, folder in (("A", ""), ("B", "General_Questions_levels")):
    path = os.path.join(OUT, folder)
    os.makedirs(path, exist_ok=True)
    for n in range(1, 16):
        layout, total, lay = generate(n, family)
        with open(os.path.join(path, f"Start_{n}.json"), "w") as f:
            f.write(dump(layout))
        print(family, n, "len", round(total), "target", lay.length, "splines", len(layout["Roads"]), "objs", len(layout["Objects"]), "gates", len(layout["Gates"]), "police", lay.police)
