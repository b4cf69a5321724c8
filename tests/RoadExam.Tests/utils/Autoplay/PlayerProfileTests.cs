/*
 * Plays levels with a limited bot in place of the perfect one and checks its limits from outside,
 * through the car, the touches and the recorder. Each test gives BotRun a factory that picks the
 * bot, launches a layout and runs the game until a condition holds. Measurements are taken inside
 * that condition, so they are sampled as the frames run.
 */
using System.Numerics;
using Engine.Input;
using Engine.Rendering;
using HyperUtils.Autoplay;

namespace RoadExam.Tests.Utils.Autoplay;

/// <summary>The human-like and the tap-only bot: each plays through the finger with its own limits.</summary>
public sealed class PlayerProfileTests
{
    // A wall on the centre line with room to pass on either side, far enough for a slow reaction.
    private const string WallInTheMiddle = """
        { "Roads": [ { "Points": [[0,0,0],[0,0,40],[0,0,80]], "DeltaDeviation": 2.5 } ],
          "Objects": [ { "Kind": "wall", "Spline": 0, "Distance": 45, "Offset": 0, "Width": 1.2 } ],
          "AutoScenery": false }
        """;

    [Fact]
    public void TapOnly_StartsTheLevel_NeverSteers_MeetsTheWall_AndTriesAgain()
    {
        using var run = new BotRun(player: engine => engine.GetSystem<TapBot>());
        run.Launch(run.Write("middle.json", WallInTheMiddle), "cut");
        var widest = 0f;
        var ended = run.Game.Host.RunUntil(() =>
        {
            if (run.Car is { } car) widest = MathF.Max(widest, MathF.Abs(car.Transform.LocalPosition.X));
            // The recorder lists a level before it ends, as "Unfinished", so a second entry means
            // another try has begun.
            return run.Recorder.Levels.Count >= 2;
        }, 120f);
        Assert.True(ended, "the level was not tried again");
        Assert.Equal("Lose", run.Recorder.Levels[0].Result);
        // The wall reaches 0.6 to either side of the centre line, so a car within 0.3 of it has
        // not steered round.
        Assert.True(widest < 0.3f, $"the car moved {widest} sideways");
    }

    [Fact]
    public void Human_DragsNoFasterThanAFinger_WaitsItsReaction_AndDrivesRoundTheWall()
    {
        var profile = HumanProfile.Default;
        using var run = new BotRun(player: engine => engine.GetSystem<HumanBot>());
        run.Launch(run.Write("middle.json", WallInTheMiddle), "cut");
        var input = run.Game.Engine.Input;
        var width = run.Game.Engine.Screen.Width;
        // The value -1 means not seen yet; the clock adds up unscaled frame times.
        float drivingSince = -1f, firstDrag = -1f, fastest = 0f, clock = 0f;
        var ended = run.Game.Host.RunUntil(() =>
        {
            var dt = run.Game.Engine.Time.UnscaledDeltaTime;
            clock += dt;
            if (drivingSince < 0f && run.Car is { IsDriving: true }) drivingSince = clock;
            // Touches made before the car drives are left out, so they count neither as the first
            // drag nor towards the speed.
            if (input.TouchCount > 0 && input.GetTouch(0) is { Phase: TouchPhase.Moved } touch && drivingSince >= 0f)
            {
                if (firstDrag < 0f) firstDrag = clock;
                // Pixels per second: 10 pixels in a frame of 1/60 s count as 600.
                fastest = MathF.Max(fastest, MathF.Abs(touch.DeltaPosition.X) / dt);
            }
            return run.Recorder.Levels.Count > 0 && run.Recorder.Levels[0].Result != "Unfinished";
        }, 120f);
        Assert.True(ended);
        Assert.Equal("Win", run.Recorder.Levels[0].Result);
        // The shortest allowed wait is the reaction time less half its spread; 0.02 s of slack
        // covers one frame of 1/60 s. Without any drag firstDrag stays -1 and the difference is
        // negative.
        Assert.True(firstDrag - drivingSince >= profile.ReactionSeconds - profile.ReactionSpreadSeconds / 2f - 0.02f, $"first drag {firstDrag - drivingSince:F2} s into the drive");
        Assert.True(fastest <= profile.FingerWidthsPerSecond * width * 1.01f, $"dragged {fastest:F0} px/s on a {width} px screen");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    public void Human_KnowsTheAnswerWithItsChance_AndOtherwiseTakesTheWrongLane(float chance)
    {
        using var run = new BotRun(seed: 7, player: engine =>
        {
            var human = engine.GetSystem<HumanBot>();
            // A steady hand: an aim error can leave the car astride both lanes, which says nothing of what it knew.
            human.Profile = HumanProfile.Default with { RightAnswerChance = chance, AimErrorUnits = 0f };
            return human;
        });
        run.Launch(BotRun.Layout("Start_3"), "cut");
        run.RunLevels(1);
        var level = run.Recorder.Levels[0];
        // With no gate passed, the next check would compare 0 with 0 and prove nothing.
        Assert.True(level.QuestionsRight + level.QuestionsWrong > 0, "no gate was driven through");
        // A chance of 1 allows no wrong answer; a chance of 0 requires all of them to be wrong.
        Assert.Equal(chance == 1f ? 0 : level.QuestionsRight + level.QuestionsWrong, level.QuestionsWrong);
    }

    [Fact]
    public void Human_SeesOnlyWhatTheCameraShowsInsideTheFog()
    {
        using var run = new BotRun(player: engine => engine.GetSystem<HumanBot>());
        run.Launch(run.Write("middle.json", WallInTheMiddle), "cut");
        Assert.True(run.Game.Host.RunUntil(() => run.Car is { IsDriving: true }, 30f));
        var human = (HumanBot)run.Player;
        var camera = Camera.GetMain(run.Game.Engine)!.Transform;
        var sight = human.SightDistance;
        // The lower bound keeps the points 12 units ahead well inside sight.
        Assert.InRange(sight, 20f, 500f);
        // Points are built from the camera's own axes, so they hold wherever it faces. With a
        // sight of 100, the point at 98 is seen and the one at 105 is not. The side point lies
        // about 79 degrees off the view axis, so it tests the width of the view.
        var cases = new (string What, Vector3 Point, bool Seen)[]
        {
            ("just ahead", camera.Position + camera.Forward * 12f, true),
            ("near the edge of sight", camera.Position + camera.Forward * (sight - 2f), true),
            ("in the fog", camera.Position + camera.Forward * (sight + 5f), false),
            ("behind the camera", camera.Position - camera.Forward * 5f, false),
            ("far off to the side", camera.Position + camera.Forward * 12f + camera.Right * 60f, false),
        };
        foreach (var (what, point, seen) in cases) Assert.True(human.Sees(point) == seen, what);
    }
}
