using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes down, step by step, what game code can see of some bodies (pose, velocity, collider bounds) and
/// every report their objects receive, so two runs of one scene can be compared line by line.</summary>
internal sealed class StepTrace : Behaviour
{
    private readonly List<Rigidbody> _watched = new();

    public List<string> Lines { get; } = new();

    public void Watch(Rigidbody body)
    {
        _watched.Add(body);
        WatchReports(body.SceneObject);
    }

    public void WatchReports(SceneObject obj) => obj.AddComponent<TraceReports>().Trace = this;

    public void Note(string text) => Lines.Add($"{Step} {text}");

    private long Step => RequiredEngine.GetSystem<PhysicsWorld>().StepCount;

    protected override void FixedUpdate()
    {
        foreach (var body in _watched)
        {
            var (min, max) = body.GetComponent<Collider>()?.Bounds ?? default;
            Note($"{body.Name} at {Round(body.Transform.Position)} moving {Round(body.Velocity)} turning {Round(body.AngularVelocity)} bounds {Round(min)}..{Round(max)}");
        }
    }

    // Millimetres: a parked body placed back on its path may differ from a stepped one in the last bits.
    private static string Round(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:F3}, {v.Y:F3}, {v.Z:F3})");
}
