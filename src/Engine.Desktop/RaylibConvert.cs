using System.Numerics;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Every conversion between the engine's System.Numerics space and Raylib's, in one place.</summary>
/// <remarks>The engine thinks left-handed (+X right, +Y up, +Z forward); Raylib is right-handed. Mirroring X maps one
/// onto the other and keeps +X on the right of the screen. Meshes are mirrored once at upload, so a model matrix
/// becomes S·M·S (S = mirror), transposed because Raylib's matrix layout is the transpose of System.Numerics'.</remarks>
internal static class RaylibConvert
{
    private static readonly Matrix4x4 Mirror = Matrix4x4.CreateScale(-1f, 1f, 1f);

    public static Vector3 ToRaylib(Vector3 engine) => new(-engine.X, engine.Y, engine.Z);

    public static Vector3 ToEngine(Vector3 raylib) => new(-raylib.X, raylib.Y, raylib.Z);

    /// <summary>A System.Numerics row-vector world matrix as the matrix DrawMesh wants for a mirrored mesh.</summary>
    public static Matrix4x4 ToRaylibModel(Matrix4x4 engineLocalToWorld) => Matrix4x4.Transpose(Mirror * engineLocalToWorld * Mirror);

    /// <summary>A camera at an engine pose (position, forward, up) as Raylib's perspective camera.</summary>
    public static Camera3D ToCamera(Vector3 position, Vector3 forward, Vector3 up, float verticalFieldOfView) => new()
    {
        Position = ToRaylib(position),
        Target = ToRaylib(position + forward),
        Up = ToRaylib(up),
        FovY = verticalFieldOfView,
        Projection = CameraProjection.Perspective,
    };

    /// <summary>A logical UI point (origin bottom-left, y up) in the render target's pixels (origin top-left, y down).</summary>
    public static Vector2 UiToTarget(Vector2 logical, float logicalHeight) => new(logical.X, logicalHeight - logical.Y);

    /// <summary>A logical UI rectangle given by its bottom-left corner and size, in the render target's pixels.</summary>
    public static Rectangle UiRectToTarget(Vector2 bottomLeft, Vector2 size, float logicalHeight) =>
        new(bottomLeft.X, logicalHeight - bottomLeft.Y - size.Y, size.X, size.Y);

    public static Color ToRaylib(Vector4 rgba) => new(ToByte(rgba.X), ToByte(rgba.Y), ToByte(rgba.Z), ToByte(rgba.W));

    public static Vector3 ToShaderRgb(Vector4 rgba) => new(rgba.X, rgba.Y, rgba.Z);

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
