/*
 * Builds a whole level as one tree of scene objects under a single root. Build lays the roads
 * first, because the LevelBuildContext used by the object, gate and scenery steps carries their
 * splines, and hands the splines to the level manager at the end. BuildRoads works on joined
 * copies of the layout's points, while BuildObject finds a builder by the entry's kind and then
 * checks that its options were all read. Unknown kinds and roads that are too short stop the build
 * with a LevelDataException; a gap between roads is closed and only logged.
 */
using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Rendering;
using Engine.Splines;
using GameRunner;

namespace RoadExam.Content.Levels;

/// <summary>Turns a checked layout into the level object: its <see cref="LevelManagerObject"/> with the road
/// splines, the road meshes and colliders, the objects, the gates and the scenery.</summary>
public static class LevelTemplateBuilder
{
    /// <summary>
    /// Widest gap in world units closed without a warning; a wider one is closed too, but logged.
    /// </summary>
    public const float JoinTolerance = 1f;

    /// <summary>
    /// Needs at least one road, since the lead-in reads the first spline and the first road's
    /// half-width.
    /// </summary>
    public static SceneObject Build(LevelLayout layout, string file, Log log, Random random, QuestionBanks banks)
    {
        ArgumentNullException.ThrowIfNull(layout);
        var root = new SceneObject(layout.Name);
        var manager = root.AddComponent<LevelManagerObject>();
        root.AddComponent<LevelQuestionSet>();
        var splines = BuildRoads(root, layout, file, log);
        var context = new LevelBuildContext(root, splines, layout.Roads, file, log, random, banks);
        foreach (var entry in layout.Objects) BuildObject(context, entry);
        foreach (var gate in layout.Gates) GateTemplates.Gate(context, gate);
        foreach (var entry in layout.Scenery) BuildObject(context, entry);
        if (layout.AutoScenery) SceneryTemplates.Scatter(context, layout.SceneryDensity);
        AddLeadIn(root, splines[0], layout.Roads[0].DeltaDeviation);
        AddGround(root, splines);
        var data = new List<SplineData>();
        // Index i means the same road in both lists, because BuildRoads adds one spline per road
        // or throws.
        for (var i = 0; i < splines.Count; i++) data.Add(new SplineData(splines[i], layout.Roads[i].DeltaDeviation, false));
        manager.SetLevelSplines(data);
        return root;
    }

    private static void BuildObject(LevelBuildContext context, ObjectEntry entry)
    {
        var builder = LevelObjectKinds.Find(entry.Kind)
            ?? throw new LevelDataException($"{entry.Where}: unknown object kind '{entry.Kind}'{NearestName.Hint(entry.Kind, LevelObjectKinds.Names)}");
        builder(context, entry);
        // Must follow the builder: a key counts as known once it has been read, so checking
        // earlier would refuse valid options.
        entry.Fields.ThrowOnUnknownKeys();
    }

    // Each road after the first starts where the one before it ends, so the hero never jumps between them, and the
    // two share the joint's tangent through each other's neighbour points, so the edge lines run on without a corner.
    private static List<Spline> BuildRoads(SceneObject root, LevelLayout layout, string file, Log log)
    {
        var points = JoinedPoints(layout, file, log);
        var splines = new List<Spline>();
        for (var i = 0; i < points.Count; i++)
        {
            // The joint itself is in both roads, so the neighbour is one point further: after A,
            // B, C the next road gets B. Each road therefore needs two points or more.
            Vector3? before = i > 0 ? points[i - 1][^2] : null;
            Vector3? after = i + 1 < points.Count ? points[i + 1][1] : null;
            var spline = RoadTemplates.Road(root.Transform, "Road " + i, points[i], layout.Roads[i].DeltaDeviation, before: before, after: after);
            // Measured after joining, since moving the first point can shorten a road.
            if (spline.Length() < 1f) throw new LevelDataException($"{file}: Roads[{i}] is shorter than one unit");
            splines.Add(spline);
        }
        return splines;
    }

    private static List<List<Vector3>> JoinedPoints(LevelLayout layout, string file, Log log)
    {
        var all = new List<List<Vector3>>();
        for (var i = 0; i < layout.Roads.Count; i++)
        {
            // A copy, so that moving the first point leaves the layout's own list as it was.
            var points = layout.Roads[i].Points.ToList();
            if (i > 0) points[0] = Joined(points[0], all[i - 1][^1], file, i, log);
            all.Add(points);
        }
        return all;
    }

    private static Vector3 Joined(Vector3 first, Vector3 end, string file, int index, Log log)
    {
        if (Vector3.Distance(first, end) > JoinTolerance) log.Warning($"{file}: Roads[{index}] starts {Vector3.Distance(first, end):0.#} units from the end of the road before it; joined.");
        return end;
    }

    // A stretch of road behind the start, so the camera behind the car looks down a road, not onto grass.
    private static void AddLeadIn(SceneObject root, Spline first, float halfWidth)
    {
        var start = first.GetPointPosition(0);
        // Flattened to keep the lead-in level. A direction with no horizontal part normalises to
        // NaN, which the next line turns into +Z.
        var back = Vector3.Normalize(first.EvaluateDirection(0f) with { Y = 0f });
        if (!float.IsFinite(back.X)) back = Vector3.UnitZ;
        // Ends exactly on the first road's start; heading +Z from 0, its points lie at -30, -15
        // and 0. It stays out of the spline list, so the manager never receives it.
        RoadTemplates.Road(root.Transform, "Lead-in", [start - back * 30f, start - back * 15f, start], halfWidth);
    }

    private static void AddGround(SceneObject root, List<Spline> splines)
    {
        // Inverted extremes, so the first point read replaces both.
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var spline in splines)
        {
            for (var i = 0; i < spline.PointCount; i++)
            {
                min = Vector3.Min(min, spline.GetPointPosition(i));
                max = Vector3.Max(max, spline.GetPointPosition(i));
            }
        }
        var centre = (min + max) * 0.5f;
        // Z grows by 600 and the centre moves 100 forward, which leaves 200 units behind the
        // lowest point and 400 past the highest; X gets 200 on either side. The margin also covers
        // curves that swing outside their control points.
        var size = max - min + new Vector3(400f, 0f, 600f);
        LevelShapes.Shape(root.Transform, "Ground", MeshFactory.Plane, LevelPalette.Ground, new Vector3(centre.X, -0.06f, centre.Z + 100f), new Vector3(size.X, 1f, size.Z));
    }
}
