using System.Runtime.InteropServices;

namespace Engine.Desktop;

/// <summary>Mouse-button presses as the X server saw them, read on a connection of our own.</summary>
/// <remarks>Raylib keeps no queue of button presses: a press and its release inside one frame leave its held state
/// unchanged, so a fast click or a touchpad tap-to-click is lost. The X input extension sends every press as a raw
/// event to any client that asks, whoever holds the pointer, so the host can still see that one happened.
/// Raw events carry no window: the host counts a press only while the pointer is over its window.
/// Where there is no X server (Wayland, Windows, macOS) or no input extension, <see cref="Open"/> gives null.</remarks>
internal sealed class X11ButtonPresses : IDisposable
{
    private const string X11 = "libX11.so.6";
    private const string XInput = "libXi.so.6";
    private const int GenericEvent = 35;
    private const int RawButtonPress = 15;
    private const int AllMasterDevices = 1;
    private const int EventSize = 192;

    private readonly IntPtr _display;
    private readonly int _opcode;
    private readonly IntPtr _event = Marshal.AllocHGlobal(EventSize);

    private X11ButtonPresses(IntPtr display, int opcode)
    {
        _display = display;
        _opcode = opcode;
    }

    /// <summary>Reads presses on <paramref name="connection"/>, which stays the caller's to close (after this).</summary>
    public static X11ButtonPresses? Open(X11Connection? connection)
    {
        if (connection == null) return null;
        var display = connection.Handle;
        try
        {
            int major = 2, minor = 0;
            var ready = XQueryExtension(display, "XInputExtension", out var opcode, out _, out _) && XIQueryVersion(display, ref major, ref minor) == 0 && SelectRawPresses(display);
            return ready ? new X11ButtonPresses(display, opcode) : null;
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    private static bool SelectRawPresses(IntPtr display)
    {
        var bits = new byte[2];
        bits[RawButtonPress >> 3] |= (byte)(1 << (RawButtonPress & 7));
        var handle = GCHandle.Alloc(bits, GCHandleType.Pinned);
        try
        {
            var mask = new EventMask { DeviceId = AllMasterDevices, MaskLength = bits.Length, Mask = handle.AddrOfPinnedObject() };
            var ok = XISelectEvents(display, XDefaultRootWindow(display), ref mask, 1) == 0;
            XSync(display, false);
            return ok;
        }
        finally
        {
            handle.Free();
        }
    }

    /// <summary>Marks in <paramref name="pressed"/> (left, right, middle) each button pressed since the last call.</summary>
    public void Drain(bool[] pressed, bool count)
    {
        while (XPending(_display) > 0)
        {
            XNextEvent(_display, _event);
            if (Marshal.ReadInt32(_event) != GenericEvent || !XGetEventData(_display, _event)) continue;
            // The event cookie: extension at 32, event type at 36, data at 48; the raw event's button at 56 of its data.
            if (Marshal.ReadInt32(_event, 32) == _opcode && Marshal.ReadInt32(_event, 36) == RawButtonPress && count)
                Mark(pressed, Marshal.ReadInt32(Marshal.ReadIntPtr(_event, 48), 56));
            XFreeEventData(_display, _event);
        }
    }

    // X numbers buttons 1 left, 2 middle, 3 right; 4 to 7 are wheel steps.
    private static void Mark(bool[] pressed, int button)
    {
        var index = button switch { 1 => 0, 3 => 1, 2 => 2, _ => -1 };
        if (index >= 0 && index < pressed.Length) pressed[index] = true;
    }

    public void Dispose() => Marshal.FreeHGlobal(_event);

    [StructLayout(LayoutKind.Sequential)]
    private struct EventMask
    {
        public int DeviceId;
        public int MaskLength;
        public IntPtr Mask;
    }

    [DllImport(X11)]
    private static extern IntPtr XDefaultRootWindow(IntPtr display);

    [DllImport(X11)]
    private static extern int XSync(IntPtr display, bool discard);

    [DllImport(X11)]
    private static extern int XPending(IntPtr display);

    [DllImport(X11)]
    private static extern int XNextEvent(IntPtr display, IntPtr eventReturn);

    [DllImport(X11)]
    private static extern bool XQueryExtension(IntPtr display, string name, out int opcode, out int firstEvent, out int firstError);

    [DllImport(X11)]
    private static extern bool XGetEventData(IntPtr display, IntPtr cookie);

    [DllImport(X11)]
    private static extern void XFreeEventData(IntPtr display, IntPtr cookie);

    [DllImport(XInput)]
    private static extern int XIQueryVersion(IntPtr display, ref int major, ref int minor);

    [DllImport(XInput)]
    private static extern int XISelectEvents(IntPtr display, IntPtr window, ref EventMask masks, int count);
}
