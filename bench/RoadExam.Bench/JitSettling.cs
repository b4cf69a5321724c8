using System.Diagnostics;
using System.Runtime;

namespace RoadExam.Bench;

/// <summary>Tells when the runtime has stopped compiling the game's code: a window of wall time in which the JIT
/// (tier-0 and the background recompiles of hot code) spent at most a small share of it.</summary>
/// <remarks>Until then a fresh process runs much of its hot code unoptimised or on its ahead-of-time images, and the
/// runtime postpones the optimised recompiles while new methods keep appearing, which a run of new levels does for
/// several seconds: a stretch measured before this is not steady.</remarks>
public sealed class JitSettling
{
    public const double WindowSeconds = 1.0;
    public const double QuietShare = 0.02;

    private long _windowStart = Stopwatch.GetTimestamp();
    private TimeSpan _compiledAtWindowStart = JitInfo.GetCompilationTime();

    /// <summary>Checked after each frame; true once a whole window has passed with the JIT quiet.</summary>
    public bool Check()
    {
        var elapsed = Stopwatch.GetElapsedTime(_windowStart).TotalSeconds;
        if (elapsed < WindowSeconds) return false;
        var compiled = JitInfo.GetCompilationTime();
        var quiet = (compiled - _compiledAtWindowStart).TotalSeconds <= QuietShare * elapsed;
        _windowStart = Stopwatch.GetTimestamp();
        _compiledAtWindowStart = compiled;
        return quiet;
    }
}
