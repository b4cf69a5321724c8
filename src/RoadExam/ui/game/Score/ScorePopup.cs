using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;

namespace GameRunner.UI;

/// <summary>One floating score: grows, rises (or drops) 150 units and fades, then puts itself away after <see cref="LifeTime"/>.</summary>
/// <remarks>Driven by its own clock rather than tweens, so a pooled pop-up costs no allocation when it is reused.</remarks>
public class ScorePopup : Behaviour
{
    public const float LifeTime = 0.6f;
    public const float GrowSeconds = 0.5f;
    public const float MoveDelay = 0.1f;
    public const float MoveSeconds = 0.5f;
    public const float MoveDistance = 150f;
    public const float FadeDelay = 0.25f;
    public const float FadeSeconds = 0.4f;
    public static readonly Vector4 Good = new(0f, 1f, 0f, 1f);
    public static readonly Vector4 Bad = new(1f, 0f, 0f, 1f);

    private Text? _text;
    [NonSerialized] private float _elapsed;
    [NonSerialized] private float _y0;
    [NonSerialized] private bool _good;
    [NonSerialized] private Vector4 _color;
    [NonSerialized] private bool _playing;
    [NonSerialized] private float _outlineAlpha = -1f;

    public void AssignReferences(Text? text) => _text = text;

    public Text? TextField => _text;

    public bool IsPlaying => _playing && SceneObject.ActiveSelf;

    public float StartY => _y0;

    /// <summary>Seconds since the pop-up started.</summary>
    public float Elapsed => _elapsed;

    public bool Rises => _good;

    /// <summary>Moves the pop-up's whole flight by <paramref name="dy"/> (up for positive), from where it is now.</summary>
    public void Shift(float dy)
    {
        _y0 += dy;
        Transform.LocalPosition += new Vector3(0f, dy, 0f);
    }

    public void Play(int points, Vector2 viewportPosition)
    {
        var rect = (RectTransform)Transform;
        rect.SetAnchors(viewportPosition);
        // A reused pop-up starts from the point itself, not from where its last flight ended.
        rect.AnchoredPosition = Vector2.Zero;
        _good = points > 0;
        _color = _good ? Good : Bad;
        if (_text != null) _text.Value = ScoreTexts.Signed(points);
        // The template's outline alpha, taken once: a reused pop-up starts from it, not from its last faded one.
        if (_text != null && _outlineAlpha < 0f) _outlineAlpha = _text.OutlineColor.W;
        _y0 = Transform.LocalPosition.Y;
        _elapsed = 0f;
        _playing = true;
        SceneObject.SetActive(true);
        Pose();
    }

    protected override void Update()
    {
        if (!_playing) return;
        _elapsed += RequiredEngine.Time.DeltaTime;
        if (_elapsed >= LifeTime)
        {
            _playing = false;
            SceneObject.SetActive(false);
            return;
        }
        Pose();
    }

    private void Pose()
    {
        Transform.LocalScale = new Vector3(Easing.Evaluate(Ease.OutBack, Share(_elapsed, 0f, GrowSeconds)));
        var move = Easing.Evaluate(_good ? Ease.OutBack : Ease.OutSine, Share(_elapsed, MoveDelay, MoveSeconds));
        var position = Transform.LocalPosition;
        Transform.LocalPosition = position with { Y = _y0 + (_good ? MoveDistance : -MoveDistance) * move };
        if (_text == null) return;
        var alpha = 1f - Share(_elapsed, FadeDelay, FadeSeconds);
        _text.Color = _color with { W = alpha };
        // The outline is drawn at its own alpha: left opaque, the fading number would turn black.
        _text.OutlineColor = _text.OutlineColor with { W = _outlineAlpha * alpha };
    }

    private static float Share(float elapsed, float delay, float seconds) => Math.Clamp((elapsed - delay) / seconds, 0f, 1f);
}
