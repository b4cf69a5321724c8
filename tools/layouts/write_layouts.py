#!/usr/bin/env python3
"""The designer's script of the 30 start layouts: one idea per layout, written down beside its hazards.

    python3 tools/layouts/write_layouts.py [--force] [--table] "assets/Resources/Levels/Start Levels/FIXED Start Levels"

It writes each layout's JSON and remembers what it wrote (a hash per file in tools/layouts/written.json). A layout
file that no longer matches what the script last wrote has been edited by hand: the script keeps it, says so, and
writes it only with --force. --table prints the table of the 30 ideas for assets/Resources/README.md; --moments
prints where each layout's signature moment stands, its first hazard or gate: family, layout, distance along the
whole plan, and the road and distance along it where the game places it (tools/screenshots/contact_sheet.py takes
its pictures from a little before it with --level FILE --from DISTANCE).

Events (one per step of a layout's script; offsets are units right of the centre line, L/R/C name a side):
  G              a question gate (nothing but praise on its approach, so the question reads twice)
  GW             a question gate whose lanes a wall keeps apart for a stretch after it
  GX:x           a question gate with a wall on its approach at offset x (dodge, then choose)
  M:pat          a short trail of praise: L, R, C (a line), Z (a zigzag), X (crossing the road)
  CR:x           a blame row: three cones along the line at offset x
  CG:x           two cones either side of a gap centred at x
  SL:n           a cone slalom of n cones, praise on the line between them
  W:x:w          a wall at offset x, w wide
  WP:c:g         two walls from the edges leaving a gap g wide centred at c
  WA:n           n walls on alternating sides, close together
  B:x            a barrier across the road, its button at offset x
  P:x            a row of poles across the road, their button at offset x
  PX:side:move   a zebra crossing with a pedestrian walking (or running) across from that side
  PS:side        a pedestrian standing at the kerb on that side
  PG:v           a police gate that opens for a meter of at least v
  H:side         a hammer falling from that side (how far towards the middle: see reach())
  S:side         a saw sliding out from that edge
  CY:side[:scale] a bladed drum rolling to and fro on that side (scale 0.8 unless given)
  GR:c           a grater: two thorned drums either side of a gap centred at c
  R:side         a rotator on that side whose bar sweeps towards the middle
  MR:side        a mannequin on a rail sliding out from that side
  ~:d            d units of open road
"""
import hashlib, json, math, os, random, sys

SPEED = 13.0
CALM = 132.0  # ten seconds at the run speed, plus a little
HERE = os.path.dirname(os.path.abspath(__file__))
MANIFEST = os.path.join(HERE, "written.json")
SIDE = {"L": -1.0, "R": 1.0, "C": 0.0}
# A pedestrian met on a crossing: the near lane is theirs for a moment.
CROSSING = -0.25
# A guide mark's praise.
GUIDE = 0.1
# What grazing a moving hazard's side costs: a warning, not the end of the police gate ahead (meeting it head-on
# still ends the run).
GRAZE = -0.2
COLOURS = ["#3A7BD5", "#E0533D", "#47A86B", "#B65FCF", "#F2A93B"]

# The first ten seconds differ from layout to layout: how the praise marks lie on the calm start.
OPENINGS = {
    "centre-dots": lambda i, hw: 0.0 if i % 2 == 0 else None,
    "step-right": lambda i, hw: 0.0 if i < 4 else hw * 0.45,
    "step-left": lambda i, hw: 0.0 if i < 4 else -hw * 0.45,
    "sway": lambda i, hw: math.sin(i * 0.8) * hw * 0.45,
    "wide-sway": lambda i, hw: math.sin(i * 0.55) * hw * 0.6,
    "zigzag": lambda i, hw: (hw * 0.4 if i % 2 else -hw * 0.4) if i > 2 else 0.0,
    "left-lane": lambda i, hw: -hw * 0.5 if i > 1 else -hw * 0.25 * i,
    "right-lane": lambda i, hw: hw * 0.5 if i > 1 else hw * 0.25 * i,
    "sparse": lambda i, hw: [0.0, None, None, hw * 0.5, None, None, -hw * 0.5, None, None, 0.0, None, hw * 0.3][i % 12],
    "widening": lambda i, hw: math.sin(i * 1.1) * hw * min(0.6, 0.08 * i),
    "late-line": lambda i, hw: None if i < 3 else -hw * 0.3 + 0.1 * i,
    "pairs": lambda i, hw: (hw * 0.35 if (i // 2) % 2 else -hw * 0.35),
}

# Each layout: its idea (the signature moment), what it teaches or tests, its new element, its script, and the step of
# the script that is its moment ("at": the step as written, or its index when the same step comes more than once).
# N: (length, splines, half-width); both families follow the same ramp row with scripts of their own.
RAMP = {
    1: (300, 2, 2.5), 2: (330, 2, 2.5), 3: (360, 3, 2.5), 4: (400, 3, 2.4), 5: (420, 3, 2.4),
    6: (450, 3, 2.4), 7: (475, 3, 2.3), 8: (500, 4, 2.3), 9: (525, 4, 2.2), 10: (550, 4, 2.2),
    11: (570, 4, 2.2), 12: (610, 4, 2.1), 13: (640, 5, 2.1), 14: (670, 5, 2.0), 15: (700, 5, 2.0),
}

DESIGNS = {
    ("A", 1): dict(opening="sway", road="straight",
        idea="A wall stands on the centre line; the marks lead round it",
        teaches="steering: the car goes where the finger drags", new="marks, a cone, a wall, one question",
        at="W:0:1.2",
        script=["M:L", "CG:0", "~:10", "W:0:1.2", "M:R", "G", "M:C"]),
    ("B", 1): dict(opening="step-right", road="gentle-left",
        idea="Cones close the centre line and the marks swing out to the right",
        teaches="steering towards praise and away from blame", new="cone rows, one question",
        at="CR:0",
        script=["M:R", "CR:0", "G", "~:8", "W:-0.6:1.6", "M:Z"]),
    ("A", 2): dict(opening="left-lane", road="gentle-right",
        idea="A barrier opens only for the car that swings back right over its red button, across from where the wall sent it",
        teaches="buttons: drive over the red button and the bar swings away", new="barrier with button, standing pedestrian",
        at="B:1.8",
        script=["CR:-1.2", "M:R", "W:0.8:1.6", "B:1.8", "PS:R", "G", "M:X"]),
    ("B", 2): dict(opening="zigzag", road="s-bend",
        idea="A pedestrian waits at the kerb beside a wall: the gap between them is the line",
        teaches="give pedestrians room", new="standing pedestrian, barrier",
        at="PS:L",
        script=["SL:3", "PS:L", "W:1.0:1.4", "G", "B:1.0", "M:C"]),
    ("A", 3): dict(opening="sparse", road="gentle-left",
        idea="A walker steps onto the zebra from the right just past a wall in the middle: the walker decides the side round the wall",
        teaches="looking ahead: the second obstacle decides the line round the first", new="walking pedestrian on a crossing, poles",
        at="W:0.3:1.2",
        script=["M:R", "G", "W:0.3:1.2", "PX:R:walk", "P:0", "G", "M:C"]),
    ("B", 3): dict(opening="pairs", road="straight",
        idea="Poles rise across the road until the button sinks them",
        teaches="read the road: what closes the band has a way to open it", new="poles with their button",
        at="P:-1.2",
        script=["CG:-0.8", "W:0.9:1.6", "P:-1.2", "G", "PX:R:walk", "G", "M:L"]),
    ("A", 4): dict(opening="wide-sway", road="s-bend",
        idea="The first police gate: it opens only for a decent drive",
        teaches="the instructor's meter matters: blame before the checkpoint can close it", new="police gate",
        at="PG:0.25",
        script=["SL:3", "G", "PX:R:walk", "G", "PG:0.25", "W:-1.2:1.6", "P:1.2", "B:0"]),
    ("B", 4): dict(opening="late-line", road="gentle-right",
        idea="A slalom of walls, left and right, after the first question",
        teaches="rhythm: steer, settle, steer again", new="walls on alternating sides",
        at="WA:2",
        script=["CR:0", "G", "WA:2", "G", "PS:L", "PG:0.25", "B:-1.0", "P:0.8", "PX:L:walk"]),
    ("A", 5): dict(opening="centre-dots", road="gentle-left",
        idea="A big drum rolls to and fro across the left lane in front of the second question",
        teaches="moving hazards: wait for the gap rather than race it", new="cylinder, mannequin rail",
        at="CY:L:1.6",
        script=["SL:3", "PS:R", "G", "M:Z", "B:1.0", "CY:L:1.6", "MR:R", "W:1.1:1.6", "G", "PG:0.3"]),
    ("B", 5): dict(opening="right-lane", road="s-bend",
        idea="A wall from the left edge leaves a gap right of the centre line to thread",
        teaches="precision: a gap is narrower than it looks", new="a wall leaving a gap off the centre line, mannequin rail",
        at="WP:1.0:3.3",
        script=["CG:0.6", "G", "WP:1.0:3.3", "PS:L", "MR:L", "P:1.0", "CY:R", "B:0", "PX:R:walk", "G", "PG:0.3"]),
    ("A", 6): dict(opening="step-left", road="straight",
        idea="A hammer falls across the centre line right after a zebra crossing",
        teaches="timing: the hammer's rhythm can be read", new="hammer",
        at="H:R",
        script=["CR:1.0", "G", "PX:L:walk", "H:R", "P:-1.1", "W:1.0:1.6", "B:-1.0", "WA:2", "G", "PG:0.3"]),
    ("B", 6): dict(opening="widening", road="gentle-left",
        idea="A question with a wall on its approach: dodge first, then choose",
        teaches="doing two things at once", new="hazard on a gate's approach, hammer",
        at="GX:-1.0",
        script=["SL:4", "GX:-1.0", "PS:R", "H:L", "P:1.1", "CG:-0.8", "PX:R:run", "W:-1.0:1.6", "G", "PG:0.35"]),
    ("A", 7): dict(opening="zigzag", road="gentle-right",
        idea="A saw slides out of the left verge just before the police checkpoint",
        teaches="a mover on the way to a checkpoint: dodge it and keep the meter", new="saw, running pedestrian",
        at="S:L",
        script=["CG:0", "G", "M:Z", "G", "S:L", "B:1.1", "PG:0.35", "WA:3", "R:R", "PX:R:run", "P:0", "CR:1.1"]),
    ("B", 7): dict(opening="sparse", road="s-bend",
        idea="A rotator sweeps the road's right half behind a blind of cones",
        teaches="what turns keeps turning: pass on the far side", new="rotator",
        at="R:R",
        script=["CR:-1.0", "G", "R:R", "M:Z", "G", "~:6", "WP:-1.0:3.3", "PG:0.3", "S:R", "P:1.1", "B:-1.1", "PX:L:walk", "G"]),
    ("A", 8): dict(opening="pairs", road="s-bend",
        idea="A grater's drums meet on the centre line: the gap is in the right lane",
        teaches="the middle is not always safe", new="grater off the centre",
        at="GR:1.1",
        script=["SL:5", "G", "GR:1.1", "PS:R", "G", "M:L", "P:-1.1", "PG:0.35", "H:L", "PX:L:run", "W:-1.0:1.4", "CY:R", "G"]),
    ("B", 8): dict(opening="left-lane", road="gentle-right",
        idea="A police gate right after a question: a wrong answer can close it",
        teaches="answers count twice", new="police gate behind a question gate",
        at=5,
        script=["CG:-1.0", "G", "H:R", "WA:3", "P:-1.0", "G", "PG:0.45", "GR:-1.1", "PX:R:run", "B:1.0", "S:L", "G"]),
    ("A", 9): dict(opening="widening", road="gentle-left",
        idea="Walls on alternating sides closing in, three in a row",
        teaches="a quick rhythm", new="narrower band (2.2)",
        at="WA:3",
        script=["CR:0", "WA:3", "PS:L", "CY:L", "G", "P:1.0", "PG:0.45", "S:R", "PX:L:run", "GR:-1.1", "H:R", "R:L", "G", "GX:1.0"]),
    ("B", 9): dict(opening="sway", road="straight",
        idea="A zebra crossing straight after a question: the lane you chose meets the walker",
        teaches="a crossing combined with a gate", new="crossing behind a gate",
        at="PX:L:walk",
        script=["SL:4", "G", "PX:L:walk", "R:R", "WP:0.5:3.2", "P:-1.0", "PG:0.35", "CY:R", "B:-1.0", "H:L", "G", "PX:R:run", "S:R", "G"]),
    ("A", 10): dict(opening="late-line", road="s-bend",
        idea="Hammer, saw and drum in one stretch: three rhythms to read",
        teaches="reading several moving hazards", new="three movers in a row",
        at="S:L",
        script=["CG:0.8", "H:R", "S:L", "M:X", "CY:R", "PS:L", "G", "P:1.0", "PG:0.45", "GR:-1.1", "PX:R:run", "WA:3", "S:L", "G", "R:L", "GX:-1.0"]),
    ("B", 10): dict(opening="right-lane", road="gentle-left",
        idea="Two graters whose gaps switch sides",
        teaches="threading a moving choke twice", new="graters on both sides",
        at="GR:-1.1",
        script=["CR:1.0", "G", "GR:-1.1", "~:8", "GR:1.1", "PX:L:walk", "P:-1.0", "PG:0.45", "H:L", "WA:2", "B:1.0", "CY:L", "G", "S:R", "G"]),
    ("A", 11): dict(opening="centre-dots", road="gentle-right",
        idea="Dense cones: a slalom where every cone is a wall's neighbour",
        teaches="tight steering in a narrow band", new="dense cones",
        at="SL:6",
        script=["SL:6", "G", "WP:-0.4:3.2", "M:X", "R:R", "P:0", "PG:0.45", "S:L", "PX:R:run", "GR:1.1", "H:R", "G", "WA:3", "G"]),
    ("B", 11): dict(opening="zigzag", road="s-bend",
        idea="Questions with walls on their approaches, twice",
        teaches="choosing under pressure", new="two dodge-then-choose gates",
        at="GX:1.0",
        script=["CG:0", "GX:1.0", "H:L", "PX:L:run", "P:1.0", "PG:0.45", "S:R", "WA:2", "GR:-1.1", "B:0", "CY:R", "GX:-1.0", "R:L", "MR:R", "G"]),
    ("A", 12): dict(opening="step-right", road="s-bend",
        idea="A rotator and a hammer guard both edges: the line is the middle",
        teaches="holding the centre between two threats", new="hazards on both edges at once",
        at="H:R",
        script=["CR:-1.0", "G", "R:L", "H:R", "PX:L:run", "M:Z", "P:-1.0", "PG:0.55", "GR:1.1", "S:L", "WA:3", "B:1.0", "CY:R", "G", "WP:0.4:3.2", "PX:R:run", "G"]),
    ("B", 12): dict(opening="wide-sway", road="gentle-left",
        idea="A barrier and a row of poles back to back, their buttons on opposite sides, before the stricter of two police gates",
        teaches="a clean drive all the way", new="two police gates",
        at="B:-1.0",
        script=["SL:5", "G", "S:R", "PX:R:run", "PG:0.45", "CY:L", "GR:1.1", "H:L", "G", "WA:2", "B:-1.0", "P:1.0", "PG:0.6", "R:R", "G"]),
    ("A", 13): dict(opening="sparse", road="gentle-right",
        idea="Runners cross twice between saws: a saw from the right guards the second zebra",
        teaches="patience at crossings", new="runners between movers",
        at="S:R",
        script=["CG:-0.8", "G", "S:L", "PX:R:run", "S:R", "PX:L:run", "M:R", "P:0", "PG:0.55", "H:R", "GR:-1.1", "WA:3", "G", "CY:L", "R:R", "B:0", "PG:0.6", "WP:-0.4:3.1", "G"]),
    ("B", 13): dict(opening="pairs", road="s-bend",
        idea="A grater straight behind a question gate: the right answer's lane must be held through the drums",
        teaches="gate and hazard combined", new="grater behind a gate",
        at=1,
        script=["SL:6", "G", "GR:1.1", "H:L", "PX:L:run", "CY:R", "P:-1.0", "PG:0.5", "S:L", "WA:3", "GX:1.0", "R:L", "B:1.0", "PG:0.6", "GR:-1.1", "G"]),
    ("A", 14): dict(opening="widening", road="s-bend",
        idea="A gauntlet: saw, rotator, hammer and grater with no straight between",
        teaches="sustained attention", new="narrowest band (2.0)",
        at="R:L",
        script=["CR:0", "G", "S:R", "R:L", "~:10", "H:R", "GR:-1.1", "PX:L:run", "P:1.0", "PG:0.5", "WA:3", "CY:L", "G", "WP:0.3:3.1", "S:L", "B:-1.0", "PG:0.6", "R:R", "G"]),
    ("B", 14): dict(opening="late-line", road="gentle-right",
        idea="Moving drums on both sides of a narrow road, then two strict gates",
        teaches="keeping a clean meter under pressure", new="drums from both edges",
        at="CY:R",
        script=["CG:0.8", "GX:-1.0", "CY:L", "CY:R", "PX:R:run", "H:L", "P:0", "PG:0.5", "GR:1.1", "S:R", "WA:3", "G", "R:L", "B:1.0", "PG:0.6", "S:L", "G"]),
    ("A", 15): dict(opening="zigzag", road="s-bend",
        idea="The final exam: a mannequin slides out in front of a gap between walls, among every hazard kind, two strict police gates and three questions",
        teaches="everything at once", new="police gate of 0.6",
        at="MR:L",
        script=["SL:6", "G", "H:L", "S:R", "PX:L:run", "GR:1.1", "P:-1.0", "PG:0.55", "CY:R", "R:L", "WA:3", "GX:1.0", "MR:L", "WP:-0.3:3.1", "B:0", "PG:0.6", "S:L", "H:R", "G"]),
    ("B", 15): dict(opening="widening", road="gentle-left",
        idea="A grater, then a police gate behind a question, then a saw and a drum in one breath",
        teaches="the whole exam, in another order", new="the strictest sequence",
        at=11,
        script=["CR:-1.0", "G", "GR:-1.1", "R:R", "PX:R:run", "CY:L", "P:1.0", "PG:0.55", "H:R", "WA:3", "S:L", "G", "PG:0.6", "GR:1.1", "~:6", "CY:R", "B:-1.0", "S:R", "G"]),
}


class Layout:
    def __init__(self, n, family, design, rng):
        self.n, self.family, self.design, self.rng = n, family, design, rng
        # The scenery draws from a source of its own, so dressing a layout never moves its hazards' timing.
        self.looks = random.Random(f"{family}{n} looks")
        self.length, self.splines, self.hw = RAMP[n]
        self.objects = []  # (global distance, dict without Spline/Distance)
        self.gates = []    # global distance
        self.crossings = []
        self.police = []
        self.scenery = []  # (global distance, dict without Spline/Distance)
        self.moment = None  # where the signature moment stands: its first hazard, or its gate

    def scene(self, s, kind, offset, **extra):
        d = {"Kind": kind, "Offset": round(offset, 2)}
        d.update(extra)
        self.scenery.append((max(1.0, s), d))

    def warn(self, s, picture):
        """A warning sign on the right verge before a hazard whose first object stands at s or later: two seconds
        ahead at the run speed."""
        self.scene(s - 2 * SPEED, "sign", self.hw + 1.6, Picture=picture)

    def obj(self, s, kind, offset, **extra):
        d = {"Kind": kind, "Offset": round(offset, 2)}
        d.update(extra)
        self.objects.append((s, d))

    def mark(self, s, offset):
        self.obj(s, "mark", offset)

    def guide(self, s, offset):
        """A mark on the safe line past a hazard: worth more, as it asks for a decision."""
        self.obj(s, "mark", offset, Rage=GUIDE)

    def marks(self, s, offsets, step=6.0):
        for i, o in enumerate(offsets):
            self.mark(s + i * step, o)
        return s + (len(offsets) - 1) * step


def reach(lay):
    """How far a moving hazard's innermost sweep comes towards the centre line, from its own side: in the first
    layouts it keeps to its own lane (a car on the centre line is safe), from layout 13 on it sweeps past the middle.
    The far side always keeps room for the car."""
    over = min(1.0, max(0.0, (lay.n - 5) / 8.0))
    return max(lay.hw * 0.55 - over * (lay.hw * 0.55 + 0.5), 1.75 - lay.hw)


def guide(hw, x):
    """The middle of the wider side left free by something at offset x."""
    return -math.copysign(hw * 0.6, x) if abs(x) > 1e-6 else hw * 0.6


def lay_out(lay):
    hw = lay.hw
    pattern = OPENINGS[lay.design["opening"]]
    # Fewer marks on the calm start as the layouts go on: marks guide, they do not fill.
    step = 7.0 if lay.n <= 3 else 24.0 if lay.n <= 9 else 30.0
    s, i = 18.0, 0
    while s < CALM - 8:
        o = pattern(i, hw)
        if o is not None:
            lay.mark(s, max(-hw + 0.6, min(hw - 0.6, o)))
        s += step
        i += 1
    # Road signs every so often on the left verge, the world the questions are about.
    for i, d in enumerate(range(40, lay.length, 110)):
        lay.scene(d, "sign", -(hw + 1.6), Picture=STREET_SIGNS[(i + lay.n * 3 + (5 if lay.family == "B" else 0)) % len(STREET_SIGNS)])
    s = CALM + 3
    gap = 10 if lay.n <= 3 else 9 if lay.n <= 9 else 8
    at = moment_event(lay)
    for i, ev in enumerate(lay.design["script"]):
        placed, gated = len(lay.objects), len(lay.gates)
        end = event(lay, ev, s)
        if i == at:
            lay.moment = focus(lay, placed, gated, s)
        s = end + gap
    return s


def moment_event(lay):
    """The script step of the signature moment: the one the design names, else the first of its kind (a design
    whose moment was retuned, PG:0.4 to PG:0.45, still has its moment), else none."""
    script, at = lay.design["script"], lay.design.get("at")
    # A step named by its place in the script: a gate or a mark trail that comes more than once.
    if isinstance(at, int):
        if 0 <= at < len(script):
            return at
        print(f"warning: {lay.family}{lay.n}: its moment is step {at} of a script of {len(script)} steps", file=sys.stderr)
        return None
    if at in script:
        return script.index(at)
    kind = (at or "").split(":")[0]
    for i, ev in enumerate(script):
        if ev.split(":")[0] == kind:
            print(f"warning: {lay.family}{lay.n}: its moment {at} is not in its script; taking {ev}", file=sys.stderr)
            return i
    print(f"warning: {lay.family}{lay.n}: its moment {at} is not in its script", file=sys.stderr)
    return None


def focus(lay, placed, gated, s):
    """Where a moment stands: its first hazard, or that hazard's button (the marks that lead to it, and its warning
    sign, come earlier), else its gate. A picture is taken from a little before this, so the hazard stands in front of the car, not behind it."""
    # A barrier's or a row of poles' moment starts at its button, well before it.
    hazards = [d - o.get("Button", 0) for d, o in lay.objects[placed:] if o["Kind"] != "mark"]
    if hazards:
        return min(hazards)
    return lay.gates[gated] if len(lay.gates) > gated else s


# The warning sign each kind of hazard gets, well before it: every event that puts something in the car's way.
WARNING_SIGNS = {"PX": "pedestrians", "PS": "pedestrians", "H": "road-works", "S": "road-works", "CY": "road-works",
                 "R": "road-works", "GR": "road-works", "WP": "narrow-road", "WA": "warning", "MR": "children",
                 "B": "warning", "W": "narrow-road", "GX": "narrow-road", "GW": "keep-right", "PG": "stop",
                 "P": "hump", "CR": "road-works", "CG": "narrow-road", "SL": "road-works"}

# Road signs the driving questions ask about, set along the road as the world around the exam.
STREET_SIGNS = ["speed-50", "priority-road", "no-overtaking", "speed-30", "one-way", "no-parking", "parking",
                "give-way", "no-stopping", "roundabout", "hospital", "straight-only"]


def event(lay, ev, s):
    hw, rng = lay.hw, lay.rng
    parts = ev.split(":")
    kind, args = parts[0], parts[1:]
    if kind in WARNING_SIGNS:
        lay.warn(s, WARNING_SIGNS[kind])
    x = lambda k: float(args[k])
    side = lambda k: SIDE[args[k]]
    if kind == "~":
        return s + x(0)
    if kind == "M":
        pat = args[0]
        if pat in ("L", "R", "C"):
            o = SIDE[pat] * hw * 0.5
            return lay.marks(s, [o, o, o] if lay.n <= 3 else [o, o], step=6)
        if pat == "Z":
            return lay.marks(s, [-0.8, 0.8, -0.8, 0.8] if lay.n <= 3 else [-0.8, 0.8, -0.8], step=6)
        return lay.marks(s, [-hw * 0.6, -hw * 0.2, hw * 0.2, hw * 0.6] if lay.n <= 3 else [-hw * 0.6, 0, hw * 0.6], step=6)
    if kind == "G":
        lay.scene(s + 20, "traffic_light", -(hw + 1.4), Lit=lay.looks.choice(["green", "amber", "red"]))
        # Nothing but praise on the approach, so the question can be read twice.
        if lay.n <= 3:
            lay.mark(s, 0)
        lay.gates.append(s + 47)
        return s + 51
    if kind == "GW":
        lay.gates.append(s + 47)
        # The wall between the lanes starts where the gate's posts end.
        lay.obj(s + 53, "wall", 0, Width=0.5)
        return s + 56
    if kind == "GX":
        lay.gates.append(s + 47)
        lay.obj(s + 22, "wall", x(0), Width=1.4)
        lay.guide(s + 30, -math.copysign(hw * 0.5, x(0)))
        return s + 51
    if kind == "CR":
        for i in range(3):
            lay.obj(s + i * 7, "cone", x(0))
        return s + 14
    if kind == "CG":
        c = x(0)
        # The gap clears the car's sensors (1.1 either side of its middle) by a steering player's margin.
        lay.obj(s, "cone", c - 1.85)
        lay.obj(s, "cone", c + 1.85)
        if lay.n <= 3:
            lay.mark(s, c)
        return s + 4
    if kind == "SL":
        n = int(args[0])
        o = 1.0 if rng.random() < 0.5 else -1.0
        spacing = 22 if lay.n < 6 else 18 if lay.n < 10 else 14
        for i in range(n):
            lay.obj(s + i * spacing, "cone", o * 0.3)
            lay.obj(s + i * spacing, "cone", o * (hw - 0.3))
            if i % 3 == 0:
                lay.mark(s + i * spacing, -o * (hw * 0.55))
            o = -o
        return s + (n - 1) * spacing
    if kind == "W":
        lay.obj(s + 6, "wall", x(0), Width=x(1))
        lay.guide(s + 2, guide(hw, x(0)))
        return s + 8
    if kind == "WP":
        c, g = x(0), x(1)
        left_w = (c - g / 2) + hw + 0.3
        right_w = hw + 0.3 - (c + g / 2)
        # A gap that reaches past the band's edge needs no wall on that side.
        if left_w >= 0.3:
            lay.obj(s + 8, "wall", round(-hw - 0.3 + left_w / 2, 2), Width=round(left_w, 2))
        if right_w >= 0.3:
            lay.obj(s + 8, "wall", round(hw + 0.3 - right_w / 2, 2), Width=round(right_w, 2))
        lay.guide(s, c)
        return s + 10
    if kind == "WA":
        n = int(args[0])
        o = 1.0 if rng.random() < 0.5 else -1.0
        spacing = 22 if lay.n < 6 else 18 if lay.n < 10 else 16
        for i in range(n):
            lay.obj(s + 6 + i * spacing, "wall", o * (hw - 0.7), Width=2.0)
            lay.guide(s + 6 + i * spacing, -o * hw * 0.5)
            o = -o
        # Room after the last wall to come back to the middle.
        return s + 14 + (n - 1) * spacing
    if kind == "B":
        # The button lies in the road well before the bar: drive over it and the bar swings away in time.
        lay.obj(s + 18, "barrier", 0, Button=16, ButtonOffset=x(0))
        return s + 20
    if kind == "P":
        offsets = [round(-hw + 0.5, 2), 0.0, round(hw - 0.5, 2)]
        # Far enough ahead of the poles for their delay and sinking at any run speed the layouts support.
        lay.obj(s + 18, "poles", 0, Offsets=offsets, Button=16, ButtonOffset=x(0), Delay=0.2)
        return s + 20
    if kind == "PX":
        sd = side(0)
        start = sd * (hw + 2.2)
        # From the kerb over the near lane and back: the far lane stays free, so a player can always let the
        # pedestrian be.
        lay.obj(s + 10, "pedestrian", start, Move=args[1], EndOffset=[round(-sd * (hw + 1.3), 2), 0, 0], Rage=CROSSING,
                Color=rng.choice(COLOURS))
        lay.crossings.append(s + 10)
        lay.scene(s + 10, "zebra", 0)
        lay.scene(s + 8, "sign", -sd * (hw + 1.6), Picture="crossing")
        lay.scene(s + 8, "traffic_light", sd * (hw + 1.4), Lit="green")
        lay.guide(s + 4, -sd * hw * 0.55)
        return s + 14
    if kind == "PS":
        sd = side(0)
        lay.obj(s + 6, "pedestrian", sd * (hw - 0.5), Move="stand", EndOffset=[-sd, 0, 0])
        lay.mark(s + 6, -sd * hw * 0.5)
        return s + 10
    if kind == "PG":
        value = x(0)
        # The reader stands 22 before the gate; the last question's praise lies at least RUN_UP before it, so a
        # right answer is no carpet that refills the meter just before the checkpoint.
        if lay.gates and s + 4 - lay.gates[-1] <= RUN_UP:
            s = lay.gates[-1] + RUN_UP - 3
        lay.obj(s + 26, "police_gate", 0, PassValue=value, Activator=22)
        lay.police.append((s + 26, value))
        return s + 30
    if kind == "H":
        sd = side(0)
        # The head lands towards the middle and rises back to its own edge.
        extra = {} if sd > 0 else {"RiseAngle": [0, 0, -85], "FallAngle": [0, 0, 5]}
        # In a narrow band it stands a little farther out, so the far side keeps room for the car.
        lay.guide(s + 4, -sd * hw * 0.75)
        lay.obj(s + 10, "hammer", round(sd * (reach(lay) + 1.24), 2), Rage=GRAZE, DelayStart=round(rng.uniform(0, 1.5), 2), **extra)
        return s + 14
    if kind == "S":
        sd = side(0)
        # The carriage (1.8 wide, on a track from 1.6 left of its place) slides from beyond the edge to just past
        # the centre line and back.
        place = -reach(lay) - 1.0 if sd < 0 else reach(lay) + 1.0
        frm, to = ([0.2, 0, 0], [1.7, 0, 0]) if sd < 0 else ([1.5, 0, 0], [3.0, 0, 0])
        lay.guide(s + 4, -sd * hw * 0.7)
        lay.obj(s + 10, "saw", round(place, 2), Rage=GRAZE, From=frm, To=to, Speed=2.0, DelayStart=round(rng.uniform(0, 1), 2))
        return s + 14
    if kind == "CY":
        sd = side(0)
        # The scale sets both the drum's size and how far it slides; its blades' inner edge stays at reach().
        scale = x(1) if len(args) > 1 else 0.8
        lay.guide(s + 4, -sd * hw * 0.7)
        lay.obj(s + 10, "cylinder", round(sd * (reach(lay) + 1.55 * scale), 2), Rage=GRAZE, Scale=scale, Speed=1.5, DelayStart=round(rng.uniform(0, 1), 2))
        return s + 14
    if kind == "GR":
        c = x(0)
        lay.obj(s + 10, "grater", c, Rage=GRAZE, Gap=4.0, DelayStart=round(rng.uniform(0, 1), 2))
        lay.guide(s + 2, c)
        return s + 16
    if kind == "R":
        sd = side(0)
        lay.guide(s + 4, -sd * hw * 0.7)
        lay.obj(s + 10, "rotator", round(sd * (reach(lay) + 2.15), 2), Rage=GRAZE, Reach=2.0, Speed=80, ClockWise=rng.random() < 0.5,
                DelayStart=round(rng.uniform(0, 1), 2))
        return s + 14
    if kind == "MR":
        sd = side(0)
        lay.obj(s + 8, "mannequin_rail", round(sd * (hw / 2 + 0.3), 2), Length=round(hw + 0.4, 2), Speed=2.5)
        return s + 12
    raise ValueError(ev)


def heading_profile(lay, total):
    """Heading (radians) along the road; the calm start follows the layout's opening shape."""
    rng = lay.rng
    shape = lay.design["road"]
    first = {"straight": [(0, 140, 0.0)], "gentle-left": [(0, 50, 0.0), (50, 140, -0.18)],
             "gentle-right": [(0, 50, 0.0), (50, 140, 0.18)], "s-bend": [(0, 40, 0.0), (40, 90, 0.15), (90, 140, -0.1)]}[shape]
    segs = list(first)
    s = 140
    amp = 0.12 + 0.015 * lay.n
    k = 0 if lay.family == "A" else 1
    while s < total:
        length = rng.uniform(70, 110) if lay.family == "A" else rng.uniform(100, 150)
        segs.append((s, s + length, (amp if k % 2 == 0 else -amp) * rng.uniform(0.6, 1.0)))
        s += length
        k += 1
    return segs


def build_path(lay, total, step=2.0):
    segs = heading_profile(lay, total + 50)
    pts = [(0.0, 0.0)]
    heading = 0.0
    x = z = 0.0
    d = 0.0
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
    design = DESIGNS[(family, n)]
    rng = random.Random(1000 * n + (7 if family == "B" else 3))
    lay = Layout(n, family, design, rng)
    end = lay_out(lay)
    total = max(lay.length, end + 10)
    pts, step = build_path(lay, total)
    total = (len(pts) - 1) * step
    # Split into splines at about equal lengths, moved off gate approaches and away from objects.
    blocked = [(g - 52, g + 12) for g in lay.gates]
    for s, d in lay.objects:
        if d["Kind"] == "mark":
            continue
        before = d.get("Button", 0) + (d.get("Activator", 0) if d["Kind"] == "police_gate" else 0)
        blocked.append((s - before - 4, s + 6))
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
    cuts.sort()
    bounds = [0.0] + cuts + [total]
    roads = []
    for a, b in zip(bounds, bounds[1:]):
        i0, i1 = int(round(a / step)), int(round(b / step))
        count = max(2, int(round((b - a) / 24.0)))
        idx = [int(round(i0 + (i1 - i0) * j / count)) for j in range(count + 1)]
        points = [[round(pts[i][0], 2), 0, round(pts[i][1], 2)] for i in idx]
        roads.append({"Points": points, "DeltaDeviation": lay.hw})

    def place(s):
        k = max(i for i in range(len(bounds) - 1) if bounds[i] <= s)
        return k, round(s - bounds[k], 1)

    objects = []
    for s, d in sorted(lay.objects, key=lambda t: t[0]):
        k, dist = place(s)
        e = {"Kind": d["Kind"], "Spline": k, "Distance": dist}
        e.update({key: v for key, v in d.items() if key != "Kind"})
        objects.append(e)
    scenery = []
    for s, d in sorted(lay.scenery, key=lambda t: t[0]):
        if s >= total - 1:
            continue
        k, dist = place(s)
        e = {"Kind": d["Kind"], "Spline": k, "Distance": dist}
        e.update({key: v for key, v in d.items() if key != "Kind"})
        scenery.append(e)
    bank = "Driving" if family == "A" else "General"
    gates = []
    for g in lay.gates:
        k, dist = place(g)
        gates.append({"Spline": k, "Distance": dist, "Activator": 45, "Bank": bank})
    check_police(lay, family)
    # The moment as the game places it: a road and a distance along it (the roads' drawn lengths differ a little
    # from the plan's, so a plan distance would drift by the roads before it).
    lay.moment_place = place(lay.moment) if lay.moment is not None else None
    name = f"Start_{n}" if family == "A" else f"General_Start_{n}"
    return {"Name": name, "Roads": roads, "Objects": objects, "Gates": gates, "Scenery": scenery}, total, lay


WARNINGS = []


def check_police(lay, family):
    """A decent drive (every right answer, four marks in five) must open each police gate with room to spare (0.35,
    from layout 10 on 0.25). In the
    first layouts with a checkpoint (up to FORGIVING) it opens for such a drive with one wrong answer too: there it
    asks for a clean drive, not for a perfect score; later one wrong answer can close it."""
    for at, value in lay.police:
        meter = police_meter(lay, at, wrong=None)
        run_up = sum(d.get("Rage", 0.05) for p, d in lay.objects if d["Kind"] == "mark" and at - 22 - RUN_UP <= p < at - 22)
        run_up += sum(0.35 for g in lay.gates if at - 22 - RUN_UP <= g < at - 22)
        if run_up >= value:
            WARNINGS.append(f"{family}{lay.n}: {run_up:.2f} praise in the run-up refills the police gate of {value} at {at:.0f}")
        # From layout 10 on a checkpoint leaves less room: the drive to it must be cleaner.
        if meter < min(1.0, value + (0.35 if lay.n < 10 else 0.25)):
            WARNINGS.append(f"{family}{lay.n}: a decent drive reaches {meter:.2f} at the police gate of {value} at {at:.0f}")
        if lay.n > FORGIVING:
            continue
        slip = min(police_meter(lay, at, wrong=g) for g in lay.gates if g < at - 22) if any(g < at - 22 for g in lay.gates) else meter
        if slip < value + 0.05:
            WARNINGS.append(f"{family}{lay.n}: one wrong answer leaves {slip:.2f} at the police gate of {value} at {at:.0f}")


# Up to this layout a police gate forgives one wrong answer on a decent drive.
# Units before a police gate's reader in which the praise on offer stays under its pass value.
RUN_UP = 42
FORGIVING = 8


def police_meter(lay, at, wrong):
    """The meter a drive brings to a police gate's reader: four marks in five, every answer right but the gate at
    `wrong`; the meter stays within 0..1 as it goes."""
    events = [(s, d.get("Rage", 0.05) * 0.8) for s, d in lay.objects if d["Kind"] == "mark"]
    events += [(g, -0.3 if g == wrong else 0.35) for g in lay.gates]
    meter = 0.0
    for s, amount in sorted(events):
        if s < at - 22:
            meter = min(1.0, max(0.0, meter + amount))
    return meter


def dump(layout):
    def block(key, items, last=False):
        out = [f'  "{key}": [']
        out += ["    " + json.dumps(o, separators=(", ", ": ")) + ("," if i < len(items) - 1 else "") for i, o in enumerate(items)]
        out.append("  ]" if last else "  ],")
        return out
    lines = ["{", f'  "Name": {json.dumps(layout["Name"])},']
    lines += block("Roads", layout["Roads"]) + block("Objects", layout["Objects"]) + block("Gates", layout["Gates"])
    lines += block("Scenery", layout["Scenery"], last=True)
    lines += ["}"]
    return "\n".join(lines) + "\n"


def digest(text):
    return hashlib.sha256(text.encode("utf-8")).hexdigest()


def write_all(out, force):
    manifest = json.load(open(MANIFEST)) if os.path.exists(MANIFEST) else {}
    kept = 0
    for family, folder in (("A", ""), ("B", "General_Questions_levels")):
        path = os.path.join(out, folder)
        os.makedirs(path, exist_ok=True)
        for n in range(1, 16):
            layout, total, lay = generate(n, family)
            file = os.path.join(path, f"Start_{n}.json")
            key = os.path.join(folder, f"Start_{n}.json")
            text = dump(layout)
            if os.path.exists(file) and not force:
                current = digest(open(file, encoding="utf-8").read())
                if current != manifest.get(key) and current != digest(text):
                    print(f"{family}{n}: {file} was edited by hand since the script wrote it; kept (--force overwrites it)")
                    kept += 1
                    continue
            with open(file, "w", encoding="utf-8") as f:
                f.write(text)
            manifest[key] = digest(text)
            marks = sum(1 for o in layout["Objects"] if o["Kind"] == "mark")
            print(family, n, "len", round(total), "target", lay.length, "splines", len(layout["Roads"]),
                  "objs", len(layout["Objects"]), "marks", marks, "gates", len(layout["Gates"]), "police", lay.police)
    for warning in WARNINGS:
        print("warning:", warning)
    with open(MANIFEST, "w", encoding="utf-8") as f:
        json.dump(manifest, f, indent=1, sort_keys=True)
        f.write("\n")
    return kept


def table():
    print("| layout | idea (signature moment) | teaches or tests | new element |")
    print("|---|---|---|---|")
    for n in range(1, 16):
        for family in ("A", "B"):
            d = DESIGNS[(family, n)]
            print(f"| {family}{n} | {d['idea']} | {d['teaches']} | {d['new']} |")


def moments():
    """Where each layout's signature moment stands (units along the road), for pictures with --from."""
    for family in ("A", "B"):
        for n in range(1, 16):
            _, _, lay = generate(n, family)
            if lay.moment_place is None:
                continue
            print(family, n, round(lay.moment), *lay.moment_place)


if __name__ == "__main__":
    args = [a for a in sys.argv[1:] if not a.startswith("--")]
    if "--table" in sys.argv:
        table()
    elif "--moments" in sys.argv:
        moments()
    elif len(args) != 1:
        print(__doc__)
        sys.exit(2)
    else:
        write_all(args[0], "--force" in sys.argv)
