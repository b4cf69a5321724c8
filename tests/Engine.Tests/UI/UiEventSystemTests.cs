/*
 * Tests how pointer input finds its UI target, which handlers hear of it, and whether the game may
 * still use the press. Most tests place images on a UiFixture, give the host a pointer action,
 * step a frame and read the Journal, where probes write entries such as "button.down". Others call
 * Raycast directly to check the hit test after a graphic has moved or changed scale. The order in
 * which images are added matters, because a later sibling lies in front. Two small behaviours at
 * the end stand for game code and for a handler that fails.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;

namespace Engine.Tests.UI;

public class UiEventSystemTests
{
    /// <summary>
    /// Lies within the square from (100, 100) to (300, 300) that nearly all the tests use for their
    /// images, so one point hits each image stacked there.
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
        ui.AddImage("below", new Vector2(100, 100), new Vector2(200, 200));

        ui.Host.PointerDown(Inside);
        ui.Host.Step();

        // Comparing the whole list also proves that "below" received nothing, not even an enter,
        // and that enter comes before down.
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
        // The panel is created after "back", so the "front" image inside it covers "back". Only
        // the group's setting then decides which of them gets the press.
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
        // The group sits on the canvas object itself, so it covers "hud" without a panel between.
        // With no other graphic under the pointer, the press must count as not over the UI.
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
            // This is the "disabled" case: the component is switched off while its object stays
            // active, unlike "inactive", which switches off the whole object.
            default: front.Enabled = false; break;
        }

        ui.Host.PointerDown(Inside);
        ui.Host.Step();

        Assert.Contains("back.down", ui.Journal);
    }

    [Fact]
    public void PointerDown_OnChildWithoutHandler_BubblesToTheParent()
    {
        using var ui = new UiFixture();
        var button = ui.AddImage("button", new Vector2(100, 100), new Vector2(200, 200));
        var label = UiObject.CreateStretched("icon", button.Transform);
        // The icon fills the button and takes the hit, but has no probe of its own. The entries
        // therefore have to come from the button, its parent.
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

        // The pressed button still gets drag and up with the pointer at (700, 700), after its
        // exit. Only the click depends on releasing over it.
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

        // The press on the button is consumed, so the probe skips it and counts only the one at
        // (700, 700). A result of 2 would mean that the game's Update ran before the event system
        // had marked the press. The release in between is needed to make the second press a new
        // one.
        Assert.Equal(1, game.PressesTaken);
    }

    [Fact]
    public void Handler_Throwing_IsLoggedAndOthersStillRun()
    {
        using var ui = new UiFixture();
        // The fixture's own probe is left out so that the throwing handler can be added first and
        // the journal probe after it. The probe's entry then shows that the exception did not end
        // the dispatch.
        var image = ui.AddImage("button", new Vector2(100, 100), new Vector2(200, 200), probe: false);
        image.AddComponent<ThrowingHandler>();
        image.AddComponent<PointerProbe>().Journal = ui.Journal;

        ui.Host.PointerDown(Inside);
        ui.Host.Step();

        Assert.Contains("button.down", ui.Journal);
        Assert.Equal(1, ui.Engine.Log.ExceptionCount);
    }

    // The hit test keeps each graphic's inverse pose between frames: a graphic (or its parent) that moves, shrinks to
    // nothing or grows back after a hit must be tested where it is now.
    public static TheoryData<string, Action<RectTransform, RectTransform>, Vector2, bool> ChangedAfterAHit => new()
    {
        { "left untouched", (_, _) => { }, Inside, true },
        { "moved away from the pointer", (image, _) => image.AnchoredPosition += new Vector2(500, 0), Inside, false },
        { "moved under another point", (image, _) => image.AnchoredPosition += new Vector2(500, 0), Inside + new Vector2(500, 0), true },
        { "its parent moved away", (_, panel) => panel.AnchoredPosition += new Vector2(0, 600), Inside, false },
        { "its parent moved under another point", (_, panel) => panel.AnchoredPosition += new Vector2(0, 600), Inside + new Vector2(0, 600), true },
        { "scaled to nothing", (image, _) => image.LocalScale = Vector3.Zero, Inside, false },
        { "scaled to nothing and back", (image, _) => { image.LocalScale = Vector3.Zero; image.LocalScale = Vector3.One; }, Inside, true },
    };

    [Theory]
    [MemberData(nameof(ChangedAfterAHit))]
    public void Raycast_GraphicChangedAfterAHit_IsTestedWhereItIsNow(string change, Action<RectTransform, RectTransform> apply, Vector2 point, bool hit)
    {
        using var ui = new UiFixture();
        var panel = UiObject.CreateStretched("panel", ui.Canvas.Transform);
        var image = ui.AddImage("button", new Vector2(100, 100), new Vector2(200, 200), panel.Transform, probe: false);
        ui.Host.PointerMove(Inside, pressed: false);
        ui.Host.Step();
        // This hit makes sure the graphic has been tested once in its old pose. Without it there
        // would be no kept inverse to go stale, and the cases would prove little.
        Assert.Same(image, ui.Events.Raycast(Inside));

        apply(image.RectTransform!, panel.Rect());
        ui.Host.Step();

        // For a miss, the result only has to be something other than this image; null is not
        // required.
        Assert.True((ui.Events.Raycast(point) == image) == hit, change);
    }

    [Fact]
    public void Raycast_GraphicOfZeroScale_IsNeverHitAndKeepsNoStaleInverse()
    {
        using var ui = new UiFixture();
        var image = ui.AddImage("button", new Vector2(100, 100), new Vector2(200, 200), probe: false);
        image.RectTransform!.LocalScale = Vector3.Zero;
        ui.Host.Step();
        Assert.Null(ui.Events.Raycast(Inside));
        // A zero scale cannot be inverted, so the method reports false and hands out the identity
        // instead of the inverse from an earlier pose.
        Assert.False(image.RectTransform.TryGetWorldToLocal(out var none));
        Assert.Equal(Matrix4x4.Identity, none);

        image.RectTransform.LocalScale = Vector3.One;
        ui.Host.Step();

        Assert.Same(image, ui.Events.Raycast(Inside));
        Assert.True(image.RectTransform.TryGetWorldToLocal(out var inverse));
        // Once the scale is back, the inverse must be worked out afresh: the identity handed out
        // above would differ from the matrix of the placed image.
        Assert.Equal(image.RectTransform.WorldToLocalMatrix, inverse);
    }

    /// <summary>
    /// Acts as game code that respects the UI: it takes a press in Update only if the event system
    /// has not consumed it that frame. This relies on the event system having run earlier in the
    /// same frame.
    /// </summary>
    private sealed class GameInputProbe : Behaviour
    {
        public int PressesTaken { get; private set; }

        protected override void Update()
        {
            var ui = RequiredEngine.GetSystem<UiEventSystem>();
            if (RequiredEngine.Input.GetMouseButtonDown(0) && !ui.PointerConsumedThisFrame) PressesTaken++;
        }
    }

    private sealed class ThrowingHandler : Behaviour, IPointerDownHandler
    {
        public void OnPointerDown(PointerEventData eventData) => throw new InvalidOperationException("boom");
    }
}
