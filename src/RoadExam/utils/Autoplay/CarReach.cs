using System.Numerics;
using Engine.Physics;
using GameRunner.Hero;

namespace HyperUtils.Autoplay;

/// <summary>How far the car reaches either side of its middle, read from the car itself: the car meets objects
/// through its sensors, so the sensors' outer faces are its sides.</summary>
public static class CarReach
{
    /// <summary>The largest sideways distance of any sensor box's corner from the car's middle, in the car's frame;
    /// 0 for a car without sensors, which touches nothing.</summary>
    public static float HalfWidth(CarObj car)
    {
        ArgumentNullException.ThrowIfNull(car);
        var reach = 0f;
        foreach (var sensor in car.SceneObject.GetComponentsInChildren<Sensor>(includeInactive: true))
        {
            if (sensor.SceneObject.GetComponent<BoxCollider>() is { } box) reach = MathF.Max(reach, ReachOf(car, box));
        }
        return reach;
    }

    private static float ReachOf(CarObj car, BoxCollider box)
    {
        var half = box.Size * 0.5f;
        var reach = 0f;
        for (var c = 0; c < 8; c++)
        {
            var corner = box.Center + new Vector3((c & 1) == 0 ? -half.X : half.X, (c & 2) == 0 ? -half.Y : half.Y, (c & 4) == 0 ? -half.Z : half.Z);
            var inCar = car.Transform.InverseTransformPoint(box.Transform.TransformPoint(corner));
            reach = MathF.Max(reach, MathF.Abs(inCar.X));
        }
        return reach;
    }
}
