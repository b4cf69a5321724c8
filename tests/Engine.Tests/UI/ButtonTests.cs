/*
 * Checks that a button runs its listeners on a click, ignores clicks while locked and shrinks
 * while held. Each test builds its own headless UiFixture, places a Button through AddButton and
 * presses at Inside. Pointer input is given to the host first and a frame is stepped before any
 * state is read.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

public class ButtonTests
{
    /// <summary>
    /// Lies within the button's square, which spans 100 to 300 on both axes.
    /// </summary>
    private static readonly Vector2 Inside = new(150, 150);

    private static Button AddButton(UiFixture ui)
    {
        var image = ui.AddImage("button", new Vector2(100, 100), new Vector2(200, 200), probe: false);
        return image.AddComponent<Button>();
    }

    [Fact]
    public void Click_ListenersAddedAndRemoved_OnlyRemainingOnesRun()
    {
        using var ui = new UiFixture();
        var button = AddButton(ui);
        var calls = new List<string>();
        void First() => calls.Add("first");
        void Second() => calls.Add("second");
        button.AddListener(First);
        button.AddListener(Second);

        ui.Click(Inside);
        button.RemoveListener(First);
        ui.Click(Inside);
        button.RemoveAllListeners();
        ui.Click(Inside);

        // The first click runs both in the order added, the second runs Second alone, and the
        // third runs nothing.
        Assert.Equal(["first", "second", "second"], calls);
    }

    [Fact]
    public void Click_ListenerRemovesAllDuringTheClick_RestStillHearThisClickOnly()
    {
        using var ui = new UiFixture();
        var button = AddButton(ui);
        var calls = 0;
        // Registered first, so the listeners are already removed when the counter's turn comes. It
        // must still run for this click, and the second click must find nothing.
        button.AddListener(button.RemoveAllListeners);
        button.AddListener(() => calls++);

        ui.Click(Inside);
        ui.Click(Inside);

        Assert.Equal(1, calls);
    }

    [Theory]
    [InlineData("interactableOff")]
    [InlineData("groupNotInteractable")]
    public void Click_ButtonLocked_CallsNothingButStillTakesThePress(string how)
    {
        using var ui = new UiFixture();
        var button = AddButton(ui);
        var calls = 0;
        button.AddListener(() => calls++);
        if (how == "interactableOff") button.Interactable = false;
        else ui.Canvas.AddComponent<CanvasGroup>().Interactable = false;

        ui.Host.PointerDown(Inside);
        ui.Host.Step();
        // Read between press and release, because the flag describes a single frame.
        var consumed = ui.Events.PointerConsumedThisFrame;
        ui.Host.PointerUp();
        ui.Host.Step();

        Assert.Equal(0, calls);
        Assert.True(consumed);
    }

    [Fact]
    public void PressScale_WhilePressed_ScalesAndRestores()
    {
        using var ui = new UiFixture();
        var button = AddButton(ui);
        button.PressScale = 0.9f;

        ui.Host.PointerDown(Inside);
        ui.Host.Step();
        var pressed = button.Transform.LocalScale;
        ui.Host.PointerUp();
        ui.Host.Step();

        // The one-argument constructor fills all three axes, so Z is expected to shrink to 0.9
        // too.
        Assert.Equal(new Vector3(0.9f), pressed);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }
}
