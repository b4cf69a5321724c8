namespace HyperUtils;

public static partial class Utilities
{
    // Draws come from the running engine's seeded source, so a run with --seed repeats itself.
    private static Random SharedRandom => Tavrin.CurrentEngine.OrNull?.Random ?? Random.Shared;
}
