using System.Numerics;
using Engine.Core;
using Engine.Physics;
using GameRunner.Hero;
using GameRunner.LevelObjects;

namespace RoadExam.Tests.LevelObjects;

/// <summary>Stands in for the player's car: a kinematic body with a trigger like a sensor's, the gate-user operations,
/// and the sensor's rule for road objects (read the amount, then report the touch with no point, as a trigger does).</summary>
internal sealed class CarDouble : Behaviour, IGateUser
{
    private Vector3? _target;
    private float _speed = 10f;

    public float Rang { get; set; }

    public List<float> Given { get; } = new();

    public List<string> Questions { get; } = new();

    public static CarDouble Place(LevelObjectScene scene, Vector3 at, Vector3? size = null)
    {
        var car = scene.Engine.CreateObject("Car");
        car.Transform.Position = at;
        var body = car.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var sensor = car.AddComponent<BoxCollider>();
        sensor.Size = size ?? new Vector3(1.6f, 1f, 0.4f);
        sensor.IsTrigger = true;
        return car.AddComponent<CarDouble>();
    }

    /// <summary>Moves towards <paramref name="target"/> every frame at <paramref name="speed"/> metres per second.</summary>
    public void DriveTo(Vector3 target, object? _ = null, float speed = 10f)
    {
        _target = target;
        _speed = speed;
    }

    public void Access(float rageValue) => Given.Add(rageValue);

    public void AccessXPlatform(int value)
    {
    }

    public void ShowQuestion(string question) => Questions.Add(question);

    public float GetRang() => Rang;

    protected override void Update()
    {
        if (_target is not { } target) return;
        var step = _speed * RequiredEngine.Time.DeltaTime;
        var position = Transform.Position;
        var left = target - position;
        Transform.Position = left.Length() <= step ? target : position + Vector3.Normalize(left) * step;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.SceneObject.GetComponent<IRoadObj>() is not { } road) return;
        Given.Add(road.Rage);
        road.OnHitByCarSensor(1f, Sensor.SensorType.Front, Vector3.Zero);
    }
}
