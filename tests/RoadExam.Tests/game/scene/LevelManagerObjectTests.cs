/*
 * Checks how LevelManagerObject hands out the splines of a level, joins an ending onto the last
 * road and reports items that fall off. The class owns one test host, made afresh for each case by
 * xUnit and disposed after it, and the constructor registers the level resources before any test
 * asks for an ending. Level builds the roads and gives them to the manager; Body builds physics
 * objects for the gap zone. An installed ending is placed and built only as frames run, so the
 * tests that look at its position or contents advance the host first.
 */
using System.Numerics;
using Engine.Core;
using Engine.Physics;
using Engine.Splines;
using GameRunner;
using GameRunner.CompSys;
using GameRunner.EndGames;
using HyperFramework;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Game.Scene;

public sealed class LevelManagerObjectTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public LevelManagerObjectTests() => LevelResources.Register(_host.Engine);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Makes one spline per array of points and hands them over in the order given. The deviation
    /// is 2 plus the index, so three roads carry 2, 3 and 4, and a spline handed out in the wrong
    /// order or with another's data fails the comparison.
    /// </summary>
    private (LevelManagerObject Manager, List<Spline> Splines) Level(params Vector3[][] roads)
    {
        var root = _host.Engine.CreateObject("Level");
        var manager = root.AddComponent<LevelManagerObject>();
        var splines = new List<Spline>();
        foreach (var points in roads)
        {
            var obj = _host.Engine.CreateObject("Road");
            var spline = obj.AddComponent<Spline>();
            spline.SetPoints(points);
            splines.Add(spline);
        }
        manager.SetLevelSplines(splines.Select((s, i) => new SplineData(s, 2f + i, false)));
        return (manager, splines);
    }

    /// <summary>
    /// Each road begins where the one before ends. The last one finishes along X at (70, 0, 100),
    /// so an ending that kept its default position or heading would not fit it.
    /// </summary>
    private static readonly Vector3[][] ThreeRoads =
    [
        [new(0, 0, 0), new(0, 0, 40)],
        [new(0, 0, 40), new(10, 0, 80)],
        [new(10, 0, 80), new(40, 0, 100), new(70, 0, 100)],
    ];

    /// <summary>
    /// After the three roads the fourth call must give the ending's own spline, marked as last.
    /// Calls beyond that give the default value and do not start the list again, which is why it is
    /// asked for twice.
    /// </summary>
    [Theory]
    [InlineData(EndGameType.MKAD)]
    [InlineData(EndGameType.MKAD_cut)]
    public void GetNextSpline_ThreeRoadsAndAnEnding_HandsOutFourThenTheDefaultEveryTime(EndGameType type)
    {
        var (manager, splines) = Level(ThreeRoads);
        manager.InstallEndGamePlatform(type, type == EndGameType.MKAD ? [5, 10f] : []);
        for (var i = 0; i < 3; i++) Assert.Equal(new SplineData(splines[i], 2f + i, false), manager.GetNextSpline());
        var last = manager.GetNextSpline();
        Assert.True(last.LastSpline);
        Assert.Same(manager.EndGameObj!.LevelSpline, last.Spline);
        Assert.Equal(manager.EndGameObj.Deviation, last.DeltaDeviation);
        Assert.Equal(default, manager.GetNextSpline());
        Assert.Equal(default, manager.GetNextSpline());
    }

    [Fact]
    public void InstallEndGamePlatform_Unknown_LeavesTheListAndNoEnding()
    {
        var (manager, _) = Level(ThreeRoads);
        manager.InstallEndGamePlatform(EndGameType.Unknown, []);
        Assert.Null(manager.EndGameObj);
        Assert.Equal(3, manager.LevelSplines.Count);
    }

    [Fact]
    public void Placement_AfterTheFrame_PlatformRoadStartsAtTheLevelEndFacingTheRoad()
    {
        // Only the end of the third road matters here: the platform's first point must lie within
        // 0.01 of it, and a dot product above 0.999 allows the two directions to differ by less
        // than about 3 degrees.
        var (manager, splines) = Level(ThreeRoads);
        manager.InstallEndGamePlatform(EndGameType.MKAD, [4, 10f]);
        _host.Host.RunFrames(2);
        var platformSpline = manager.EndGameObj!.LevelSpline!;
        var end = splines[2].EvaluatePosition(1f);
        Assert.True(Vector3.Distance(end, platformSpline.GetPointPosition(0)) < 0.01f, $"{platformSpline.GetPointPosition(0)} vs {end}");
        var roadDirection = splines[2].EvaluateDirection(1f);
        Assert.True(Vector3.Dot(roadDirection, platformSpline.EvaluateDirection(0f)) > 0.999f);
    }

    [Fact]
    public void Build_GetsExactlyTheDataReceived_AtTheEndOfTheFrame()
    {
        var (manager, _) = Level(ThreeRoads);
        manager.InstallEndGamePlatform(EndGameType.MKAD, [3, 12f]);
        // A function and not a stored value, because the container is missing straight after the
        // install and exists only once a frame has run. The 3 children match the first number
        // passed in the data.
        var container = () => manager.EndGameObj!.Transform.Find(MkadCtrl.ContainerName);
        Assert.Null(container());
        _host.Host.RunFrames(1);
        Assert.Equal(3, container()!.ChildCount);
    }

    [Fact]
    public void InstallEndGamePlatform_TemplateWithoutEnding_LogsAndDestroysIt()
    {
        // Replaces the ending registered by the constructor at the same path, so it has to happen
        // before the install loads it.
        _host.Engine.Resources.Register("Levels/EndGames/MKAD", new SceneObject("not an ending"));
        var (manager, _) = Level(ThreeRoads);
        manager.InstallEndGamePlatform(EndGameType.MKAD, []);
        _host.Host.RunFrames(2);
        Assert.True(_host.Logged("END GAME: Levels/EndGames/MKAD doesn't contain AEndGame!"));
        Assert.Null(manager.EndGameObj);
        Assert.Equal(3, manager.LevelSplines.Count);
        Assert.Null(_host.Engine.FindObject("not an ending"));
    }

    [Fact]
    public void InstallEndGamePlatform_NoRoad_IsALevelDataErrorAndInstallsNothing()
    {
        // The manager is never given splines, so the ending and the gap catcher each have no road
        // to attach to. Each call logs one message, hence the two expected.
        var manager = _host.Engine.CreateObject("Empty").AddComponent<LevelManagerObject>();
        manager.InstallEndGamePlatform(EndGameType.MKAD, []);
        manager.InstallGapCatcher();
        Assert.Null(manager.EndGameObj);
        Assert.Equal(2, _host.Messages.Count(m => m.StartsWith("LEVEL DATA", StringComparison.Ordinal)));
    }

    private sealed class Faller : ASimpleItem
    {
        public int Falls { get; private set; }

        public override void GapFall() => Falls++;
    }

    /// <summary>
    /// Both bodies start at height 3, on either side of the first road. Only the one with a Faller
    /// has a GapFall to count; 1.5 s of simulation leaves time for a repeated call to show up as a
    /// count above 1.
    /// </summary>
    [Fact]
    public void GapCatcher_ItemFallingIn_GetsGapFallOncePerEntry_OthersIgnored()
    {
        var (manager, _) = Level(ThreeRoads);
        manager.InstallGapCatcher();
        Assert.NotNull(manager.Transform.Find(LevelManagerObject.GapZoneName));
        var item = Body("item", new Vector3(5f, 3f, 5f)).AddComponent<Faller>();
        Body("plain", new Vector3(-5f, 3f, 5f));
        _host.Host.Advance(1.5f);
        Assert.Equal(1, item.Falls);
    }

    private SceneObject Body(string name, Vector3 position)
    {
        var obj = _host.Engine.CreateObject(name);
        obj.Transform.Position = position;
        obj.AddComponent<BoxCollider>().Size = Vector3.One * 0.5f;
        obj.AddComponent<Rigidbody>().Mass = 1f;
        return obj;
    }
}
