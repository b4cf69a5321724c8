namespace HyperUtils;

public static partial class Utilities
{
    // Draws come from the running engine's seeded source, so a run with --seed repeats itself. With no engine running
    // (a helper called on its own) there is no run to repeat.
#pragma warning disable RS0030 // See above: the fallback only when no engine runs.
    private static Random SharedRandom => Tavrin.CurrentEngine.OrNull?.Random ?? Random.Shared;
#pragma warning restore RS0030
}
