using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>An Xlib connection of our own, opened once the X server has answered it.</summary>
/// <remarks>Xvfb hangs up on a connection that arrives while it is still tearing down one that just closed (the last
/// window's, a display probe's): about one open in a hundred made right after a close, more on a busy machine. A
/// hung-up open is tried again after a short pause; a display that nobody serves refuses every try and gives null.</remarks>
internal sealed partial class X11Connection : IDisposable
{
    private const string Library = "libX11.so.6";

    /// <summary>Pauses between tries: they double from 10 ms, about 0.6 s in all, far past one teardown.</summary>
    internal static readonly TimeSpan[] Pauses = Enumerable.Range(0, 6).Select(i => TimeSpan.FromMilliseconds(10 << i)).ToArray();

    private X11Connection(IntPtr handle) => Handle = handle;

    /// <summary>The Xlib <c>Display*</c>.</summary>
    public IntPtr Handle { get; }

    /// <summary>Opens the named display (the process's DISPLAY when null); null where there is no X server, no Xlib,
    /// or the display never answered.</summary>
    public static X11Connection? Open(string? name = null)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(name ?? Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        try
        {
            var handle = Patiently(() => XOpenDisplay(name), Pause);
            return handle == IntPtr.Zero ? null : new X11Connection(handle);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    /// <summary>Calls <paramref name="open"/> until it gives a connection, pausing by <see cref="Pauses"/> between
    /// tries; <see cref="IntPtr.Zero"/> when every try failed.</summary>
    internal static IntPtr Patiently(Func<IntPtr> open, Action<TimeSpan> pause)
    {
        var handle = open();
        for (var i = 0; handle == IntPtr.Zero && i < Pauses.Length; i++)
        {
            pause(Pauses[i]);
            handle = open();
        }
        return handle;
    }

#pragma warning disable RS0030 // Waiting out the X server's teardown of another connection, not game time.
    private static void Pause(TimeSpan pause) => Thread.Sleep(pause);
#pragma warning restore RS0030

    public void Dispose() => XCloseDisplay(Handle);

    [LibraryImport(Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport(Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
