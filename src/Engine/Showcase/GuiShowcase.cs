using System.Numerics;
using Engine.Scenes;

namespace Engine.Showcase;

/// <summary>The immediate-mode overlay: a box with a title, a scrolling log and two buttons, over a dark backdrop.</summary>
public sealed class GuiShowcase : ShowcaseScene
{
    public override string Name => "gui";

    public override string Summary => "overlay GUI: an area with a box, a scrolling log and buttons";

    public override void Build(Scene scene) => scene.CreateObject("Overlay").AddComponent<GuiShowcasePanel>();
}
