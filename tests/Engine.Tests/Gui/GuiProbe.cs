using Engine.Core;

namespace Engine.Tests.Gui;

/// <summary>Runs a test's overlay code in its OnGui.</summary>
public sealed class GuiProbe : Behaviour
{
    public Action<Engine.Gui.Gui>? Draw { get; set; }

    protected override void OnGui() => Draw?.Invoke(RequiredEngine.GetSystem<Engine.Gui.GuiSystem>().Gui);
}
