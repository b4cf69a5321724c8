public enum PhaseType
{
    /// <summary>Played only in the first pass through the catalogue.</summary>
    OneTimePlay = 0,
    Reusable = 1,
}
