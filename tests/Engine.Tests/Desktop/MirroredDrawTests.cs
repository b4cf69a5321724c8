/*
 * Draws two lit cubes directly through the renderer, off the camera's axis, and checks where they
 * land in the saved screenshot. The boot step adds nothing; the cubes are drawn in the check
 * callback, after the window's one frame has run and while its render target still exists. The
 * picture is read back only after that run has returned and disposed the window.
 */
using System.Numerics;
using Engine.Desktop;
using Raylib_cs;
using static Engine.Tests.Desktop.ScreenshotAssert;

namespace Engine.Tests.Desktop;

/// <summary>The engine's left-handed axes survive the trip into Raylib: +X on the right, +Y up, front faces kept.</summary>
[Collection(WindowCollection.Name)]
public class MirroredDrawTests
{
    [WindowFact]
    public void DrawMesh_CubesRightAndAboveTheCameraAxis_AppearRightAndAbove()
    {
        var path = Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"axes-{Guid.NewGuid():N}.png");
        using var host = TestHost.Create();
        var cube = TestMeshes.Cube();

        WindowRun.RunInWindow(host.Engine, path, 1, _ => { }, window =>
        {
            var renderer = window.FrameRenderer;
            Assert.True(renderer.Meshes.TryGet(cube, out var mesh));
            var camera = RaylibConvert.ToCamera(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f);
            Raylib.BeginTextureMode(window.Target);
            Raylib.ClearBackground(Color.Black);
            Raylib.BeginMode3D(camera);
            renderer.Lit.SetScene(new Vector3(0, 0, 1), Vector3.One, new Vector3(0.2f), camera.Position, Vector3.Zero);
            // At depth 10 with a 60 degree view, half the picture's height covers 10 * tan 30 =
            // 5.77 units, so in 1920 pixels one unit is about 166 and x = 3 lands near 540 + 499 =
            // 1039.
            renderer.Lit.Draw(mesh, Color.Red, Vector3.Zero, RaylibConvert.ToRaylibModel(Matrix4x4.CreateTranslation(3f, 0f, 10f)));
            renderer.Lit.Draw(mesh, Color.Blue, Vector3.Zero, RaylibConvert.ToRaylibModel(Matrix4x4.CreateTranslation(0f, 4f, 10f)));
            Raylib.EndMode3D();
            Raylib.EndTextureMode();
        });

        var image = PngImage.Load(path);
        Assert.True(Share(image, new Vector2(540, 800), new Vector2(540, 320), p => p.R > 150 && p.B < 80) > 0.01f, "red cube on the right");
        // One red sample in the left half is enough to show that X came out mirrored.
        Assert.Equal(0f, Share(image, new Vector2(0, 800), new Vector2(540, 320), p => p.R > 150 && p.B < 80));
        Assert.True(Share(image, new Vector2(380, 960), new Vector2(320, 960), p => p.B > 150 && p.R < 80) > 0.01f, "blue cube above");
    }
}
