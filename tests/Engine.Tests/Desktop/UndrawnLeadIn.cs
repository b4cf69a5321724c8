using Engine.Core;

namespace Engine.Tests.Desktop;

/// <summary>Lets a window test play up to the moment it looks at without drawing the frames before it: a full-size frame
/// drawn in software costs tens of milliseconds, and a level runs thousands of frames of which a test looks at the last
/// few. The game runs the same either way; only pictures nobody looks at are skipped.</summary>
public sealed class UndrawnLeadIn : EngineSystem
{
    private IFrameRenderer? _held;

    /// <summary>True once frames are drawn again (or were never held back).</summary>
    public bool Drawing => _held == null;

    /// <summary>Holds the renderer back and plays the lead-in outside the window's loop, on the fixed frame time the test
    /// windows run on, until <see cref="Draw"/> is called, the game quits or <paramref name="maxFrames"/> have run: an
    /// undrawn frame presented to the window would still cost a full-size blit.</summary>
    public void Play(int maxFrames)
    {
        _held ??= Engine.Renderer;
        Engine.Renderer = null;
        for (var frame = 0; frame < maxFrames && !Drawing && !Engine.Application.IsQuitRequested; frame++) Engine.Tick(TestWindowOptions.FrameTime);
    }

    /// <summary>Draws every frame from the next one on.</summary>
    public void Draw()
    {
        if (_held == null) return;
        Engine.Renderer = _held;
        _held = null;
    }
}
