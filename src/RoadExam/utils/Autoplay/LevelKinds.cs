using Engine.Core;
using GameRunner.LevelObjects;

namespace HyperUtils.Autoplay;

/// <summary>The kinds of object a lane chooser reads, sorted out of a walk of the scenes, shown or not, each in the
/// scenes' order.</summary>
public sealed class LevelKinds
{
    public List<IRoadObj> Objects { get; } = new();

    public List<AGate> Gates { get; } = new();

    /// <summary>Strips the car should run over: every police gate's meter reader, then every button that opens a
    /// barrier or poles.</summary>
    public List<Component> Strips { get; } = new();

    private readonly List<Component> _buttons = new();

    public void Sort(IReadOnlyList<Component> components)
    {
        Objects.Clear();
        Gates.Clear();
        Strips.Clear();
        _buttons.Clear();
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is IRoadObj obj) Objects.Add(obj);
            if (component is AGate gate) Gates.Add(gate);
            if (component is GameRunner.LevelObjects.PoliceGate.Activator) Strips.Add(component);
            if (component is AActivator) _buttons.Add(component);
        }
        Strips.AddRange(_buttons);
    }
}
