using System.Numerics;
using Engine.Core;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>A perspective camera looking along its object's forward (+Z), up along its object's up.</summary>
/// <remarks>
/// Viewport space runs 0..1 from the bottom-left corner, with z the distance ahead of the camera along its forward.
/// Screen space is the engine's logical screen in pixels, origin bottom-left. The aspect (width / height) comes
/// from the engine's <see cref="Screen"/> unless <see cref="AspectOverride"/> is set.
/// <see cref="ViewMatrix"/> and <see cref="ProjectionMatrix"/> are System.Numerics row-vector matrices
/// (clip = v * View * Projection) for the engine's left-handed frame, with clip depth 0 at Near and 1 at Far;
/// a right-handed OpenGL backend transposes them and may remap depth, and draws meshes as wound (see <see cref="Mesh"/>).
/// </remarks>
public sealed class Camera : Behaviour
{
    private const float PortraitAspect = 1080f / 1920f;

    private float _fieldOfView = 60f;
    private float _near = 0.3f;
    private float _far = 1000f;
    private Color _backgroundColor = new(0.19f, 0.3f, 0.47f);
    private float? _aspectOverride;

    /// <summary>Vertical field of view in degrees, kept within 1..179.</summary>
    public float FieldOfView { get => _fieldOfView; set => _fieldOfView = Math.Clamp(value, 1f, 179f); }

    public float Near { get => _near; set => _near = MathF.Max(value, 1e-4f); }

    public float Far { get => _far; set => _far = value; }

    public Color BackgroundColor { get => _backgroundColor; set => _backgroundColor = value; }

    public float? AspectOverride { get => _aspectOverride; set => _aspectOverride = value; }

    public float Aspect => _aspectOverride ?? ScreenAspect;

    /// <summary>The engine's main camera (tagged "MainCamera", else the first enabled), or null.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="engine"/> is null.</exception>
    public static Camera? GetMain(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.GetSystem<RenderWorld>().MainCamera;
    }

    public Matrix4x4 ViewMatrix
    {
        get
        {
            var position = Transform.Position;
            return Matrix4x4.CreateLookAtLeftHanded(position, position + Transform.Forward, Transform.Up);
        }
    }

    public Matrix4x4 ProjectionMatrix =>
        Matrix4x4.CreatePerspectiveFieldOfViewLeftHanded(_fieldOfView * MathX.Deg2Rad, Aspect, _near, MathF.Max(_far, _near + 1e-3f));

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var local = Vector3.Transform(world - Transform.Position, Quaternion.Inverse(Transform.Rotation));
        var depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        var tanHalf = TanHalfFov;
        return new Vector3(
            0.5f + local.X / (2f * depth * tanHalf * Aspect),
            0.5f + local.Y / (2f * depth * tanHalf),
            local.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var tanHalf = TanHalfFov;
        var local = new Vector3(
            (viewport.X - 0.5f) * 2f * viewport.Z * tanHalf * Aspect,
            (viewport.Y - 0.5f) * 2f * viewport.Z * tanHalf,
            viewport.Z);
        return Transform.Position + Vector3.Transform(local, Transform.Rotation);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var (width, height) = ScreenSize;
        return new Vector3(viewport.X * width, viewport.Y * height, viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var (width, height) = ScreenSize;
        return new Vector3(screen.X / width, screen.Y / height, screen.Z);
    }

    /// <summary>The ray from the near plane through a viewport point.</summary>
    public ViewRay ViewportPointToRay(Vector2 viewport)
    {
        var origin = ViewportToWorldPoint(new Vector3(viewport, _near));
        return new ViewRay(origin, Vector3.Normalize(origin - Transform.Position));
    }

    public ViewRay ScreenPointToRay(Vector2 screen)
    {
        var viewport = ScreenToViewportPoint(new Vector3(screen, 0f));
        return ViewportPointToRay(new Vector2(viewport.X, viewport.Y));
    }

    protected override void OnEnable() => RequiredEngine.GetSystem<RenderWorld>().Add(this);

    protected override void OnDisable() => Engine?.GetSystem<RenderWorld>().Remove(this);

    private float TanHalfFov => MathF.Tan(_fieldOfView * 0.5f * MathX.Deg2Rad);

    private (float Width, float Height) ScreenSize
    {
        get
        {
            var screen = Engine?.Screen;
            return screen == null || screen.Width <= 0 || screen.Height <= 0 ? (1080f, 1920f) : (screen.Width, screen.Height);
        }
    }

    private float ScreenAspect
    {
        get
        {
            var (width, height) = ScreenSize;
            return height <= 0f ? PortraitAspect : width / height;
        }
    }
}
