using System.Numerics;

namespace Engine.Physics;

/// <summary>How game code moved a kinematic body's transform in the last frame (in Update, a tween, a spline
/// follower), measured against game time, so a fixed step can drive the body along that motion to the step's own
/// time instead of chasing whatever pose the last frame left.</summary>
/// <remarks>Steps and frames do not line up: a step may come after one frame of motion, two, or none. Driving
/// towards the frame's pose swings the speed between nothing and nearly twice the true one; driving towards the
/// pose extrapolated to the end of the step keeps it at the mover's speed. Motion made in FixedUpdate or by
/// MovePosition belongs to the steps already and is not counted here.</remarks>
internal sealed class KinematicFrameMotion
{
    /// <summary>A frame's speed is trusted once the frame before agrees with it this closely; a lone jump or a
    /// sudden reversal is only chased, like a pose, so it cannot be extrapolated past.</summary>
    private const float AgreementRatio = 0.5f;

    private Vector3 _position;
    private Quaternion _rotation;
    private Vector3 _afterStepPosition;
    private Quaternion _afterStepRotation;
    private Vector3 _measuredVelocity;
    private Vector3 _measuredAngularVelocity;
    private bool _sampled;
    private bool _steppedSinceSample;

    public Vector3 Velocity { get; private set; }

    public Vector3 AngularVelocity { get; private set; }

    /// <summary>Forgets what was measured: the body was placed, changed hands, or holds an unusable pose.</summary>
    public void Reset()
    {
        _sampled = false;
        _steppedSinceSample = false;
        _measuredVelocity = Vector3.Zero;
        _measuredAngularVelocity = Vector3.Zero;
        Velocity = Vector3.Zero;
        AngularVelocity = Vector3.Zero;
    }

    /// <summary>The transform's pose once a step is done: motion up to here was the step's, not the frame's.</summary>
    public void AfterStep(Vector3 position, Quaternion rotation)
    {
        _afterStepPosition = position;
        _afterStepRotation = rotation;
        _steppedSinceSample = true;
    }

    /// <summary>Takes the transform's pose at the end of a frame of <paramref name="frameDelta"/> game seconds.</summary>
    public void Sample(Vector3 position, Quaternion rotation, float frameDelta, float teleportDistance)
    {
        var fromPosition = _steppedSinceSample ? _afterStepPosition : _position;
        var fromRotation = _steppedSinceSample ? _afterStepRotation : _rotation;
        var moved = position != fromPosition || rotation != fromRotation;
        if (!_sampled)
        {
            Measure(Vector3.Zero, Vector3.Zero);
        }
        else if (Vector3.DistanceSquared(position, fromPosition) > teleportDistance * teleportDistance)
        {
            // A teleport says nothing about speed: a mover put back on its track goes on as it went.
        }
        else if (frameDelta > 0f)
        {
            Measure((position - fromPosition) / frameDelta, PhysicsBody.AngularVelocityTowards(fromRotation, rotation, frameDelta));
        }
        else if (moved)
        {
            // Moved while game time stood still: a placement, not a speed.
            Measure(Vector3.Zero, Vector3.Zero);
        }
        _position = position;
        _rotation = rotation;
        _sampled = true;
        _steppedSinceSample = false;
    }

    /// <summary>True while the transform still holds the pose of the last sample: nothing moved it since the frame.</summary>
    public bool Holds(Vector3 position, Quaternion rotation) => _sampled && position == _position && rotation == _rotation;

    /// <summary>The sampled pose carried on by the trusted speeds for <paramref name="seconds"/> (negative goes back).</summary>
    public Vector3 PositionAfter(float seconds) => _position + Velocity * seconds;

    public Quaternion RotationAfter(float seconds)
    {
        var rate = AngularVelocity.Length();
        if (rate < 1e-7f) return _rotation;
        var turn = Quaternion.CreateFromAxisAngle(AngularVelocity / rate, rate * seconds);
        return Quaternion.Normalize(turn * _rotation);
    }

    private void Measure(Vector3 velocity, Vector3 angularVelocity)
    {
        Velocity = Agrees(velocity, _measuredVelocity) ? velocity : Vector3.Zero;
        AngularVelocity = Agrees(angularVelocity, _measuredAngularVelocity) ? angularVelocity : Vector3.Zero;
        _measuredVelocity = velocity;
        _measuredAngularVelocity = angularVelocity;
    }

    private static bool Agrees(Vector3 value, Vector3 previous) =>
        Vector3.DistanceSquared(value, previous) <= AgreementRatio * AgreementRatio * previous.LengthSquared();
}
