using System.Text;

namespace RoadExam.App;

/// <summary>The terminal, written so that a failure (output sent to a full disk, a closed pipe) silences it instead of
/// ending the game: what the player would have read is lost, the run and its progress are not.</summary>
public sealed class ForgivingConsoleWriter(TextWriter inner) : TextWriter
{
    private static readonly Lock InstallLock = new();
    private static TextWriter? _installedOut;
    private static TextWriter? _installedError;

    private bool _failed;

    public override Encoding Encoding => inner.Encoding;

    /// <summary>Puts forgiving writers in front of the console's output and error streams, once: a later call (another
    /// run in the same process) leaves the ones in place.</summary>
    /// <remarks>The console hands out its writers wrapped for thread safety, so ours cannot be told by its type; each
    /// call used to add another layer, and the console's own lock on its current writer, taken inside the innermost
    /// layer, then deadlocked two threads writing through different layers.</remarks>
    public static void Install()
    {
        lock (InstallLock)
        {
            if (!ReferenceEquals(Console.Out, _installedOut))
            {
                Console.SetOut(new ForgivingConsoleWriter(Console.Out));
                _installedOut = Console.Out;
            }
            if (!ReferenceEquals(Console.Error, _installedError))
            {
                Console.SetError(new ForgivingConsoleWriter(Console.Error));
                _installedError = Console.Error;
            }
        }
    }

    public override void Write(char value) => Guard(() => inner.Write(value));

    public override void Write(string? value) => Guard(() => inner.Write(value));

    public override void WriteLine(string? value) => Guard(() => inner.WriteLine(value));

    public override void WriteLine() => Guard(inner.WriteLine);

    public override void Flush() => Guard(inner.Flush);

    private void Guard(Action write)
    {
        if (_failed) return;
        try
        {
            write();
        }
        catch (IOException)
        {
            _failed = true;
        }
    }
}
