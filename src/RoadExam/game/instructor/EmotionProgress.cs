using Tavrin.Observer;

namespace GameRunner.Instructor;

/// <summary>How well the player drives in the instructor's eyes: one value in [0, 1] and a rank named from a list.</summary>
public sealed class EmotionProgress : EBehaviour
{
    private string[] _rangs = ["Novice", "Learner", "Driver", "Pro"];
    [NonSerialized] private float _currEmoVal;
    [NonSerialized] private int _rangIndex = -1;
    [NonSerialized] private bool _flag_deactivated;

    public float GetEmoVal => _currEmoVal;

    public bool Hidden => _flag_deactivated;

    public string RankName => _rangIndex >= 0 && _rangIndex < _rangs.Length ? _rangs[_rangIndex] : "";

    public void Configure(string[] rangs) => _rangs = rangs ?? [];

    public bool OnRage(float val)
    {
        if (_flag_deactivated) return false;
        _currEmoVal = Math.Clamp(_currEmoVal + val, 0f, 1f);
        if (val != 0f) EvaluateRage(true);
        return _currEmoVal >= 1f;
    }

    public void ResetEmotions()
    {
        if (_flag_deactivated) return;
        _currEmoVal = 0f;
        EvaluateRage(false);
    }

    public void Hide(bool val) => _flag_deactivated = val;

    public void EvaluateRage(bool dispatchRangResult)
    {
        var n = _rangs.Length;
        if (n < 2) return;
        var index = Math.Min(n - 1, (int)MathF.Floor(_currEmoVal * (n - 1)));
        if (index == _rangIndex) return;
        if (dispatchRangResult) DispatchEvent(new ERespond(DispatchedType.PostData, new Pack(RankEvent(index, n))));
        _rangIndex = index;
    }

    private Emo_PostData RankEvent(int index, int n)
    {
        if (index >= n - 1) return Emo_PostData.OnRangMax;
        return index > _rangIndex ? Emo_PostData.OnRangUp : Emo_PostData.OnRangDown;
    }
}
