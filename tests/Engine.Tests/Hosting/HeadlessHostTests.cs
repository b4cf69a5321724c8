/*
 * Drives the engine through a test host without real time passing, checking how many frames a
 * request runs and which options reach the application.
 */
namespace Engine.Tests.Hosting;

public class HeadlessHostTests
{
    [Fact]
    public void Quit_StopsTheRunAfterThatFrame()
    {
        using var host = TestHost.Create();
        host.RunFrames(3);
        host.Engine.Application.Quit();
        host.RunFrames(100);
        Assert.Equal(3, host.FramesRun);
    }

    [Fact]
    public void Advance_RunsFramesForTheSecondsAtTheFixedFrameTime()
    {
        using var host = TestHost.Create();
        host.Advance(1f);
        // Sixty frames for one second implies a frame time of 1/60 s.
        Assert.Equal(60, host.FramesRun);
        Assert.Equal(1f, host.Engine.Time.TotalTime, 3);
    }

    [Fact]
    public void DataDirectory_ComesFromOptions()
    {
        using var host = TestHost.Create();
        Assert.Contains("road-exam-tests", host.Engine.Application.PersistentDataPath);
    }
}
