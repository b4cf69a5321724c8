using Engine.Audio;
using Engine.Desktop;

namespace Engine.Tests.Desktop;

[Collection(WindowCollection.Name)]
public class AudioDeviceTests
{
    [Theory]
    [InlineData(0f, 0.5f)]
    [InlineData(-1f, 1f)]
    [InlineData(1f, 0f)]
    [InlineData(3f, 0f)]
    public void ToRaylibPan_ModelPan_MapsOntoRaylibsLeftIsOneScale(float pan, float expected)
    {
        Assert.Equal(expected, RaylibAudioBackend.ToRaylibPan(pan), 4);
    }

    [WindowFact]
    public void Window_WithoutASoundCard_KeepsTheCountingBackendAndRunsOn()
    {
        using var host = TestHost.Create();
        var said = new List<Engine.Logging.LogMessage>();
        host.Engine.Log.MessageReceived += said.Add;
        using var window = new DesktopHost(host.Engine, new DesktopHostOptions { EnableAudio = true });
        // Without a card the player reads one plain line, not the sound libraries' errors or a warning.
        if (!window.IsAudioReady) Assert.Equal([(AudioDevice.SilentLine, Engine.Logging.LogType.Log)], said.Select(m => (m.Text, m.Type)));
        var source = host.Engine.CreateObject("beeper").AddComponent<AudioSource>();
        source.Clip = new AudioClip("beep", 22050, new float[2205]);
        source.Loop = true;
        source.Play();

        window.Run(10);

        var backend = host.Engine.GetSystem<AudioSystem>().Backend;
        // A loop plays through a stream that keeps being fed, well past the clip's tenth of a second.
        if (window.IsAudioReady) Assert.True(((RaylibAudioBackend)backend).IsLoopSounding(source));
        else Assert.True(((HeadlessAudioBackend)backend).PlayCount >= 1);
        Assert.Equal(10, window.FramesRun);
    }
}
