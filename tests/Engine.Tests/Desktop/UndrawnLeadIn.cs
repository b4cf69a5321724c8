using Engine.Core;

namespace Engine.Tests.Desktop;

/// <summary>Lets a window test play up to the moment it looks at without drawing the frames before it: a full-size frame
/// drawn in software costs tens of milliseconds, and a level runs thousands of frames of which a test looks at the last
/// few. The game runs the same either way; only pictures nobody looks at are skipped.</summary>
/// <remarks>A picture is drawn whole from the game's state each frame, so a test draws only the last few frames before
/// the one it looks at (<see cref="DrawnTail"/>).</remarks>
public sealed class UndrawnLeadIn : EngineSystem
{
    /// <summary>Game seconds drawn before a frame a test looks at.</summary>
    public const float DrawnTail = 0.04f;

    private IFrameRenderer? _held;

    /// <summary>True once frames are drawn again (or were never held back).</summary>
    public bool Drawing => _held == null;

    /// <summary>Holds the renderer back and plays the lead-in outside the window's loop, on the fixed frame time the test
    /// windows run on, until <see cref="Draw"/> is called, the game quits or <paramref name="maxFrames"/> have run: an
    /// undrawn frame presented to the window would still cost a full-size blit.</summary>
    public void Play(int maxFrames) => Play(maxFrames, static _ => false);

    /// <summary>As <see cref="Play(int)"/>, drawing again from the frame after <paramref name="drawFrom"/> first holds.</summary>
    public void Play(int maxFrames, Func<GameEngine, bool> drawFrom)
    {
        _held ??= Engine.Renderer;
        Engine.Renderer = null;
        for (var frame = 0; frame < maxFrames && !Drawing && !Engine.Application.IsQuitRequested; frame++)
        {
            Engine.Tick(TestWindowOptions.FrameTime);
            if (drawFrom(Engine)) Draw();
        }
    }

    /// <summary>Draws every frame from the next one on.</summary>
    public void Draw()
    {
        if (_held == null) return;
        Engine.Renderer = _held;
        _held = null;
    }

    /// <summary>Inside the window's loop, stops drawing from the next frame on until <see cref="Draw"/>: the window
    /// keeps showing the last picture drawn, so only the frames looked at cost a drawing.</summary>
    public void Hold()
    {
        if (_held != null) return;
        _held = Engine.Renderer;
        Engine.Renderer = null;
    }
}
