using System.Numerics;
using Engine.Core;

namespace Engine.UI;

/// <summary>Base of everything a canvas draws: a colour with alpha and whether it catches the pointer.</summary>
/// <remarks>Colours are RGBA in 0..1. A graphic must sit on an object with a <see cref="RectTransform"/>
/// under a <see cref="Canvas"/>; it is drawn in the canvas's hierarchy order, later siblings on top.
/// A transparent graphic still catches the pointer while <see cref="RaycastTarget"/> is on (tap catchers rely on it).</remarks>
public abstract class Graphic : Behaviour
{
    private Vector4 _color = Vector4.One;

    public Vector4 Color
    {
        get => _color;
        set => _color = value;
    }

    /// <summary>The colour's alpha alone.</summary>
    public float Alpha
    {
        get => _color.W;
        set => _color = _color with { W = value };
    }

    public bool RaycastTarget { get; set; } = true;

    public RectTransform? RectTransform => OwnerOrNull?.Transform as RectTransform;

    /// <summary>The outermost canvas above this graphic, or null.</summary>
    public Canvas? Canvas => OwnerOrNull == null ? null : Canvas.FindRoot(Transform);
}
