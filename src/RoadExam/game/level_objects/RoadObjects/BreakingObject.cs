using Engine.Core;
using Engine.Physics;

namespace GameRunner.LevelObjects;

/// <summary>An object in pieces that scatter when the car hits it.</summary>
public sealed class BreakingObject : Behaviour
{
    private List<Rigidbody> _sticks = new();
    private float _explosionForce = 12.5f;

    public void Explosion(float carDeltaSpeed)
    {
        var random = RequiredEngine.Random;
        var f = _explosionForce;
        foreach (var stick in _sticks)
        {
            if (stick == null) continue;
            stick.IsKinematic = false;
            var a = random.NextSingle() - 0.5f;
            var b = 0.5f + random.NextSingle();
            stick.AddForce(new System.Numerics.Vector3(a * f * carDeltaSpeed, b * f * carDeltaSpeed, f * carDeltaSpeed), ForceMode.Impulse);
            float t = random.Next(90, 180);
            stick.AddTorque(new System.Numerics.Vector3(t, t, t));
        }
    }
}
