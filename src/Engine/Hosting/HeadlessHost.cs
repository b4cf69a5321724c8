using System.Numerics;
using Engine.Core;

namespace Engine.Hosting;

/// <summary>Runs an engine without a window at a fixed frame time, with scripted input.</summary>
/// <remarks>Used by tests, the autoplay bot and benchmarks; time never depends on the wall clock.</remarks>
public sealed class HeadlessHost : IDisposable
{
    public const float DefaultFrameTime = 1f / 60f;

    public HeadlessHost(EngineOptions? options = null, float frameTime = DefaultFrameTime)
    {
        Engine = new GameEngine(options);
        FrameTime = frameTime;
    }

    public GameEngine Engine { get; }

    public float FrameTime { get; set; }

    public int FramesRun { get; private set; }

    /// <summary>Runs one frame.</summary>
    public void Step()
    {
        Engine.Tick(FrameTime);
        FramesRun++;
    }

    /// <summary>Runs <paramref name="frames"/> frames, stopping early if the game quits.</summary>
    public void RunFrames(int frames)
    {
        for (var i = 0; i < frames && !Engine.Application.IsQuitRequested; i++) Step();
    }

    /// <summary>Runs as many frames as cover <paramref name="seconds"/> of real time.</summary>
    public void Advance(float seconds) => RunFrames(FramesFor(seconds));

    /// <summary>Runs frames until <paramref name="condition"/> holds; false if it did not within the time.</summary>
    public bool RunUntil(Func<bool> condition, float maxSeconds)
    {
        var limit = FramesFor(maxSeconds);
        for (var i = 0; i < limit; i++)
        {
            if (condition()) return true;
            if (Engine.Application.IsQuitRequested) return false;
            Step();
        }
        return condition();
    }

    public int FramesFor(float seconds) => (int)MathF.Ceiling(seconds / FrameTime - 1e-4f);

    /// <summary>Puts one finger (and the left mouse button) down at a screen point.</summary>
    public void PointerDown(Vector2 position)
    {
        Engine.Input.SetSingleTouch(position);
        Engine.Input.SetMouse(position, 0, true);
    }

    /// <summary>Moves the finger that is down (or the mouse) to a screen point.</summary>
    public void PointerMove(Vector2 position, bool pressed = true)
    {
        Engine.Input.SetSingleTouch(pressed ? position : null);
        Engine.Input.SetMouse(position, 0, pressed);
    }

    public void PointerUp()
    {
        Engine.Input.SetSingleTouch(null);
        Engine.Input.SetMouse(Engine.Input.MousePosition, 0, false);
    }

    /// <summary>A full click: down for one frame, then up for one frame.</summary>
    public void Click(Vector2 position)
    {
        PointerDown(position);
        Step();
        PointerUp();
        Step();
    }

    public void PressKey(Input.Key key)
    {
        Engine.Input.SetKey(key, true);
        Step();
        Engine.Input.SetKey(key, false);
        Step();
    }

    public void Dispose() => Engine.Dispose();
}
