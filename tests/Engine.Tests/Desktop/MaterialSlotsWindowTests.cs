/*
 * Builds one mesh from two boxes, gives its two material slots different colours and checks the
 * screenshot left and right of the centre. Part order has to match slot order for the colours to
 * land on the right boxes.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Showcase;
using static Engine.Tests.Desktop.ScreenshotAssert;

namespace Engine.Tests.Desktop;

/// <summary>Every material slot of a renderer is drawn: a two-part mesh shows its second part in slot 1's colour.</summary>
[Collection(WindowCollection.Name)]
public class MaterialSlotsWindowTests
{
    [WindowFact]
    public void RenderFrame_TwoPartMesh_EachPartInItsSlotsColour()
    {
        var path = Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"slots-{Guid.NewGuid():N}.png");
        using var host = TestHost.Create();
        // The first part, on the left, belongs to slot 0 and the second, on the right, to slot 1.
        var figure = MeshFactory.Combine("figure",
            MeshPart.At(MeshFactory.Box, new Vector3(-1.2f, 0f, 0f), Vector3.One),
            MeshPart.At(MeshFactory.Box, new Vector3(1.2f, 0f, 0f), Vector3.One));

        WindowRun.RunInWindow(host.Engine, path, 3, engine =>
        {
            engine.Scenes.Register("slots", scene =>
            {
                ShowcaseKit.AddMainCamera(scene, new Vector3(0, 0, -5), Vector3.Zero);
                var renderer = ShowcaseKit.AddShape(scene, "Figure", figure, Color.Blue, Vector3.Zero, Vector3.One);
                renderer.SetSharedMaterial(1, new Material("head", Color.White));
                // Slot 1 starts white and is recoloured through GetMaterial, so red in the picture
                // also shows that this change reaches the drawing.
                renderer.GetMaterial(1).Color = Color.Red;
            });
            engine.Scenes.LoadScene("slots");
        });

        var image = PngImage.Load(path);
        Assert.True(Share(image, new Vector2(560, 860), new Vector2(400, 200), p => p.R > 120 && p.G < 80 && p.B < 80) > 0.3f, "slot 1 red on the right");
        Assert.True(Share(image, new Vector2(120, 860), new Vector2(400, 200), p => p.B > 120 && p.R < 80) > 0.3f, "slot 0 blue on the left");
        // Red on the left would mean that slot 1's material had spread to the first part.
        Assert.Equal(0f, Share(image, new Vector2(120, 860), new Vector2(400, 200), p => p.R > 120 && p.G < 80 && p.B < 80));
    }
}
