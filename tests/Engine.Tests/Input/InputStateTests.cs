/*
 * Feeds pointer, driver and key input into a host and reads back what each frame reports. Input
 * set between frames becomes visible at the next step, so the tests set state, step, then assert.
 * One-frame signals such as down, up and Ended are checked by stepping again.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class InputStateTests
{
    [Fact]
    public void SingleTouch_GoesThroughBeganMovedStationaryEnded()
    {
        using var host = TestHost.Create();
        var input = host.Engine.Input;
        var phases = new List<(TouchPhase, Vector2)>();
        void Frame()
        {
            host.Step();
            // A frame without touches adds nothing, so the five frames below leave four entries;
            // the fifth shows that Ended is not repeated.
            if (input.TouchCount > 0) phases.Add((input.GetTouch(0).Phase, input.GetTouch(0).DeltaPosition));
        }

        host.PointerDown(new Vector2(100, 100));
        Frame();
        host.PointerMove(new Vector2(130, 100));
        Frame();
        Frame();
        host.PointerUp();
        Frame();
        Frame();

        Assert.Equal(
            [(TouchPhase.Began, Vector2.Zero), (TouchPhase.Moved, new Vector2(30, 0)), (TouchPhase.Stationary, Vector2.Zero), (TouchPhase.Ended, Vector2.Zero)],
            phases);
    }

    [Fact]
    public void Driver_WritesAfterTheHost_ItsTouchIsWhatTheFrameSees()
    {
        using var host = TestHost.Create();
        var input = host.Engine.Input;
        // The driver runs during the step, after the host has written its pointer, so (40, 60)
        // replaces (500, 500) instead of adding a second touch.
        input.Driver = state => state.SetSingleTouch(new Vector2(40, 60));
        host.PointerDown(new Vector2(500, 500));
        host.Step();
        Assert.Equal(1, input.TouchCount);
        Assert.Equal(new Vector2(40, 60), input.GetTouch(0).Position);
        Assert.Equal(TouchPhase.Began, input.GetTouch(0).Phase);
        // With the driver gone the host's released pointer counts again, which ends the driver's
        // touch.
        input.Driver = null;
        host.PointerUp();
        host.Step();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
    }

    [Fact]
    public void MouseButton_DownAndUp_HoldForExactlyOneFrame()
    {
        using var host = TestHost.Create();
        var input = host.Engine.Input;
        host.PointerDown(new Vector2(5, 5));
        host.Step();
        Assert.True(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButton(0));
        host.Step();
        Assert.False(input.GetMouseButtonDown(0));
        Assert.True(input.GetMouseButton(0));
        host.PointerUp();
        host.Step();
        Assert.True(input.GetMouseButtonUp(0));
        host.Step();
        Assert.False(input.GetMouseButtonUp(0));
    }

    [Fact]
    public void Keys_ReportDownOnce()
    {
        using var host = TestHost.Create();
        host.Engine.Input.SetKey(Key.W, true);
        host.Step();
        Assert.True(host.Engine.Input.GetKeyDown(Key.W));
        // The key is never released, so the second step separates the one-frame down signal from
        // the held state.
        host.Step();
        Assert.False(host.Engine.Input.GetKeyDown(Key.W));
        Assert.True(host.Engine.Input.GetKey(Key.W));
    }
}
