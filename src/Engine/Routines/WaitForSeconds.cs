namespace Engine.Routines;

/// <summary>Yield this to resume after some seconds of game time (follows the time scale).</summary>
public sealed class WaitForSeconds
{
    /// <remarks>A wait that is not a finite number counts as none, so a bad value cannot hang a routine.</remarks>
    public WaitForSeconds(float seconds) => Seconds = float.IsFinite(seconds) ? seconds : 0f;

    public float Seconds { get; }
}
