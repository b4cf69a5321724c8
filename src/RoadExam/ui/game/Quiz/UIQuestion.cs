using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using HyperUtils;

namespace GameRunner.UI;

/// <summary>The quiz panel: shows a driving question, flips away on the answer and pops a badge for the verdict.</summary>
public class UIQuestion : Behaviour
{
    private Text? _tField;
    private Transform? _body;
    private SceneObject? _answer_correct;
    private SceneObject? _answer_wrong;

    public void AssignReferences(Text? text, Transform? body, SceneObject? correctBadge, SceneObject? wrongBadge)
    {
        _tField = text;
        _body = body;
        _answer_correct = correctBadge;
        _answer_wrong = wrongBadge;
    }

    public Text? TextField => _tField;

    public Transform? Body => _body;

    public SceneObject? CorrectBadge => _answer_correct;

    public SceneObject? WrongBadge => _answer_wrong;

    public void SetQuestion(string question)
    {
        if (_tField != null) _tField.Value = question;
    }

    public void Show() => _body?.TweenScale(1f, 0.5f).SetEase(Ease.OutBack);

    public void Hide(bool animated)
    {
        if (_body == null) return;
        if (!animated)
        {
            _body.LocalScale = System.Numerics.Vector3.Zero;
            return;
        }
        _body.TweenScale(0f, 0.25f).SetEase(Ease.OutSine);
    }

    public void OnAnswer(bool correct)
    {
        if (_body == null) return;
        var euler = _body.EulerAngles;
        _body.TweenRotation(euler with { X = 90f }, 0.15f).SetEase(Ease.OutSine).OnComplete(() => ShowBadge(correct));
    }

    protected override void Awake()
    {
        _answer_correct?.SetActive(false);
        _answer_wrong?.SetActive(false);
    }

    private void ShowBadge(bool correct)
    {
        if (_body == null) return;
        _body.LocalEulerAngles = System.Numerics.Vector3.Zero;
        _body.LocalScale = System.Numerics.Vector3.Zero;
        var badge = correct ? _answer_correct : _answer_wrong;
        if (badge == null) return;
        badge.Transform.LocalScale = System.Numerics.Vector3.Zero;
        badge.SetActive(true);
        badge.Transform.TweenScale(1f, 0.25f).SetEase(Ease.OutBack)
            .OnComplete(() => StartRoutine(Utilities.SecondsMethod(0.5f, () => HideBadge(badge))));
    }

    private static void HideBadge(SceneObject badge)
    {
        if (badge.IsDestroyed) return;
        badge.Transform.TweenScale(0f, 0.25f).SetEase(Ease.OutSine).OnComplete(() => badge.SetActive(false));
    }
}
