using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>A behaviour with LateUpdate as its only per-frame hook, writing each call into a shared journal.</summary>
public sealed class LateRecorder : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "l";

    protected override void LateUpdate() => Journal.Add(Label + ".LateUpdate");
}
