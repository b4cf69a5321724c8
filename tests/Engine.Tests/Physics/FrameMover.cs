using System.Numerics;
using Engine.Core;

namespace Engine.Tests.Physics;

/// <summary>Moves and turns its transform at constant rates, every frame in Update (as a spline follower or a tween
/// does) or every fixed step in FixedUpdate, and remembers where it started so its true path can be asked at any time.</summary>
internal sealed class FrameMover : Behaviour
{
    private bool _started;

    public Vector3 Velocity { get; set; }

    /// <summary>Radians per second about world Y.</summary>
    public float Spin { get; set; }

    public bool InFixedUpdate { get; set; }

    public Vector3 Origin { get; private set; }

    public float OriginTime { get; private set; }

    /// <summary>Where the transform is at game time <paramref name="time"/>, had it moved continuously.</summary>
    public Vector3 PositionAt(float time) => Origin + Velocity * (time - OriginTime);

    protected override void Update()
    {
        if (!InFixedUpdate) Move(RequiredEngine.Time.TotalTime);
    }

    protected override void FixedUpdate()
    {
        if (InFixedUpdate) Move(RequiredEngine.Time.FixedTime);
    }

    private void Move(float now)
    {
        var dt = RequiredEngine.Time.DeltaTime;
        if (!_started)
        {
            _started = true;
            Origin = Transform.Position;
            OriginTime = now - dt;
        }
        Transform.Position += Velocity * dt;
        if (Spin != 0f) Transform.Rotation = Quaternion.Normalize(Quaternion.CreateFromAxisAngle(Vector3.UnitY, Spin * dt) * Transform.Rotation);
    }
}
