/*
 * Checks AudioSource playback, pausing, time scaling and spatial mixing against a backend that
 * records calls. Setup gives each test a host whose AudioSystem uses that backend, and AddSource
 * puts a configured source on a new object without starting it. Tests then advance the host and
 * compare the source's own position with what the backend was told.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Hosting;

namespace Engine.Tests.Audio;

public class AudioSourceTests
{
    /// <summary>
    /// The host is handed over undisposed, so each caller must put it in a using declaration. The
    /// backend is swapped in before any source exists, so its counts cover the whole test.
    /// </summary>
    private static (HeadlessHost Host, HeadlessAudioBackend Backend) Setup()
    {
        var host = TestHost.Create();
        var backend = new HeadlessAudioBackend();
        host.Engine.GetSystem<AudioSystem>().Backend = backend;
        return (host, backend);
    }

    private static AudioSource AddSource(GameEngine engine, AudioClip clip, bool loop = false, float pitch = 1f)
    {
        var source = engine.CreateObject("SoundEFX").AddComponent<AudioSource>();
        source.Clip = clip;
        source.Loop = loop;
        source.Pitch = pitch;
        return source;
    }

    /// <summary>
    /// The clip lasts one second, so the expected time is 1 / pitch: pitch 2 ends after 0.5 s and
    /// pitch 0.5 after 2 s.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(2f, 0.5f)]
    [InlineData(0.5f, 2f)]
    public void NonLoopingSource_StopsAtItsEnd_AfterLengthOverPitch(float pitch, float expectedSeconds)
    {
        var (host, backend) = Setup();
        using var _ = host;
        var source = AddSource(host.Engine, AudioClip.Tone("beep", 440f, 1f), pitch: pitch);
        source.Play();
        var start = host.Engine.Time.TotalTime;

        Assert.True(host.RunUntil(() => !source.IsPlaying, 5f));

        // The end is only noticed on a frame, so the measured time may be off by up to two frames.
        Assert.Equal(expectedSeconds, host.Engine.Time.TotalTime - start, 2 * HeadlessHost.DefaultFrameTime);
        Assert.Equal(0, backend.SoundingCount);
        Assert.Equal(0, host.Engine.GetSystem<AudioSystem>().PlayingCount);
    }

    [Fact]
    public void LoopingSource_PastItsEnd_WrapsAndKeepsPlaying()
    {
        var (host, backend) = Setup();
        using var _ = host;
        var source = AddSource(host.Engine, AudioClip.NoiseBurst("engine", 0.5f), loop: true);
        source.Play();

        host.Advance(1.25f);

        Assert.True(source.IsPlaying);
        // 1.25 s is two full passes of the half-second clip plus 0.25 s.
        Assert.Equal(0.25f, source.Time, 2);
        // Wrapping must not start the sound again on the backend: there is still just the one play
        // call.
        Assert.Equal(1, backend.PlayCount);
        Assert.True(backend.IsSounding(source));
    }

    [Fact]
    public void Playback_UnderTimeScale_AdvancesOnGameTimeAndTellsTheBackend()
    {
        var (host, backend) = Setup();
        using var _ = host;
        var source = AddSource(host.Engine, AudioClip.Tone("hum", 100f, 10f), pitch: 1.5f);
        source.Play();
        // Set after Play, so the backend's pitch has to be updated while the sound is already
        // running.
        host.Engine.Time.TimeScale = 0.5f;

        host.Advance(1f);

        // One second at time scale 0.5 and pitch 1.5 advances the clip by 0.75 s, and the backend
        // gets the same product as its pitch.
        Assert.Equal(0.75f, source.Time, 2);
        Assert.Equal(0.75f, backend.LastPitch, 4);
    }

    [Fact]
    public void PauseAndUnPause_HoldThePosition()
    {
        var (host, backend) = Setup();
        using var _ = host;
        var source = AddSource(host.Engine, AudioClip.Tone("beep", 440f, 2f));
        source.Play();
        host.Advance(0.5f);

        source.Pause();
        host.Advance(1f);
        Assert.False(source.IsPlaying);
        // The paused second does not count, so playback resumes from 0.5 s and reaches 1 s below.
        Assert.Equal(0.5f, source.Time, 2);
        Assert.False(backend.IsSounding(source));

        source.UnPause();
        host.Advance(0.5f);
        Assert.Equal(1f, source.Time, 2);
        Assert.True(backend.IsSounding(source));
    }

    [Fact]
    public void PlayOnAwake_WithAClip_PlaysWhenEnabled_AndDestroyingStopsIt()
    {
        var (host, backend) = Setup();
        using var _ = host;
        // The template belongs to no engine, so giving it a source and clip plays nothing; the
        // single play counted below comes from the instance.
        var template = new SceneObject("loop sound");
        template.AddComponent<AudioSource>().Clip = AudioClip.Sweep("siren", 600f, 900f, 1f);

        var instance = host.Engine.Instantiate(template);
        Assert.True(instance.GetComponent<AudioSource>()!.IsPlaying);
        Assert.Equal(1, backend.PlaysOf("siren"));

        host.Engine.Destroy(instance);
        // Destruction is completed by a step, so the backend is checked only after one.
        host.Step();
        Assert.Equal(0, backend.SoundingCount);
    }

    [Fact]
    public void Play_WithoutClip_WarnsAndPlaysNothing()
    {
        var (host, backend) = Setup();
        using var _ = host;
        var warnings = new List<string>();
        host.Engine.Log.MessageReceived += m => warnings.Add(m.Text);
        var source = host.Engine.CreateObject("silent").AddComponent<AudioSource>();

        source.Play();

        Assert.False(source.IsPlaying);
        Assert.Equal(0, backend.PlayCount);
        Assert.Contains(warnings, w => w.Contains("no clip"));
    }

    /// <summary>
    /// At ten units the distance gain is 0.1. Blend moves linearly from full volume to that gain:
    /// 0.5 gives 0.5 * 1 + 0.5 * 0.1 = 0.55. A source straight ahead stays centred.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 0f)]
    [InlineData(1f, 0.1f, 0f)]
    [InlineData(0.5f, 0.55f, 0f)]
    public void SpatialBlend_TenUnitsAhead_MixesDistanceFallOff(float blend, float expectedVolume, float expectedPan)
    {
        var (host, _) = Setup();
        using var __ = host;
        host.Engine.CreateObject("camera").AddComponent<AudioListener>();
        var source = AddSource(host.Engine, AudioClip.Tone("beep", 440f, 1f));
        source.SpatialBlend = blend;
        // The listener is left where it was created, so the source's position also serves as its
        // offset from the listener.
        source.Transform.Position = new Vector3(0f, 0f, 10f);

        var (volume, pan) = host.Engine.GetSystem<AudioSystem>().Mix(source);

        Assert.Equal(expectedVolume, volume, 4);
        Assert.Equal(expectedPan, pan, 4);
    }

    [Fact]
    public void SpatialSource_ToTheListenersRight_PansRight()
    {
        var (host, _) = Setup();
        using var __ = host;
        host.Engine.CreateObject("camera").AddComponent<AudioListener>();
        var source = AddSource(host.Engine, AudioClip.Tone("beep", 440f, 1f));
        source.SpatialBlend = 1f;
        source.Transform.Position = new Vector3(3f, 0f, 0f);

        // Directly to the side with full spatial blend, the pan reaches its extreme of 1.
        Assert.Equal(1f, host.Engine.GetSystem<AudioSystem>().Mix(source).Pan, 4);
    }
}
