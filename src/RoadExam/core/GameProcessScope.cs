namespace Tavrin;

/// <summary>Holders started by <see cref="GameProcess.Start"/>; disposing gives them up and goes back to the earlier ones.</summary>
internal sealed class GameProcessScope(GameProcessHolders? previous, GameProcessHolders holders) : IDisposable
{
    private bool _ended;

    public GameProcessHolders? Previous { get; } = previous;

    public GameProcessHolders Holders { get; } = holders;

    public void Dispose()
    {
        if (_ended) return;
        _ended = true;
        GameProcess.End(this);
    }
}
