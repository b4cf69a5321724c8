using Engine.Core;

namespace Engine.Tests.Core;

public sealed class InvariantTests
{
    [Fact]
    public void Check_Holding_DoesNothing() => Invariant.Check(true, "holds");

    // Compiled into Debug builds only: in Release the call is not there at all.
    [Fact]
    public void Check_Broken_ThrowsInDebugOnly()
    {
#if DEBUG
        var error = Assert.Throws<InvariantException>(() => Invariant.Check(false, "a table steps back"));
        Assert.Contains("a table steps back", error.Message, StringComparison.Ordinal);
#else
        Invariant.Check(false, "a table steps back");
#endif
    }

    // Inside the frame loop a broken invariant is one logged exception, and the loop goes on.
    [Fact]
    public void Check_BrokenInAnUpdate_IsLoggedAndTheLoopGoesOn()
    {
        using var host = TestHost.Create();
        host.Engine.CreateObject("breaker").AddComponent<Breaker>();

        host.RunFrames(3);

#if DEBUG
        Assert.Equal(3, host.Engine.Log.ExceptionCount);
#else
        Assert.Equal(0, host.Engine.Log.ExceptionCount);
#endif
        Assert.Equal(3, host.Engine.Time.FrameCount);
    }

    private sealed class Breaker : Behaviour
    {
        protected override void Update() => Invariant.Check(false, "broken every frame");
    }
}
