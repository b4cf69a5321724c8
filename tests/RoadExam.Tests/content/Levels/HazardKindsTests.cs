/*
 * Feeds small level files to LevelFileLoader and inspects the scene it returns. Load wraps a
 * single object's JSON in a straight road of 100 units; the Kinds rows then check the built
 * component, and the BadOptions rows check the logged fault and the empty level. The police gate
 * tests write their own roads, because they compare the activator strip with a bend or with the
 * road before. Loading reports through the engine's log rather than by throwing, so the tests read
 * both the log and the scene.
 */
using System.Numerics;
using Engine.Core;
using GameRunner.LevelObjects;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Content.Levels;

/// <summary>The people and moving hazards load from level files like the road objects: placed on the road, built with
/// the file's options, and refused with the loader's error when an option is bad.</summary>
public sealed class HazardKindsTests : IDisposable
{
    /// <summary>
    /// The test framework makes a new instance of the class for each case, so the log's error count
    /// and messages start fresh and hold only this case's load.
    /// </summary>
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private QuestionBanks Banks => _host.Engine.GetSystem<LevelBanks>().Banks;

    /// <summary>
    /// The object's JSON lands as the only entry of Objects, which is why faults are expected at
    /// Objects[0]. The road's half width of 2.2 and length of 100 are what the expected positions
    /// and the past-the-end case rest on.
    /// </summary>
    private SceneObject Load(string objectJson) => LevelFileLoader.Load(_host.Engine,
        """{ "Roads": [ { "Points": [[0,0,0],[0,0,100]], "DeltaDeviation": 2.2 } ], "AutoScenery": false, "Objects": [ """ + objectJson + " ] }",
        "kinds.json", Banks);

    /// <summary>
    /// Searches inactive objects too and fails unless there is exactly one such component, so a row
    /// that merely calls it still checks that the object was built.
    /// </summary>
    private static T Single<T>(SceneObject level) where T : Component => Assert.Single(level.GetComponentsInChildren<T>(true));

    /// <summary>
    /// Each row is a label, the object's JSON and a check run on the loaded level. Options left out
    /// of the JSON test the loader's defaults.
    /// </summary>
    public static TheoryData<string, string, Action<SceneObject>> Kinds => new()
    {
        {
            "walker", """{ "Kind": "pedestrian", "Distance": 60, "Offset": -3, "Move": "walk", "EndOffset": [6, 0, 0] }""",
            level =>
            {
                var ctrl = Single<DummyCtrl>(level);
                // Letter case in Move does not matter: "walk" here and "Stand" in the next row are
                // both accepted.
                Assert.Equal(DummyCtrl.AnimType.Walk, ctrl.MoveType);
                // Rage is not in this JSON, so -0.5 is the default for a pedestrian.
                Assert.Equal(-0.5f, ctrl.RageValue);
                // EndOffset counts from the walker's own place: -3 + 6 gives X = 3, still at 60
                // along the road. Compared with a tolerance because the place is worked out along
                // a spline.
                Assert.Equal(new Vector3(3f, 0f, 60f), ctrl.EndPoint!.Position, new Vector3Near(0.01f));
            }
        },
        { "stander", """{ "Kind": "pedestrian", "Distance": 60, "Move": "Stand", "Rage": -0.4 }""", level => Assert.Equal((DummyCtrl.AnimType.Idle, -0.4f), (Single<DummyCtrl>(level).MoveType, Single<DummyCtrl>(level).RageValue)) },
        { "runner", """{ "Kind": "pedestrian", "Distance": 60, "Move": "run" }""", level => Assert.Equal(DummyCtrl.AnimType.Run, Single<DummyCtrl>(level).MoveType) },
        {
            "mannequin rail", """{ "Kind": "mannequin_rail", "Distance": 50, "Length": 4, "Speed": 2.5 }""",
            level =>
            {
                var rail = Single<MannequinRail>(level);
                Assert.Equal(2.5f, rail.SpeedMove);
                // Length is the distance between the rail's two ends; the last argument is the
                // number of decimal places compared.
                Assert.Equal(4f, Vector3.Distance(rail.StartPoint!.Position, rail.EndPoint!.Position), 3);
                // Also a default, and a different one from the pedestrian's.
                Assert.Equal(-0.3f, Single<Mannequin>(level).Rage);
            }
        },
        {
            "police gate", """{ "Kind": "police_gate", "Distance": 80, "PassValue": 0.3, "Activator": 25 }""",
            level =>
            {
                var gate = Single<GateCtrl>(level);
                Assert.Equal(0.3f, gate.PassValue);
                // Activator is how far before the gate the strip lies: 80 - 25 = 55.
                Assert.Equal(55f, gate.GateActivator!.Transform.Position.Z, 2);
                // The gate spans the road it stands on (2.2 either side) with a little to spare.
                Assert.Equal(-2.2f - 0.3f - 0.3f, level.Transform.Find("PoliceGate")!.Transform.Find("Post L")!.Position.X, 2);
            }
        },
        { "hammer", """{ "Kind": "hammer", "Distance": 40, "Offset": 1.2, "DelayStart": 0.5, "Rage": -0.6 }""", level => Assert.Equal((-0.6f, 1.2f, 40f), (Single<HazardPart>(level).Amount, Single<Hammer>(level).Transform.Position.X, Single<Hammer>(level).Transform.Position.Z)) },
        { "hammer's easings by their stored values", """{ "Kind": "hammer", "Distance": 40, "EaseFall": 24, "EaseRise": 21 }""", level => Assert.Equal((24, 21), (Single<Hammer>(level).EaseTypeFall, Single<Hammer>(level).EaseTypeRise)) },
        { "hammer's default easings", """{ "Kind": "hammer", "Distance": 40 }""", level => Assert.Equal((0, 4), (Single<Hammer>(level).EaseTypeFall, Single<Hammer>(level).EaseTypeRise)) },
        { "saw", """{ "Kind": "saw", "Distance": 40, "From": [0.8, 0, 0], "To": [1.9, 0, 0] }""", level => Assert.Equal((true, new Vector3(1.9f, 0f, 0f)), (Single<MovingSaw>(level).UseCustomPosition, Single<MovingSaw>(level).LocalEndPosition)) },
        { "saw on its own track", """{ "Kind": "saw", "Distance": 40 }""", level => Assert.False(Single<MovingSaw>(level).UseCustomPosition) },
        { "cylinder", """{ "Kind": "cylinder", "Distance": 40, "Scale": 1.2, "Speed": 1.5 }""", level => Assert.Equal((1.5f, new Vector3(1.2f)), (Single<MovingCyl>(level).SpeedMove, Single<MovingCyl>(level).Transform.LocalScale)) },
        { "grater", """{ "Kind": "grater", "Distance": 40, "Gap": 2.4 }""", level => Assert.Equal(2.4f + 1.8f, Vector3.Distance(Single<GraterThorns>(level).Thorn1!.Transform.Position, Single<GraterThorns>(level).Thorn2!.Transform.Position), 3) },
        { "rotator", """{ "Kind": "rotator", "Distance": 40, "Offset": -2, "Reach": 1.8, "ClockWise": false }""", level => Assert.Equal(new Vector3(-2f, 0f, 40f), Single<Rotators>(level).Transform.Position) },
        // Each documented lowest value is a value a designer may write.
        { "rotator at its shortest", """{ "Kind": "rotator", "Distance": 40, "Reach": 0.3 }""", level => Single<Rotators>(level) },
        { "cylinder at its smallest and slowest", """{ "Kind": "cylinder", "Distance": 40, "Scale": 0.2, "Speed": 0.1 }""", level => Assert.Equal((0.1f, new Vector3(0.2f)), (Single<MovingCyl>(level).SpeedMove, Single<MovingCyl>(level).Transform.LocalScale)) },
        { "mannequin rail at its slowest", """{ "Kind": "mannequin_rail", "Distance": 50, "Speed": 0.1, "RotateTime": 0.05 }""", level => Assert.Equal(0.1f, Single<MannequinRail>(level).SpeedMove) },
        { "hammer at its quickest", """{ "Kind": "hammer", "Distance": 40, "TimeFall": 0.05, "TimeRise": 0.05 }""", level => Single<Hammer>(level) },
        { "narrowest wall", """{ "Kind": "wall", "Distance": 40, "Width": 0.3 }""", level => Single<Wall>(level) },
        { "quickest barrier", """{ "Kind": "barrier", "Distance": 40, "Time": 0.05 }""", level => Single<GameRunner.LevelObjects.Barrier>(level) },
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Kind_InALevelFile_IsBuiltWithItsOptions(string name, string objectJson, Action<SceneObject> check)
    {
        var level = Load(objectJson);
        // Checked before the row's own check, because a refused file still returns a level, only
        // without roads, and the check would then fail with a less telling message.
        Assert.Equal(0, _host.Engine.Log.ErrorCount);
        check(level);
        // The name only labels the case in the test list; the discard marks it as used.
        _ = name;
    }

    /// <summary>
    /// The strips fall at 45 and 55, past the bend's first point at 40, and at -10, before the road
    /// begins.
    /// </summary>
    [Theory]
    [InlineData(70f, 25f)]
    [InlineData(95f, 40f)]
    [InlineData(20f, 30f)]
    public void PoliceGate_AfterABend_HasItsActivatorAcrossTheRoadWhereTheCarDrives(float distance, float activator)
    {
        // Only the middle piece is interpolated: with two dollar signs, single braces stay JSON
        // and doubled ones take the values.
        var level = LevelFileLoader.Load(_host.Engine,
            """{ "Roads": [ { "Points": [[0,0,0],[0,0,40],[30,0,80],[30,0,120]], "DeltaDeviation": 2.2 } ], "AutoScenery": false, "Objects": [ """
            + $$"""{ "Kind": "police_gate", "Distance": {{distance}}, "Activator": {{activator}} }""" + " ] }", "bend.json", Banks);
        Assert.Equal(0, _host.Engine.Log.ErrorCount);
        var spline = level.GetComponent<GameRunner.LevelManagerObject>()!.LevelSplines[0].Spline!;
        var strip = Single<GateCtrl>(level).GateActivator!.Transform;
        // Distance along the road from its start to the strip; negative when the activator reaches
        // back past the start.
        var back = distance - activator;
        // A spline has no point before its start, so the distance is clamped to zero here and the
        // remainder is added along the start direction below. For 20 and 30, that is the start
        // point moved back 10 units; for a positive distance the added part is zero.
        var percent = spline.DistanceToPercent(MathF.Max(0f, back));
        // Before the road's start the strip lies on the straight run-up behind it.
        var expected = spline.EvaluatePosition(percent) + spline.EvaluateDirection(percent) * MathF.Min(0f, back);

        Assert.True(Vector3.Distance(expected, strip.Position) < 0.05f, $"the strip lies at {strip.Position}, off the road at {expected}");
        // A dot product above 0.999 allows about 2.5 degrees between the strip's forward and the
        // road's direction. Position alone would not show a strip that kept the gate's heading
        // round the bend.
        Assert.True(Vector3.Dot(spline.EvaluateDirection(percent), strip.Forward) > 0.999f, "the strip lies across the road");
    }

    [Fact]
    public void PoliceGate_NearTheStartOfItsRoad_HasItsActivatorBackOnTheRoadBefore()
    {
        // The gate stands 10 units into road 1 with an activator of 25, so the strip has to cross
        // the joint between the roads.
        var level = LevelFileLoader.Load(_host.Engine,
            """{ "Roads": [ { "Points": [[0,0,0],[0,0,40],[30,0,80]], "DeltaDeviation": 2.2 }, { "Points": [[30,0,80],[60,0,100]], "DeltaDeviation": 2.2 } ], "AutoScenery": false, "Objects": [ """
            + """{ "Kind": "police_gate", "Spline": 1, "Distance": 10, "Activator": 25 }""" + " ] }", "two roads.json", Banks);
        Assert.Equal(0, _host.Engine.Log.ErrorCount);
        var first = level.GetComponent<GameRunner.LevelManagerObject>()!.LevelSplines[0].Spline!;
        var strip = Single<GateCtrl>(level).GateActivator!.Transform;
        // 10 of the 25 units are used up on road 1, which leaves 15 to count back from the end of
        // road 0.
        var percent = first.DistanceToPercent(first.Length() - 15f);

        Assert.True(Vector3.Distance(first.EvaluatePosition(percent), strip.Position) < 0.05f, $"the strip lies at {strip.Position}");
        Assert.True(Vector3.Dot(first.EvaluateDirection(percent), strip.Forward) > 0.999f, "the strip lies across the road");
    }

    /// <summary>
    /// Each row breaks one option and gives the part of the message that names it; the file name
    /// and the object's index are checked separately. The last row has valid options but a distance
    /// beyond the road's 100 units.
    /// </summary>
    public static TheoryData<string, string> BadOptions => new()
    {
        { """{ "Kind": "pedestrian", "Distance": 60, "Move": "fly" }""", "'Move' = 'fly' is not stand, walk or run" },
        { """{ "Kind": "pedestrian", "Distance": 60, "EndOffset": [500, 0, 0] }""", "'EndOffset' reaches 500" },
        { """{ "Kind": "pedestrian", "Distance": 60, "EndOffset": [1, 0] }""", "'EndOffset' is not a list of three numbers" },
        { """{ "Kind": "mannequin_rail", "Distance": 50, "Speed": 0 }""", "'Speed' = 0 is out of range" },
        { """{ "Kind": "police_gate", "Distance": 80, "PassValue": 1.5 }""", "'PassValue' = 1.5 is out of range" },
        { """{ "Kind": "police_gate", "Distance": 80, "Activator": 2 }""", "'Activator' = 2 is out of range" },
        { """{ "Kind": "police_gate", "Distance": 80, "Poles": 2.5 }""", "'Poles' is not a whole number" },
        { """{ "Kind": "hammer", "Distance": 40, "TimeFall": -1 }""", "'TimeFall' = -1 is out of range" },
        { """{ "Kind": "hammer", "Distance": 40, "RiseAngle": [0, 0, 9000] }""", "'RiseAngle' has an angle past" },
        { """{ "Kind": "hammer", "Distance": 40, "EaseFall": 33 }""", "'EaseFall' = 33 is out of range" },
        { """{ "Kind": "hammer", "Distance": 40, "EaseRise": 2.5 }""", "'EaseRise' is not a whole number" },
        { """{ "Kind": "saw", "Distance": 40, "To": [0, 0, "far"] }""", "'To' has a bad coordinate" },
        { """{ "Kind": "cylinder", "Distance": 40, "Scale": 50 }""", "'Scale' = 50 is out of range" },
        { """{ "Kind": "grater", "Distance": 40, "Gap": "wide" }""", "'Gap' is not a number" },
        { """{ "Kind": "rotator", "Distance": 40, "ClockWise": "yes" }""", "'ClockWise' is not true or false" },
        { """{ "Kind": "rotator", "Distance": 400 }""", "'Distance' = 400 is past the end of road 0" },
    };

    [Theory]
    [MemberData(nameof(BadOptions))]
    public void Kind_WithABadOption_IsTheLoadersOneErrorAndNoRoad(string objectJson, string fault)
    {
        var level = Load(objectJson);
        // Exactly one message may carry the fault prefix, so one bad option must not set off a
        // chain of further faults.
        var error = Assert.Single(_host.Messages, m => m.StartsWith(LevelFileLoader.FaultPrefix, StringComparison.Ordinal));
        Assert.Contains("kinds.json", error, StringComparison.Ordinal);
        Assert.Contains("Objects[0]", error, StringComparison.Ordinal);
        Assert.Contains(fault, error, StringComparison.Ordinal);
        // A single bad object refuses the whole file: the level manager is still there, but even
        // the valid road is not built.
        Assert.Empty(level.GetComponent<GameRunner.LevelManagerObject>()!.LevelSplines);
    }

    /// <summary>
    /// Lets Assert.Equal accept vectors that lie within a given distance of each other, rather than
    /// demanding exact floats.
    /// </summary>
    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 x, Vector3 y) => Vector3.Distance(x, y) <= tolerance;

        /// <summary>
        /// Vectors that count as equal must share a hash code, and nearness gives no value to hash
        /// by, so a constant keeps that rule.
        /// </summary>
        public int GetHashCode(Vector3 obj) => 0;
    }
}
