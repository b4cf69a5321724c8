using System.Collections;
using Engine.Splines;
using GameRunner.EndGames;
using HyperFramework;
using Tavrin.EventSystem.Streams;
using Tavrin.Observer;

namespace GameRunner.Hero;

/// <summary>The player's vehicle root carried along the road: asks the scene for each road spline, enters the
/// ending on the last one and reports how the run ended.</summary>
/// <remarks>A plain follower at the run speed: enough to drive a level from start to end.</remarks>
public sealed class RunnerHero : EBehaviour
{
    private CarObj? _car;
    [NonSerialized] private SplineFollower? _follower;
    [NonSerialized] private float _maxSpeed;
    [NonSerialized] private float _moveSpeed;
    [NonSerialized] private float _speedAmplifier = 1f;
    [NonSerialized] private float _currDeltaDeviation;
    [NonSerialized] private bool _flag_running;
    [NonSerialized] private bool _flag_ended;
    [NonSerialized] private AEndGame? _endGame;

    public CarObj? Car => _car;

    public float MaxSpeed => _maxSpeed;

    public float CurrDeltaDeviation => _currDeltaDeviation;

    public SplineFollower? Follower => _follower;

    public bool InEndGame => _endGame != null;

    public float MoveSpeed
    {
        get => _moveSpeed;
        set
        {
            _moveSpeed = value;
            if (_follower != null) _follower.FollowSpeed = value * _speedAmplifier;
        }
    }

    public float SpeedAmplifier
    {
        get => _speedAmplifier;
        set
        {
            _speedAmplifier = value;
            MoveSpeed = _moveSpeed;
        }
    }

    /// <summary>Designer set-up used by the scene's content code.</summary>
    public void Configure(CarObj car) => _car = car;

    public IEnumerator Init(float runSpeed, bool alwaysFullSpeed, int touchCtrlType)
    {
        _maxSpeed = runSpeed;
        _follower = GetComponent<SplineFollower>() ?? AddComponent<SplineFollower>();
        _follower.Following = false;
        _follower.ApplyRotation = true;
        _follower.EndReached += OnEndReached;
        _car?.Init(this);
        yield return null;
        FollowNext();
    }

    public void StartRun()
    {
        if (_flag_running || _flag_ended || _follower == null) return;
        _flag_running = true;
        MoveSpeed = _maxSpeed;
        _follower.Following = true;
        GameStream<DispatchedType>.DispatchEvent(DispatchedType.Global_PostData, new Pack(this));
    }

    public void ReaplyLastVCType() { }

    public void OnEnterEndGameMode() => _car?.OnEndGameMode();

    /// <summary>The car crashed: the run ends as lost, unless an ending already decided it.</summary>
    public void OnDeath()
    {
        if (_flag_ended || _endGame != null) return;
        Finish(new Pack(false));
    }

    private void FollowNext()
    {
        SplineData next = default;
        DispatchEvent(new ERespond(reply => next = reply is SplineData data ? data : default, GetDataType.NextSpline, DispatchedType.GetData));
        if (next.Spline == null)
        {
            OnRoadEnd();
            return;
        }
        _currDeltaDeviation = next.DeltaDeviation;
        _follower!.Spline = next.Spline;
        _follower.SetPercent(0f);
        if (next.LastSpline) EnterEndGame();
    }

    private void EnterEndGame()
    {
        AEndGame? endGame = null;
        DispatchEvent(new ERespond(reply => endGame = reply as AEndGame, GetDataType.EndGame, DispatchedType.GetData));
        if (endGame == null) return;
        _endGame = endGame;
        OnEnterEndGameMode();
        endGame.AddEventListener(OnEndGameEvent);
        endGame.StartGame([_follower, _car?.Transform]);
    }

    // An enemy hit closes the chase as a won level at once; a win waits for the end of the road.
    private void OnEndGameEvent(object sender, ERespond e)
    {
        if (e.EnumType is not DispatchedType.Process_End_Finish) return;
        RequiredEngine.Log.Info("GAME WIN::: " + (e.Data is true ? "True" : "False"));
        if (e.Data is not true) CloseGame();
    }

    private void OnEndReached(float percent)
    {
        if (!_flag_running || _flag_ended) return;
        FollowNext();
    }

    private void OnRoadEnd()
    {
        if (_endGame != null) _endGame.ShowConfetti(Transform.Position);
        CloseGame();
    }

    private void CloseGame()
    {
        if (_flag_ended) return;
        if (_endGame != null) Tavrin.CurrentEngine.Instance.Log.Info("End game closed.");
        Finish(new Pack(true, GameOverConfettiType.Default));
    }

    private void Finish(Pack result)
    {
        _flag_ended = true;
        if (_follower != null) _follower.Following = false;
        _endGame?.RemoveEventListener(OnEndGameEvent);
        DispatchEvent(new ERespond(DispatchedType.Process_End_Finish, result));
    }
}
