using System.Numerics;
using Engine.Core;
using GameRunner.Hero;

namespace GameRunner.LevelObjects;

/// <summary>The dangerous part of a moving obstacle as the car's sensors see it: fatal to the front of the car, and
/// worth its amount once to a side sensor.</summary>
public sealed class HazardPart : Behaviour, IRoadObj
{
    private LevelObjType _type = LevelObjType.Fatal;
    private float _rage = -0.5f;
    [NonSerialized] private bool _flag_hit;

    public LevelObjType Type { get => _type; set => _type = value; }

    public float Rage => _flag_hit ? 0f : _rage;

    public float Amount { get => _rage; set => _rage = value; }

    public void OnHitByCarSensor(float deltaSpeed, Sensor.SensorType sensorType, Vector3 hitPoint) => _flag_hit = true;
}
