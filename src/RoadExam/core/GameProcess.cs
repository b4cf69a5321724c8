namespace Tavrin;

/// <summary>Where the game keeps what it makes process-wide: the event bus, the singletons, the debug page and panel
/// list, and the current engine behind them.</summary>
/// <remarks>A game runs on the holders of its process. A launch, or a test host, can start holders of its own for its
/// flow of calls (<see cref="Start"/>): the game inside sees a fresh process, nothing of an earlier run in the same
/// process reaches it, and two such runs side by side never share a listener or a singleton.</remarks>
public static class GameProcess
{
    private static readonly GameProcessHolders Whole = new();
    private static readonly AsyncLocal<GameProcessHolders?> Started = new();

    /// <summary>The holders of the running game: the ones last started in this flow of calls, else the process's own.</summary>
    public static GameProcessHolders Holders => Started.Value ?? Whole;

    /// <summary>Runs <paramref name="reset"/> when these holders are given up (a file lock to let go, say).</summary>
    public static void RegisterReset(Action reset) => Holders.RegisterReset(reset);

    /// <summary>Starts fresh holders for this flow of calls, until the returned scope is disposed.</summary>
    public static IDisposable Start()
    {
        var scope = new GameProcessScope(Started.Value, new GameProcessHolders());
        Started.Value = scope.Holders;
        return scope;
    }

    /// <summary>Gives up the current holders and goes on with fresh ones in this flow of calls.</summary>
    public static void ResetForTests()
    {
        Holders.GiveUp();
        Started.Value = new GameProcessHolders();
    }

    internal static void End(GameProcessScope scope)
    {
        scope.Holders.GiveUp();
        Started.Value = scope.Previous;
    }
}
