/*
 * Places five boxes around a camera at the origin and renders two frames in a window. The frame
 * renderer's own counts and draw list show what was culled, and the screenshot confirms it in
 * pixels. Colour carries the expectation: red and blue boxes must show, green ones must not.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using static Engine.Tests.Desktop.ScreenshotAssert;

namespace Engine.Tests.Desktop;

/// <summary>Meshes wholly outside the camera's view are not drawn; every one that reaches into it still is.</summary>
[Collection(WindowCollection.Name)]
public class CullingWindowTests
{
    [WindowFact]
    public void RenderFrame_MeshesAroundTheCamera_DrawsOnlyWhatReachesIntoTheView()
    {
        var path = Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"culling-{Guid.NewGuid():N}.png");
        using var host = TestHost.Create();
        var engine = host.Engine;
        // The boxes share this mesh, so they differ in transform and material alone, and culling
        // has to judge each renderer by where it stands.
        var cube = TestMeshes.Cube();

        WindowRun.RunInWindow(engine, path, 2, e =>
        {
            var camera = e.CreateObject("Main Camera");
            camera.Tag = RenderWorld.MainCameraTag;
            // The far plane at 100 is what puts the box at z = 150 out of view, though it lies
            // straight ahead.
            camera.AddComponent<Camera>().Far = 100f;
            e.CreateObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);
            Place(e, cube, "ahead", new Vector3(0f, 0f, 10f), Vector3.One, new Color(1f, 0f, 0f));
            Place(e, cube, "behind", new Vector3(0f, 0f, -10f), Vector3.One, new Color(0f, 1f, 0f));
            Place(e, cube, "past the far plane", new Vector3(0f, 0f, 150f), Vector3.One, new Color(0f, 1f, 0f));
            // 60 to the side at 10 ahead is about 80 degrees off the view axis.
            Place(e, cube, "far off to the side", new Vector3(60f, 0f, 10f), Vector3.One, new Color(0f, 1f, 0f));
            // A road under the camera: its middle lies behind, its far end runs into the view's bottom edge.
            Place(e, cube, "road", new Vector3(0f, -3f, -20f), new Vector3(4f, 0.2f, 80f), new Color(0f, 0f, 1f));
        }, window =>
        {
            var renderer = window.FrameRenderer;
            // The three are the boxes behind, past the far plane and off to the side.
            Assert.Equal(3, renderer.CulledRenderers);
            // Sorting by name keeps the check independent of the order in which the renderer
            // draws.
            Assert.Equal(["ahead", "road"], renderer.OpaqueDraws.Select(d => d.Renderer.SceneObject.Name).Order());
        });

        var image = PngImage.Load(path);
        Assert.True(Share(image, new Vector2(440, 860), new Vector2(200, 200), p => p.R > 150 && p.G < 80 && p.B < 80) > 0.3f, "the cube ahead");
        // Screenshot positions count y upwards, so this is a strip along the bottom edge.
        Assert.True(Share(image, new Vector2(440, 0), new Vector2(200, 300), p => p.B > 150 && p.R < 80) > 0.3f, "the road below");
        Assert.Equal(0f, Share(image, Vector2.Zero, new Vector2(1080, 1920), p => p.G > 150 && p.R < 80 && p.B < 80));
    }

    private static void Place(GameEngine engine, Mesh mesh, string name, Vector3 position, Vector3 scale, Color colour)
    {
        var item = engine.CreateObject(name);
        item.Transform.Position = position;
        item.Transform.LocalScale = scale;
        var renderer = item.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = new Material(name, colour);
    }
}
