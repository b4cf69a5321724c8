using System.Numerics;
using Engine.Core;
using Engine.Physics;
using GameRunner.Hero;
using GameRunner.LevelObjects;

namespace RoadExam.Content.LevelObjects;

/// <summary>A plain box that drives straight on for the objects showcase: it is a gate user with a fixed meter value
/// and touches road objects as a car's trigger sensor does (the amount first, then the touch, with no point).</summary>
public sealed class ShowcaseCar : Behaviour, IGateUser
{
    private float _rang;
    private Vector3 _velocity;
    private float _startDelay;

    public float Rang { get => _rang; set => _rang = value; }

    public Vector3 Velocity { get => _velocity; set => _velocity = value; }

    public float StartDelay { get => _startDelay; set => _startDelay = value; }

    public void Access(float rageValue)
    {
    }

    public void AccessXPlatform(int value)
    {
    }

    public void ShowQuestion(string question)
    {
    }

    public float GetRang() => _rang;

    protected override void Update()
    {
        var time = RequiredEngine.Time;
        if (time.TotalTime < _startDelay) return;
        Transform.Position += _velocity * time.DeltaTime;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<IRoadObj>() is not { } road) return;
        _ = road.Rage;
        road.OnHitByCarSensor(1f, Sensor.SensorType.Front, Vector3.Zero);
        if (road.Type == LevelObjType.Fatal) _velocity = Vector3.Zero;
    }
}
