/*
 * Checks SoundManager: positioned sounds, sounds through one shared source, loops and vibration.
 * CreateGame registers a small clip database on a new host, the manager looks clips up by type,
 * and the tests inspect the AudioSource objects that result while the host advances time.
 * Positioned sounds become children of the manager and are reused, whereas loop objects have no
 * parent and are left to the caller. The last theory registers the game's own clips instead and
 * checks their level and length.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using HyperFramework;
using HyperFramework.Database;
using HyperFramework.Managers;
using RoadExam.Content.Sounds;
using RoadExam.Platform;

namespace RoadExam.Tests.Framework.Managers;

public class SoundManagerTests
{
    private static readonly AudioClip Blow = AudioClip.NoiseBurst("blow", 0.5f);
    private static readonly AudioClip Over = AudioClip.Tone("over", 220f, 3f);

    /// <summary>
    /// A gap of 0.05 seconds falls inside the cool-down and 0.2 seconds lies beyond it, so the
    /// second call adds a pulse only in the second case.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1)]
    [InlineData(0.2f, 2)]
    public void Vibrate_TwoCalls_SecondPulsesOnlyAfterTheCoolDown(float gap, int pulses)
    {
        using var game = CreateGame();

        SoundManager.Instance.Vibrate();
        game.Host.Advance(gap);
        SoundManager.Instance.Vibrate();

        Assert.Equal(pulses, game.Engine.GetSystem<Haptics>().LightImpactCount);
    }

    [Fact]
    public void PlaySound_NoClipForTheType_CreatesNothing()
    {
        using var game = CreateGame();
        var manager = SoundManager.Instance;

        // CreateGame lists no clip for BlowM, so neither a child object nor a source may appear.
        manager.PlaySound(SoundCollection.BlowM, Vector3.One);
        game.Host.Step();

        Assert.Empty(manager.Transform.Children);
        Assert.Empty(game.Engine.FindObjectsOfType<AudioSource>());
    }

    [Fact]
    public void PlaySound_AtAPosition_PlaysA3dChildThereForTwoSecondsThenFreesIt()
    {
        using var game = CreateGame();
        var manager = SoundManager.Instance;
        // 22050 * 5 samples at 22050 a second last five seconds. The clip therefore cannot end by
        // itself within the test, and the stop near two seconds must come from the manager.
        var looping = new AudioClip("long", 22050, new float[22050 * 5]);
        // Registering under the same path replaces the database from CreateGame before the first
        // sound is played.
        game.Engine.Resources.Register(Settings.RESOURCEPATH_DATABASE_SOUNDS, new SoundsDatabase([new SoundData { SoundType = SoundCollection.Blow, AudioClip = looping }]));

        manager.PlaySound(SoundCollection.Blow, new Vector3(4f, 0f, 9f));

        var obj = Assert.Single(manager.Transform.Children).SceneObject;
        var source = obj.GetComponent<AudioSource>()!;
        Assert.Equal(SoundManager.SoundObjectName, obj.Name);
        Assert.Equal(new Vector3(4f, 0f, 9f), obj.Transform.Position);
        Assert.Same(looping, source.Clip);
        Assert.True(source.IsPlaying);
        Assert.Equal(1f, source.SpatialBlend);
        game.Host.Advance(1.9f);
        Assert.True(source.IsPlaying);
        // This moves the time from 1.9 to 2.1 seconds, across the two-second limit.
        game.Host.Advance(0.2f);
        Assert.False(source.IsPlaying);
        // The freed voice is the next sound's: a warm level plays without making objects.
        manager.PlaySound(SoundCollection.Blow, Vector3.Zero);
        Assert.Same(obj, Assert.Single(manager.Transform.Children).SceneObject);
    }

    [Fact]
    public void PlaySound_SameTypeListedTwice_UsesTheFirstEntry()
    {
        using var game = CreateGame();

        SoundManager.Instance.PlaySound(SoundCollection.GameOver, Vector3.Zero, 5f);

        var source = Assert.Single(SoundManager.Instance.Transform.Children).SceneObject.GetComponent<AudioSource>()!;
        // GameOver is listed first with Over and later with Blow, so getting Over shows that the
        // first entry wins.
        Assert.Same(Over, source.Clip);
    }

    [Fact]
    public void PlaySound_Flat_CreatesSoundsWithoutSpatialBlend()
    {
        using var game = CreateGame();
        SoundManager.Instance.Sound3d = false;

        SoundManager.Instance.PlaySound(SoundCollection.Blow, Vector3.Zero);

        var source = Assert.Single(SoundManager.Instance.Transform.Children).SceneObject.GetComponent<AudioSource>()!;
        // A spatial blend of 0 is fully flat and 1 is fully positional, which is what the default
        // gives in the test above.
        Assert.Equal(0f, source.SpatialBlend);
    }

    [Fact]
    public void PlaySound_OneLine_ReplacesWhatTheSourceWasPlaying()
    {
        using var game = CreateGame();
        var manager = SoundManager.Instance;
        var oneLine = game.Engine.CreateObject("OneLine").AddComponent<AudioSource>();
        manager.OneLineSound = oneLine;

        // The overload without a position plays through OneLineSound, so the second call takes the
        // source over from the first.
        manager.PlaySound(SoundCollection.GameOver);
        game.Host.Advance(0.5f);
        manager.PlaySound(SoundCollection.Blow);

        Assert.Same(Blow, oneLine.Clip);
        Assert.True(oneLine.IsPlaying);
        // Half a second has passed since the first sound, so a time of 0 shows that playback
        // restarted with the new clip.
        Assert.Equal(0f, oneLine.Time);
        Assert.Empty(manager.Transform.Children);
    }

    [Fact]
    public void CreateLoopSound_WithAClip_LoopsAtThePitchUntilTheCallerDestroysIt()
    {
        using var game = CreateGame();

        var obj = SoundManager.Instance.CreateLoopSound(SoundCollection.Blow, 1.5f);
        // Three seconds is far longer than the half-second clip and the two-second limit of
        // positioned sounds, so only a true loop is still playing.
        game.Host.Advance(3f);

        var source = obj.GetComponent<AudioSource>()!;
        Assert.False(obj.IsDestroyed);
        // With no parent, the loop is not among the manager's children, and its lifetime is up to
        // the caller.
        Assert.Null(obj.Transform.Parent);
        Assert.True(source.IsPlaying);
        Assert.True(source.Loop);
        Assert.Equal(1.5f, source.Pitch);
    }

    [Fact]
    public void CreateLoopSound_NoClip_ReturnsAnObjectThatGoesAfterOneSecond()
    {
        using var game = CreateGame();

        // Even without a clip the caller gets a usable object, which has no AudioSource. It is
        // alive at 0.9 seconds and destroyed by 1.1.
        var obj = SoundManager.Instance.CreateLoopSound(SoundCollection.BlowM);
        game.Host.Advance(0.9f);
        var aliveAtFirst = !obj.IsDestroyed;
        game.Host.Advance(0.2f);

        Assert.Equal(SoundManager.SoundObjectName, obj.Name);
        Assert.Null(obj.GetComponent<AudioSource>());
        Assert.True(aliveAtFirst);
        Assert.True(obj.IsDestroyed);
    }

    [Fact]
    public void PlaySound_NoDatabase_PlaysNothing()
    {
        using var game = new GameTestHost();

        SoundManager.Instance.PlaySound(SoundCollection.Blow, Vector3.Zero);
        // This overload runs with no OneLineSound assigned and no database, and must still return
        // quietly.
        SoundManager.Instance.PlaySound(SoundCollection.Blow);
        game.Host.Step();

        Assert.Empty(game.Engine.FindObjectsOfType<AudioSource>());
    }

    [Theory]
    [InlineData(SoundCollection.GameOver)]
    [InlineData(SoundCollection.Blow)]
    [InlineData(SoundCollection.BlowM)]
    public void DesignedClip_EveryType_IsAudibleWithinRangeAndPlays(SoundCollection type)
    {
        using var game = new GameTestHost();
        var clip = GameSounds.For(type)!;
        game.Engine.Resources.Register(Settings.RESOURCEPATH_DATABASE_SOUNDS, new SoundsDatabase([new SoundData { SoundType = type, AudioClip = clip }]));

        SoundManager.Instance.PlaySound(type, Vector3.Zero);

        var peak = 0f;
        // The peak is the largest distance from zero in either direction. Below 0.1 the clip would
        // count as too quiet, and above 1 it would exceed full scale.
        foreach (var sample in clip.Samples) peak = MathF.Max(peak, MathF.Abs(sample));
        Assert.InRange(peak, 0.1f, 1f);
        Assert.InRange(clip.Length, 0.2f, 3f);
        Assert.True(Assert.Single(SoundManager.Instance.Transform.Children).SceneObject.GetComponent<AudioSource>()!.IsPlaying);
    }

    private static GameTestHost CreateGame()
    {
        var game = new GameTestHost();
        // The contents serve particular tests: BlowM is absent for the missing-clip cases, and
        // GameOver appears twice with different clips for the duplicate case.
        game.Engine.Resources.Register(Settings.RESOURCEPATH_DATABASE_SOUNDS, new SoundsDatabase([
            new SoundData { SoundType = SoundCollection.GameOver, AudioClip = Over },
            new SoundData { SoundType = SoundCollection.Blow, AudioClip = Blow },
            new SoundData { SoundType = SoundCollection.GameOver, AudioClip = Blow },
        ]));
        return game;
    }
}
