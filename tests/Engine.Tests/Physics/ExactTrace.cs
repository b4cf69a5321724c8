using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Writes down, every fixed step, the exact bits of some bodies' solver state (pose, velocities, bounds,
/// awake or asleep) so two runs that must not differ in any bit can be compared line by line.</summary>
internal sealed class ExactTrace : Behaviour
{
    private readonly List<Rigidbody> _watched = new();
    private readonly List<Collider> _watchedStatics = new();

    public StepTrace? Reports { get; set; }

    public void Watch(Rigidbody body)
    {
        _watched.Add(body);
        Reports?.WatchReports(body.SceneObject);
    }

    /// <summary>Watches a static collider: only whether Jitter2 has its body awake or asleep.</summary>
    public void WatchStatic(Collider collider)
    {
        _watchedStatics.Add(collider);
        Reports?.WatchReports(collider.SceneObject);
    }

    protected override void FixedUpdate()
    {
        foreach (var collider in _watchedStatics)
        {
            Reports?.Note($"{collider.SceneObject.Name} {(collider.Body?.Jitter.IsActive == true ? "awake" : "asleep")}");
        }
        foreach (var body in _watched)
        {
            if (body.Body is not { } solver)
            {
                Reports?.Note($"{body.Name} out of the world");
                continue;
            }
            var jitter = solver.Jitter;
            var (min, max) = body.GetComponent<Collider>()?.Bounds ?? default;
            Reports?.Note($"{body.Name} at {Bits(jitter.Position.ToNumerics())} {Bits(jitter.Orientation.ToNumerics())} moving " +
                $"{Bits(jitter.Velocity.ToNumerics())} {Bits(jitter.AngularVelocity.ToNumerics())} bounds {Bits(min)}..{Bits(max)} " +
                (jitter.IsActive ? "awake" : "asleep"));
        }
    }

    private static string Bits(Vector3 v) => string.Create(CultureInfo.InvariantCulture, $"({v.X:R}, {v.Y:R}, {v.Z:R})");

    private static string Bits(Quaternion q) => string.Create(CultureInfo.InvariantCulture, $"({q.X:R}, {q.Y:R}, {q.Z:R}, {q.W:R})");
}
