/*
 * Places three signs at growing depth in front of the camera and one label behind it. AddSign
 * stands a box on a foot point and hands its text to AddLabel, which Build also calls directly for
 * the label without a box.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Showcase;

/// <summary>World-space text: labels over shapes at three depths, sized by distance and turned to the camera;
/// one label behind the camera that must not show.</summary>
public sealed class LabelsShowcase : ShowcaseScene
{
    public static readonly Color NearLabelColor = new(1f, 0.95f, 0.2f);
    public static readonly Vector3 CameraPosition = new(0, 3, -10);
    public static readonly Color BehindLabelColor = Color.Magenta;

    public override string Name => "labels";

    public override string Summary => "world-space text labels projected over shapes and facing the camera";

    public override void Build(Scene scene)
    {
        ShowcaseKit.AddSkyAndSun(scene);
        ShowcaseKit.AddGround(scene);
        ShowcaseKit.AddMainCamera(scene, CameraPosition, new Vector3(0, 2, 10));
        // The three feet lie 10, 22 and 50 units from the camera along Z and share text size 0.8,
        // so distance alone makes their letters differ in size.
        AddSign(scene, "Near", new Vector3(-1.5f, 0, 0), new Color(0.9f, 0.2f, 0.2f), "STOP", NearLabelColor, 0.8f);
        AddSign(scene, "Middle", new Vector3(2.5f, 0, 12), new Color(0.2f, 0.4f, 0.9f), "Exam 1", Color.White, 0.8f);
        AddSign(scene, "Far", new Vector3(-3f, 0, 40), new Color(0.2f, 0.7f, 0.3f), "Finish", Color.White, 0.8f);
        // The camera at Z -10 looks towards +Z, so this label at Z -15 is behind it.
        AddLabel(scene, "Behind", CameraPosition + new Vector3(0, 0, -5), "BEHIND", BehindLabelColor, 2f);
    }

    private static void AddSign(Scene scene, string name, Vector3 foot, Color boxColor, string text, Color textColor, float textSize)
    {
        // A unit box scaled to 1.5 and raised by half of that, 0.75, stands on the foot; the label
        // at 2.3 is then centred 0.8 above its top.
        ShowcaseKit.AddShape(scene, name + " Box", MeshFactory.Box, boxColor, foot + new Vector3(0, 0.75f, 0), new Vector3(1.5f));
        AddLabel(scene, name + " Label", foot + new Vector3(0, 2.3f, 0), text, textColor, textSize);
    }

    private static void AddLabel(Scene scene, string name, Vector3 position, string text, Color color, float size)
    {
        var obj = scene.CreateObject(name);
        obj.Transform.Position = position;
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.Color = color;
        label.Size = size;
        label.OutlineColor = Color.Black;
        label.OutlineWidth = 0.06f;
    }
}
