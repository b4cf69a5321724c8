using System.Numerics;
using Engine.Tweens;
using Engine.UI;
using Tavrin.Observer;

namespace GameRunner.Instructor;

/// <summary>How well the player drives in the instructor's eyes: a value in [0, 1] shown as a bar and a rank name.</summary>
/// <remarks>The value changes at once; the bar follows in <see cref="FillSeconds"/> and the rank is judged when it arrives.</remarks>
public class EmotionProgress : EBehaviour
{
    public const float FillSeconds = 0.25f;
    public const float ResetSeconds = 0.5f;
    public const float RankPopScale = 0.75f;

    private Image? _bar;
    private float _currEmoVal;
    private Text? _tField;
    private string[] _rangs = [];
    private int _rangIndex = -1;
    private bool _flag_deactivated;

    [NonSerialized] private Tween? _fillTween;
    [NonSerialized] private Action<float>? _writeFill;
    [NonSerialized] private Action<float>? _noWrite;
    [NonSerialized] private Action? _onFilled;
    // One per praise or blame still on its way: a newer fill takes over the bar but not the older one's judgement.
    [NonSerialized] private readonly List<Tween> _judgements = new();

    /// <summary>What a designer wires on the template.</summary>
    public void AssignReferences(Image? bar, Text? label, string[]? rankNames)
    {
        _bar = bar;
        _tField = label;
        _rangs = rankNames ?? [];
    }

    public float GetEmoVal => _currEmoVal;

    public int RangIndex => _rangIndex;

    public bool IsDeactivated => _flag_deactivated;

    public Image? Bar => _bar;

    public Text? Label => _tField;

    /// <summary>Adds praise (positive) or blame (negative); returns whether the meter is full.</summary>
    public bool OnRage(float val)
    {
        if (_flag_deactivated) return false;
        _currEmoVal = Math.Clamp(_currEmoVal + val, 0f, 1f);
        if (val == 0f) return _currEmoVal >= 1f;
        StartFill(_currEmoVal, FillSeconds, judge: true);
        return _currEmoVal >= 1f;
    }

    /// <summary>Empties the meter; the label drops to the first rank at once, without an event.</summary>
    public void ResetEmotions()
    {
        if (_flag_deactivated) return;
        StartFill(0f, ResetSeconds, judge: false);
        _currEmoVal = 0f;
        EvaluateRage(false);
    }

    /// <summary>Hides and freezes (true) or shows and unfreezes (false) the meter.</summary>
    public void Hide(bool val)
    {
        _flag_deactivated = val;
        // A fill still running would judge the rank, and light the emitters, while the meter is hidden; the bar takes
        // its value at once instead, so showing the meter again shows the value it had.
        if (val && (_fillTween != null || _judgements.Count > 0))
        {
            StopFill();
            WriteFill(_currEmoVal);
        }
        _tField?.SceneObject.SetActive(!val);
        if (_bar == null) return;
        _bar.Enabled = !val;
        var parentImage = _bar.Transform.Parent?.SceneObject.GetComponent<Image>();
        if (parentImage != null) parentImage.Enabled = !val;
    }

    public void EvaluateRage(bool dispatchRangResult)
    {
        var n = _rangs.Length;
        if (n == 0)
        {
            SetLabel(string.Empty);
            return;
        }
        if (n == 1)
        {
            SetLabel(_rangs[0]);
            return;
        }
        var index = RankIndex(_currEmoVal, n);
        if (index == _rangIndex) return;
        if (dispatchRangResult) DispatchRank(index, n);
        _rangIndex = index;
        SetLabel(_rangs[index]);
        PopLabel();
    }

    /// <summary>The rank of a value among n names: equal shares of [0, 1), the top one only at exactly 1.</summary>
    public static int RankIndex(float value, int n)
    {
        if (n < 2) return 0;
        var index = (int)MathF.Floor(Math.Clamp(value, 0f, 1f) * (n - 1));
        return Math.Min(n - 1, index);
    }

    protected override void OnDestroy() => StopFill();

    private void DispatchRank(int index, int n)
    {
        var kind = index >= n - 1 ? Emo_PostData.OnRangMax
            : index > _rangIndex ? Emo_PostData.OnRangUp
            : Emo_PostData.OnRangDown;
        DispatchEvent(new ERespond(DispatchedType.PostData, Payloads.Signal(kind)));
    }

    private void StartFill(float to, float seconds, bool judge)
    {
        _fillTween?.Stop();
        _fillTween = null;
        if (_bar == null || Engine == null)
        {
            if (judge) EvaluateRage(true);
            return;
        }
        _writeFill ??= WriteFill;
        _fillTween = SceneObject.TweenValue(_bar.FillAmount, to, seconds, _writeFill).SetEase(Ease.Linear);
        if (judge) JudgeAfter(seconds);
    }

    private void JudgeAfter(float seconds)
    {
        _judgements.RemoveAll(static t => !t.IsActive || t.IsComplete);
        _noWrite ??= static _ => { };
        _onFilled ??= () => EvaluateRage(true);
        _judgements.Add(SceneObject.TweenValue(0f, 1f, seconds, _noWrite).SetEase(Ease.Linear).OnComplete(_onFilled));
    }

    private void StopFill()
    {
        _fillTween?.Stop();
        _fillTween = null;
        foreach (var judgement in _judgements) judgement.Stop();
        _judgements.Clear();
    }

    private void WriteFill(float value)
    {
        if (_bar != null) _bar.FillAmount = value;
    }

    private void SetLabel(string text)
    {
        if (_tField != null) _tField.Value = text;
    }

    private void PopLabel()
    {
        if (_tField == null) return;
        _tField.Transform.LocalScale = new Vector3(RankPopScale);
        if (_tField.Engine == null) return;
        _tField.Transform.TweenScale(1f, 1f).SetEase(Ease.OutElastic);
    }
}
