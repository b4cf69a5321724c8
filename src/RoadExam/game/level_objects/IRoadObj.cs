using System.Numerics;
using GameRunner.Hero;

namespace GameRunner.LevelObjects;

/// <summary>What the car's sensors see of an object on the road.</summary>
public interface IRoadObj
{
    LevelObjType Type { get; }

    /// <summary>The amount of praise (positive) or blame (negative) this object gives now.</summary>
    float Rage { get; }

    void OnHitByCarSensor(float deltaSpeed, Sensor.SensorType sensorType, Vector3 hitPoint);
}
