using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace RoadExam.Content.Instructor;

/// <summary>A praise or blame sign over the instructor's head: rises and fades each time it is switched on.</summary>
public sealed class RisingPopup : Behaviour
{
    public const float Rise = 0.6f;
    public const float Seconds = 2f;

    private TextLabel? _label;
    [NonSerialized] private float _elapsed;
    [NonSerialized] private float _risen;
    [NonSerialized] private Color _color;
    [NonSerialized] private Color _outline;
    [NonSerialized] private bool _captured;

    public void AssignReferences(TextLabel? label) => _label = label;

    protected override void OnEnable()
    {
        _elapsed = 0f;
        _risen = 0f;
        // The colours are taken once: a reused copy starts from the template's, not from its last faded ones.
        if (_label != null && !_captured)
        {
            _color = _label.Color with { A = 1f };
            _outline = _label.OutlineColor;
            _captured = true;
        }
        Pose();
    }

    protected override void Update()
    {
        _elapsed += RequiredEngine.Time.DeltaTime;
        Pose();
    }

    private void Pose()
    {
        var t = Math.Clamp(_elapsed / Seconds, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t);
        // The rise is added to where the sign is, not set from where it started: a newer sign below may have pushed
        // it up to make room.
        Transform.LocalPosition += new Vector3(0f, Rise * eased - _risen, 0f);
        _risen = Rise * eased;
        Transform.LocalScale = new Vector3(MathF.Min(1f, 0.4f + t * 6f));
        if (_label == null) return;
        var alpha = t < 0.6f ? 1f : 1f - (t - 0.6f) / 0.4f;
        _label.Color = _color with { A = alpha };
        // A dark outline left opaque would turn the fading sign black.
        _label.OutlineColor = _outline with { A = _outline.A * alpha };
    }
}
