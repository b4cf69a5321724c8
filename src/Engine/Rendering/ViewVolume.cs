using System.Numerics;
using Engine.Mathematics;

namespace Engine.Rendering;

/// <summary>What a perspective camera can see: the space between its near and far planes inside its four side
/// planes. A mesh whose bounding sphere lies wholly outside is not drawn: behind the camera, off to a side, or beyond
/// the far plane (or beyond a fog that hides everything in the sky's own colour).</summary>
/// <remarks>Spheres are tested, so a mesh near a corner of the view may be kept though it is not seen; one that is
/// seen is never dropped.</remarks>
public readonly struct ViewVolume
{
    private readonly Vector3 _eye;
    private readonly Vector3 _right;
    private readonly Vector3 _up;
    private readonly Vector3 _forward;
    private readonly float _near;
    private readonly float _far;
    private readonly Vector2 _acrossPlane;
    private readonly Vector2 _upDownPlane;

    /// <param name="verticalFieldOfView">In degrees, as the camera gives it.</param>
    /// <param name="aspect">Width over height of the picture drawn.</param>
    public ViewVolume(Vector3 eye, Vector3 forward, Vector3 up, float verticalFieldOfView, float aspect, float near, float far)
    {
        _eye = eye;
        _forward = Vector3.Normalize(forward);
        _right = Vector3.Normalize(Vector3.Cross(up, _forward));
        _up = Vector3.Cross(_forward, _right);
        _near = near;
        _far = far;
        var tanVertical = MathF.Tan(verticalFieldOfView * 0.5f * MathX.Deg2Rad);
        _upDownPlane = PlaneOf(tanVertical);
        _acrossPlane = PlaneOf(tanVertical * MathF.Max(aspect, 1e-3f));
    }

    /// <summary>The volume of <paramref name="camera"/> drawn at <paramref name="aspect"/> out to <paramref name="far"/>.</summary>
    public static ViewVolume Of(Camera camera, float aspect, float far)
    {
        var view = camera.Transform;
        return new ViewVolume(view.Position, view.Forward, view.Up, camera.FieldOfView, aspect, camera.Near, far);
    }

    /// <summary>How far the camera sees: its far plane, or nearer where a fog in the colour the sky is cleared to has
    /// covered everything (a fully fogged mesh looks like the sky behind it).</summary>
    public static float Reach(Camera camera, RenderSettings? settings, Color clearColour)
    {
        var far = MathF.Max(camera.Far, camera.Near);
        if (settings is not { FogEnabled: true } || !SameOnScreen(settings.FogColor, clearColour)) return far;
        return MathF.Min(far, MathF.Max(settings.FogStart, settings.FogEnd));
    }

    /// <summary>False when the sphere lies wholly outside the volume.</summary>
    public bool Sees(Vector3 centre, float radius)
    {
        var offset = centre - _eye;
        var ahead = Vector3.Dot(offset, _forward);
        if (ahead < _near - radius || ahead > _far + radius) return false;
        // The side planes are mirror pairs, so one test with the distance's size covers both of a pair.
        var across = MathF.Abs(Vector3.Dot(offset, _right));
        if (across * _acrossPlane.X - ahead * _acrossPlane.Y > radius) return false;
        var upDown = MathF.Abs(Vector3.Dot(offset, _up));
        return upDown * _upDownPlane.X - ahead * _upDownPlane.Y <= radius;
    }

    /// <summary>False when a mesh with these local bounds, placed by <paramref name="localToWorld"/>, is wholly outside.</summary>
    public bool Sees((Vector3 Min, Vector3 Max) bounds, in Matrix4x4 localToWorld)
    {
        var centre = Vector3.Transform((bounds.Min + bounds.Max) * 0.5f, localToWorld);
        // The longest scaled axis of the matrix bounds how far any corner can lie from the centre.
        var stretch = MathF.Max(new Vector3(localToWorld.M11, localToWorld.M12, localToWorld.M13).LengthSquared(),
            MathF.Max(new Vector3(localToWorld.M21, localToWorld.M22, localToWorld.M23).LengthSquared(),
                new Vector3(localToWorld.M31, localToWorld.M32, localToWorld.M33).LengthSquared()));
        var radius = ((bounds.Max - bounds.Min) * 0.5f).Length() * MathF.Sqrt(stretch);
        // A pose that is not a number draws nothing sensible either way: keep it, as without the test.
        return !float.IsFinite(radius) || !float.IsFinite(centre.X + centre.Y + centre.Z) || Sees(centre, radius);
    }

    // The outward normal of a side plane through the eye, as (across, ahead) parts: a point lies outside when
    // across · X − ahead · Y is positive.
    private static Vector2 PlaneOf(float tanHalfAngle)
    {
        var length = MathF.Sqrt(1f + tanHalfAngle * tanHalfAngle);
        return new Vector2(1f / length, tanHalfAngle / length);
    }

    // As the screen shows colours: eight bits a channel.
    private static bool SameOnScreen(Color a, Color b) =>
        Byte(a.R) == Byte(b.R) && Byte(a.G) == Byte(b.G) && Byte(a.B) == Byte(b.B);

    private static int Byte(float channel) => (int)MathF.Round(Math.Clamp(channel, 0f, 1f) * 255f);
}
