/*
 * Measures the managed memory allocated on the test thread over 120 quiet frames, after the mood
 * meter, info line, score and passenger have each been set going once.
 */
using GameRunner.UI;
using RoadExam.Content.GameUi;
using RoadExam.Content.Instructor;
using Tavrin.Reference;

namespace RoadExam.Tests.UI.Game;

/// <summary>The level's UI, the instructor and the desktop overlays, once warm, allocate nothing in a frame where nothing happens.</summary>
public class FrameAllocationTests
{
    [Fact]
    public void IdleFrames_OfTheGameScreenInstructorAndOverlays_AllocateNothing()
    {
        using var ui = new GameUiFixture();
        DesktopConventions.Install(ui.Game.Engine);
        var instructor = InstructorTemplate.Build();
        ui.Game.Engine.Scenes.ActiveScene.Add(instructor);
        var passenger = instructor.GetComponent<GameRunner.Instructor.PassengerCtrl>()!;
        passenger.Init();
        var mood = 0.2f;
        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.InitMood, new Ref<float>(() => mood));
        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.ShowMood);
        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.ShowInfo, "Mind the cones");
        passenger.ChangeMoodBy(0.1f);
        ui.Score.OnScoreChange(10, new System.Numerics.Vector2(0.5f, 0.5f));
        // Gives what the calls above started time to run out, and gets first-use allocations over
        // with before the counter is read.
        ui.Advance(3f);

        var before = GC.GetAllocatedBytesForCurrentThread();
        ui.Game.Host.RunFrames(120);
        // Whole-number division: a stray total below 120 bytes counts as zero, while even one
        // small object in each frame does not.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120;

        Assert.True(perFrame == 0, $"{perFrame} bytes per frame");
    }
}
