/*
 * Holds the fixed colours that the label, button and smiley builders read, so pieces painted by
 * separate calls still match.
 */
using System.Numerics;

namespace RoadExam.Content.Screens;

/// <summary>The overlays' colours, RGBA.</summary>
internal static class ScreenPalette
{
    public static readonly Vector4 Black = new(0f, 0f, 0f, 1f);
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    /// <summary>
    /// Paints both the face disc and the lip that hides the mouth's upper half, so the two must
    /// stay identical or the lip shows as a patch.
    /// </summary>
    public static readonly Vector4 SmileyYellow = new(1f, 0.84f, 0.16f, 1f);
    public static readonly Vector4 SmileyFeatures = new(0.27f, 0.16f, 0.05f, 1f);
    public static readonly Vector4 Tongue = new(0.93f, 0.33f, 0.35f, 1f);
    public static readonly Vector4 ContinueGreen = new(0.22f, 0.74f, 0.33f, 1f);
    public static readonly Vector4 TryAgainOrange = new(0.96f, 0.55f, 0.16f, 1f);
    /// <summary>
    /// The one colour here that isn't opaque: alpha is 0.35, against 1 elsewhere.
    /// </summary>
    public static readonly Vector4 Light = new(1f, 0.93f, 0.55f, 0.35f);
    public static readonly Vector4 LoadingBackground = new(0.16f, 0.45f, 0.72f, 1f);
    public static readonly Vector4 LoseTitle = new(1f, 0.45f, 0.4f, 1f);
    public static readonly Vector4 WinTitle = new(1f, 0.9f, 0.3f, 1f);
    public static readonly Vector4 Passed = new(0.45f, 0.95f, 0.45f, 1f);
}
