using Tavrin.Reference;

namespace GameRunner.Hero;

/// <summary>The drive parameters the car, its states and its chassis share: the speed and steering references run
/// the car's rules when written.</summary>
internal sealed class DriveParams
{
    public DriveParams(CarObj car, float torquePower, float amplifierSensitivity)
    {
        TorquePower = torquePower;
        AmplifierSensitivity = amplifierSensitivity;
        RefSpeed = new Ref<float>(() => SpeedParam, car.ApplySpeedRule);
        RefMaxSpeed = new Ref<float>(() => MaxSpeedParam, v => MaxSpeedParam = v);
        RefRot = new Ref<float>(() => RotParam, car.ApplySteeringRule);
    }

    public float SpeedParam;
    public float MaxSpeedParam;
    public float RotParam;
    public bool BlockLeftTurn;
    public bool BlockRightTurn;

    public float TorquePower { get; }

    public float AmplifierSensitivity { get; }

    public Ref<float> RefSpeed { get; }

    public Ref<float> RefMaxSpeed { get; }

    public Ref<float> RefRot { get; }
}
