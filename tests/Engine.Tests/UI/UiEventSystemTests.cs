/*
 * Checks which object a pointer event reaches and whether the game may still use the press. Tests
 * place images on the fixture's canvas, move the pointer through the host and step one frame per
 * action. PointerProbe components write what they receive into the shared Journal, and the event
 * system's flags show whether the UI took the press. Two small behaviours at the end stand for a
 * game reading input and for a handler that fails.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiEventSystemTests
{
    /// <summary>
    /// Inside the 200-pixel square at (100, 100) that most tests use, so images placed there
    /// overlap at this point.
    /// </summary>
    private static readonly Vector2 Inside = new(150, 150);

    [Fact]
    public void PointerDown_OverlappingTargets_ReachesOnlyTheLastSibling()
    {
        using var ui = new UiFixture();
        ui.AddImage("back", new Vector2(100, 100), new Vector2(200, 200));
        ui.AddImage("front", new Vector2(100, 100), new Vector2(200, 200));

        ui.Host.PointerDown(Inside);
        ui.Host.Step();

        Assert.Contains("front.down", ui.Journal);
        Assert.DoesNotContain("back.down", ui.Journal);
        Assert.True(ui.Events.IsPointerOverUi);
        Assert.True(ui.Events.PointerConsumedThisFrame);
    }

    [Fact]
    public void PointerDown_HigherSortOrderCanvas_WinsOverLaterHierarchy()
    {
        using var ui = new UiFixture();
        var top = ui.AddCanvas("Top", sortOrder: 5);
        ui.AddImage("onTop", new Vector2(100, 100), new Vector2(200, 200), top.Transform);
        // Added last, yet on the canvas with the lower sort order, so it must lose to the other
        // canvas.
        ui.AddImage("below", new Vector2(100, 100), new Vector2(200, 200));

        ui.Host.PointerDown(Inside);
        ui.Host.Step();

        // Comparing the whole journal also proves that the lower image got no enter event, and
        // that enter comes before down.
        Assert.Equal(["onTop.enter", "onTop.down"], ui.Journal);
    }

    [Fact]
    public void PointerDown_NothingHit_PassesThroughToTheGame()
    {
        using var ui = new UiFixture();
        ui.AddImage("button", new Vector2(100, 100), new Vector2(200, 200));

        ui.Host.PointerDown(new Vector2(700, 900));
        ui.Host.Step();

        Assert.Empty(ui.Journal);
        Assert.False(ui.Events.IsPointerOverUi);
        Assert.False(ui.Events.PointerConsumedThisFrame);
        Assert.False(ui.Events.PointerCapturedByUi);
    }

    [Theory]
    [InlineData(false, true, "back.down")]
    [InlineData(true, false, "front.down")]
    public void CanvasGroup_BlocksRaycastsOff_LetsThePressThrough(bool groupBlocks, bool expectBack, string expected)
    {
        using var ui = new UiFixture();
        ui.AddImage("back", new Vector2(100, 100), new Vector2(200, 200));
        // Stretched over the canvas, so "front" keeps the same screen position as "back". The
        // panel has no graphic of its own; the group's setting acts on the image inside it.
        var panel = UiObject.CreateStretched("panel", ui.Canvas.Transform);
        panel.AddComponent<CanvasGroup>().BlocksRaycasts = groupBlocks;
        ui.AddImage("front", new Vector2(100, 100), new Vector2(200, 200), panel.Transform);

        ui.Host.PointerDown(Inside);
        ui.Host.Step();

        Assert.Contains(expected, ui.Journal);
        Assert.Equal(!expectBack, ui.Journal.Contains("front.down"));
    }

    [Fact]
    public void CanvasGroup_BlocksNothingOverNothing_PressReachesTheGame()
    {
        using var ui = new UiFixture();
        // Set on the canvas's own object, so it reaches the image below it in the hierarchy.
        ui.Canvas.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ui.AddImage("hud", new Vector2(100, 100), new Vector2(200, 200));

        ui.Host.PointerDown(Inside);
        ui.Host.Step();

        Assert.Empty(ui.Journal);
        Assert.False(ui.Events.IsPointerOverUi);
    }

    [Theory]
    [InlineData("raycastOff")]
    [InlineData("inactive")]
    [InlineData("disabled")]
    public void PointerDown_TargetSwitchedOff_FallsToWhatLiesBelow(string how)
    {
        using var ui = new UiFixture();
        ui.AddImage("back", new Vector2(100, 100), new Vector2(200, 200));
        var front = ui.AddImage("front", new Vector2(100, 100), new Vector2(200, 200));
        switch (how)
        {
            case "raycastOff": front.RaycastTarget = false; break;
            case "inactive": front.SceneObject.SetActive(false); break;
            default: front.Enabled = false; break;
        }

        ui.Host.PointerDown(Inside);
        ui.Host.Step();

        // Whichever way the front image is switched off, the press must go on to the image behind
        // it.
        Assert.Contains("back.down", ui.Journal);
    }

    [Fact]
    public void PointerDown_OnChildWithoutHandler_BubblesToTheParent()
    {
        using var ui = new UiFixture();
        var button = ui.AddImage("button", new Vector2(100, 100), new Vector2(200, 200));
        // The icon covers the whole button and has no handler, so the press hits the icon first
        // and must climb to the parent's probe.
        var label = UiObject.CreateStretched("icon", button.Transform);
        label.AddComponent<Image>();

        ui.Click(Inside);

        Assert.Equal(["button.enter", "button.down", "button.up", "button.click"], ui.Journal);
    }

    [Fact]
    public void Release_AwayFromThePressedTarget_SendsUpButNoClick()
    {
        using var ui = new UiFixture();
        ui.AddImage("button", new Vector2(100, 100), new Vector2(200, 200));

        ui.Host.PointerDown(Inside);
        ui.Host.Step();
        ui.Host.PointerMove(new Vector2(700, 700));
        ui.Host.Step();
        ui.Host.PointerUp();
        ui.Host.Step();

        // Drag and up still go to the pressed object although the pointer has left it. A click
        // needs the release over that object as well, which lets a user slide off to cancel.
        Assert.Equal(["button.enter", "button.down", "button.exit", "button.drag", "button.up"], ui.Journal);
        Assert.DoesNotContain("button.click", ui.Journal);
    }

    [Fact]
    public void PressOnUi_GameUpdateInTheSameFrame_SeesItConsumed()
    {
        using var ui = new UiFixture();
        ui.AddImage("button", new Vector2(100, 100), new Vector2(200, 200));
        var game = ui.Engine.CreateObject("game").AddComponent<GameInputProbe>();
        ui.Host.Step();

        ui.Host.PointerDown(Inside);
        ui.Host.Step();
        ui.Host.PointerUp();
        ui.Host.Step();
        ui.Host.PointerDown(new Vector2(700, 700));
        ui.Host.Step();

        // The press on the button is consumed and not counted; the one at (700, 700) hits no UI
        // and is. A result of 2 would mean the game's Update ran before the event system had
        // marked the first press.
        Assert.Equal(1, game.PressesTaken);
    }

    [Fact]
    public void Handler_Throwing_IsLoggedAndOthersStillRun()
    {
        using var ui = new UiFixture();
        var image = ui.AddImage("button", new Vector2(100, 100), new Vector2(200, 200), probe: false);
        image.AddComponent<ThrowingHandler>();
        // Sits on the same object as the throwing handler and after it, so one failing component
        // must not keep the press from its neighbours.
        image.AddComponent<PointerProbe>().Journal = ui.Journal;

        ui.Host.PointerDown(Inside);
        ui.Host.Step();

        Assert.Contains("button.down", ui.Journal);
        // ThrowingHandler listens for down alone, so the enter event adds no second exception.
        Assert.Equal(1, ui.Engine.Log.ExceptionCount);
    }

    private sealed class GameInputProbe : Behaviour
    {
        public int PressesTaken { get; private set; }

        protected override void Update()
        {
            var ui = RequiredEngine.GetSystem<UiEventSystem>();
            // The consumed flag belongs to the current frame, so it has to be tested in the same
            // Update as the button press.
            if (RequiredEngine.Input.GetMouseButtonDown(0) && !ui.PointerConsumedThisFrame) PressesTaken++;
        }
    }

    private sealed class ThrowingHandler : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("boom");
    }
}
