namespace HyperFramework.Database;

/// <summary>The batching rule: effects of these types are gathered for a frame, at most so many shown, then a cool-down.</summary>
public sealed class FxDelayed
{
    public float Delay { get; set; }

    public int MaxCallsDuringFrame { get; set; }

    public FxType[] FxTypes { get; set; } = [];
}
