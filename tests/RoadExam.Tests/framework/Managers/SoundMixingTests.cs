/*
 * Plays sounds from the designed table through SoundManager and checks what a listener would get,
 * without real audio output. Create builds one game per test with the sound table, a headless
 * backend and a listener, and then hands out the manager. The tests compare three views of the
 * same play: the manager's copies and pool, the backend's counters, and what AudioSystem mixes for
 * the source that Newest finds. Time passes only when a test advances the host, so anything that
 * changes per frame needs RunFrames or Advance before it is checked.
 */
using System.Numerics;
using Engine.Audio;
using HyperFramework;
using HyperFramework.Database;
using HyperFramework.Managers;
using RoadExam.Content;

namespace RoadExam.Tests.Framework.Managers;

/// <summary>The manager's mixing over the designed table: caps, buses, distance, ducking, the sound switch and pauses.</summary>
public class SoundMixingTests
{
    /// <summary>
    /// The caller owns the returned game and disposes it, which is why each test holds it in a
    /// using variable. The listener is left where CreateObject puts it, and the distance test
    /// treats that place as the origin.
    /// </summary>
    private static (GameTestHost Game, SoundManager Sounds, HeadlessAudioBackend Backend) Create()
    {
        var game = new GameTestHost();
        game.Engine.Resources.Register(Settings.RESOURCEPATH_DATABASE_SOUNDS, GameDatabases.Sounds());
        var backend = new HeadlessAudioBackend();
        game.Engine.GetSystem<AudioSystem>().Backend = backend;
        var listener = game.Engine.CreateObject("Ears");
        listener.AddComponent<AudioListener>();
        return (game, SoundManager.Instance, backend);
    }

    [Theory]
    [InlineData(SoundCollection.PraiseChime, 33, 3)]
    [InlineData(SoundCollection.AnswerRight, 5, 1)]
    [InlineData(SoundCollection.ConeKnock, 10, 4)]
    public void ManyPlaysInOneFrame_StayWithinTheClipsCap(SoundCollection type, int plays, int cap)
    {
        var (game, sounds, backend) = Create();
        using var _ = game;

        for (var i = 0; i < plays; i++) sounds.PlaySound(type, Vector3.UnitZ);

        Assert.Equal(cap, sounds.CopiesOf(type));
        Assert.Equal(cap, backend.SoundingCount);
        Assert.Equal(cap, sounds.PoolSize);
        // Plays above the cap are neither dropped nor given new sources. With 33 praise chimes and
        // a cap of 3, the backend counts all 33 plays while 3 sources sound and the pool holds 3,
        // so later plays take over sources already in use.
        Assert.Equal(plays, backend.PlayCount);
    }

    [Fact]
    public void SpatialSound_FallsOffWithDistanceFromTheCameraAndIsNotPlayedOutOfEarshot()
    {
        var (game, sounds, backend) = Create();
        using var _ = game;
        var audio = game.Engine.GetSystem<AudioSystem>();
        var row = sounds.FindRow(SoundCollection.ConeKnock)!;

        var volumes = new List<float>();
        foreach (var distance in new[] { 2f, row.MinDistance * 2f, row.MinDistance * 6f })
        {
            sounds.PlaySound(SoundCollection.ConeKnock, new Vector3(0f, 0f, distance));
            // Dividing by the source's own volume takes out whatever volume that play was given,
            // so the three results differ by distance alone.
            volumes.Add(audio.Mix(Newest(audio)).Volume / Newest(audio).Volume);
        }
        var played = backend.PlayCount;
        // One unit past MaxDistance the play must not reach the backend at all, so the play count
        // is read just before it.
        sounds.PlaySound(SoundCollection.ConeKnock, new Vector3(0f, 0f, row.MaxDistance + 1f));

        Assert.True(volumes[0] > volumes[1] && volumes[1] > volumes[2], string.Join(", ", volumes));
        // Expects a gain that falls in inverse proportion to distance: full at 2 units, then one
        // half at twice MinDistance. A row with a MinDistance below 2 would break the first part.
        Assert.Equal(volumes[0] / 2f, volumes[1], 3);
        Assert.Equal(played, backend.PlayCount);
    }

    [Theory]
    [InlineData(SoundCollection.EngineLoop, SoundMixer.EngineLevel)]
    [InlineData(SoundCollection.PraiseChime, SoundMixer.EffectsLevel)]
    [InlineData(SoundCollection.InstructorHmm, SoundMixer.VoiceLevel)]
    [InlineData(SoundCollection.UiClick, SoundMixer.UiLevel)]
    public void EachSound_IsMixedAtItsBusLevelUnderTheMaster(SoundCollection type, float level)
    {
        var (game, sounds, _) = Create();
        using var __ = game;
        var audio = game.Engine.GetSystem<AudioSystem>();
        // A master of one half, not 1, makes a mix that forgets the master fail the comparison.
        audio.MasterVolume = 0.5f;

        // PlayFlat takes no position, so no distance factor enters the expected product of source
        // volume, bus level and master.
        sounds.PlayFlat(type);
        var source = Newest(audio);

        Assert.Equal(source.Volume * level * 0.5f, audio.Mix(source).Volume, 4);
    }

    [Fact]
    public void WinJingle_DucksTheEngineWhileItPlaysThenLetsItBack()
    {
        var (game, sounds, _) = Create();
        using var _ = game;
        var engineBus = sounds.Mixer[SoundBus.Engine];

        sounds.PlayFlat(SoundCollection.WinJingle);
        game.Host.Advance(0.5f);
        var ducked = engineBus.Gain;
        // Half a second has already gone by, so a further clip length plus one second passes the
        // end of the jingle and leaves time for the gain to come back up.
        game.Host.Advance(sounds.FindRow(SoundCollection.WinJingle)!.AudioClip!.Length + 1f);

        Assert.Equal(SoundMixer.EngineLevel * SoundMixer.DuckedGain, ducked, 3);
        Assert.Equal(SoundMixer.EngineLevel, engineBus.Gain, 3);
    }

    [Fact]
    public void SoundSwitchOff_PlaysNothingAndSilencesLoopsUntilItIsBackOn()
    {
        var (game, sounds, backend) = Create();
        using var _ = game;
        var audio = game.Engine.GetSystem<AudioSystem>();
        // The loop is started before the master goes to zero, so the test covers silencing a sound
        // that is already running.
        var loop = sounds.CreateLoopSound(SoundCollection.EngineLoop).GetComponent<AudioSource>()!;

        audio.MasterVolume = 0f;
        game.Host.RunFrames(1);
        // Counted after the muted frame, so that only the three requests below could add to it
        // while the sound is off.
        var plays = backend.PlayCount;
        sounds.PlaySound(SoundCollection.Blow, Vector3.Zero);
        sounds.PlayFlat(SoundCollection.UiClick);
        sounds.PlaySound(SoundCollection.GameOver);
        var silent = !loop.IsPlaying;
        audio.MasterVolume = 1f;
        game.Host.RunFrames(1);

        Assert.True(silent);
        // The single extra play is the loop starting again once the master is back. The three
        // sounds asked for while muted are not made up later.
        Assert.Equal(plays, backend.PlayCount - 1);
        Assert.True(loop.IsPlaying);
    }

    [Theory]
    [InlineData(SoundCollection.EngineLoop, true)]
    [InlineData(SoundCollection.Blow, true)]
    [InlineData(SoundCollection.InstructorGrumble, true)]
    [InlineData(SoundCollection.UiClick, false)]
    public void PlayersPause_HoldsTheGameSoundsButNotTheMenus(SoundCollection type, bool held)
    {
        var (game, sounds, backend) = Create();
        using var _ = game;
        var audio = game.Engine.GetSystem<AudioSystem>();
        sounds.PlayFlat(type);
        // Kept from before the pause, so the same source is examined while held and after
        // resuming.
        var source = Newest(audio);

        game.Engine.Application.IsPausedByPlayer = true;
        game.Host.RunFrames(2);
        // A held sound shows up as a heard pitch of zero. The source itself remains and must have
        // a pitch above zero again one frame after the pause ends.
        var pitch = audio.HeardPitch(source);
        var heard = backend.LastPitch;
        game.Engine.Application.IsPausedByPlayer = false;
        game.Host.RunFrames(1);

        Assert.Equal(held, pitch == 0f);
        Assert.True(audio.HeardPitch(source) > 0f);
        if (held) Assert.Equal(0f, heard);
    }

    [Fact]
    public void RepeatedPlays_VaryInPitchWithinTheRowAndRepeatWithTheSeed()
    {
        // Each call builds and disposes its own game, so the random sequence starts afresh and the
        // second call must give the same eight pitches as the first.
        float[] Pitches()
        {
            var (game, sounds, _) = Create();
            using var __ = game;
            var row = sounds.FindRow(SoundCollection.ConeKnock)!;
            var pitches = new float[8];
            for (var i = 0; i < pitches.Length; i++)
            {
                sounds.PlaySound(SoundCollection.ConeKnock, Vector3.Zero);
                pitches[i] = Newest(game.Engine.GetSystem<AudioSystem>()).Pitch;
                // The row's variation is a half-width around 1: a variation of 0.1 would allow 0.9
                // to 1.1.
                Assert.InRange(pitches[i], 1f - row.PitchVariation, 1f + row.PitchVariation);
            }
            return pitches;
        }

        var first = Pitches();

        // More than 4 distinct values out of 8 allows a few chance repeats but fails a pitch that
        // hardly varies.
        Assert.True(first.Distinct().Count() > 4);
        Assert.Equal(first, Pitches());
    }

    [Fact]
    public void WarmPool_PlaysWithoutAllocating()
    {
        var (game, sounds, _) = Create();
        using var _ = game;
        // Ten rounds and two frames fill the pool and get first-use costs out of the way. Without
        // them the measurement would include allocations that happen only once.
        for (var i = 0; i < 10; i++)
        {
            sounds.PlaySound(SoundCollection.ConeKnock, Vector3.UnitZ);
            sounds.PlayVerdict(0.1f);
        }
        game.Host.RunFrames(2);

        // This counter covers the current thread only. Nothing but the plays may stand between the
        // two readings, which is why the assertion comes after the second.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++)
        {
            sounds.PlaySound(SoundCollection.ConeKnock, Vector3.UnitZ);
            sounds.PlayVerdict(0.1f);
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Relies on the latest play being last in the playing list. The pitch test makes 8 plays
    /// against a cap of 4, so a source that is taken over must end up last too. At least one sound
    /// must be playing, or the index is -1.
    /// </summary>
    private static AudioSource Newest(AudioSystem audio) => audio.PlayingAt(audio.PlayingCount - 1);
}
