using RoadExam.App;
using Tavrin;
using Tavrin.EventSystem;
using Tavrin.EventSystem.Streams;
using Tavrin.Utils.Singletons;

namespace RoadExam.Tests.Core;

/// <summary>Runs of the game in one process (test hosts, in-process launches) each see holders of their own.</summary>
public sealed class GameProcessTests
{
    private sealed class Tally : SingletonObject<Tally>
    {
        public int Count { get; set; }
    }

    private static readonly EventCallback Ignore = _ => { };

    [Fact]
    public void Start_GivesFreshHolders_AndDisposingGivesTheEarlierOnesBack()
    {
        using var outer = GameProcess.Start();
        Tally.Instance.Count = 5;
        GameStream<DispatchedType>.AddEventListener(DispatchedType.Global_OnSceneStart, Ignore);

        using (GameProcess.Start())
        {
            Assert.Equal(0, Tally.Instance.Count);
            Assert.False(GameStream<DispatchedType>.Dispatcher.HasListeners(DispatchedType.Global_OnSceneStart));
            Assert.Null(CurrentEngine.OrNull);
        }

        Assert.Equal(5, Tally.Instance.Count);
        Assert.True(GameStream<DispatchedType>.Dispatcher.HasListeners(DispatchedType.Global_OnSceneStart));
    }

    [Fact]
    public void GivingUpHolders_RunsTheirResetsOnce()
    {
        var resets = 0;
        var scope = GameProcess.Start();
        GameProcess.RegisterReset(() => resets++);

        scope.Dispose();
        scope.Dispose();

        Assert.Equal(1, resets);
    }

    // Test hosts run side by side on the thread pool: each must keep its own singletons throughout.
    [Fact]
    public async Task HoldersStartedInParallelFlows_NeverMix()
    {
        async Task<int> CountTo(int target)
        {
            using var scope = GameProcess.Start();
            for (var i = 0; i < target; i++)
            {
                Tally.Instance.Count++;
                await Task.Yield();
            }
            return Tally.Instance.Count;
        }

        var counts = await Task.WhenAll(Enumerable.Range(1, 8).Select(n => Task.Run(() => CountTo(n * 10))));

        Assert.Equal(Enumerable.Range(1, 8).Select(n => n * 10), counts);
    }

    // A run used to leave its screens listening on the bus; every later run in the process fed them its score.
    [Fact]
    public void InProcessRun_LeavesNothingOnTheCallersBus()
    {
        using var caller = GameProcess.Start();
        var dataDir = Path.Combine(Path.GetTempPath(), "road-exam-tests", Guid.NewGuid().ToString("N"));

        Assert.Equal(0, Program.Main(["--headless", "--autoplay", "--frames", "600", "--seed", "1", "--data-dir", dataDir]));

        Assert.Equal(0, GameStream<DispatchedType>.Dispatcher.KindCount);
        Assert.Null(CurrentEngine.OrNull);
    }
}
