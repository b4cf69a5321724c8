/*
 * Renders text labels and a wall in a window and counts near-white pixels in parts of the
 * screenshot to tell which labels show. One test puts the wall in front of two labels that differ
 * in depth testing; the other puts it behind a depth-tested label, so that hiding such text
 * everywhere would not pass.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Showcase;
using static Engine.Tests.Desktop.ScreenshotAssert;

namespace Engine.Tests.Desktop;

/// <summary>World text that stands in the scene (a platform's number) hides behind what is in front of it; pop-up
/// text stays over everything.</summary>
[Collection(WindowCollection.Name)]
public class LabelOcclusionWindowTests
{
    /// <summary>
    /// The wall's dark blue falls far below these limits, so the pixels counted in the label areas
    /// come from the text.
    /// </summary>
    private static bool IsWhite((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 220 && p.B > 220;

    [WindowFact]
    public void Labels_BehindAWall_OnlyTheDepthTestedOneIsHidden()
    {
        var path = Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"occlusion-{Guid.NewGuid():N}.png");
        using var host = TestHost.Create();

        WindowRun.RunInWindow(host.Engine, path, 3, engine =>
        {
            engine.Scenes.Register("occlusion", scene =>
            {
                ShowcaseKit.AddMainCamera(scene, new Vector3(0f, 0f, -10f), Vector3.Zero);
                // The camera looks from z = -10 towards +z, so a wall at z = 0 stands between it
                // and the labels at z = 3.
                ShowcaseKit.AddShape(scene, "Wall", MeshFactory.Box, new Color(0.1f, 0.2f, 0.7f), Vector3.Zero, new Vector3(30f, 12f, 0.5f));
                Label(scene, new Vector3(-3f, 0f, 3f), depthTested: true);
                Label(scene, new Vector3(3f, 0f, 3f), depthTested: false);
            });
            engine.Scenes.LoadScene("occlusion");
        });

        var image = PngImage.Load(path);
        NotBlank(image);
        // The two areas mirror each other about the centre line x = 540: this one spans 60 to 420,
        // the other 660 to 1020, both around mid-height 960.
        var left = Share(image, new Vector2(60f, 800f), new Vector2(360f, 320f), IsWhite);
        var right = Share(image, new Vector2(660f, 800f), new Vector2(360f, 320f), IsWhite);
        // This check gives the next one its meaning: text does draw in this scene, so its absence
        // on the left is the wall's doing.
        Assert.True(right > 0.02f, $"the pop-up label shows over the wall ({right})");
        // The limit allows about 230 stray pixels of the 115,200 in the area.
        Assert.True(left < 0.002f, $"the depth-tested label is hidden behind the wall ({left})");
    }

    [WindowFact]
    public void DepthTestedLabel_InFrontOfAWall_IsDrawnReadable()
    {
        var path = Path.Combine(Path.GetTempPath(), "road-exam-window-tests", $"front-label-{Guid.NewGuid():N}.png");
        using var host = TestHost.Create();

        WindowRun.RunInWindow(host.Engine, path, 3, engine =>
        {
            engine.Scenes.Register("front-label", scene =>
            {
                ShowcaseKit.AddMainCamera(scene, new Vector3(0f, 0f, -10f), Vector3.Zero);
                // Here the wall is at z = 5, beyond the label at z = 0, and serves as a dark
                // background that the depth test must not favour.
                ShowcaseKit.AddShape(scene, "Wall", MeshFactory.Box, new Color(0.1f, 0.2f, 0.7f), new Vector3(0f, 0f, 5f), new Vector3(30f, 12f, 0.5f));
                Label(scene, new Vector3(-3f, 0f, 0f), depthTested: true);
            });
            engine.Scenes.LoadScene("front-label");
        });

        var image = PngImage.Load(path);
        // The two areas are the left and right halves of the picture, so text drawn mirrored or
        // off its place would be caught in the right one.
        var left = Share(image, new Vector2(0f, 760f), new Vector2(540f, 400f), IsWhite);
        var right = Share(image, new Vector2(540f, 760f), new Vector2(540f, 400f), IsWhite);
        Assert.True(left > 0.01f, $"the label shows where it stands, left of the centre ({left})");
        Assert.True(right < 0.002f, $"and nowhere else ({right})");
    }

    /// <summary>
    /// Adds a label that differs from others by position and depth testing alone, so a difference
    /// in the picture can be put down to those two.
    /// </summary>
    private static void Label(Engine.Scenes.Scene scene, Vector3 position, bool depthTested)
    {
        var obj = scene.CreateObject(depthTested ? "Standing label" : "Pop-up label");
        obj.Transform.Position = position;
        var label = obj.AddComponent<TextLabel>();
        label.Text = "7F";
        label.Size = 2.5f;
        label.Color = Color.White;
        label.DepthTested = depthTested;
    }
}
