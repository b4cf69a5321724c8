using System.Numerics;
using GameRunner.Hero;
using GameRunner.LevelObjects;
using Tavrin.Observer;

namespace GameRunner.EndGames;

/// <summary>The body of an enemy car: fatal to the player's front, and its front hit ends the chase.</summary>
public sealed class BodyCar : EBehaviour, IRoadObj
{
    public LevelObjType Type => LevelObjType.Fatal;

    public float Rage => 0f;

    public void OnHitByCarSensor(float deltaSpeed, Sensor.SensorType sensorType, Vector3 hitPoint)
    {
        if (sensorType == Sensor.SensorType.Front) DispatchEvent(new ERespond(DispatchedType.Process_End_Finish, null));
    }
}
