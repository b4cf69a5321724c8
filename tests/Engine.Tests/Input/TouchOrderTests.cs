/*
 * Passes whole lists of fingers to the input state and checks the order and phases that frames
 * report. Each list is the complete set of fingers now down, so a finger missing from the next
 * list has lifted. Every list or cancel is followed by a step, which turns the difference into
 * phases.
 */
using System.Numerics;
using Engine.Input;

namespace Engine.Tests.Input;

public class TouchOrderTests
{
    [Fact]
    public void FirstFingerLifting_WhileSecondStaysDown_IsListedFirstAsEnded()
    {
        using var host = TestHost.Create();
        var input = host.Engine.Input;
        input.SetTouches([(0, new Vector2(10f, 10f))]);
        host.Step();
        input.SetTouches([(0, new Vector2(10f, 10f)), (1, new Vector2(50f, 50f))]);
        host.Step();
        input.SetTouches([(1, new Vector2(50f, 50f))]);
        host.Step();
        // The lifted finger still counts for this one frame, so index 0 is finger 0 and not the
        // finger that remains.
        Assert.Equal(2, input.TouchCount);
        Assert.Equal((0, TouchPhase.Ended), (input.GetTouch(0).FingerId, input.GetTouch(0).Phase));
        Assert.Equal((1, TouchPhase.Stationary), (input.GetTouch(1).FingerId, input.GetTouch(1).Phase));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void FingersTakenAway_ReportCanceledOnce_ThenLeave(bool byFocusLoss)
    {
        using var host = TestHost.Create();
        var input = host.Engine.Input;
        input.SetTouches([(0, new Vector2(10f, 10f)), (1, new Vector2(20f, 20f))]);
        host.Step();
        if (byFocusLoss) input.ReleaseAll();
        else input.CancelTouches();
        host.Step();
        Assert.Equal(2, input.TouchCount);
        Assert.All(Enumerable.Range(0, 2), i => Assert.Equal(TouchPhase.Canceled, input.GetTouch(i).Phase));
        host.Step();
        Assert.Equal(0, input.TouchCount);
    }

    [Fact]
    public void LiftAfterCancel_IsAnOrdinaryEnd()
    {
        using var host = TestHost.Create();
        var input = host.Engine.Input;
        input.SetTouches([(0, new Vector2(10f, 10f))]);
        host.Step();
        input.CancelTouches();
        host.Step();
        // The same finger id is reported again after its cancel, so the empty list that follows
        // must give Ended; the earlier cancel must not leak into it.
        input.SetTouches([(0, new Vector2(10f, 10f))]);
        host.Step();
        input.SetTouches([]);
        host.Step();
        Assert.Equal(TouchPhase.Ended, input.GetTouch(0).Phase);
    }
}
