using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class ViewVolumeTests
{
    private const float PortraitFieldOfView = 58.71551f;
    private const float PortraitAspect = 1080f / 1920f;

    private static Camera CreateCamera(GameEngine engine, Vector3 position, Vector3 euler, float far = 260f)
    {
        var camera = engine.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        camera.FieldOfView = PortraitFieldOfView;
        camera.Far = far;
        camera.AspectOverride = PortraitAspect;
        return camera;
    }

    // Points in the camera's own frame (x right, y up, z ahead), one metre of sphere around each, on a turned camera.
    [Theory]
    [InlineData(0f, 0f, 20f, 1f, true)] // straight ahead
    [InlineData(0f, 0f, -5f, 1f, false)] // behind
    [InlineData(0f, 0f, -0.5f, 1f, true)] // behind, but reaching past the near plane
    [InlineData(0f, 0f, 300f, 1f, false)] // past the far plane
    [InlineData(0f, 0f, 260.5f, 1f, true)] // its front still inside the far plane
    [InlineData(12f, 0f, 20f, 1f, false)] // off to the right of a narrow portrait view
    [InlineData(-12f, 0f, 20f, 1f, false)] // and to the left
    [InlineData(6.8f, 0f, 20f, 1f, true)] // its centre just past the right edge, its side reaching back in
    [InlineData(0f, 14f, 20f, 1f, false)] // above
    [InlineData(0f, -14f, 20f, 1f, false)] // below
    [InlineData(0f, 10f, 20f, 1f, true)] // near the top edge, inside the taller vertical view
    [InlineData(0f, 0f, -100f, 150f, true)] // a long road under the camera, its middle far behind
    public void Sees_SphereAroundTheView_KeepsWhatReachesIntoItOnly(float x, float y, float z, float radius, bool seen)
    {
        using var host = TestHost.Create();
        var camera = CreateCamera(host.Engine, new Vector3(3f, 4f, -7f), new Vector3(15f, 120f, 0f));
        var view = camera.Transform;
        var centre = view.Position + view.Right * x + view.Up * y + view.Forward * z;
        Assert.Equal(seen, ViewVolume.Of(camera, PortraitAspect, camera.Far).Sees(centre, radius));
    }

    // The volume agrees with the camera's own projection: a point it calls unseen is never on screen, and a point on
    // screen within the clip planes is always seen, whatever the camera's pose.
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(20f, 135f, 0f)]
    [InlineData(-10f, 270f, 15f)]
    [InlineData(80f, 30f, -40f)]
    public void Sees_ScatteredPoints_AgreesWithTheCamerasProjection(float pitch, float yaw, float roll)
    {
        using var host = TestHost.Create();
        var camera = CreateCamera(host.Engine, new Vector3(3f, 2f, 1f), new Vector3(pitch, yaw, roll), far: 60f);
        var volume = ViewVolume.Of(camera, PortraitAspect, camera.Far);
        var random = new Random(11);
        var (seen, unseen) = (0, 0);
        for (var i = 0; i < 4000; i++)
        {
            // Around the view in the camera's frame: beside, above, behind and past the far plane of it.
            var view = camera.Transform;
            var point = view.Position + view.Right * (Next(random) * 40f) + view.Up * (Next(random) * 40f) + view.Forward * (30f + Next(random) * 40f);
            var viewport = camera.WorldToViewportPoint(point);
            var onScreen = viewport.X is > 0f and < 1f && viewport.Y is > 0f and < 1f && viewport.Z > camera.Near && viewport.Z < camera.Far;
            var margin = 1e-3f;
            if (onScreen) Assert.True(volume.Sees(point, margin), $"on screen at {viewport} but left out");
            else if (!Near(viewport, camera)) Assert.False(volume.Sees(point, 0f), $"off screen at {viewport} but kept");
            if (onScreen) seen++;
            else unseen++;
        }
        // Both kinds were tried many times over.
        Assert.True(seen > 100 && unseen > 100, $"{seen} seen, {unseen} unseen");
    }

    // A mesh's bounds travel with its pose: scaled, turned and moved into view or out of it.
    [Theory]
    [InlineData(0f, 0f, 20f, 1f, true)]
    [InlineData(0f, 0f, -20f, 1f, false)]
    [InlineData(0f, 0f, -20f, 45f, true)] // scaled up, a small mesh behind reaches past the camera
    [InlineData(30f, 0f, 20f, 1f, false)]
    [InlineData(30f, 0f, 20f, 60f, true)]
    public void Sees_MeshBounds_FollowTheirPlacementAndScale(float x, float y, float z, float scale, bool seen)
    {
        var volume = new ViewVolume(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, PortraitFieldOfView, PortraitAspect, 0.3f, 260f);
        var bounds = (new Vector3(-0.5f), new Vector3(0.5f));
        var pose = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationY(0.7f) * Matrix4x4.CreateTranslation(x, y, z);
        Assert.Equal(seen, volume.Sees(bounds, pose));
    }

    // Fog hides what lies past its end only when it is the colour the sky is cleared to; in another colour a fogged
    // mesh still shows as a shape against the sky, and without fog the camera's far plane is the reach.
    [Theory]
    [InlineData(false, true, 260f)]
    [InlineData(true, true, 150f)]
    [InlineData(true, false, 260f)]
    public void Reach_FogInTheSkysColour_EndsTheViewAtTheFogsEnd(bool fogOn, bool skyColouredFog, float expected)
    {
        using var host = TestHost.Create();
        var camera = CreateCamera(host.Engine, Vector3.Zero, Vector3.Zero);
        var sky = new Color(0.55f, 0.78f, 0.95f);
        var settings = new RenderSettings { FogEnabled = fogOn, FogStart = 40f, FogEnd = 150f, FogColor = skyColouredFog ? sky : new Color(0.9f, 0.9f, 0.9f) };
        Assert.Equal(expected, ViewVolume.Reach(camera, settings, sky), 3);
    }

    private static float Next(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);

    // Points within a hair of a side, near or far plane may go either way.
    private static bool Near(Vector3 viewport, Camera camera) =>
        MathF.Abs(viewport.X) < 1e-3f || MathF.Abs(viewport.X - 1f) < 1e-3f || MathF.Abs(viewport.Y) < 1e-3f || MathF.Abs(viewport.Y - 1f) < 1e-3f
        || MathF.Abs(viewport.Z - camera.Near) < 1e-3f || MathF.Abs(viewport.Z - camera.Far) < 1e-3f;
}
