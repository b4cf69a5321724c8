using Engine.Desktop;

namespace Engine.Tests.Desktop;

/// <summary>A theory that needs a display; it skips with the reason where none is set.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!DesktopHost.HasDisplay()) Skip = WindowFactAttribute.NoDisplay;
    }
}
