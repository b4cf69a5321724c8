using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>Text drawn in the world at its object's position, centred, usually turned to face the camera.</summary>
public sealed class TextLabel : Behaviour
{
    private string _text = string.Empty;
    private Color _color = Color.White;
    private float _size = 1f;
    private bool _faceCamera = true;
    private Color _outlineColor = Color.Black;
    private float _outlineWidth;
    private bool _depthTested;
    private float _minScreenHeight;
    private int _keepSide;

    public string Text { get => _text; set => _text = value ?? string.Empty; }

    public Color Color { get => _color; set => _color = value; }

    /// <summary>Height of a line of text in world units (before the object's scale).</summary>
    public float Size { get => _size; set => _size = MathF.Max(value, 0f); }

    /// <summary>When on, the text turns to the camera; when off, it lies in the object's XY plane facing −Z.</summary>
    public bool FaceCamera { get => _faceCamera; set => _faceCamera = value; }

    public Color OutlineColor { get => _outlineColor; set => _outlineColor = value; }

    /// <summary>Outline thickness as a fraction of <see cref="Size"/>; 0 draws none.</summary>
    public float OutlineWidth { get => _outlineWidth; set => _outlineWidth = MathF.Max(value, 0f); }

    /// <summary>When on, the text stands in the world: whatever is in front of it hides it (a platform's number
    /// behind a gate's beam or under the car). When off, as pop-up text should, it draws over everything.</summary>
    public bool DepthTested { get => _depthTested; set => _depthTested = value; }

    public bool HasOutline => _outlineWidth > 0f && _outlineColor.A > 0f;

    /// <summary>Least height of a line on screen, as a share of the screen's height: far away the text stays this
    /// large instead of shrinking with distance. 0 lets it shrink.</summary>
    public float MinScreenHeight { get => _minScreenHeight; set => _minScreenHeight = Math.Clamp(value, 0f, 1f); }

    /// <summary>With <see cref="KeepSide"/>, a point in the label's own frame the text must not cross on screen.</summary>
    public Vector3 Edge { get; set; }

    /// <summary>−1 keeps the text left of <see cref="Edge"/> on screen, +1 right of it, 0 ignores the edge: two labels
    /// side by side (the two lanes of a gate) never run into each other, however large a far label is kept.</summary>
    public int KeepSide { get => _keepSide; set => _keepSide = Math.Sign(value); }

    protected override void OnEnable() => RequiredEngine.GetSystem<RenderWorld>().Add(this);

    protected override void OnDisable() => Engine?.GetSystem<RenderWorld>().Remove(this);
}
