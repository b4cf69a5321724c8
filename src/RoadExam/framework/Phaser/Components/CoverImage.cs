using System.Numerics;
using Engine.Core;

namespace HyperFramework.Phaser.Components;

/// <summary>The full-screen cover the phaser fades through black between scenes; the window draws it over everything.</summary>
public sealed class CoverImage : Component
{
    /// <summary>RGBA, 0 to 1.</summary>
    public Vector4 Color { get; set; } = new(0f, 0f, 0f, 1f);

    public float Alpha
    {
        get => Color.W;
        set => Color = Color with { W = value };
    }
}
