/*
 * Keeps the colours of the in-level UI in one place, as red, green, blue and alpha from 0 to 1, so
 * that changing an entry recolours the elements built from it.
 */
using System.Numerics;

namespace RoadExam.Content.GameUi;

/// <summary>The in-level UI's colours, RGBA: green for good, red for bad, dark rounded panels under white text.</summary>
internal static class GameUiPalette
{
    public static readonly Vector4 White = new(1f, 1f, 1f, 1f);
    public static readonly Vector4 Outline = new(0.05f, 0.06f, 0.1f, 1f);
    public static readonly Vector4 Panel = new(0.08f, 0.1f, 0.18f, 0.78f);
    /// <summary>
    /// Same colour as Panel but nearly opaque; change the two together to keep them matching.
    /// </summary>
    public static readonly Vector4 ArrowEdge = new(0.08f, 0.1f, 0.18f, 0.95f);
    public static readonly Vector4 PanelSolid = new(0.12f, 0.15f, 0.26f, 0.95f);
    public static readonly Vector4 Good = new(0.22f, 0.85f, 0.33f, 1f);
    public static readonly Vector4 Bad = new(0.93f, 0.2f, 0.16f, 1f);
    public static readonly Vector4 Gold = new(1f, 0.8f, 0.2f, 1f);
    public static readonly Vector4 Orange = new(1f, 0.55f, 0.15f, 1f);
    public static readonly Vector4 Yellow = new(1f, 0.88f, 0.25f, 1f);
    public static readonly Vector4 Skin = new(0.98f, 0.82f, 0.68f, 1f);
    public static readonly Vector4 Clear = new(0f, 0f, 0f, 0f);
    /// <summary>
    /// Both glows have alpha 0 and carry only the hue: they stay invisible until the alpha is
    /// raised.
    /// </summary>
    public static readonly Vector4 GoodGlow = new(0.2f, 1f, 0.35f, 0f);
    public static readonly Vector4 BadGlow = new(1f, 0.12f, 0.08f, 0f);
}
