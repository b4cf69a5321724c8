/*
 * Draws one frame with the desktop host while a DrawTape records it, has BareRaylibLoop draw that
 * tape into the same render target, and compares the two screenshots. Build sets up the scene,
 * with Label and Panel adding world text and UI, so that the tape holds opaque and translucent
 * meshes, text and rectangles. The order matters: the tape is attached for a single frame, and our
 * picture is saved before the target is cleared and drawn again. The draw counts are checked
 * before the pixels, so two equally empty pictures could not pass.
 */
using System.Numerics;
using Engine.Core;
using Engine.Desktop;
using Engine.Rendering;
using Engine.Showcase;
using Engine.Tests.Desktop;
using Engine.UI;
using RoadExam.Bench;

namespace RoadExam.Tests.Bench;

/// <summary>The window benchmark's floor draws what our frame drew: the same picture, pixel for pixel, from the same
/// meshes, light, fog, labels and UI. A floor that drew less would make our renderer look slower than it is; one that
/// drew more, faster.</summary>
[Collection(GameWindowCollection.Name)]
public sealed class BareLoopWindowTests
{
    [WindowFact]
    public void DrawFrame_SceneWithLabelsAndUi_DrawsTheSamePictureAsOurFrame()
    {
        var folder = Path.Combine(Path.GetTempPath(), "road-exam-window-tests");
        Directory.CreateDirectory(folder);
        var ours = Path.Combine(folder, $"bare-ours-{Guid.NewGuid():N}.png");
        var bare = Path.Combine(folder, $"bare-floor-{Guid.NewGuid():N}.png");
        using var host = new GameTestHost();
        using var window = new DesktopHost(host.Engine, TestWindowOptions.Create());
        Build(host.Engine);
        // Three frames run before the tape is attached, so it records a later frame and not the
        // first one of the scene.
        window.Run(3);
        var tape = new DrawTape();
        window.FrameRenderer.Tape = tape;
        window.RunFrame();
        // Taken off again so that the tape holds one frame only; the floor draws whatever is on
        // it.
        window.FrameRenderer.Tape = null;
        // Has to be saved here, because the floor draws into this same target and wipes our
        // picture.
        Assert.True(Engine.Desktop.Screenshot.Save(window.Target, ours, host.Engine.Log));

        var floor = new BareRaylibLoop(window, tape);
        // Cleared to another colour first, so a floor that drew nothing could not pass for the same picture.
        Raylib_cs.Raylib.BeginTextureMode(window.Target);
        Raylib_cs.Raylib.ClearBackground(Raylib_cs.Color.Magenta);
        Raylib_cs.Raylib.EndTextureMode();
        floor.DrawFrame(window.FrameRenderer.WorldCamera);
        Assert.True(Engine.Desktop.Screenshot.Save(window.Target, bare, host.Engine.Log));

        // What the scene holds reached the floor: the meshes in view only, an outlined text's nine calls, the labels.
        Assert.Equal(4, floor.DrawCount);
        // Of the five shapes Road, Near, Far and Glass are in view. Behind sits at z = -40, while
        // the camera at z = -12 looks towards z = 20, so it is the one culled.
        Assert.Equal(4, window.FrameRenderer.MeshDrawCalls);
        Assert.Equal(1, window.FrameRenderer.CulledRenderers);
        // Nine calls for the outlined title and at least one for each of the two labels make 11.
        Assert.True(floor.Count(TapeKind.Text) >= 9 + 2, $"{floor.Count(TapeKind.Text)} text calls");
        Assert.Equal(1, floor.Count(TapeKind.PushMatrix));
        // The panel has rounded corners and the bar has none, so the two may be taped as different
        // kinds; only their sum is checked.
        Assert.True(floor.Count(TapeKind.Rectangle) + floor.Count(TapeKind.RoundedRectangle) >= 2);
        var (a, b) = (PngImage.Load(ours), PngImage.Load(bare));
        var differing = 0;
        // Looks at every second pixel both ways, a quarter of the picture. Both images come from
        // one target, so they share a size, and the match must be exact: a single differing sample
        // fails.
        for (var y = 0; y < a.Height; y += 2)
        {
            for (var x = 0; x < a.Width; x += 2)
            {
                if (a[x, y] != b[x, y]) differing++;
            }
        }
        Assert.True(differing == 0, $"{differing} sampled pixels differ between our frame and the floor's");
    }

    private static void Build(GameEngine engine)
    {
        // The scene must be registered under its name before LoadScene can ask for it.
        engine.Scenes.Register("floor", scene =>
        {
            ShowcaseKit.AddSkyAndSun(scene, fog: true);
            ShowcaseKit.AddMainCamera(scene, new Vector3(0f, 4f, -12f), new Vector3(0f, 0f, 20f));
            // Centred at y = -0.5 and 1 high, the road has its surface at y = 0; it runs from z =
            // -10 to z = 90, so it starts just ahead of the camera.
            ShowcaseKit.AddShape(scene, "Road", MeshFactory.Box, new Color(0.3f, 0.3f, 0.32f), new Vector3(0f, -0.5f, 40f), new Vector3(8f, 1f, 100f));
            ShowcaseKit.AddShape(scene, "Near", MeshFactory.Box, new Color(0.9f, 0.2f, 0.1f), new Vector3(-2f, 1f, 4f), Vector3.One * 2f);
            // Deep in the fog: lit differently than in clear air, so a floor without the fog would not match.
            ShowcaseKit.AddShape(scene, "Far", MeshFactory.Box, new Color(0.1f, 0.3f, 0.9f), new Vector3(3f, 2f, 120f), Vector3.One * 8f);
            // Half transparent and seen against the road, so its colour depends on what was drawn
            // before it: a floor that drew in another order would show here.
            ShowcaseKit.AddShape(scene, "Glass", MeshFactory.Box, new Color(0.2f, 0.9f, 0.3f, 0.5f), new Vector3(2f, 1f, 2f), Vector3.One * 2f);
            ShowcaseKit.AddShape(scene, "Behind", MeshFactory.Box, new Color(1f, 1f, 0f), new Vector3(0f, 1f, -40f), Vector3.One);
            Label(scene, "7F", new Vector3(-2f, 3f, 4f), depthTested: true);
            Label(scene, "+1", new Vector3(2f, 3f, 2f), depthTested: false);
            Panel(UiObject.CreateCanvas(scene, "Canvas"));
        });
        engine.Scenes.LoadScene("floor");
    }

    private static void Panel(Canvas canvas)
    {
        var panel = UiObject.Create("Panel", canvas.Transform);
        panel.Rect().Place(new Vector2(0.5f, 0.9f), new Vector2(0.5f, 0.5f), new Vector2(700f, 200f), Vector2.Zero);
        var image = panel.AddComponent<Image>();
        image.Color = new Vector4(0.1f, 0.1f, 0.3f, 0.8f);
        image.CornerRadius = 24f;
        var bar = UiObject.Create("Bar", canvas.Transform);
        bar.Rect().Place(new Vector2(0.5f, 0.1f), new Vector2(0.5f, 0.5f), new Vector2(600f, 40f), Vector2.Zero);
        bar.AddComponent<Image>().Color = new Vector4(1f, 0.8f, 0.1f, 1f);
        // The title hangs under the panel and not under the canvas, so it is placed relative to
        // the panel.
        var title = UiObject.Create("Title", panel.Transform);
        title.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(700f, 160f), Vector2.Zero);
        var text = title.AddComponent<Text>();
        text.Value = "Road Exam";
        text.FontSize = 80f;
        text.Color = Vector4.One;
        text.OutlineColor = new Vector4(0f, 0f, 0f, 1f);
        // The outline is what gives the title its nine text calls; without it the test's count of
        // text calls would fall short.
        text.OutlineWidth = 4f;
    }

    /// <summary>
    /// The text also serves as the object's name. One caller asks for a depth-tested label and the
    /// other does not, so the comparison covers both ways of drawing.
    /// </summary>
    private static void Label(Engine.Scenes.Scene scene, string text, Vector3 position, bool depthTested)
    {
        var obj = scene.CreateObject(text);
        obj.Transform.Position = position;
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.Size = 1.5f;
        label.Color = Color.White;
        label.DepthTested = depthTested;
    }
}
