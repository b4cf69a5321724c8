using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace RoadExam.Platform;

/// <summary>The window's answer to a haptic light impact: the main camera jitters in its own plane for
/// <see cref="DurationSeconds"/> of real time, fading from <see cref="Amplitude"/> to nothing.</summary>
/// <remarks>
/// The offset goes on after the camera brain has written its pose (LateUpdate, <see cref="Order"/> after
/// <see cref="RenderWorld"/>), is drawn, and comes off again in EndFrame, so the camera ends each frame exactly where
/// the game put it, brain or none. A new pulse restarts the shake instead of adding to it. Real time, so a shake
/// started just before a pause still ends.
/// </remarks>
public sealed class CameraShake : EngineSystem
{
    public const float DurationSeconds = 0.15f;
    public const float Amplitude = 0.05f;

    // Its own source, seeded from the engine's seed, so shaking never shifts the numbers the game draws.
    private Random _random = new(0);
    private float _remaining;
    private Transform? _shaken;
    private Vector3 _restLocalPosition;

    public override int Order => 1100;

    public bool IsShaking => _remaining > 0f;

    /// <summary>The offset put on the camera this frame (camera-local), zero outside a shake.</summary>
    public Vector3 CurrentOffset { get; private set; }

    protected override void OnAttached()
    {
        _random = new Random(Engine.Options.RandomSeed ?? Environment.TickCount);
        Engine.GetSystem<Haptics>().LightImpactPulsed += Pulse;
    }

    public void Pulse() => _remaining = DurationSeconds;

    protected override void LateUpdate()
    {
        if (_remaining <= 0f) return;
        var strength = Amplitude * (_remaining / DurationSeconds);
        _remaining -= Engine.Time.UnscaledDeltaTime;
        var camera = Camera.GetMain(Engine);
        if (camera == null) return;
        var transform = camera.Transform;
        _shaken = transform;
        _restLocalPosition = transform.LocalPosition;
        CurrentOffset = RandomInDisc() * strength;
        transform.LocalPosition = _restLocalPosition + Vector3.Transform(CurrentOffset, transform.LocalRotation);
    }

    protected override void EndFrame()
    {
        CurrentOffset = Vector3.Zero;
        if (_shaken == null) return;
        if (!_shaken.SceneObject.IsDestroyed) _shaken.LocalPosition = _restLocalPosition;
        _shaken = null;
    }

    // A point in the unit disc of the camera's right/up plane.
    private Vector3 RandomInDisc()
    {
        var point = new Vector3(_random.NextSingle() * 2f - 1f, _random.NextSingle() * 2f - 1f, 0f);
        return point.LengthSquared() > 1f ? Vector3.Normalize(point) : point;
    }
}
