using Engine.Core;
using Engine.Mathematics;
using Engine.Rendering;
using Tavrin.Reference;

namespace GameRunner.Hero;

/// <summary>Steers and rolls the wheels from the drive parameters, brings the steering back to centre after a swipe,
/// and keeps the tyre trails on while the speed changes.</summary>
public sealed class ChassisSystem : Behaviour
{
    /// <summary>
    /// Compared with the change of the speed fraction in one frame: 0.50 to 0.52 counts as a
    /// change, 0.500 to 0.505 does not.
    /// </summary>
    private const float TrailThreshold = 0.01f;
    private const float TrailOffDelay = 0.05f;

    private Transform? _wFront_left;
    private Transform? _wFront_right;
    private Transform? _wRear_left;
    private Transform? _wRear_right;
    private TrailRenderer[] _trails = [];
    /// <summary>
    /// Used purely as a factor on the roll, so a larger value turns the wheels faster.
    /// </summary>
    private float _wheelDiametr = 120f;
    /// <summary>
    /// Steering units per second: a steering of 0.6 needs 0.2 seconds to reach the centre.
    /// </summary>
    private float _speedRotToZero = 3f;
    [NonSerialized] private float _torquePower;
    [NonSerialized] private float _wheelMaxAngle;
    [NonSerialized] private Ref<float>? _ref_rot;
    [NonSerialized] private Ref<float>? _ref_speed;
    [NonSerialized] private float _rem_lastSpeedValue;
    [NonSerialized] private float _yRotation;
    [NonSerialized] private float _zRotation;

    /// <summary>The trails should be on; the car writes it directly.</summary>
    [NonSerialized] internal bool _flag_trailOn;

    /// <summary>The steering is returning to centre; the car writes it directly.</summary>
    [NonSerialized] internal bool _flag_resetRot;

    /// <summary>Seconds left until the trails follow <see cref="_flag_trailOn"/>; not counting at 0 or less.</summary>
    [NonSerialized] internal float _trailDelayDeactivation;

    public float GetSpeed => _ref_speed?.Value ?? 0f;

    public float SteeringAngle => _yRotation;

    public float RollAngle => _zRotation;

    public bool ResetRotation => _flag_resetRot;

    public bool TrailOn => _flag_trailOn;

    /// <summary>Designer set-up: the four wheels and the trails.</summary>
    public void Configure(Transform frontLeft, Transform frontRight, Transform rearLeft, Transform rearRight, TrailRenderer[] trails)
    {
        _wFront_left = frontLeft;
        _wFront_right = frontRight;
        _wRear_left = rearLeft;
        _wRear_right = rearRight;
        _trails = trails ?? [];
    }

    public void Init(float torquePower, Ref<float> ref_rot, Ref<float> ref_speed, float wheelMaxAngle)
    {
        _torquePower = torquePower;
        _ref_rot = ref_rot;
        _ref_speed = ref_speed;
        _wheelMaxAngle = wheelMaxAngle;
        // Starting from the current speed keeps the first Update from taking it for a sudden
        // change and switching the trails on.
        _rem_lastSpeedValue = ref_speed.Value;
        ActivateTrails(_flag_trailOn);
    }

    /// <summary>Adds a swipe's pixels to the steering: 100 pixels are a full turn.</summary>
    public void TurnWheeles(float deltaTurn)
    {
        if (_ref_rot == null) return;
        _ref_rot.Value += deltaTurn * 0.01f;
        // A new swipe cancels the return to centre, which would otherwise pull against it each
        // frame.
        _flag_resetRot = false;
    }

    /// <summary>
    /// Emission switches at once, without waiting for Update. The speed check still runs in the
    /// next frame and may change the flag and the countdown again.
    /// </summary>
    public void ForceActivateTrail(bool val)
    {
        _flag_trailOn = val;
        if (val) _trailDelayDeactivation = RandomRange(0.05f, 0.2f);
        ActivateTrails(val);
    }

    /// <summary>
    /// Sets only the emission; callers keep _flag_trailOn in step themselves.
    /// </summary>
    public void ActivateTrails(bool val)
    {
        for (var i = 0; i < _trails.Length; i++)
        {
            if (_trails[i] != null && !_trails[i].IsDestroyed) _trails[i].Emitting = val;
        }
    }

    public void OnTouchEnd() => _flag_resetRot = true;

    /// <summary>
    /// The result runs from min up to but not including max: a draw of 0.5 between 0.05 and 0.2
    /// gives 0.125.
    /// </summary>
    internal float RandomRange(float min, float max) => min + (float)RequiredEngine.Random.NextDouble() * (max - min);

    protected override void FixedUpdate()
    {
        if (_ref_speed == null) return;
        // With a torque of 10, a speed of 0.5 and a step of 0.02, the roll changes by 0.02 * 10 *
        // 0.5 * 120 = 12.
        _zRotation -= RequiredEngine.Time.FixedDeltaTime * _torquePower * _ref_speed.Value * _wheelDiametr;
        SetWheel(_wRear_left, 0f);
        SetWheel(_wRear_right, 0f);
        SetWheel(_wFront_left, _yRotation);
        SetWheel(_wFront_right, _yRotation);
    }

    protected override void Update()
    {
        if (_ref_rot == null || _ref_speed == null) return;
        var dt = RequiredEngine.Time.DeltaTime;
        UpdateTrails(dt);
        // The angle is taken before the return step, so the wheels show that step one frame later.
        _yRotation = _ref_rot.Value * _wheelMaxAngle;
        if (_flag_resetRot) ReturnToCentre(dt);
    }

    private void UpdateTrails(float dt)
    {
        var speed = _ref_speed!.Value;
        // The threshold is a change per frame at 60 frames/s: at 144 the same acceleration changes the speed by less.
        if (MathF.Abs(speed - _rem_lastSpeedValue) > TrailThreshold * RequiredEngine.Time.FramesAt60)
        {
            if (!_flag_trailOn)
            {
                _flag_trailOn = true;
                _trailDelayDeactivation = -1f;
                ActivateTrails(true);
            }
        }
        else if (_flag_trailOn)
        {
            _flag_trailOn = false;
            _trailDelayDeactivation = TrailOffDelay;
        }
        _rem_lastSpeedValue = speed;
        if (_trailDelayDeactivation <= 0f) return;
        if (Countdown.Tick(ref _trailDelayDeactivation, dt)) ActivateTrails(_flag_trailOn);
    }

    /// <summary>
    /// Moves a fixed step towards zero and stops there without crossing it: at 0.04 with a step of
    /// 0.06 the result would be -0.02, so 0 is written and the return ends.
    /// </summary>
    private void ReturnToCentre(float dt)
    {
        var rot = _ref_rot!.Value;
        if (rot == 0f) return;
        var step = dt * _speedRotToZero;
        var next = rot < 0f ? rot + step : rot - step;
        if (rot < 0f ? next >= 0f : next <= 0f)
        {
            _ref_rot.Value = 0f;
            _flag_resetRot = false;
            return;
        }
        _ref_rot.Value = next;
    }

    /// <summary>
    /// Replaces the wheel's whole local rotation, so a rotation set elsewhere is lost; a missing
    /// wheel is skipped.
    /// </summary>
    private void SetWheel(Transform? wheel, float yaw)
    {
        if (wheel == null) return;
        wheel.LocalRotation = EulerAngles.ToQuaternion(new System.Numerics.Vector3(0f, yaw, _zRotation));
    }
}
