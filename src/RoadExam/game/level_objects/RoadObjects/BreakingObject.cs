/*
 * Holds an object's loose rigid bodies and, when a Cone or Mannequin is hit, frees them and throws
 * them with random impulses scaled by the car's speed change.
 */
using Engine.Physics;
using Tavrin;

namespace GameRunner.LevelObjects;

/// <summary>The loose pieces of an object that scatter when the car knocks it.</summary>
public sealed class BreakingObject : Engine.Core.Behaviour
{
    private List<Rigidbody> _sticks = new();
    private float _explosionForce = 12.5f;

    public IReadOnlyList<Rigidbody> Sticks => _sticks;

    public void Configure(List<Rigidbody> sticks, float explosionForce = 12.5f)
    {
        _sticks = sticks;
        _explosionForce = explosionForce;
    }

    public void Explosion(float carDeltaSpeed)
    {
        var random = RequiredEngine.Random;
        var f = _explosionForce * carDeltaSpeed;
        foreach (var stick in _sticks)
        {
            if (stick == null || stick.IsDestroyed) continue;
            // A kinematic body ignores forces, so this must come before AddForce and AddTorque.
            stick.IsKinematic = false;
            var a = (float)random.NextDouble() - 0.5f;
            var b = 0.5f + (float)random.NextDouble();
            // With force 12.5 and speed change 4, f is 50: x falls within -25 to 25, y within 25
            // to 75, and z is 50.
            stick.AddForce(new System.Numerics.Vector3(a * f, b * f, f), ForceMode.Impulse);
            var t = random.Next(90, 180);
            stick.AddTorque(new System.Numerics.Vector3(t, t, t), ForceMode.Force);
        }
    }
}
