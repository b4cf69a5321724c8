/*
 * Checks what an audio source sounds like through its bus: the pitch heard under slow motion and
 * the player's pause, how far the clip clock runs, the mixed volume and the play counts. Tests
 * start from Playing, which builds a headless engine with one source already playing, then change
 * engine, bus or source state and ask the AudioSystem again. The test that receives the host
 * disposes it.
 */
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class AudioBusTests
{
    /// <summary>
    /// The source is already playing at pitch 1.5 on return, so its start counts as one play. A
    /// null bus leaves the source without one.
    /// </summary>
    private static (HeadlessHost Host, AudioSource Source) Playing(AudioBus? bus)
    {
        var host = TestHost.Create();
        host.Engine.GetSystem<AudioSystem>().Backend = new HeadlessAudioBackend();
        var source = host.Engine.CreateObject("voice").AddComponent<AudioSource>();
        source.Clip = AudioClip.Tone("hum", 200f, 10f);
        source.Bus = bus;
        source.Pitch = 1.5f;
        source.Play();
        return (host, source);
    }

    /// <summary>
    /// The paused reading is taken with the time scale still at 0.5. A bus that follows it but
    /// ignores the pause therefore stays at 1.5 * 0.5 = 0.75, while one that pauses reads 0.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.75f, 0f)]
    [InlineData(false, true, 1.5f, 0f)]
    [InlineData(false, false, 1.5f, 1.5f)]
    [InlineData(true, false, 0.75f, 0.75f)]
    public void HeardPitch_UnderSlowMotionAndThePlayersPause_FollowsTheBus(bool followsTimeScale, bool pausesWithGame, float slowed, float paused)
    {
        var (host, source) = Playing(new AudioBus("bus", 1f, followsTimeScale, pausesWithGame));
        using var _ = host;
        var audio = host.Engine.GetSystem<AudioSystem>();

        host.Engine.Time.TimeScale = 0.5f;
        var inSlowMotion = audio.HeardPitch(source);
        host.Engine.Application.IsPausedByPlayer = true;

        Assert.Equal(slowed, inSlowMotion, 4);
        Assert.Equal(paused, audio.HeardPitch(source), 4);
    }

    [Fact]
    public void RealTimeBus_UnderSlowMotion_KeepsItsClockAndGameTimeSourcesDoNot()
    {
        var (host, realTime) = Playing(new AudioBus("ui", 1f, followsTimeScale: false));
        using var _ = host;
        var gameTime = host.Engine.CreateObject("engine").AddComponent<AudioSource>();
        gameTime.Clip = realTime.Clip;
        gameTime.Play();
        // Back from the helper's 1.5 to normal pitch, so the two clocks differ by the time scale
        // alone and can be compared by the factor 0.25.
        realTime.Pitch = 1f;

        host.Engine.Time.TimeScale = 0.25f;
        host.Advance(1f);

        Assert.True(realTime.Time > 0.5f);
        Assert.Equal(realTime.Time * 0.25f, gameTime.Time, 2);
    }

    [Fact]
    public void Mix_MultipliesTheMasterTheBusLevelAndItsDuck()
    {
        var bus = new AudioBus("fx", 0.8f) { Duck = 0.5f };
        var (host, source) = Playing(bus);
        using var _ = host;
        var audio = host.Engine.GetSystem<AudioSystem>();
        audio.MasterVolume = 0.5f;
        source.Volume = 0.9f;

        // The four factors give 0.9 * 0.5 * 0.8 * 0.5 = 0.18.
        Assert.Equal(0.9f * 0.5f * 0.8f * 0.5f, audio.Mix(source).Volume, 5);
    }

    [Fact]
    public void PlaysByClip_CountsEveryStartWhateverTheBackend()
    {
        var (host, source) = Playing(null);
        using var _ = host;

        source.Play();
        source.Stop();
        source.Play();

        // One start in the helper and two here. The first of these comes while the source is still
        // playing and counts too, and Stop takes nothing away.
        Assert.Equal(3, host.Engine.GetSystem<AudioSystem>().PlaysByClip["hum"]);
    }
}
