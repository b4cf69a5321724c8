using System.Numerics;
using Engine.Core;
using Engine.Tweens;
using HyperUtils;

namespace GameRunner.UI;

/// <summary>The panel that shows a gate's question, then flips away and shows a badge for the answer.</summary>
/// <remarks>Only displays: it keeps no timer for the answer and reports nothing back. All motion runs on game time.</remarks>
public sealed class UIQuestion : Behaviour
{
    private Engine.UI.Text? _tField;
    private SceneObject? _body;
    private SceneObject? _answer_correct;
    private SceneObject? _answer_wrong;
    private SceneObject? _hint;
    [NonSerialized] private bool _flag_textsShown = true;
    [NonSerialized] private bool _flag_flipping;
    [NonSerialized] private bool _flipVerdict;

    public string QuestionText => _tField?.Value ?? string.Empty;

    public Engine.UI.Text? TextField => _tField;

    public Transform? Body => _body?.Transform;

    public SceneObject? CorrectBadge => _answer_correct;

    public SceneObject? WrongBadge => _answer_wrong;

    public bool IsShown => _body != null && _body.Transform.LocalScale.X > 0.5f;

    /// <summary>The line that tells a new player what a question gate asks of them.</summary>
    public const string HintText = "Drive through the right answer!";

    /// <summary>The player's first levels show <see cref="HintText"/> with their questions; later ones do not.</summary>
    public const int HintLevels = 2;

    public bool HintShown => _hint is { ActiveSelf: true };

    /// <param name="hint">A line over the panel, shown with the question only when <see cref="Show"/> asks for it.</param>
    public void Configure(Engine.UI.Text field, SceneObject body, SceneObject correct, SceneObject wrong, SceneObject? hint = null)
    {
        (_tField, _body, _answer_correct, _answer_wrong, _hint) = (field, body, correct, wrong, hint);
        HideBadges();
        _hint?.SetActive(false);
    }

    protected override void Awake() => HideBadges();

    private void HideBadges()
    {
        _answer_correct?.SetActive(false);
        _answer_wrong?.SetActive(false);
    }

    // The UI scales a text's box but not its glyphs, so the question would stay on screen over a hidden panel.
    protected override void LateUpdate()
    {
        if (_body == null) return;
        var shown = _body.Transform.LocalScale.X > 0.05f;
        if (shown == _flag_textsShown) return;
        _flag_textsShown = shown;
        foreach (var text in _body.GetComponentsInChildren<Engine.UI.Text>(true)) text.Enabled = shown;
    }

    public void SetQuestion(string question)
    {
        if (_tField != null) _tField.Value = question ?? string.Empty;
    }

    public void Show(bool withHint = false)
    {
        if (_body == null) return;
        _hint?.SetActive(withHint);
        _body.StopTweens(false);
        // A question that comes while the panel flips away from the last answer: that answer's badge still shows.
        if (_flag_flipping) AfterFlip(_flipVerdict);
        _body.Transform.LocalEulerAngles = Vector3.Zero;
        _body.Transform.TweenScale(Vector3.One, 0.5f).SetEase(Ease.OutBack);
    }

    public void Hide(bool animated)
    {
        if (_body == null) return;
        if (!animated)
        {
            _body.Transform.LocalScale = Vector3.Zero;
            return;
        }
        _body.Transform.TweenScale(Vector3.Zero, 0.25f).SetEase(Ease.OutSine);
    }

    public void OnAnswer(bool correct)
    {
        if (_body == null) return;
        var euler = _body.Transform.EulerAngles;
        _flag_flipping = true;
        _flipVerdict = correct;
        _body.Transform.TweenRotation(new Vector3(90f, euler.Y, euler.Z), 0.15f).SetEase(Ease.OutSine).OnComplete(() => AfterFlip(correct));
    }

    private void AfterFlip(bool correct)
    {
        _flag_flipping = false;
        if (_body != null)
        {
            _body.Transform.LocalEulerAngles = Vector3.Zero;
            _body.Transform.LocalScale = Vector3.Zero;
        }
        var badge = correct ? _answer_correct : _answer_wrong;
        if (badge == null) return;
        badge.Transform.LocalScale = Vector3.Zero;
        badge.SetActive(true);
        badge.Transform.TweenScale(Vector3.One, 0.25f).SetEase(Ease.OutBack)
            .OnComplete(() => StartRoutine(Utilities.SecondsMethod(0.5f, () => Shrink(badge))));
    }

    private static void Shrink(SceneObject badge) =>
        badge.Transform.TweenScale(Vector3.Zero, 0.25f).SetEase(Ease.OutSine).OnComplete(() => badge.SetActive(false));
}
