/*
 * Pairs the effect rows with their batching rule, both read by FxManager when it loads its map.
 */
namespace HyperFramework.Database;

/// <summary>The designers' effects table with its batching rule.</summary>
public sealed class FxDatabase
{
    private readonly FxData[] _data;
    private readonly FxDelayed _fx_delayed;

    public FxDatabase(FxData[] data, FxDelayed delayed)
    {
        _data = data ?? [];
        // The substitute rule lists no types, so FxManager batches nothing and shows each effect
        // at once.
        _fx_delayed = delayed ?? new FxDelayed();
    }

    public FxData[] Data => _data;

    public FxDelayed DelayedFx => _fx_delayed;
}
