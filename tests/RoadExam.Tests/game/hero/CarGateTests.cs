/*
 * Puts a car through question gates and multiplier platforms and checks what they do to the time
 * scale, the score, the camera type and the messages to the game panel. Each test builds its own
 * DriveFixture, in most cases starts the run, then calls ShowQuestion, Access or AccessXPlatform
 * on the car directly instead of driving it there. Time passes only when the fixture's host is
 * stepped or advanced, so an assertion straight after a call sees what that call did by itself.
 * Listeners for panel messages have to be in place before the call they watch.
 */
using Engine.Tweens;
using GameRunner.Hero;
using GameRunner.UI;
using Tavrin.EventSystem;
using Tavrin.EventSystem.Streams;
using Tavrin.Observer;

namespace RoadExam.Tests.game.hero;

public class CarGateTests
{
    public static TheoryData<float> FrameRates => new() { 30f, 60f, 144f };

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void ShowQuestion_FullGas_SlowsTimeOnRealTime_AndAccessEndsItAtOnce(float fps)
    {
        using var drive = new DriveFixture(fps);
        drive.StartRun();
        drive.Car.ShowQuestion("Stop sign?");
        drive.Host.Advance(0.6f);
        Assert.Equal(0.3f, drive.Game.Engine.Time.TimeScale, 3);
        Assert.Equal(VcType.Gate, drive.Hero.LastVcType);
        // No frame runs between this call and the three checks below it, so Access itself has to
        // restore the scale and remove the tween.
        drive.Car.Access(0.35f);
        Assert.Equal(1f, drive.Game.Engine.Time.TimeScale);
        Assert.False(drive.Car.SlowMotion);
        Assert.Equal(0, drive.Game.Engine.Tweens().CountByName(CarObj.GateTimeScaleName));
        // Two further seconds would expose a leftover tween that pulls the scale down again, and
        // they give the camera type time to return to the default.
        drive.Host.Advance(2f);
        Assert.Equal(1f, drive.Game.Engine.Time.TimeScale);
        Assert.Equal(VcType.DefaultGamePlay, drive.Hero.LastVcType);
    }

    // Designers write amounts in hundredths; a float such as -0.3 lies a hair below -0.30 and must still score -30.
    [Theory]
    [InlineData(-0.3f, -30)]
    [InlineData(-0.1f, -10)]
    [InlineData(0.35f, 35)]
    [InlineData(0.05f, 5)]
    [InlineData(-0.15f, -15)]
    [InlineData(0.29f, 29)]
    [InlineData(-0.305f, -31)]
    [InlineData(0.999f, 99)]
    public void Access_AmountInHundredths_ScoresItsFloorTimesAHundred(float amount, int points)
    {
        using var drive = new DriveFixture();
        drive.StartRun();
        // The points are a floor, not a truncation: -0.305 becomes -30.5 and then -31, while 0.999
        // becomes 99.9 and then 99.
        drive.Car.Access(amount);
        Assert.Equal(points, drive.Progress.ScoreThisLevel);
    }

    [Theory]
    [MemberData(nameof(FrameRates))]
    public void ShowQuestion_FullGas_ComesBackByItself_AfterLifeTimesScaleInRealSeconds(float fps)
    {
        using var drive = new DriveFixture(fps);
        var questions = CarRulesTests.CountUi(ScreenTypeCommand.ShowQuizQuestion);
        drive.StartRun();
        drive.Car.ShowQuestion("");
        // An empty question sends no message to the panel, yet the gate camera and the slow motion
        // still start.
        Assert.Empty(questions);
        Assert.Equal(VcType.Gate, drive.Hero.LastVcType);
        var frame = 1f / fps;
        // At 60 frames/s the first check falls near 1.067 s, where time must still run at 0.3, and
        // the second near 1.617 s, where it must be back at 1 without any call to Access.
        drive.Host.Advance(0.5f + 0.6f - 2f * frame);
        Assert.Equal(0.3f, drive.Game.Engine.Time.TimeScale, 3);
        Assert.True(drive.Car.SlowMotion);
        drive.Host.Advance(0.5f + 3f * frame);
        Assert.Equal(1f, drive.Game.Engine.Time.TimeScale, 3);
        Assert.False(drive.Car.SlowMotion);
    }

    // Lane value, points it scores, whether the panel is told the answer was right.
    public static TheoryData<float, int, bool> Answers => new()
    {
        { 0.35f, 35, true },
        { -0.2f, -20, false },
        { 0f, 0, false },
    };

    [Theory]
    [MemberData(nameof(Answers))]
    public void Access_Lane_ScoresTellsThePanelAndPulsesHalfASecond(float rage, int points, bool right)
    {
        using var drive = new DriveFixture();
        var hides = CarRulesTests.CountUi(ScreenTypeCommand.HideQuizQuestion);
        var pulses = CarRulesTests.CountUi(ScreenTypeCommand.PulsationShow);
        drive.StartRun();
        drive.Car.Access(rage);
        Assert.Equal(points, drive.Progress.ScoreThisLevel);
        // Index 2 is the first value after the screen type and the command. A lane worth exactly 0
        // scores nothing and is reported as a wrong answer.
        Assert.Equal(right, Assert.Single(hides)[2]);
        var pulse = Assert.Single(pulses);
        Assert.Equal(rage, pulse[2]);
        Assert.Equal(0.5f, pulse[3]);
    }

    [Fact]
    public void ShowQuestion_WithBrakes_NeverTouchesTimeScale()
    {
        using var drive = new DriveFixture(alwaysFullSpeed: false);
        drive.StartRun();
        drive.Car.ShowQuestion("Q");
        // This wait brings the full-gas car down to 0.3; with brakes the scale has to be exactly 1
        // at the same moment, and the answer still scores.
        drive.Host.Advance(0.6f);
        Assert.Equal(1f, drive.Game.Engine.Time.TimeScale);
        drive.Car.Access(-0.2f);
        Assert.Equal(-20, drive.Progress.ScoreThisLevel);
    }

    [Fact]
    public void SceneEnd_DuringSlowMotion_GivesTimeBackItsFullSpeed()
    {
        using var drive = new DriveFixture();
        drive.StartRun();
        drive.Car.ShowQuestion("Q");
        drive.Host.Advance(0.6f);
        // The time scale belongs to the engine and outlives the hero, so a hero that goes in
        // mid-gate has to hand it back, or whatever runs next would stay slow.
        drive.Game.Engine.Destroy(drive.Hero.SceneObject);
        drive.Host.Step();
        Assert.Equal(1f, drive.Game.Engine.Time.TimeScale);
        Assert.Equal(0, drive.Game.Engine.Tweens().CountByName(CarObj.GateTimeScaleName));
    }

    [Fact]
    public void AccessXPlatform_ReportsGainOfEachRaise_AndNothingWhenLowered()
    {
        using var drive = new DriveFixture();
        var gains = new List<int>();
        EventCallback listener = e =>
        {
            if (((StreamEvent)e).Data is Pack p && p.At(1) is ScreenTypeCommand.Score_onChange) gains.Add((int)p.At(2)!);
        };
        GameStream<DispatchedType>.AddEventListener(DispatchedType.Global_PostData_UI, listener);
        drive.Progress.ScoreThisLevel = 120;
        drive.Car.AccessXPlatform(3);
        drive.Car.AccessXPlatform(5);
        drive.Car.AccessXPlatform(2);
        // With a score of 120, going from 1 to 3 gains 120 * 2 = 240 and from 3 to 5 again 240.
        // Going down to 2 reports nothing, though the multiplier does become 2 and the base score
        // stays 120.
        Assert.Equal([240, 240], gains);
        Assert.Equal(2, drive.Progress.ScoreThisLevelMultiplier);
        Assert.Equal(120, drive.Progress.ScoreThisLevel);
    }

    [Fact]
    public void AccessXPlatform_WithoutScore_ChangesNothing()
    {
        using var drive = new DriveFixture();
        // With a score of 0 there is nothing to multiply, so the multiplier stays at 1 despite the
        // 4.
        drive.Car.AccessXPlatform(4);
        Assert.Equal(1, drive.Progress.ScoreThisLevelMultiplier);
    }

    [Fact]
    public void EndGameMode_NegativeAmounts_LeaveScore()
    {
        using var drive = new DriveFixture();
        drive.StartRun();
        drive.Car.OnEndGameMode();
        drive.Car.Access(-0.2f);
        Assert.Equal(0, drive.Progress.ScoreThisLevel);
        // The end game holds back only the points: the passenger's mood still takes the full -0.2.
        Assert.Equal(-0.2f, drive.Car.Passenger!.AngryValue, 4);
    }
}
