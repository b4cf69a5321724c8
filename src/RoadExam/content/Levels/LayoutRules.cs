using System.Numerics;
using Engine.Splines;
using HyperFramework;
using RoadExam.Content.LevelObjects;

namespace RoadExam.Content.Levels;

/// <summary>The design rules a layout keeps, checked on the built roads: a question read in time, lanes wide enough,
/// a way past every fatal object, and pole buttons that open their poles before the car reaches them. A broken rule
/// is a warning in play and an error in the tests and the lint.</summary>
public static partial class LayoutRules
{
    /// <summary>The run speed the rules hold at: the default and a margin over it, so a remote setting that speeds
    /// the car up a little never turns a right move into a wrong one.</summary>
    public const float SupportedRunSpeed = RemoteGameConfig.DefaultRunSpeed * 1.25f;

    /// <summary>Units a question trigger stands before its gate at least, so the question can be read twice.</summary>
    public const float MinActivator = 40f;

    /// <summary>Each lane of a gate is half the band; narrower than this and the car hardly fits between the posts.</summary>
    public const float MinLane = 1.8f;

    // A way through leaves the car's reach either side of its centre and a margin a steering player keeps, with the
    // centre a little inside the band's edge. A car is 3.6 long.
    public const float CarHalfWidth = RoadExam.Content.Hero.CarTemplate.HalfWidth;
    public const float CarLength = 3.6f;
    private const float PassMargin = 0.4f;
    private const float EdgeKeep = 0.2f;
    private const float Step = 0.25f;

    /// <summary>Every broken rule, each "file:line: path: rule".</summary>
    public static List<string> Check(LevelLayout layout, IReadOnlyList<Spline> splines)
    {
        ArgumentNullException.ThrowIfNull(layout);
        ArgumentNullException.ThrowIfNull(splines);
        var faults = new List<string>();
        foreach (var gate in layout.Gates) CheckGate(layout, splines, gate, faults);
        foreach (var entry in layout.Objects.Where(o => o.Kind == "poles" && o.Place.WorldPosition == null)) CheckPoleButton(entry, faults);
        for (var road = 0; road < splines.Count; road++)
        {
            CheckWayThrough(layout, road, splines[road].Length(), faults);
            CheckBends(layout, splines, road, faults);
        }
        return faults;
    }

    /// <summary>Units between the samples a bend's radius is measured over.</summary>
    public const float BendStep = 2f;

    /// <summary>The radius of the tightest bend of a road, measured over <see cref="BendStep"/> units.</summary>
    public static float TightestRadius(Spline spline)
    {
        ArgumentNullException.ThrowIfNull(spline);
        var tightest = float.PositiveInfinity;
        var length = spline.Length();
        for (var d = BendStep; d <= length; d += BendStep)
        {
            var a = spline.EvaluateDirection(spline.DistanceToPercent(d - BendStep));
            var b = spline.EvaluateDirection(spline.DistanceToPercent(d));
            var turn = MathF.Acos(Math.Clamp(Vector3.Dot(a, b), -1f, 1f));
            if (turn > 1e-4f) tightest = MathF.Min(tightest, BendStep / turn);
        }
        return tightest;
    }

    // A bend tighter than the band is as wide folds its inner edge and throws the car off before it can steer.
    private static void CheckBends(LevelLayout layout, IReadOnlyList<Spline> splines, int road, List<string> faults)
    {
        var width = layout.Roads[road].DeltaDeviation * 2f;
        var radius = TightestRadius(splines[road]);
        if (radius < width) faults.Add($"{layout.Roads[road].Where}: bends on a radius of {radius:0.#}, tighter than the band's width {width:0.#}: ease the curve");
    }

    private static void CheckGate(LevelLayout layout, IReadOnlyList<Spline> splines, GateEntry gate, List<string> faults)
    {
        if (gate.ActivatorDistance < MinActivator) faults.Add($"{gate.Where}: 'Activator' = {gate.ActivatorDistance} is under {MinActivator} units: the question cannot be read twice");
        if (gate.Place.WorldPosition != null) return;
        var trigger = gate.Place.Distance - gate.ActivatorDistance;
        if (trigger < 0f) faults.Add($"{gate.Where}: its question trigger would stand {-trigger:0.#} units before the start of road {gate.Place.Spline}: move the gate on or the trigger nearer");
        else if (Along(splines, gate.Place.Spline, trigger) < RemoteGameConfig.DefaultRunSpeed)
            faults.Add($"{gate.Where}: its question trigger stands in the level's first second, while triggers are still inert");
        var half = layout.Roads[gate.Place.Spline].DeltaDeviation;
        if (half < MinLane) faults.Add($"{gate.Where}: its lanes are {half:0.##} wide, under {MinLane}: widen road {gate.Place.Spline}");
    }

    // distance ≥ (delay + sinking time) × speed + a car length: a player who drives over the button meets sunken poles.
    private static void CheckPoleButton(ObjectEntry entry, List<string> faults)
    {
        var fields = entry.Fields;
        if (!fields.Has(RoadObjectTemplates.ButtonDistance.Key)) return;
        var button = fields.Float(RoadObjectTemplates.ButtonDistance);
        var delay = fields.Float(RoadObjectTemplates.PoleDelay);
        var sink = RoadObjectTemplates.PoleDrop / fields.Float(RoadObjectTemplates.PoleSpeed);
        var needed = (delay + sink) * SupportedRunSpeed + CarLength;
        if (button < needed)
            faults.Add($"{entry.Where}: 'Button' = {button} is too late: at {SupportedRunSpeed} units/s the poles are down only {needed:0.#} units after it (delay {delay} s + {sink:0.##} s sinking); move it back or shorten 'Delay'");
    }

    private static float Along(IReadOnlyList<Spline> splines, int road, float distance)
    {
        for (var i = 0; i < road; i++) distance += splines[i].Length();
        return distance;
    }

    private static void CheckWayThrough(LevelLayout layout, int road, float length, List<string> faults)
    {
        var fatal = layout.Objects.Where(o => o.Place.WorldPosition == null && o.Place.Spline == road)
            .SelectMany(o => FatalSpans(o).Select(span => (Obj: o, Span: span))).ToList();
        if (fatal.Count == 0) return;
        var half = layout.Roads[road].DeltaDeviation;
        // Kept from step to step: the road is checked every quarter unit, and lists made at each step were most of the
        // garbage a layout's first load left.
        var near = new List<(ObjectEntry Obj, (float Min, float Max, float Depth) Span)>();
        var spans = new List<(float Min, float Max)>();
        for (var d = 0f; d <= length; d += Step)
        {
            CollectNear(fatal, d, near, spans);
            if (near.Count == 0) continue;
            if (HasWay(spans, half)) continue;
            var names = string.Join(", ", near.Select(f => f.Obj.Where).Distinct());
            faults.Add($"{near[0].Obj.Where}: fatal objects close road {road} at {d:0.#} ({names}): leave the car a way through");
            return;
        }
    }

    // The fatal objects within reach of the car at distance d along the road, and their sideways spans.
    private static void CollectNear(List<(ObjectEntry Obj, (float Min, float Max, float Depth) Span)> fatal, float d,
        List<(ObjectEntry Obj, (float Min, float Max, float Depth) Span)> near, List<(float Min, float Max)> spans)
    {
        near.Clear();
        spans.Clear();
        foreach (var f in fatal)
        {
            if (!(MathF.Abs(f.Obj.Place.Distance - d) <= f.Span.Depth + CarLength * 0.5f)) continue;
            near.Add(f);
            spans.Add((f.Obj.Place.Offset + f.Span.Min, f.Obj.Place.Offset + f.Span.Max));
        }
    }

    // Whether some centre within the band keeps the car's width and margin clear of every span.
    private static bool HasWay(List<(float Min, float Max)> spans, float half)
    {
        var reach = CarHalfWidth + PassMargin;
        for (var c = -half + EdgeKeep; c <= half - EdgeKeep + 1e-3f; c += 0.05f)
        {
            if (ClearOfAll(spans, c - reach, c + reach)) return true;
        }
        return false;
    }

    private static bool ClearOfAll(List<(float Min, float Max)> spans, float left, float right)
    {
        foreach (var span in spans)
        {
            if (!(right <= span.Min || left >= span.Max)) return false;
        }
        return true;
    }
}
