/*
 * Checks three small parts of the HUD: the finger that sweeps along the swipe hint, the pulsing
 * info lines and the button that reacts to a press. The finger test builds its own canvas on a
 * GameTestHost; the other two use GameUiFixture and drive the screens by posting commands. Results
 * are read from transforms after stepped frames or from events collected by a listener.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using GameRunner.UI;

namespace RoadExam.Tests.UI.Game;

public class HudTests
{
    [Fact]
    public void SwiperFinger_SweepsBetweenItsTwoEnds()
    {
        using var game = new GameTestHost();
        var canvas = UiObject.CreateCanvas(game.Engine, "Canvas");
        var stripe = UiObject.Create("Stripe", canvas.Transform).Rect().Place(new Vector2(0.5f), new Vector2(0.5f), new Vector2(600f, 30f), new Vector2(20f, 0f));
        var finger = UiObject.Create("Finger", canvas.Transform).Rect();
        UiObject.Create("Hint", canvas.Transform).AddComponent<UISwiperFingerTutor>().AssignReferences(stripe, finger);
        var sx = stripe.LocalPosition.X;
        // Reach to either side of the stripe's own x, as a share of its width of 600. The left end
        // is moved inwards by StartInset, the right end is not.
        var d = UISwiperFingerTutor.SweepShare * 600f;
        var min = float.MaxValue;
        var max = float.MinValue;

        game.Host.Step();
        Assert.Equal(sx - d + UISwiperFingerTutor.StartInset, finger.LocalPosition.X, 0);
        // The extremes are collected over many frames because a frame need not fall exactly on a
        // turning point; the one unit of slack below allows for that.
        for (var i = 0; i < 400; i++)
        {
            game.Host.Step();
            min = MathF.Min(min, finger.LocalPosition.X);
            max = MathF.Max(max, finger.LocalPosition.X);
        }

        Assert.InRange(min, sx - d + UISwiperFingerTutor.StartInset - 1f, sx - d + UISwiperFingerTutor.StartInset + 1f);
        Assert.InRange(max, sx + d - 1f, sx + d + 1f);
    }

    [Fact]
    public void InfoLine_HidingOne_StopsThePulseOfEveryLine()
    {
        using var ui = new GameUiFixture();
        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.ShowInfo, "one");
        GameUiFixture.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.ShowTutorSwipe);
        // Switched on by hand so that two info lines are pulsing at once.
        ui.StartScreen.InfoLine!.SceneObject.SetActive(true);
        ui.Advance(0.2f);
        // A scale caught in mid-pulse. Finding exactly the same one 0.3 seconds later shows that
        // this line stopped too, though the hide command went to the other screen.
        var other = ui.StartScreen.InfoLine.Transform.LocalScale.X;

        GameUiFixture.Post(UI_ScreenType.Game, ScreenTypeCommand.HideInfo);
        ui.Advance(0.3f);

        Assert.Equal(other, ui.StartScreen.InfoLine.Transform.LocalScale.X);
    }

    [Fact]
    public void PointerDownBtn_Press_ReportsProcessStartWithItsType()
    {
        using var ui = new GameUiFixture();
        var kinds = new List<Enum>();
        ui.StartScreen.TapCatcher!.AddEventListener((sender, e) =>
        {
            Assert.Equal(UIPointerDownBtn.PointerDownSenderType.TutorialScreen, ((UIPointerDownBtn)sender).Type);
            kinds.Add(e.EnumType);
        });
        GameUiFixture.Post(UI_ScreenType.StartToPlay, ScreenTypeCommand.HideTutorSwipe);
        // Activated directly after the hide command, so that the tap catcher is there to take the
        // tap.
        ui.StartScreen.SceneObject.SetActive(true);
        ui.Game.Host.Step();

        ui.Tap();

        // Comparing the whole list also proves that one tap gives one event and no second kind.
        Assert.Equal([DispatchedType.Process_Start], kinds);
    }
}
