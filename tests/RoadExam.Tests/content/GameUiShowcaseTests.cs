/*
 * Checks the in-level UI and the instructor without a window. The showcase test steps through a
 * scripted run and gathers the moods and head colours it passes through, because they come and go
 * and a single look at the end could miss them. The two template tests build the objects directly
 * and check that the parts other code looks up are present and joined.
 */
using Engine.Rendering;
using GameRunner.Instructor;
using GameRunner.Instructor.States;
using GameRunner.UI;
using RoadExam.App;
using RoadExam.Content.GameUi;
using RoadExam.Content.Instructor;

namespace RoadExam.Tests.content;

public class GameUiShowcaseTests
{
    /// <summary>
    /// The same run at 30, 60 and 144 frames a second must give the same outcome, so moods and
    /// timing may not depend on the frame rate.
    /// </summary>
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void UiGameShowcase_TapThenPraiseAndBlame_ReddensAndCalmsTheInstructor(float frameTime)
    {
        using var game = new GameTestHost();
        game.Host.FrameTime = frameTime;
        GameLauncher.LoadShowcase(game.Engine, GameLauncher.FindShowcase("ui-game")!);
        game.Host.Advance(0.5f);
        var start = game.Engine.FindObjectOfType<UIStartToPlayScr>()!;
        var passenger = game.Engine.FindObjectOfType<PassengerCtrl>()!;
        Assert.True(start.SceneObject.ActiveInHierarchy);

        // With the half second above, this reaches 1.6 seconds, by when the tap has closed the
        // start screen.
        game.Host.Advance(1.1f);
        Assert.False(start.SceneObject.ActiveInHierarchy);
        var seen = new HashSet<Type>();
        var reddest = 0f;
        for (var t = 0f; t < 11f; t += frameTime)
        {
            game.Host.Step();
            seen.Add(passenger.CurrentState!.GetType());
            var head = passenger.HeadMaterial!.GetColor(Material.BaseColorProperty);
            // Red minus green measures hue rather than brightness: any grey gives 0 and pure red
            // gives 1.
            reddest = MathF.Max(reddest, head.R - head.G);
        }

        Assert.Contains(typeof(BadMood), seen);
        Assert.Contains(typeof(PissedOff), seen);
        Assert.True(reddest > 0.6f);
        Assert.Equal(0, game.Engine.Log.ErrorCount);
        Assert.Equal(0, game.Engine.Log.ExceptionCount);
    }

    [Fact]
    public void GameUiTemplate_BuildsBothScreensAndTheMeter()
    {
        var ui = GameUiTemplate.Build();
        var ctrl = ui.GetComponent<UICtrl>();

        Assert.NotNull(ctrl);
        // Inactive children are included, so the test does not depend on which screen is showing
        // at first.
        Assert.NotNull(ui.GetComponentInChildren<UIGameScr>(includeInactive: true));
        Assert.NotNull(ui.GetComponentInChildren<UIStartToPlayScr>(includeInactive: true));
        Assert.NotNull(GameUiTemplate.FindEmotionMeter(ui));
    }

    [Fact]
    public void InstructorTemplate_BodyHasTheHeadInSlotOne_AndTheHeadDrawsThatMaterial()
    {
        using var game = new GameTestHost();
        var root = InstructorTemplate.Build();
        game.Engine.Scenes.ActiveScene.Add(root);
        var ctrl = root.GetComponent<PassengerCtrl>()!;
        ctrl.Init();
        game.Host.Step();

        var head = root.Transform.Find("Head")!.SceneObject.GetComponent<MeshRenderer>()!;
        // It must be the same instance, not an equal copy, or recolouring HeadMaterial would not
        // change the head that is drawn.
        Assert.Same(ctrl.HeadMaterial, head.GetSharedMaterial(0));
        Assert.Equal(InstructorTemplate.Skin, ctrl.HeadMaterial!.GetColor(Material.BaseColorProperty));
    }
}
