using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Rendering;
using Engine.UI;
using static Engine.Tests.Desktop.ScreenshotAssert;

namespace Engine.Tests.Desktop;

/// <summary>Under a UI image that hides the whole world (a loading screen, the black before a level) a frame draws only
/// meshes it has never drawn, a few a frame, so their uploads are done before the world shows; anything short of a
/// full opaque cover draws the world as always.</summary>
[Collection(WindowCollection.Name)]
public class CoverWindowTests
{
    private const int Meshes = 10;

    public enum Cover
    {
        None,
        Opaque,
        SeeThrough,
        HalfTheScreen,
        RoundedCorners,
    }

    [WindowTheory]
    [InlineData(Cover.Opaque, 1, true, RaylibFrameRenderer.FirstDrawsPerCoveredFrame)]
    [InlineData(Cover.Opaque, 2, true, Meshes)]
    [InlineData(Cover.None, 1, false, Meshes)]
    [InlineData(Cover.SeeThrough, 1, false, Meshes)]
    [InlineData(Cover.HalfTheScreen, 1, false, Meshes)]
    [InlineData(Cover.RoundedCorners, 1, false, Meshes)]
    public void RenderFrame_UnderWhatCoversTheScreen_UploadsTheNewMeshesItShould(Cover cover, int frames, bool covered, int uploaded)
    {
        var path = Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"cover-{Guid.NewGuid():N}.png");
        using var host = TestHost.Create();
        var seen = (Covered: false, Uploaded: 0);

        WindowRun.RunInWindow(host.Engine, path, frames, engine => Build(engine, cover), window =>
            seen = (window.FrameRenderer.WorldCovered, window.FrameRenderer.Meshes.UploadCount));

        Assert.Equal(covered, seen.Covered);
        Assert.Equal(uploaded, seen.Uploaded);
        var image = PngImage.Load(path);
        var red = Share(image, new Vector2(340, 760), new Vector2(400, 400), p => p.R > 150 && p.G < 80 && p.B < 80);
        if (covered) Assert.Equal(0f, red);
        if (cover == Cover.None) Assert.True(red > 0.1f, "the world shows");
    }

    // A row of red cubes ahead of the camera, each its own mesh, and the cover over them.
    private static void Build(GameEngine engine, Cover cover)
    {
        var camera = engine.CreateObject("Main Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        camera.AddComponent<Camera>();
        engine.CreateObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);
        for (var i = 0; i < Meshes; i++)
        {
            var cube = engine.CreateObject($"cube {i}");
            cube.Transform.Position = new Vector3((i - Meshes / 2) * 0.6f, 0f, 8f);
            cube.Transform.LocalScale = new Vector3(0.5f, 3f, 0.5f);
            var renderer = cube.AddComponent<MeshRenderer>();
            renderer.Mesh = TestMeshes.Cube();
            renderer.SharedMaterial = new Material("red", new Color(1f, 0f, 0f));
        }
        if (cover == Cover.None) return;
        var canvas = UiObject.CreateCanvas(engine, "Canvas");
        var image = UiObject.CreateStretched("Cover", canvas.Transform).AddComponent<Image>();
        image.Color = new Vector4(0f, 0f, 0f, cover == Cover.SeeThrough ? 0.5f : 1f);
        if (cover == Cover.HalfTheScreen) image.RectTransform!.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(540, 1920), Vector2.Zero);
        if (cover == Cover.RoundedCorners) image.CornerRadius = 40f;
    }
}
