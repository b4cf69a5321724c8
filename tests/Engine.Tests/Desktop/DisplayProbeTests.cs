using Engine.Desktop;

namespace Engine.Tests.Desktop;

// Probing a display opens an Xlib connection, and Xlib is not set up for threads here: never beside an open window.
[Collection(WindowCollection.Name)]
public class DisplayProbeTests
{
    // A display number nobody serves, like a DISPLAY left behind by a closed Xvfb.
    [Theory]
    [InlineData(":87", null, false)]
    [InlineData(null, null, false)]
    [InlineData("", "", false)]
    [InlineData(null, "wayland-0", true)]
    public void HasDisplay_DisplayNames_TrueOnlyWhenOneCanAnswer(string? x11, string? wayland, bool expected)
    {
        Assert.Equal(expected, DesktopHost.HasDisplay(x11, wayland));
    }
}
