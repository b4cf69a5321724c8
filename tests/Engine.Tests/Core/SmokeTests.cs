/*
 * Runs three frames on a fresh host and checks that the engine counted three.
 */
namespace Engine.Tests.Core;

public class SmokeTests
{
    [Fact]
    public void Host_RunFrames_CountsFrames()
    {
        using var host = TestHost.Create();
        host.RunFrames(3);
        Assert.Equal(3, host.Engine.Time.FrameCount);
    }
}
