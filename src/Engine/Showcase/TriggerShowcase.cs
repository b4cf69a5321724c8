using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;

namespace Engine.Showcase;

/// <summary>A box drives through a see-through trigger gate; entering it swaps the box's material from blue to red.</summary>
public sealed class TriggerShowcase : ShowcaseScene
{
    public static readonly Color BeforeColor = new(0.2f, 0.4f, 1f);
    public static readonly Color AfterColor = new(1f, 0.15f, 0.15f);
    public static readonly Color GateColor = new(1f, 0.9f, 0.2f, 0.4f);

    /// <summary>Game seconds the box drives: from 5 m before the gate's middle to about 2.7 m past it.</summary>
    public const float DriveSeconds = 3.5f;

    public override string Name => "trigger";

    public override string Summary => "a trigger gate that swaps the material of the box driving through it";

    public override void Build(Scene scene)
    {
        ShowcaseKit.AddSkyAndSun(scene);
        PhysicsKit.AddSolidGround(scene);
        ShowcaseKit.AddMainCamera(scene, new Vector3(9, 4f, -3), new Vector3(0, 1.2f, 1.4f));
        var gate = ShowcaseKit.AddShape(scene, "Gate", MeshFactory.Box, GateColor, new Vector3(0, 1.5f, 0), new Vector3(4f, 3f, 1f));
        gate.SharedMaterial!.RenderMode = MaterialRenderMode.Transparent;
        gate.SceneObject.AddComponent<BoxCollider>().IsTrigger = true;
        var label = scene.CreateObject("Gate Label");
        label.Transform.Position = new Vector3(0, 3.6f, 0);
        var text = label.AddComponent<TextLabel>();
        text.Text = "TRIGGER";
        text.Size = 0.45f;
        text.OutlineWidth = 0.08f;
        // The box stops just past the gate, so the picture is the same however long the frames were.
        var box = PhysicsKit.AddPusher(scene, "Box", BeforeColor, new Vector3(0, 0.6f, -5f), new Vector3(1.2f), new Vector3(0, 0, 2.2f), DriveSeconds);
        box.SceneObject.AddComponent<MaterialSwapOnTrigger>().Swapped = new Material("Box swapped", AfterColor);
    }
}
