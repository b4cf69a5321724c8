using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace RoadExam.Content.Levels;

/// <summary>One lane's answer sign: lays out its picture and answer to fit the board once the gate has dealt them,
/// and fades the board as the car comes under it, so the sign never hides the car.</summary>
public sealed partial class GateSign : Behaviour
{
    /// <summary>Camera distance at which the board starts to fade, and the distance at which it is all but gone.</summary>
    public const float FadeFrom = 21f;
    public const float FadeTo = 12f;
    public const float FadedAlpha = 0.12f;

    /// <summary>Beyond this distance the answer is not drawn (see <see cref="LabelRange"/>).</summary>
    public const float ViewRange = 80f;

    /// <summary>Least height of an answer's line on screen, as a share of the screen's: 15 pixels of a 960-pixel window.</summary>
    public const float MinScreenHeight = 0.016f;

    public const float BoardHeight = 1.5f;
    public const float BoardY = 3.5f;

    private MeshRenderer? _board;
    private MeshRenderer? _picture;
    private TextLabel? _label;
    private GateSign? _other;
    private float _width;
    [NonSerialized] private string? _laidText;
    [NonSerialized] private Mesh? _laidPicture;
    [NonSerialized] private Mesh? _laidOtherPicture;
    [NonSerialized] private float _alpha = 1f;
    [NonSerialized] private bool _inView;
    [NonSerialized] private Material[]? _boardMaterials;
    [NonSerialized] private Material[]? _pictureMaterials;
    [NonSerialized] private Color _labelColor;
    [NonSerialized] private Color _outlineColor;

    public void Configure(MeshRenderer board, MeshRenderer picture, TextLabel label, float width) =>
        (_board, _picture, _label, _width) = (board, picture, label, width);

    public void Pair(GateSign other) => _other = other;

    public TextLabel? Label => _label;

    public MeshRenderer? Picture => _picture;

    public float Width => _width;

    /// <summary>1 while the sign is far, down to <see cref="FadedAlpha"/> as the car passes under it.</summary>
    public float Alpha => _alpha;

    /// <summary>True while the sign is ahead of the camera, near enough to read and not faded.</summary>
    public bool InView => _inView;

    /// <summary>True when this lane shows a picture of its answer rather than the neutral sign.</summary>
    public bool HasPicture => _picture != null && !ReferenceEquals(_picture.Mesh, AnswerIcons.Neutral);

    protected override void OnEnable() => RequiredEngine.GetSystem<GateSigns>().Add(this);

    protected override void OnDisable() => Engine?.FindSystem<GateSigns>()?.Remove(this);

    protected override void LateUpdate()
    {
        if (_label == null || _picture == null) return;
        if (!ReferenceEquals(_label.Text, _laidText) || !ReferenceEquals(_picture.Mesh, _laidPicture) || !ReferenceEquals(_other?._picture?.Mesh, _laidOtherPicture)) LayOut();
        Fade();
    }

    private void Fade()
    {
        var camera = Camera.GetMain(RequiredEngine);
        if (camera == null) return;
        var toSign = (_board?.Transform.Position ?? Transform.Position) - camera.Transform.Position;
        var depth = Vector3.Dot(toSign, camera.Transform.Forward);
        var alpha = Math.Clamp((depth - FadeTo) / (FadeFrom - FadeTo), FadedAlpha, 1f);
        var viewport = camera.WorldToViewportPoint(_label!.Transform.Position);
        _inView = depth > 0f && depth <= ViewRange && alpha > 0.5f && viewport.X is > -0.1f and < 1.1f && viewport.Y is > 0f and < 1.05f;
        if (alpha == _alpha) return;
        _alpha = alpha;
        Apply(alpha);
    }
}
