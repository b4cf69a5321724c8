namespace Engine.Routines;

/// <summary>Yield this to resume after some seconds of real time (ignores the time scale).</summary>
public sealed class WaitForSecondsRealtime
{
    /// <remarks>A wait that is not a finite number counts as none, so a bad value cannot hang a routine.</remarks>
    public WaitForSecondsRealtime(float seconds) => Seconds = float.IsFinite(seconds) ? seconds : 0f;

    public float Seconds { get; }
}
