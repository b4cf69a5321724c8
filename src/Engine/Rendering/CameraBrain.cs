using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>Drives the camera on its object from the virtual camera of highest priority, blending on changes.</summary>
/// <remarks>
/// Runs in the render world's LateUpdate hook, after every behaviour's LateUpdate, so targets have moved.
/// The first camera is cut to; after that, a change of the winning camera starts an ease-in-out blend of
/// position, rotation and field of view from where the camera is towards the new camera's live pose over
/// <see cref="DefaultBlendTime"/> seconds of game time (real time with <see cref="IgnoreTimeScale"/>).
/// When the new camera looks at a target, the blend orbits that target: the offsets ride along in the followed
/// object's frame, the sideways and lengthwise offsets blend straight, the distance blends too and the camera
/// rises over the target to keep it, while the look turns from the old aim onto the target. A straight line between
/// two views on opposite sides of a car cuts through the car, and a free turn of the look sweeps past the verge.
/// Without a target the position blends in a straight line. With no enabled virtual camera the camera stays where it is.
/// </remarks>
public sealed class CameraBrain : Behaviour
{
    private float _defaultBlendTime = 1.5f;
    private bool _ignoreTimeScale;
    private bool _applyFieldOfView = true;
    [NonSerialized] private VirtualCamera? _active;
    [NonSerialized] private bool _blending;
    [NonSerialized] private float _blendElapsed;
    [NonSerialized] private Vector3 _fromPosition;
    [NonSerialized] private Quaternion _fromRotation = Quaternion.Identity;
    [NonSerialized] private float _fromFieldOfView;
    [NonSerialized] private Vector3 _fromOffset;
    [NonSerialized] private Vector3 _fromAim;
    [NonSerialized] private Quaternion _fromTwist = Quaternion.Identity;

    /// <summary>Seconds a blend takes; 0 cuts.</summary>
    public float DefaultBlendTime { get => _defaultBlendTime; set => _defaultBlendTime = MathF.Max(value, 0f); }

    public bool IgnoreTimeScale { get => _ignoreTimeScale; set => _ignoreTimeScale = value; }

    /// <summary>When off, the camera keeps its own field of view and only position and rotation follow.</summary>
    public bool ApplyFieldOfView { get => _applyFieldOfView; set => _applyFieldOfView = value; }

    public VirtualCamera? ActiveVirtualCamera => _active;

    public bool IsBlending => _blending;

    /// <summary>0..1 through the current blend; 1 when not blending.</summary>
    public float BlendProgress => _blending && _defaultBlendTime > 0f ? Math.Clamp(_blendElapsed / _defaultBlendTime, 0f, 1f) : 1f;

    /// <summary>Raised with the new winner when the active virtual camera changes.</summary>
    [field: NonSerialized]
    public event Action<VirtualCamera>? ActiveCameraChanged;

    internal void UpdateBrain(float deltaTime, float unscaledDeltaTime)
    {
        var best = RequiredEngine.GetSystem<RenderWorld>().HighestPriorityVirtualCamera;
        if (best == null) return;
        if (best != _active) SwitchTo(best);
        best.UpdatePose();
        if (_blending) _blendElapsed += _ignoreTimeScale ? unscaledDeltaTime : deltaTime;
        ApplyPose(best);
    }

    private void SwitchTo(VirtualCamera next)
    {
        var previous = _active;
        _fromPosition = Transform.Position;
        _fromRotation = Transform.Rotation;
        // A camera resting on the old view starts from that view as it stands this frame, not as it stood last frame.
        if (!_blending && previous != null && !previous.IsDestroyed)
        {
            previous.UpdatePose();
            _fromPosition = previous.Transform.Position;
            _fromRotation = previous.Transform.Rotation;
        }
        _active = next;
        _blending = previous != null && _defaultBlendTime > 0f;
        _blendElapsed = 0f;
        _fromFieldOfView = GetComponent<Camera>()?.FieldOfView ?? next.FieldOfView;
        if (HasPivot(next)) StartOrbit(next, previous);
        ActiveCameraChanged?.Invoke(next);
    }

    private static bool HasPivot(VirtualCamera camera) => camera.LookAt != null && !camera.LookAt.IsDestroyed;

    private static Vector3 Pivot(VirtualCamera camera) => camera.LookAt!.Position + camera.LookAtOffset;

    // The frame the orbit's offsets live in, so the start of the blend travels with the followed object.
    private static Quaternion OrbitFrame(VirtualCamera camera) =>
        camera.Follow != null && !camera.Follow.IsDestroyed ? camera.Follow.Rotation : Quaternion.Identity;

    // Keeps where the camera stands and what it looks at relative to the new target, and any roll beyond a level look.
    private void StartOrbit(VirtualCamera next, VirtualCamera? previous)
    {
        var pivot = Pivot(next);
        var toLocal = Quaternion.Inverse(OrbitFrame(next));
        var forward = Vector3.Transform(Vector3.UnitZ, _fromRotation);
        // The old aim as far along the old look as the old target stood, so the look slides from target to target.
        var reach = previous != null && !previous.IsDestroyed && HasPivot(previous) ? Pivot(previous) : pivot;
        var aim = _fromPosition + forward * Vector3.Distance(_fromPosition, reach);
        _fromOffset = Vector3.Transform(_fromPosition - pivot, toLocal);
        _fromAim = Vector3.Transform(aim - pivot, toLocal);
        _fromTwist = Quaternion.Normalize(Quaternion.Inverse(Rotations.LookRotation(forward, Vector3.UnitY)) * _fromRotation);
    }

    private void ApplyPose(VirtualCamera target)
    {
        var progress = BlendProgress;
        if (_blending && progress >= 1f) _blending = false;
        var eased = _blending ? EaseInOut(progress) : 1f;
        var pose = target.Transform;
        if (!_blending)
        {
            Transform.Position = pose.Position;
            Transform.Rotation = pose.Rotation;
        }
        else if (HasPivot(target)) Orbit(target, eased);
        else
        {
            Transform.Position = Vector3.Lerp(_fromPosition, pose.Position, eased);
            Transform.Rotation = Quaternion.Slerp(_fromRotation, pose.Rotation, eased);
        }
        var camera = GetComponent<Camera>();
        if (camera != null && _applyFieldOfView) camera.FieldOfView = _fromFieldOfView + (target.FieldOfView - _fromFieldOfView) * eased;
    }

    private void Orbit(VirtualCamera target, float eased)
    {
        var pivot = Pivot(target);
        var frame = OrbitFrame(target);
        var to = Vector3.Transform(target.Transform.Position - pivot, Quaternion.Inverse(frame));
        var offset = Vector3.Lerp(_fromOffset, to, eased);
        var distance = _fromOffset.Length() + (to.Length() - _fromOffset.Length()) * eased;
        // Rise just enough to stay as far from the target as the blended distance: over the car, never through it.
        var level = MathF.Sqrt(MathF.Max(distance * distance - offset.X * offset.X - offset.Z * offset.Z, 0f));
        offset.Y += MathF.Max(level - MathF.Abs(offset.Y), 0f);
        var position = pivot + Vector3.Transform(offset, frame);
        var aim = pivot + Vector3.Transform(_fromAim * (1f - eased), frame);
        Transform.Position = position;
        Transform.Rotation = Rotations.LookRotation(aim - position, Vector3.UnitY) * Quaternion.Slerp(_fromTwist, Quaternion.Identity, eased);
    }

    // Cubic ease-in-out: slow off the old view, slow into the new one.
    private static float EaseInOut(float t) => t < 0.5f ? 4f * t * t * t : 1f - MathF.Pow(-2f * t + 2f, 3f) / 2f;

    protected override void OnEnable() => RequiredEngine.GetSystem<RenderWorld>().Add(this);

    protected override void OnDisable() => Engine?.GetSystem<RenderWorld>().Remove(this);
}
