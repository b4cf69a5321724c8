namespace Tavrin;

/// <summary>The game's process-wide holders (bus, singletons, current engine) register how to forget themselves here.</summary>
/// <remarks>Only tests reset; tests that touch these holders must not run in parallel.</remarks>
public static class GameProcess
{
    private static readonly List<Action> Resets = new();

    public static void RegisterReset(Action reset) => Resets.Add(reset);

    public static void ResetForTests()
    {
        var resets = Resets.ToArray();
        Resets.Clear();
        foreach (var reset in resets) reset();
        CurrentEngine.Reset();
    }
}
