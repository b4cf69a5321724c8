/*
 * Opens a window on a scene that holds a broken mesh and a sound cube at the same spot. The log
 * event counts errors while the frames run, and the saved screenshot then shows whether the cube
 * was still drawn.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Showcase;
using static Engine.Tests.Desktop.ScreenshotAssert;

namespace Engine.Tests.Desktop;

/// <summary>A mesh whose indices point past its vertices is bad data: it is reported once and skipped, and the rest
/// of the frame still draws.</summary>
[Collection(WindowCollection.Name)]
public class BrokenMeshWindowTests
{
    [WindowFact]
    public void RenderFrame_MeshIndexPastItsVertices_ReportedOnceAndTheRestStillDraws()
    {
        var path = Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"broken-{Guid.NewGuid():N}.png");
        using var host = TestHost.Create();
        var errors = 0;
        host.Engine.Log.MessageReceived += m => errors += m.Type is Engine.Logging.LogType.Error or Engine.Logging.LogType.Exception ? 1 : 0;
        // Three vertices allow indices 0 to 2, so the 7 spoils the mesh's one triangle.
        var broken = new Mesh("broken", [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [-Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ], new Vector2[3], [0, 1, 7]);

        // Forty frames give a report repeated per frame the chance to push the count above one.
        WindowRun.RunInWindow(host.Engine, path, 40, engine =>
        {
            engine.Scenes.Register("broken", scene =>
            {
                ShowcaseKit.AddMainCamera(scene, new Vector3(0, 0, -5), Vector3.Zero);
                ShowcaseKit.AddShape(scene, "Broken", broken, Color.White, Vector3.Zero, Vector3.One);
                ShowcaseKit.AddShape(scene, "Cube", MeshFactory.Box, Color.Red, Vector3.Zero, Vector3.One);
            });
            engine.Scenes.LoadScene("broken");
        });

        var image = PngImage.Load(path);
        // The 200 by 200 square is centred on the 1080 by 1920 picture, where the camera looks
        // straight at the cube.
        Assert.True(Share(image, new Vector2(440, 860), new Vector2(200, 200), p => p.R > 120 && p.G < 80 && p.B < 80) > 0.9f, "the red cube in the middle");
        Assert.InRange(errors, 1, 1);
    }
}
