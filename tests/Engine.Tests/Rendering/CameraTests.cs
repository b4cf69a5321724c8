/*
 * Checks the camera's conversions between world, viewport and screen, its matrices, the choice of
 * the main camera and the winding of triangles on screen. CreateCamera sets up a camera with the
 * portrait view angle in a headless host, and the tests compare projected points with values known
 * from geometry or with another route to the same result. Viewport coordinates run from 0 to 1
 * with Y upwards, and their Z is the distance along the camera's forward axis. The expected screen
 * centre (540, 960) assumes a screen of 1080 × 1920.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class CameraTests
{
    // 2 × atan(9 / 16): the portrait view angle the game sets.
    private const float PortraitFieldOfView = 58.71551f;

    private static Camera CreateCamera(GameEngine engine, Vector3 position, Vector3 euler)
    {
        var camera = engine.CreateObject("camera").AddComponent<Camera>();
        camera.Transform.Position = position;
        camera.Transform.EulerAngles = euler;
        camera.FieldOfView = PortraitFieldOfView;
        return camera;
    }

    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(20f, 135f, 0f)]
    [InlineData(-10f, 270f, 15f)]
    public void WorldToViewportPoint_PointStraightAhead_IsTheCentre(float pitch, float yaw, float roll)
    {
        using var host = TestHost.Create();
        var camera = CreateCamera(host.Engine, new Vector3(3f, 2f, 1f), new Vector3(pitch, yaw, roll));
        var viewport = camera.WorldToViewportPoint(camera.Transform.Position + camera.Transform.Forward * 12f);
        Assert.Equal(0.5f, viewport.X, 4);
        Assert.Equal(0.5f, viewport.Y, 4);
        // The depth is in world units, not a normalised depth value: a point 12 units ahead gives
        // 12.
        Assert.Equal(12f, viewport.Z, 3);
        var screen = camera.WorldToScreenPoint(camera.Transform.Position + camera.Transform.Forward * 12f);
        Assert.Equal(540f, screen.X, 1);
        Assert.Equal(960f, screen.Y, 1);
    }

    /// <summary>
    /// At depth 16 half the view height is 16 · 9 / 16 = 9. The screen is 9 / 16 as wide as it is
    /// high, so half the width is 9 · 9 / 16 = 5.0625.
    /// </summary>
    [Theory]
    [InlineData(0f, 9f, 16f, 0.5f, 1f)]
    [InlineData(0f, -9f, 16f, 0.5f, 0f)]
    [InlineData(5.0625f, 0f, 16f, 1f, 0.5f)]
    [InlineData(-5.0625f, 0f, 16f, 0f, 0.5f)]
    public void WorldToViewportPoint_AtTheEdgesOfThePortraitView_HitsTheViewportEdges(float x, float y, float z, float expectedX, float expectedY)
    {
        using var host = TestHost.Create();
        var camera = CreateCamera(host.Engine, Vector3.Zero, Vector3.Zero);
        var viewport = camera.WorldToViewportPoint(new Vector3(x, y, z));
        Assert.Equal(expectedX, viewport.X, 3);
        Assert.Equal(expectedY, viewport.Y, 3);
    }

    [Fact]
    public void ViewportToWorldPoint_UndoesWorldToViewportPoint()
    {
        using var host = TestHost.Create();
        var camera = CreateCamera(host.Engine, new Vector3(1f, 5f, -3f), new Vector3(25f, 40f, 0f));
        var world = new Vector3(4f, 1f, 9f);
        // The round trip works only because the viewport point carries its depth in Z; X and Y
        // alone would describe a whole ray.
        var back = camera.ViewportToWorldPoint(camera.WorldToViewportPoint(world));
        Assert.True(Vector3.Distance(world, back) < 1e-3f, $"{back}");
    }

    [Fact]
    public void ViewAndProjectionMatrices_AgreeWithWorldToViewportPoint()
    {
        using var host = TestHost.Create();
        var camera = CreateCamera(host.Engine, new Vector3(1f, 5f, -3f), new Vector3(25f, 40f, 0f));
        var world = new Vector3(4f, 1f, 9f);
        // Vectors are rows here, so the view matrix comes first in the product. Dividing by W
        // gives -1 to 1, which the checks below map to 0 to 1, and W itself must equal the depth.
        var clip = Vector4.Transform(new Vector4(world, 1f), camera.ViewMatrix * camera.ProjectionMatrix);
        var viewport = camera.WorldToViewportPoint(world);
        Assert.Equal(viewport.X, (clip.X / clip.W + 1f) * 0.5f, 3);
        Assert.Equal(viewport.Y, (clip.Y / clip.W + 1f) * 0.5f, 3);
        Assert.Equal(viewport.Z, clip.W, 3);
    }

    [Fact]
    public void ScreenPointToRay_ThroughTheCentre_RunsAlongTheCameraForward()
    {
        using var host = TestHost.Create();
        var camera = CreateCamera(host.Engine, new Vector3(0f, 10f, 0f), new Vector3(30f, 0f, 0f));
        var ray = camera.ScreenPointToRay(new Vector2(540f, 960f));
        Assert.True(Vector3.Distance(camera.Transform.Forward, ray.Direction) < 1e-4f);
        // The ray starts on the near plane, not at the camera's own position.
        Assert.True(Vector3.Distance(camera.Transform.Position + camera.Transform.Forward * camera.Near, ray.Origin) < 1e-4f);
    }

    [Fact]
    public void MainCamera_PrefersTheTaggedCameraAndForgetsDisabledOnes()
    {
        using var host = TestHost.Create();
        var other = CreateCamera(host.Engine, Vector3.Zero, Vector3.Zero);
        var main = CreateCamera(host.Engine, Vector3.One, Vector3.Zero);
        // The tagged camera is the second one created, so the tag must decide, not the order of
        // creation.
        main.SceneObject.Tag = RenderWorld.MainCameraTag;
        Assert.Same(main, Camera.GetMain(host.Engine));
        main.Enabled = false;
        // With the tagged camera disabled an untagged one is good enough; only when none is left
        // is the result null.
        Assert.Same(other, Camera.GetMain(host.Engine));
        other.SceneObject.SetActive(false);
        Assert.Null(Camera.GetMain(host.Engine));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(35f, 120f)]
    [InlineData(-60f, 250f)]
    public void SphereSeenThroughTheCamera_FacesTowardsItWindCounterClockwiseOnScreen(float pitch, float yaw)
    {
        using var host = TestHost.Create();
        var camera = CreateCamera(host.Engine, Vector3.Zero, new Vector3(pitch, yaw, 0f));
        // Backing off along its own forward axis keeps the sphere at the origin in the middle of
        // the view for any pitch and yaw.
        camera.Transform.Position = -camera.Transform.Forward * 6f;
        var mesh = MeshFactory.Sphere;
        for (var t = 0; t < mesh.TriangleCount; t++)
        {
            var a = mesh.Vertices[mesh.Indices[3 * t]];
            var b = mesh.Vertices[mesh.Indices[3 * t + 1]];
            var c = mesh.Vertices[mesh.Indices[3 * t + 2]];
            // On a sphere round the origin the outward side of a triangle is the way its centre lies.
            var centre = (a + b + c) / 3f;
            // Cosine of the angle between the triangle's outward side and the direction to the
            // camera: positive when the triangle faces the camera.
            var facing = Vector3.Dot(Vector3.Normalize(centre), Vector3.Normalize(camera.Transform.Position - centre));
            // Triangles seen nearly edge-on are skipped, since their screen area is close to zero
            // and its sign would be unreliable.
            if (MathF.Abs(facing) < 0.2f) continue;
            var (sa, sb, sc) = (camera.WorldToViewportPoint(a), camera.WorldToViewportPoint(b), camera.WorldToViewportPoint(c));
            // Twice the signed area. With Y upwards, (0,0), (1,0), (0,1) gives 1 · 1 - 0 · 0 = 1,
            // so positive means counter-clockwise.
            var screenArea = (sb.X - sa.X) * (sc.Y - sa.Y) - (sb.Y - sa.Y) * (sc.X - sa.X);
            // The comparisons bind tighter than ==, so this demands equal signs both ways:
            // triangles facing away must wind clockwise.
            Assert.True(facing > 0f == screenArea > 0f, $"triangle {t}: facing {facing}, screen area {screenArea}");
        }
    }
}
