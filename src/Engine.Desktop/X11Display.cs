namespace Engine.Desktop;

/// <summary>Asks the X server itself whether it answers: a DISPLAY that is set but dead (a closed Xvfb, a stale SSH
/// forward) makes Raylib's window setup fail and its first GL call crash the process.</summary>
internal static class X11Display
{
    public static bool CanOpen(string name)
    {
        using var connection = X11Connection.Open(name);
        return connection != null;
    }
}
