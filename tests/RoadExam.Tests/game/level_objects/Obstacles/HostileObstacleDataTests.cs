/*
 * Runs each obstacle template with times, speeds, easings or lengths that allow no proper motion,
 * and checks that the engine stays quiet. Every case is a name and a builder; the test builds the
 * object, places it in a fresh LevelObjectScene, runs three seconds and then reads the log that
 * the scene has collected.
 */
using System.Numerics;
using Engine.Core;
using GameRunner.LevelObjects;
using RoadExam.Content.LevelObjects;

namespace RoadExam.Tests.LevelObjects;

/// <summary>Designer values that cannot move anything (zero or negative speeds, zero times) give at most one warning
/// per object and never hang or break the frame.</summary>
public class HostileObstacleDataTests
{
    /// <summary>
    /// The builders are delegates, so a template is built inside the test and an exception there
    /// fails just that case. NaN is worth its own value: comparisons such as NaN &lt;= 0 are false,
    /// so a plain range check lets it through.
    /// </summary>
    public static TheoryData<string, Func<SceneObject>> Cases => new()
    {
        { "hammer with no times", () => HammerTemplate.Build(new HammerOptions { TimeFall = 0f, TimeRise = 0f, DelayFall = 0f, DelayRise = 0f }) },
        { "hammer with negative times", () => HammerTemplate.Build(new HammerOptions { TimeFall = -1f, TimeRise = float.NaN, DelayFall = -2f, DelayRise = float.PositiveInfinity }) },
        { "hammer with an unknown easing", () => HammerTemplate.Build(new HammerOptions { EaseFall = 99, EaseRise = -4 }) },
        { "saw standing still", () => SawTemplate.Build(new SawOptions { SpeedMove = 0f }) },
        { "cylinder going backwards", () => CylinderTemplate.Build(new CylinderOptions { SpeedMove = -3f }) },
        { "rotator without speed", () => RotatorTemplate.Build(new RotatorOptions { Speed = 0f }) },
        { "rotator at infinite speed", () => RotatorTemplate.Build(new RotatorOptions { Speed = float.PositiveInfinity }) },
        { "rail without speed or times", () => MannequinRailTemplate.Build(new MannequinRailOptions { SpeedMove = 0f, DelayMove = 0f, RotateTime = 0f, RotateDelay = 0f }) },
        { "rail of no length", () => MannequinRailTemplate.Build(new MannequinRailOptions { Length = 0f, DelayMove = 0f, RotateTime = 0f, RotateDelay = 0f }) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Obstacle_WithValuesThatCannotMove_RunsQuietly(string name, Func<SceneObject> build)
    {
        using var scene = new LevelObjectScene();
        scene.Place(build(), Vector3.Zero);
        scene.Advance(3f);

        Assert.True(scene.Engine.Log.ExceptionCount == 0, name);
        // Three seconds at the default 60 frames per second are 180 frames, so a warning repeated
        // per frame goes far over the limit of 3.
        Assert.True(scene.Messages.Count(m => m.Type == Engine.Logging.LogType.Warning) <= 3, $"{name}: {scene.Messages.Count} lines");
    }
}
