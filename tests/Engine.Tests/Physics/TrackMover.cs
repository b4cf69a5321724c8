using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Physics;

/// <summary>Moves its transform along +X in Update (as a tween or a spline follower does) up to <see cref="High"/>,
/// then stops there or turns back to <see cref="Low"/> and out again, never passing either end.</summary>
internal sealed class TrackMover : Behaviour
{
    private float _direction = 1f;

    public float Speed { get; set; }

    public float Low { get; set; }

    public float High { get; set; }

    public bool PingPong { get; set; }

    /// <summary>The largest X the transform has held.</summary>
    public float FarthestX { get; private set; } = float.NegativeInfinity;

    protected override void Update()
    {
        var position = Transform.Position;
        var x = position.X + _direction * Speed * RequiredEngine.Time.DeltaTime;
        if (x >= High)
        {
            x = High;
            _direction = PingPong ? -1f : 0f;
        }
        else if (x <= Low && _direction < 0f)
        {
            x = Low;
            _direction = 1f;
        }
        Transform.Position = new Vector3(x, position.Y, position.Z);
        FarthestX = MathF.Max(FarthestX, x);
    }
}
