/*
 * Loads levels from short JSON road lists and compares the resulting splines with lengths,
 * positions and headings worked out by hand. Roads are chained: one made of pieces starts where
 * the road before it ends and takes over its heading, so the joint tests compare percent 1 of one
 * spline with percent 0 of the next. Faulty roads are judged by the host's messages instead, and
 * the shipped layouts are loaded by resource path.
 */
using System.Numerics;
using Engine.Splines;
using GameRunner;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Content.Levels;

/// <summary>Roads described by pieces lay where their lengths, radii and angles say, and every joint between roads,
/// pieces or points, and in every shipped layout, keeps one tangent.</summary>
public sealed class RoadPiecesTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Returns the splines in road order from the template, without instantiating it. The error
    /// count is checked first, so a later mismatch points to the geometry and not to a rejected
    /// layout.
    /// </summary>
    private List<Spline> Roads(string json)
    {
        var level = LevelFileLoader.Load(_host.Engine, json, "pieces.json", _host.Engine.GetSystem<LevelBanks>().Banks);
        Assert.Equal(0, _host.Engine.Log.ErrorCount);
        return level.GetComponent<LevelManagerObject>()!.LevelSplines.Select(s => s.Spline!).ToList();
    }

    /// <summary>
    /// Unsigned angle in degrees, from 0 to 180. Rounding can push the dot product of two parallel
    /// unit vectors just past 1, where Acos gives NaN; the clamp prevents that.
    /// </summary>
    private static float Turn(Vector3 a, Vector3 b) =>
        MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(a), Vector3.Normalize(b)), -1f, 1f)) * 180f / MathF.PI;

    /// <summary>
    /// For positions the tolerance is a distance in world units. For unit headings it is the gap
    /// between their tips: 0.03 is about 1.7 degrees.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void Pieces_StraightCurveAndSBend_LayWhereTheirSizesSay()
    {
        var roads = Roads("""
            { "Roads": [
                { "Pieces": [ { "Straight": 50 }, { "Curve": 90, "Radius": 40 } ] },
                { "Pieces": [ { "SBend": 60, "Shift": -4 }, { "Curve": -45, "Radius": 80 } ] }
              ], "AutoScenery": false }
            """);
        // Along +z, then a right turn of radius 40 ends 40 across and 40 on, heading +x.
        Assert.Equal(50f + MathF.PI * 20f, roads[0].Length(), 0.3f);
        // The quarter turn is 40 × π/2 = 20π, about 62.8 long, which with the straight gives
        // 112.8. Its centre lies at (40, 0, 50), hence this end point.
        Near(new Vector3(40f, 0f, 90f), roads[0].EvaluatePosition(1f), 0.01f);
        Near(Vector3.UnitX, roads[0].EvaluateDirection(1f), 0.03f);
        // The S-bend goes on from there: 60 along +x, 4 to the left (+z), on the same heading; then 45° to the left.
        var sEnd = roads[1].DistanceToPercent(60.5f);
        // The first road ended at z = 90, and 4 to the left makes 94. The sample is taken at 60.5
        // because the path swings sideways and so is slightly longer than the 60 it covers
        // forward.
        Assert.Equal(94f, roads[1].EvaluatePosition(sEnd).Z, 0.1f);
        Near(Vector3.UnitX, roads[1].EvaluateDirection(sEnd), 0.03f);
        // A free end keeps its last chord, half a step short of the arc's heading.
        Near(RoadPieces.Direction(90f - 45f), roads[1].EvaluateDirection(1f), 0.05f);
        Assert.True(Turn(roads[0].EvaluateDirection(1f), roads[1].EvaluateDirection(0f)) < 0.1f);
    }

    [Fact]
    public void Pieces_AfterAPointsRoad_GoOnFromItsEndAndHeading()
    {
        var roads = Roads("""
            { "Roads": [
                { "Points": [[0,0,0],[0,0,40],[10,0,80]] },
                { "Pieces": [ { "Straight": 30 } ] }
              ], "AutoScenery": false }
            """);
        // The points road ends along its last chord, from (0,0,40) to (10,0,80). Thirty units
        // further on is about (17.3, 0, 109.1).
        var chord = Vector3.Normalize(new Vector3(10f, 0f, 40f));
        Near(new Vector3(10f, 0f, 80f) + chord * 30f, roads[1].EvaluatePosition(1f), 0.01f);
        Assert.True(Turn(roads[0].EvaluateDirection(1f), roads[1].EvaluateDirection(0f)) < 0.1f);
    }

    /// <summary>
    /// Each row is one road and a fragment its error message must contain. The road is always alone
    /// in its level, hence index 0.
    /// </summary>
    public static TheoryData<string, string> BrokenPieces => new()
    {
        { """{ "Points": [[0,0,0],[0,0,9]], "Pieces": [ { "Straight": 9 } ] }""", "Roads[0]: has both 'Points' and 'Pieces'" },
        { """{ "Pieces": [ { "Curve": 30 } ] }""", "Roads[0].Pieces[0]: 'Radius' is missing" },
        { """{ "Pieces": [ { "Curve": 30, "Radius": 1 } ] }""", "Roads[0].Pieces[0]: 'Radius' = 1 is out of range" },
        { """{ "Pieces": [ { "SBend": 20, "Shift": 12 } ] }""", "Roads[0].Pieces[0]: 'Shift' = 12 is too far across" },
        { """{ "Pieces": [ { "Loop": 3 } ] }""", "Roads[0].Pieces[0]: is not a piece" },
        { """{ "Pieces": [] }""", "Roads[0]: 'Pieces' lays no road" },
        { """{ "Pieces": [ { "Straight": 2000 }, { "Straight": 2000 }, { "Straight": 2000 } ] }""", "more than 512: split the road" },
    };

    [Theory]
    [MemberData(nameof(BrokenPieces))]
    public void Pieces_Broken_AreOneErrorNamingTheRoadAndPiece(string road, string fault)
    {
        LevelFileLoader.Load(_host.Engine, "{ \"Roads\": [ " + road + " ] }", "pieces.json", _host.Engine.GetSystem<LevelBanks>().Banks);
        // Single also rules out follow-on errors: one broken road must give exactly one message
        // with the fault prefix.
        var error = Assert.Single(_host.Messages, m => m.StartsWith(LevelFileLoader.FaultPrefix, StringComparison.Ordinal));
        Assert.Contains(fault, error, StringComparison.Ordinal);
    }

    /// <summary>
    /// Fifteen layouts in each of two folders, 30 in all. The list is fixed, so a layout numbered
    /// above 15 is not tested until the bound is raised.
    /// </summary>
    public static TheoryData<string> ShippedLayouts()
    {
        var data = new TheoryData<string>();
        for (var n = 1; n <= 15; n++)
        {
            data.Add("Levels/Start Levels/FIXED Start Levels/Start_" + n);
            data.Add("Levels/Start Levels/FIXED Start Levels/General_Questions_levels/Start_" + n);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedLayouts))]
    public void ShippedLayouts_EveryJoint_TurnsLessThanADegree(string path)
    {
        // Needed here because the layout is loaded by path; the other tests hand their JSON
        // straight to the loader.
        LevelResources.Register(_host.Engine);
        var level = _host.Engine.Resources.LoadTemplate(path)!;
        var roads = level.GetComponent<LevelManagerObject>()!.LevelSplines.Select(s => s.Spline!).ToList();
        // Starts at 1 to look back at the previous road, so a layout with a single road has no
        // joint to check.
        for (var i = 1; i < roads.Count; i++)
        {
            var turn = Turn(roads[i - 1].EvaluateDirection(1f), roads[i].EvaluateDirection(0f));
            Assert.True(turn < 1f, $"{path}: the joint of roads {i - 1} and {i} turns {turn:0.##}°");
        }
    }
}
