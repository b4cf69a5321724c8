using System.Diagnostics;

namespace Engine.Tests.Desktop;

/// <summary>Holds the display for one test process's window tests while they run. The engine's and the game's test
/// processes run at once on one Xvfb display; with windows of both open together, one stole the other's taps and the
/// engine's test process sometimes crashed.</summary>
/// <remarks>An exclusive lock on a file named after the display, so other checkouts on other displays never wait.</remarks>
public sealed class DisplayLock : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromMinutes(10);
    private static readonly TimeSpan Retry = TimeSpan.FromMilliseconds(100);

    private readonly FileStream? _held;

    public DisplayLock()
    {
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(display)) return;
        var path = Path.Combine(Path.GetTempPath(), $"road-exam-display-{string.Concat(display.Where(char.IsLetterOrDigit))}.lock");
        var started = Stopwatch.GetTimestamp();
        while (_held == null)
        {
            try
            {
                _held = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            }
            catch (IOException) when (Stopwatch.GetElapsedTime(started) < Patience)
            {
#pragma warning disable RS0030 // Waiting on another process's windows, not on game time.
                Thread.Sleep(Retry);
#pragma warning restore RS0030
            }
        }
    }

    public void Dispose() => _held?.Dispose();
}
