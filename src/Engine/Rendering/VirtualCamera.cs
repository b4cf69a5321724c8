using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A camera pose the <see cref="CameraBrain"/> may show: the enabled one of highest priority wins.</summary>
/// <remarks>
/// With a <see cref="Follow"/> target the pose sits at <see cref="FollowOffset"/> in the target's frame; with a
/// <see cref="LookAt"/> target it turns to that target (plus <see cref="LookAtOffset"/>, in world space), otherwise a
/// followed target lends its rotation. Without targets the pose is the object's own transform. The brain moves this
/// object to the pose each frame it is active.
/// </remarks>
public sealed class VirtualCamera : Behaviour
{
    private int _priority = 10;
    private Transform? _follow;
    private Transform? _lookAt;
    private Vector3 _followOffset;
    private Vector3 _lookAtOffset;
    private float _fieldOfView = 60f;
    [NonSerialized] internal int ActivationStamp;

    public int Priority { get => _priority; set => _priority = value; }

    public Transform? Follow { get => _follow; set => _follow = value; }

    public Transform? LookAt { get => _lookAt; set => _lookAt = value; }

    public Vector3 FollowOffset { get => _followOffset; set => _followOffset = value; }

    public Vector3 LookAtOffset { get => _lookAtOffset; set => _lookAtOffset = value; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get => _fieldOfView; set => _fieldOfView = Math.Clamp(value, 1f, 179f); }

    /// <summary>Moves this object to the pose its targets give it now.</summary>
    public void UpdatePose()
    {
        if (_follow != null && !_follow.IsDestroyed)
        {
            Transform.Position = _follow.TransformPoint(_followOffset);
            Transform.Rotation = _follow.Rotation;
        }
        if (_lookAt == null || _lookAt.IsDestroyed) return;
        var toTarget = _lookAt.Position + _lookAtOffset - Transform.Position;
        if (toTarget.LengthSquared() > 1e-10f) Transform.Rotation = Rotations.LookRotation(toTarget, Vector3.UnitY);
    }

    protected override void OnEnable() => RequiredEngine.GetSystem<RenderWorld>().Add(this);

    protected override void OnDisable() => Engine?.GetSystem<RenderWorld>().Remove(this);
}
