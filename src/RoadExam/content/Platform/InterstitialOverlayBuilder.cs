/*
 * Creates the advert overlay once per engine and returns the same one afterwards. Install looks
 * for an existing overlay, and only if there is none creates a canvas in the persistent scene and
 * has Build fill it. Build lays out a full-screen panel with a card and labels, then binds the
 * panel, its CanvasGroup and the placement text to the overlay component.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using RoadExam.Content.Screens;
using RoadExam.Platform;

namespace RoadExam.Content.Platform;

/// <summary>Lays out the interstitial on a canvas of its own, above every game overlay, kept across scene loads.</summary>
public static class InterstitialOverlayBuilder
{
    /// <summary>Above the phaser's overlays (100), loading cover included: an advert covers everything.</summary>
    public const int CanvasSortOrder = 1000;

    public const string Title = "Advertisement";
    public const string SkipHint = "Tap to skip";

    private static readonly Vector4 Backdrop = new(0.03f, 0.03f, 0.06f, 0.94f);
    private static readonly Vector4 Card = new(0.16f, 0.18f, 0.26f, 1f);
    private static readonly Vector4 Caption = new(0.78f, 0.8f, 0.88f, 1f);

    /// <summary>The engine's overlay, built on first call.</summary>
    public static InterstitialOverlay Install(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // Inactive objects are searched too; otherwise a hidden overlay would be missed and a
        // second one built.
        var existing = engine.FindObjectOfType<InterstitialOverlay>(includeInactive: true);
        if (existing != null) return existing;
        var canvas = UiObject.CreateCanvas(engine.Scenes.PersistentScene, "InterstitialOverlay", CanvasSortOrder);
        engine.DontDestroyOnLoad(canvas.SceneObject);
        return Build(canvas.SceneObject);
    }

    private static InterstitialOverlay Build(SceneObject canvasObject)
    {
        var panel = ScreenParts.FullScreenImage("Panel", canvasObject.Transform, Backdrop).SceneObject;
        var group = panel.AddComponent<CanvasGroup>();
        var card = UiObject.Create("Card", panel.Transform);
        card.Rect().Place(new Vector2(0.5f, 0.55f), new Vector2(0.5f, 0.5f), new Vector2(900f, 640f), Vector2.Zero);
        var cardImage = card.AddComponent<Image>();
        cardImage.Color = Card;
        cardImage.CornerRadius = 48f;
        ScreenParts.Label("Title", card.Transform, Title, new Vector2(0.5f, 0.68f), new Vector2(860f, 160f), 100f, ScreenPalette.White);
        // Starts empty and is the only label handed to Bind; the title and skip hint keep their
        // fixed texts.
        var placement = ScreenParts.Label("Placement", card.Transform, string.Empty, new Vector2(0.5f, 0.36f), new Vector2(860f, 120f), 50f, Caption);
        ScreenParts.Label("Skip", panel.Transform, SkipHint, new Vector2(0.5f, 0.18f), new Vector2(900f, 120f), 60f, ScreenPalette.White);
        // The component sits on the canvas object and not on the panel, so switching the panel off
        // does not deactivate the overlay itself.
        var overlay = canvasObject.AddComponent<InterstitialOverlay>();
        overlay.Bind(panel, group, placement);
        return overlay;
    }
}
