using System.Text;

namespace RoadExam.App;

/// <summary>The terminal, written so that a failure (output sent to a full disk, a closed pipe) silences it instead of
/// ending the game: what the player would have read is lost, the run and its progress are not.</summary>
public sealed class ForgivingConsoleWriter(TextWriter inner) : TextWriter
{
    private bool _failed;

    public override Encoding Encoding => inner.Encoding;

    /// <summary>Puts forgiving writers in front of the console's output and error streams.</summary>
    public static void Install()
    {
        if (Console.Out is not ForgivingConsoleWriter) Console.SetOut(new ForgivingConsoleWriter(Console.Out));
        if (Console.Error is not ForgivingConsoleWriter) Console.SetError(new ForgivingConsoleWriter(Console.Error));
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
