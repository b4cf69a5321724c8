using Engine.Rendering;

namespace RoadExam.Content.Levels;

/// <summary>The colours of a bright low-poly city, shared by every level.</summary>
public static class LevelPalette
{
    public static readonly Color Asphalt = new(0.36f, 0.37f, 0.41f);
    public static readonly Color Line = new(0.97f, 0.97f, 0.95f);
    public static readonly Color Ground = new(0.52f, 0.78f, 0.42f);

    /// <summary>The verges are the ground's own grass: where two roads' verges meet or part on a bend, or a verge
    /// ends, no seam shows on the grass.</summary>
    public static readonly Color Verge = Ground;
    public static readonly Color ConeOrange = new(1f, 0.48f, 0.08f);
    public static readonly Color White = new(0.98f, 0.98f, 0.98f);
    public static readonly Color StripeRed = new(0.9f, 0.16f, 0.16f);
    public static readonly Color WallGrey = new(0.78f, 0.78f, 0.8f);
    public static readonly Color MarkGreen = new(0.2f, 0.85f, 0.35f);
    public static readonly Color PostYellow = new(1f, 0.85f, 0.15f);
    public static readonly Color PoleBlue = new(0.2f, 0.45f, 0.95f);
    public static readonly Color ButtonRed = new(0.95f, 0.25f, 0.2f);
    public static readonly Color GateFrame = new(0.25f, 0.35f, 0.75f);
    public static readonly Color RightGreen = new(0.2f, 0.8f, 0.3f);
    public static readonly Color WrongRed = new(0.92f, 0.22f, 0.2f);
    public static readonly Color Mannequin = new(0.95f, 0.82f, 0.66f);
    public static readonly Color TreeGreen = new(0.28f, 0.66f, 0.3f);
    public static readonly Color Trunk = new(0.55f, 0.38f, 0.22f);

    public static readonly Color[] Buildings =
    [
        new(0.98f, 0.78f, 0.78f), new(0.78f, 0.88f, 0.99f), new(0.99f, 0.93f, 0.7f),
        new(0.8f, 0.95f, 0.82f), new(0.9f, 0.82f, 0.98f), new(0.99f, 0.86f, 0.72f),
    ];

    /// <summary>
    /// Grows by one entry per distinct colour requested and is not emptied here. Two named colours
    /// with equal values would share one entry.
    /// </summary>
    private static readonly Dictionary<Color, Material> Materials = new();

    /// <summary>One shared material per colour: level objects never change theirs.</summary>
    public static Material Of(Color color)
    {
        // Lookup and insertion sit under one lock, so two threads asking for a new colour at the
        // same time get one material and not two. Other code that touches the dictionary must take
        // this lock too.
        lock (Materials)
        {
            if (Materials.TryGetValue(color, out var material)) return material;
            material = new Material("Level " + color.ToHex(), color);
            Materials[color] = material;
            return material;
        }
    }
}
