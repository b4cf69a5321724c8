/*
 * Turns touch, sensor, passenger and meter events into steering, speed, score, sound and effects.
 * Sensors, passenger and meter are heard while the component is enabled, touch only between
 * StartDrive and StopDrive. Handlers check the payload's kind before reading it, then act on the
 * current state, the chassis or the passenger. Points for hits go through ChangeUserScore, which
 * updates the level score before telling the game screen. A positive mood change also swells the
 * body in two chained tweens that borrow the rigidbody's kinematic flag.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Tweens;
using GameRunner.Instructor;
using GameRunner.UI;
using HyperFramework.Database;
using HyperFramework.Managers;
using HyperFramework.PlayerData;
using Tavrin.Observer;

namespace GameRunner.Hero;

public sealed partial class CarObj
{
    public const string BubbleEffectName = "BubbleEffect";

    /// <summary>
    /// Seconds the steering stays put after the last swipe before it starts back to centre; a new
    /// swipe restarts the count.
    /// </summary>
    private const float SwipeLife = 0.01f;
    private const int RbSparkOdds = 7;

    [NonSerialized] private ChangedEventHandler? _onTouch;
    [NonSerialized] private ChangedEventHandler? _onSensor;
    [NonSerialized] private ChangedEventHandler? _onPassenger;
    [NonSerialized] private ChangedEventHandler? _onEmotions;
    /// <summary>
    /// Keeps a second StartDrive from adding the touch listener again; IsDriving reports it.
    /// </summary>
    [NonSerialized] private bool _listeningTouch;

    public void StartDrive()
    {
        if (_touchCtrl == null || _listeningTouch) return;
        _touchCtrl.AddEventListener(_onTouch ??= OnTouchEvent);
        _listeningTouch = true;
    }

    public void StopDrive()
    {
        if (_touchCtrl != null && _onTouch != null) _touchCtrl.RemoveEventListener(_onTouch);
        _listeningTouch = false;
        // With the listener gone no TouchEnd will arrive, so the release is carried out here.
        _currState?.StartSlowingDown();
        if (_wheelsSystem != null) _wheelsSystem._flag_resetRot = true;
    }

    protected override void OnEnable() => Subscribe();

    protected override void OnDisable() => Unsubscribe();

    /// <summary>
    /// The delegates are created once and kept, so that Unsubscribe removes the same instances that
    /// were added. Configure also uses the pair when it swaps the sources of a live car.
    /// </summary>
    private void Subscribe()
    {
        _onSensor ??= OnSensorEvent;
        _onPassenger ??= OnPassengerEvent;
        _onEmotions ??= OnEmotionsEvent;
        foreach (var sensor in _sensors) sensor?.AddEventListener(_onSensor);
        _passengerCtrl?.AddEventListener(_onPassenger);
        _driverEmotions?.AddEventListener(_onEmotions);
    }

    private void Unsubscribe()
    {
        if (_onSensor == null) return;
        foreach (var sensor in _sensors) sensor?.RemoveEventListener(_onSensor!);
        _passengerCtrl?.RemoveEventListener(_onPassenger!);
        _driverEmotions?.RemoveEventListener(_onEmotions!);
    }

    private void OnTouchEvent(object sender, ERespond e)
    {
        if (!Payloads.KindOf(e.Data, out TouchPostDataType kind)) return;
        switch (kind)
        {
            case TouchPostDataType.Swipe:
                if (Payloads.Swipe.TryRead((Pack)e.Data!, this, out var swipe)) OnSwipe(swipe.Delta.X);
                return;
            case TouchPostDataType.TouchStart:
                if (!_flag_ignoreBrakes) _currState?.StartAcceleration();
                return;
            case TouchPostDataType.TouchEnd:
                if (_flag_ignoreBrakes) return;
                _currState?.StartSlowingDown();
                if (_wheelsSystem != null) _wheelsSystem._flag_resetRot = true;
                return;
        }
    }

    /// <summary>
    /// Takes the sideways travel in pixels. TurnWheeles adds a hundredth of it to the steering and
    /// stops any return to centre; the life set here lets Update start that return once swipes
    /// cease. From 0.6, at 3 per second, centring takes about 0.2 s.
    /// </summary>
    private void OnSwipe(float d)
    {
        if (d == 0f) return;
        _wheelsSystem?.TurnWheeles(d);
        _swipeTimeLife = SwipeLife;
        if (_touchCtrlType != 1) return;
        var width = RequiredEngine.Screen.Width;
        // Control type 1 moves the car by the share of the screen swiped: 108 pixels on a
        // 1080-pixel width pass 0.1.
        if (width > 0) _lateralMove_v2?.Invoke(d / width);
    }

    private void OnSensorEvent(object sender, ERespond e)
    {
        if (e.EnumType is DispatchedType.GetData)
        {
            // The asker gets its answer through the event's callback. The chassis reads the same
            // speed reference as the drive, so the fallback only serves a car without a chassis.
            if (Payloads.KindOf(e.Data, out Sensor.GetData_sensor ask) && ask is Sensor.GetData_sensor.DeltaSpeed) e.MethOut?.Invoke(_wheelsSystem?.GetSpeed ?? Speed);
            return;
        }
        if (!Payloads.KindOf(e.Data, out Sensor.PostData_sensor kind)) return;
        var pack = (Pack)e.Data!;
        switch (kind)
        {
            case Sensor.PostData_sensor.OnKill:
                if (_flag_levelWon) return;
                _currState?.Crash();
                _driverEmotions?.ResetEmotions();
                return;
            case Sensor.PostData_sensor.OnHitRoadObj:
                if (Payloads.RoadHit.TryRead(pack, this, out var hit)) OnHitRoadObj(hit.Rage);
                return;
            case Sensor.PostData_sensor.OnHitRbObj:
                if (Payloads.BodyHit.TryRead(pack, this, out var knock)) OnHitRbObj(knock.Point);
                return;
        }
    }

    /// <summary>
    /// One amount feeds mood, score and sound: 0.25 gives 25 points, -0.3 takes 30.
    /// </summary>
    private void OnHitRoadObj(float rage)
    {
        _passengerCtrl?.ChangeMoodBy(rage);
        ChangeUserScore(PointsOf(rage));
        SoundManager.For(Engine)?.PlayVerdict(rage);
    }

    private void OnHitRbObj(Vector3 point)
    {
        // Next excludes its upper bound, so on average one hit in seven goes on to the sparks and
        // trails.
        if (RequiredEngine.Random.Next(0, RbSparkOdds) != 0) return;
        FxManager.Instance.ShowFx(FxType.Sparkle, point);
        if (_wheelsSystem == null) return;
        // The flag must go on with the emission: with a steady speed the chassis switches off only
        // trails whose flag it finds set, so emission alone could stay on.
        _wheelsSystem._flag_trailOn = true;
        _wheelsSystem._trailDelayDeactivation = _wheelsSystem.RandomRange(0.05f, 0.2f);
        _wheelsSystem.ActivateTrails(true);
    }

    private void OnEmotionsEvent(object sender, ERespond e)
    {
        if (!Payloads.KindOf(e.Data, out Emo_PostData rank)) return;
        _passengerCtrl?.OnDriveRang(rank);
        SoundManager.For(Engine)?.PlayMeter(rank is Emo_PostData.OnRangUp or Emo_PostData.OnRangMax, _driverEmotions?.GetEmoVal ?? 0f);
    }

    private void OnPassengerEvent(object sender, ERespond e)
    {
        if (!Payloads.KindOf(e.Data, out PostType_passenger kind) || kind != PostType_passenger.OnRageChange) return;
        if (Payloads.RageChange.TryRead((Pack)e.Data!, this, out var change)) OnRageChange(change.Amount);
    }

    private void OnRageChange(float val)
    {
        if (val > 0f) PulseBody();
        if (_driverEmotions != null && _driverEmotions.OnRage(val)) _passengerCtrl?.HappyActivate();
    }

    // A short swell of the body on praise. The body is held kinematic meanwhile and then given back the flag it had,
    // so a pulse during the chase does not undo the chase's kinematic car.
    private void PulseBody()
    {
        if (_body == null || _body.IsDestroyed) return;
        var rb = _rb != null && !_rb.IsDestroyed ? _rb : null;
        // During a running pulse the rigidbody is kinematic because of the pulse itself, so the
        // flag saved at its start is kept. Reading it anew would save true and leave a free car
        // kinematic at the end.
        var wasKinematic = _pulseRunning ? _pulseKinematic : rb?.IsKinematic ?? false;
        _pulseKinematic = wasKinematic;
        _pulseRunning = true;
        if (rb != null) rb.IsKinematic = true;
        RequiredEngine.Tweens().StopByName(BubbleEffectName);
        _body.TweenScale(1.02f, 0.15f).SetEase(Ease.OutBack).SetName(BubbleEffectName).OnComplete(_pulseBack ??= PulseBack);
    }

    [NonSerialized] private bool _pulseRunning;
    [NonSerialized] private bool _pulseKinematic;
    [NonSerialized] private Action? _pulseBack;
    [NonSerialized] private Action? _endPulse;

    /// <summary>
    /// Second half, back to scale 1. The kinematic flag is given back only after it, about 0.4 s
    /// from the start unless a new pulse begins first.
    /// </summary>
    private void PulseBack()
    {
        if (_body == null || _body.IsDestroyed) return;
        _body.TweenScale(1f, 0.25f).SetEase(Ease.OutBack).SetName(BubbleEffectName).OnComplete(_endPulse ??= EndPulse);
    }

    // A pulse that ends in the end game leaves the flag to the chase, which holds the car kinematic from its start.
    private void EndPulse()
    {
        _pulseRunning = false;
        if (_flag_endGameMode || _rb == null || _rb.IsDestroyed) return;
        _rb.IsKinematic = _pulseKinematic;
    }

    /// <summary>The score an amount gives: floor(amount × 100). Amounts are written in hundredths, and a float such as
    /// -0.3 lies a hair below -0.30, so the product is rounded to a thousandth of a point before the floor.</summary>
    public static int PointsOf(float amount) => (int)Math.Floor(Math.Round(amount * 100d, 3));

    /// <summary>
    /// Sends the change, not the new total, to the game screen. Zero shows nothing, and in the end
    /// game losses are dropped while gains still count.
    /// </summary>
    public void ChangeUserScore(int points)
    {
        if (points == 0 || (_flag_endGameMode && points < 0)) return;
        ProfManager.Instance.DataGameProgress.ScoreThisLevel += points;
        Payloads.UiCommand.Post(UI_ScreenType.Game, ScreenTypeCommand.Score_onChange, points, ScorePopUpPoint());
    }

    private Vector3 ScorePopUpPoint()
    {
        var camera = Camera.GetMain(RequiredEngine);
        // Two units to the right: beside the instructor's praise signs, which rise over his seat, not through them.
        var world = Transform.Position + Vector3.UnitY + Transform.Right * 2f;
        return camera == null ? Vector3.Zero : camera.WorldToViewportPoint(world);
    }
}
