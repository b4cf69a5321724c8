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

    protected override void OnEnable() => RequiredEngine.GetSystem<RenderWorld>().Add(this);

    protected override void OnDisable() => Engine?.GetSystem<RenderWorld>().Remove(this);
}
