/*
 * Runs the whole phaser flow in a test: it boots the game, plays, ends levels and waits for the
 * next one to start. The constructor must prepare everything before Boot, because scenes,
 * resources, saved progress and remote settings are read from there on. A fixture module in the
 * game scene appends the parameters it receives to Levels, and the length of that list is how the
 * harness notices that a new level has begun. Methods such as Win and EndWith note the length, end
 * the level and then wait for the list to grow. Failed waits surface as assertions, and missing
 * objects as exceptions.
 */
using System.Text.Json;
using HyperFramework;
using HyperFramework.Modules;
using HyperFramework.Phaser;
using HyperFramework.Phaser.Components;
using HyperFramework.PlayerData;
using HyperFramework.UIScreens;
using RoadExam.Content;
using RoadExam.Platform;

namespace RoadExam.Tests.Framework;

/// <summary>The boot scene, the real "Phaser" template and a fixture "Game" scene, driven level by level.</summary>
public sealed class PhaserHarness : IDisposable
{
    /// <summary>
    /// Limit in seconds for a single wait, so a level that never starts fails the test instead of
    /// hanging it.
    /// </summary>
    public const float MaxLevelSeconds = 10f;

    /// <summary>
    /// A given remoteJson replaces the whole remote file, and levelsIndex is then ignored.
    /// </summary>
    public PhaserHarness(string? levelsIndex = null, float remoteDelay = 0f, UserData? savedProgress = null, string? remoteJson = null)
    {
        Game = new GameTestHost();
        var engine = Game.Engine;
        engine.Scenes.Register(GameContent.BootScene, scene => scene.CreateObject("Master").AddComponent<Master>());
        // Sink is set while the scene is being built, so the list is in place before InitModule
        // hands over the parameters.
        engine.Scenes.Register(GameContent.GameScene, scene => scene.CreateObject("Module").AddComponent<FixtureSceneModule>().Sink = Levels);
        engine.Resources.Register(Master.PhaserPath, () => PhaserTemplate.Build());
        GameDatabases.Register(engine.Resources);
        // The progress file has to exist before the game boots, since the boot is what loads it.
        if (savedProgress != null) WriteProgress(savedProgress);
        engine.GetSystem<PublisherSdk>().Start(new PublisherSettings
        {
            ApplicationKey = "ABCDEFG",
            RemoteConfigFile = WriteRemoteConfig(remoteJson ?? RemoteJson(levelsIndex)),
            RemoteDelay = remoteDelay,
        });
    }

    public GameTestHost Game { get; }

    /// <summary>The parameters every level scene's module received, in order.</summary>
    public List<object?[]> Levels { get; } = new();

    /// <summary>
    /// Null until Boot has loaded the boot scene.
    /// </summary>
    public Master? Master => Game.Engine.FindObjectOfType<Master>();

    public PhaserObj Phaser => Master?.Phaser ?? throw new InvalidOperationException("No phaser yet.");

    public FixtureSceneModule Module => Game.Engine.FindObjectOfType<FixtureSceneModule>() ?? throw new InvalidOperationException("No level scene.");

    public PublisherSdk Sdk => Game.Engine.GetSystem<PublisherSdk>();

    public static UserData Record => ProfManager.Instance.DataGameProgress;

    /// <summary>
    /// Throws when no level has started yet, so call BootToFirstLevel first.
    /// </summary>
    public object?[] Last => Levels[^1];

    /// <summary>
    /// Slot 1 of the level parameters holds the link and slot 0 the level number; both casts fail
    /// loudly if that layout changes.
    /// </summary>
    public static string LinkOf(object?[] level) => (string)level[1]!;

    public static int NumberOf(object?[] level) => (int)level[0]!;

    public void Boot()
    {
        Game.Engine.Scenes.LoadScene(GameContent.BootScene);
        Game.Host.Step();
    }

    /// <summary>Boots and runs until the first level scene has its parameters.</summary>
    public object?[] BootToFirstLevel()
    {
        Boot();
        return WaitForLevel(0);
    }

    /// <summary>
    /// Pass the count taken before the action that leads to the next level; a count taken
    /// afterwards could already include it, and the wait would time out.
    /// </summary>
    public object?[] WaitForLevel(int alreadySeen)
    {
        Assert.True(Game.Host.RunUntil(() => Levels.Count > alreadySeen, MaxLevelSeconds), "No level scene started.\n" + string.Join("\n", Game.Messages));
        return Last;
    }

    /// <summary>Runs until the phaser is in its normal mode: a level ends with a result screen only from there.</summary>
    public void Play() =>
        Assert.True(Game.Host.RunUntil(() => Phaser.CurrentState is HyperFramework.Phaser.States.NormalMode, MaxLevelSeconds), "The level never started playing.");

    /// <summary>
    /// The count is taken before the level ends, and Continue is pressed because the win screen
    /// holds back the next level.
    /// </summary>
    public object?[] Win()
    {
        Play();
        var seen = Levels.Count;
        Module.End(EndModuleType.Win);
        Screen<WinScreen>().PressContinue();
        return WaitForLevel(seen);
    }

    public object?[] LoseAndTryAgain()
    {
        Play();
        var seen = Levels.Count;
        Module.End(EndModuleType.Lose);
        Screen<LoseScreen>().PressTryAgain();
        return WaitForLevel(seen);
    }

    /// <summary>
    /// Does not wait for normal mode and presses no button, so it suits only endings that go on to
    /// a level by themselves.
    /// </summary>
    public object?[] EndWith(EndModuleType endType)
    {
        var seen = Levels.Count;
        Module.End(endType);
        return WaitForLevel(seen);
    }

    public T Screen<T>() where T : AScreen => Game.Engine.FindObjectOfType<T>() ?? throw new InvalidOperationException($"{typeof(T).Name} is not showing.");

    public void Dispose() => Game.Dispose();

    /// <summary>
    /// The setting is stored as a string inside the outer JSON, so even "not json" gives a readable
    /// remote file and only the inner text is faulty. Null leaves the setting out altogether.
    /// </summary>
    private static string RemoteJson(string? levelsIndex) =>
        levelsIndex == null ? "{}" : JsonSerializer.Serialize(new Dictionary<string, string> { ["levels_index"] = levelsIndex });

    private string WriteRemoteConfig(string json)
    {
        Directory.CreateDirectory(Game.DataDir);
        var path = Path.Combine(Game.DataDir, "remote-config.json");
        File.WriteAllText(path, json);
        return path;
    }

    /// <summary>
    /// Writes to the directory and file name that ProfManager defines, so the game finds it as its
    /// own save.
    /// </summary>
    private void WriteProgress(UserData data)
    {
        var dir = Path.Combine(Game.DataDir, ProfManager.DirectoryName);
        Directory.CreateDirectory(dir);
        BinarySerializer.Serialize(data, Path.Combine(dir, ProfManager.FileName));
    }
}
