using System.Globalization;
using Engine.Core;
using Engine.Tweens;
using Engine.UI;
using GameRunner.UI.LadderStates;
using Tavrin.StateMachine;

namespace GameRunner.UI;

/// <summary>The end-of-level panel that counts the player's total up from its old to its new value.</summary>
public class UILadder : Behaviour, IStateObject<Ibase_ladder>
{
    public const float CountDelay = 0.25f;
    public const float CountSeconds = 1f;

    /// <summary>Real seconds between two ticks of the count-up, however fast the digits run.</summary>
    public const float LadderTickGap = 0.07f;

    [NonSerialized] private Ibase_ladder? _currState;
    [NonSerialized] private Ibase_ladder? _prevState;
    private Text? _scoreTxt;
    [NonSerialized] private int _oldScore;
    [NonSerialized] private int _newScore;
    [NonSerialized] private int _shown = int.MinValue;
    [NonSerialized] private Action<float>? _showValue;

    public void AssignReferences(Text? scoreText) => _scoreTxt = scoreText;

    public Ibase_ladder? CurrentState
    {
        get => _currState;
        set => _currState = value;
    }

    public Ibase_ladder? PreviousState
    {
        get => _prevState;
        set => _prevState = value;
    }

    public Text? ScoreText => _scoreTxt;

    public int OldScore => _oldScore;

    public int NewScore => _newScore;

    /// <summary>Shows the old total and keeps both for the count-up; the place arguments are for the rows.</summary>
    public void Build(int oldScore, int newScore, int startPlace, int scoreForPlace)
    {
        _oldScore = oldScore;
        _newScore = newScore;
        Show(oldScore);
        var builder = new Builder(this);
        var refresh = new AnimatedRefresh(this);
        builder.AvailableStates = [refresh];
        _prevState = null;
        _currState = builder;
        builder.Enable();
    }

    public void RefreshTable()
    {
        _showValue ??= value => Show((int)MathF.Floor(value));
        // A float cannot hold every large total exactly: the last step writes the exact one.
        SceneObject.TweenValue(_oldScore, _newScore, CountSeconds, _showValue).SetDelay(CountDelay).SetEase(Ease.OutQuad)
            .OnComplete(() => Show(_newScore));
    }

    protected override void Update() => _currState?.OnFrameUpdate();

    private void Show(int value)
    {
        if (_scoreTxt == null || value == _shown) return;
        _shown = value;
        HyperFramework.Managers.SoundManager.For(Engine)?.PlayThrottled(SoundCollection.LadderTick, LadderTickGap);
        _scoreTxt.Value = value.ToString(CultureInfo.InvariantCulture);
    }
}
