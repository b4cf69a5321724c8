/*
 * Calls libc directly from inside a capture and checks which capture ends up holding the text.
 * Chatter prints one line by each route, a raw write to descriptor 2 and a printf through C's own
 * buffer, so a capture that handles only one of them fails. The nested and throwing cases then
 * check that an inner capture hands the descriptors back to the outer one.
 */
using System.Runtime.InteropServices;
using Engine.Desktop;

namespace Engine.Tests.Desktop;

/// <summary>Native chatter kept off the terminal: what C code prints on descriptors 1 and 2, buffered or not.</summary>
[Collection(WindowCollection.Name)]
public class NativeOutputCaptureTests
{
    [DllImport("libc.so.6", EntryPoint = "write")]
    private static extern nint NativeWrite(int fd, byte[] text, nint count);

    /// <summary>
    /// The text is passed as printf's format string, with no arguments after it, so it must hold no
    /// percent sign.
    /// </summary>
    [DllImport("libc.so.6", EntryPoint = "printf")]
    private static extern int NativePrintf([MarshalAs(UnmanagedType.LPUTF8Str)] string text);

    private static void Chatter(string tag)
    {
        var raw = System.Text.Encoding.UTF8.GetBytes($"ALSA lib {tag} cannot find card '0'\n");
        NativeWrite(2, raw, raw.Length);
        // Buffered in C's stdout until flushed: the kind of line that used to surface after the game had started.
        NativePrintf($"WARNING: AUDIO: {tag} Failed to initialize playback device\n");
    }

    [Fact]
    public void Run_NativeWritesOnBothDescriptors_AreCapturedWhole()
    {
        // On other systems the test returns here and counts as passed.
        if (!OperatingSystem.IsLinux()) return;
        var text = NativeOutputCapture.Run(() => Chatter("one"));
        Assert.Contains("ALSA lib one", text);
        Assert.Contains("WARNING: AUDIO: one", text);
    }

    [Fact]
    public void Run_Nested_LeaksNothingOutOfTheInnerCapture()
    {
        if (!OperatingSystem.IsLinux()) return;
        var inner = string.Empty;
        var outer = NativeOutputCapture.Run(() => inner = NativeOutputCapture.Run(() => Chatter("two")));
        Assert.Contains("ALSA lib two", inner);
        Assert.Contains("WARNING: AUDIO: two", inner);
        // A printf line still in C's buffer when the inner capture ends would surface here, in the
        // outer one.
        Assert.Equal(string.Empty, outer);
    }

    [Fact]
    public void Run_CallThatThrows_PutsTheDescriptorsBack()
    {
        if (!OperatingSystem.IsLinux()) return;
        var outer = NativeOutputCapture.Run(() =>
            Assert.Throws<InvalidOperationException>(() => NativeOutputCapture.Run(() => throw new InvalidOperationException("boom"))));
        Assert.Equal(string.Empty, outer);
        // A fresh capture after the throw shows that capturing still works.
        Assert.Contains("ALSA lib three", NativeOutputCapture.Run(() => Chatter("three")));
    }
}
