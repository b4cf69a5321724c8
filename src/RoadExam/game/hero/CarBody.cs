/*
 * Keeps a target rotation for the car's base and for each of the two figures, and turns them
 * towards it every frame. OnMoveBody and ResetBodyRotation change the target angles only;
 * UpdateNextQuart must follow such a change, as Update reads the quaternions and not the angles.
 * The axes differ: the base turns about X for steering and about Z for gas and brake, the figures
 * the other way round.
 */
using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace GameRunner.Hero;

/// <summary>Tilts the car's base and leans the driver and the instructor: forward on gas, back on the brake,
/// sideways in a turn, each pose reached smoothly.</summary>
public sealed class CarBody : Behaviour
{
    private const float PoseTilt = 9f;

    private DriverProps _driverProps;
    [NonSerialized] private float _driver_toX;
    [NonSerialized] private float _driver_toZ;
    private DriverProps _instructorProps;
    [NonSerialized] private float _inst_toX;
    [NonSerialized] private float _inst_toZ;
    [NonSerialized] private float _toZ;
    [NonSerialized] private float _toX;
    [NonSerialized] private Quaternion _nextQuat = Quaternion.Identity;
    [NonSerialized] private Quaternion _nextDriverQuat = Quaternion.Identity;
    [NonSerialized] private Quaternion _nextInstQuat = Quaternion.Identity;
    [NonSerialized] private float _baseTurn;
    private float _speedCompute = 5f;

    /// <summary>A figure that leans with the car, and its pose angles in degrees.</summary>
    public readonly record struct DriverProps(Transform? Body, float X_normal, float X_limit_onBrake, float X_limit_onAccel, float Z_normal, float Z_limit);

    public float SpeedCompute { set => _speedCompute = value; }

    public float ToZ => _toZ;

    public float ToX => _toX;

    public Quaternion NextQuat => _nextQuat;

    public Quaternion NextDriverQuat => _nextDriverQuat;

    public Quaternion NextInstQuat => _nextInstQuat;

    /// <summary>Designer set-up: the two figures.</summary>
    public void Configure(DriverProps driver, DriverProps instructor)
    {
        _driverProps = driver;
        _instructorProps = instructor;
        // The rest angles come from the props just stored, so the targets are rebuilt here whether
        // Awake has run or not.
        ResetBodyRotation();
    }

    /// <summary>
    /// Until this is called the factor is 0 and steering leaves the base level.
    /// </summary>
    public void Init(float baseTurnValue) => _baseTurn = baseTurnValue;

    public void OnMoveBody(DirectionsType direction, float val)
    {
        switch (direction)
        {
            // Serves both sides, since the sign of val carries the direction. With a base turn of
            // 4, limits of 10 and val 0.5, the base goes to 2, the driver to -5 and the instructor
            // to 5; val -0.5 mirrors all three.
            case DirectionsType.Left:
                _toX = _baseTurn * val;
                _driver_toZ = -(_driverProps.Z_limit * val);
                _inst_toZ = _instructorProps.Z_limit * val;
                UpdateNextQuart();
                return;
            // The guard lets a brake pose start from rest or from the gas pose and ignores repeats
            // while it is already set. The turn angles stay as they are, so braking in a bend
            // keeps the lean.
            case DirectionsType.Down when _toZ >= 0f:
                _toZ = -PoseTilt;
                _driver_toX = _driverProps.X_limit_onBrake;
                _inst_toX = _instructorProps.X_limit_onBrake;
                UpdateNextQuart();
                return;
            case DirectionsType.Up when _toZ <= 0f:
                _toZ = PoseTilt;
                _driver_toX = _driverProps.X_limit_onAccel;
                _inst_toX = _instructorProps.X_limit_onAccel;
                UpdateNextQuart();
                return;
        }
    }

    public void ResetBodyRotation()
    {
        _toZ = 0f;
        _toX = 0f;
        _driver_toX = _driverProps.X_normal;
        _driver_toZ = _driverProps.Z_normal;
        _inst_toX = _instructorProps.X_normal;
        _inst_toZ = _instructorProps.Z_normal;
        UpdateNextQuart();
    }

    public void UpdateNextQuart()
    {
        _nextQuat = EulerAngles.ToQuaternion(new Vector3(_toX, 0f, _toZ));
        _nextDriverQuat = EulerAngles.ToQuaternion(new Vector3(_driver_toX, 0f, _driver_toZ));
        _nextInstQuat = EulerAngles.ToQuaternion(new Vector3(_inst_toX, 0f, _inst_toZ));
    }

    protected override void Awake() => ResetBodyRotation();

    protected override void Update()
    {
        // At the default 5, a frame of 0.02 s covers a tenth of the angle still left, so the
        // motion slows down as it nears the target.
        var fraction = RequiredEngine.Time.DeltaTime * _speedCompute;
        Approach(Transform, _nextQuat, fraction);
        Approach(_driverProps.Body, _nextDriverQuat, fraction);
        Approach(_instructorProps.Body, _nextInstQuat, fraction);
    }

    private static void Approach(Transform? target, Quaternion to, float fraction)
    {
        if (target == null || target.IsDestroyed) return;
        var current = target.LocalRotation;
        // A part already at its target is left alone, so its rotation is not written every frame.
        if (current == to) return;
        target.LocalRotation = MathX.SlerpClamped(current, to, fraction);
    }
}
