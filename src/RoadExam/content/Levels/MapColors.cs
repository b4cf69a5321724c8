/*
 * Holds the fixed palette that gives each kind of thing on the layout map its own colour, as red,
 * green and blue from 0 to 1, with no logic or changing state.
 */
using Engine.Rendering;

namespace RoadExam.Content.Levels;

/// <summary>The colours of the layout map, one per kind of thing, as its legend in the resources README lists them.</summary>
public static class MapColors
{
    public static readonly Color Road = new(0.55f, 0.57f, 0.6f);
    /// <summary>
    /// Lighter than Road (0.7 against 0.55 in red), so the two greys can be told apart.
    /// </summary>
    public static readonly Color RoadAlternate = new(0.7f, 0.72f, 0.76f);
    public static readonly Color Verge = new(0.33f, 0.62f, 0.33f);
    public static readonly Color Asphalt = new(0.42f, 0.44f, 0.47f);
    public static readonly Color Line = new(0.95f, 0.95f, 0.95f);
    public static readonly Color Joint = new(1f, 0.3f, 1f);
    public static readonly Color Mark = new(0.3f, 1f, 0.4f);
    public static readonly Color Cone = new(1f, 0.55f, 0.1f);
    public static readonly Color Post = new(1f, 0.9f, 0.2f);
    public static readonly Color Person = new(0.75f, 0.4f, 1f);
    public static readonly Color Barrier = new(1f, 0.45f, 0.45f);
    public static readonly Color Pole = new(0.2f, 0.45f, 1f);
    public static readonly Color Button = new(0.95f, 0.1f, 0.1f);
    /// <summary>
    /// Darker than Button's red, 0.75 against 0.95, to keep the two distinct.
    /// </summary>
    public static readonly Color Fatal = new(0.75f, 0f, 0.05f);
    /// <summary>
    /// The same blue family as Pole, but darker: 0.75 against 1 in blue.
    /// </summary>
    public static readonly Color Police = new(0.1f, 0.2f, 0.75f);
    public static readonly Color Gate = new(1f, 0.85f, 0f);
    public static readonly Color Trigger = new(0.2f, 0.95f, 1f);
    public static readonly Color Other = new(1f, 1f, 1f);
}
