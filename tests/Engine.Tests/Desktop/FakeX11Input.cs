using System.Runtime.InteropServices;
using Engine.Desktop;

namespace Engine.Tests.Desktop;

/// <summary>Presses keys and buttons through the X server's test extension, as a player (or xdotool) would, and
/// flushes them at once so a press and its release reach the window inside one frame.</summary>
internal sealed class FakeX11Input : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XTest = "libXtst.so.6";

    private readonly X11Connection _connection;
    private readonly IntPtr _display;

    private FakeX11Input(X11Connection connection)
    {
        _connection = connection;
        _display = connection.Handle;
    }

    /// <summary>A connection to the display, or null where there is no X server.</summary>
    public static FakeX11Input? Open() => X11Connection.Open() is { } connection ? new FakeX11Input(connection) : null;

    public void MovePointer(int x, int y)
    {
        XTestFakeMotionEvent(_display, -1, x, y, 0);
        XSync(_display, false);
    }

    /// <summary>Presses and releases a key (an X keysym such as 'w') in one burst.</summary>
    public void TapKey(ulong keysym)
    {
        var code = XKeysymToKeycode(_display, keysym);
        XTestFakeKeyEvent(_display, code, true, 0);
        XTestFakeKeyEvent(_display, code, false, 0);
        XSync(_display, false);
    }

    /// <summary>Presses and releases a mouse button (1 left, 2 middle, 3 right) in one burst.</summary>
    public void TapButton(uint button)
    {
        XTestFakeButtonEvent(_display, button, true, 0);
        XTestFakeButtonEvent(_display, button, false, 0);
        XSync(_display, false);
    }

    public void Dispose() => _connection.Dispose();

    [DllImport(X11)]
    private static extern int XSync(IntPtr display, bool discard);

    [DllImport(X11)]
    private static extern byte XKeysymToKeycode(IntPtr display, ulong keysym);

    [DllImport(XTest)]
    private static extern int XTestFakeKeyEvent(IntPtr display, uint keycode, bool isPress, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeButtonEvent(IntPtr display, uint button, bool isPress, ulong delay);

    [DllImport(XTest)]
    private static extern int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);
}
