using System.Runtime.CompilerServices;
using Engine.Core;
using GameRunner;
using GameRunner.Hero;
using HyperUtils.Autoplay;

namespace RoadExam.Tests.Utils.Autoplay;

/// <summary>A level that has ended is garbage once the next one drives: whatever keeps a piece of it (a bot's kept
/// footprints, a lookup's last find) keeps the whole level alive past its play, and it dies old, in the collector's
/// slow full collections.</summary>
public sealed class LevelLifetimeTests
{
    public static TheoryData<string> Players => ["perfect", "human", "tap"];

    [Theory]
    [MemberData(nameof(Players))]
    public void EndedLevel_OnceTheNextOneDrives_NothingOfItIsAlive(string player)
    {
        using var run = new BotRun(player: PlayerOf(player));
        run.Launch();
        run.RunLevels(1);
        var first = WatchLevel(run.Game.Engine);
        Assert.NotEmpty(first);
        var secondDrives = run.Game.Host.RunUntil(() => LevelDriving(run.Game.Engine), 60f);
        Assert.True(secondDrives, "the second level never drove");
        // Long enough for every bot to scan the new level and settle on its screens.
        run.Game.Host.Advance(2f);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        var alive = first.Where(w => w.Ref.IsAlive).Select(w => w.Name).Distinct().Take(10).ToList();
        Assert.True(alive.Count == 0, $"{first.Count(w => w.Ref.IsAlive)} of {first.Count} pieces of the ended level are still alive, such as {string.Join(", ", alive)}");
    }

    private static Func<GameEngine, FingerBot>? PlayerOf(string player) => player switch
    {
        "human" => engine => engine.GetSystem<HumanBot>(),
        "tap" => engine => engine.GetSystem<TapBot>(),
        _ => null,
    };

    private static bool LevelDriving(GameEngine engine) =>
        engine.FindObjectOfType<SceneCtrl>() is { HasEnded: false } && engine.FindObjectOfType<CarObj>() is { IsDriving: true };

    // Weak references only, taken in a method of their own, so the test itself holds nothing of the level.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<(WeakReference Ref, string Name)> WatchLevel(GameEngine engine)
    {
        var watched = new List<(WeakReference, string)>();
        var scene = engine.FindObjectOfType<SceneCtrl>();
        if (scene == null) return watched;
        Watch(scene.SceneObject.Transform.Root.SceneObject, watched);
        return watched;
    }

    private static void Watch(SceneObject obj, List<(WeakReference, string)> watched)
    {
        watched.Add((new WeakReference(obj), obj.Name));
        foreach (var component in obj.Components) watched.Add((new WeakReference(component), $"{obj.Name} ({component.GetType().Name})"));
        foreach (var child in obj.Transform.Children) Watch(child.SceneObject, watched);
    }
}
