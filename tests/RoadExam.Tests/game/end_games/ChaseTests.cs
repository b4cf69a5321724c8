/*
 * Plays the chase that ends a level: a hero on a spline over numbered platforms, with enemy cars
 * sent along the same stretch, and a win or a loss reported at the end. Ending creates an ending
 * from its template and records each finish event in _results; Chase goes further, building the
 * platforms and starting the game with a hero that the tests place by hand. Build has to come
 * before StartGame. Time moves on through Step, Advance or RunFrames, which lets spawns be checked
 * to the frame. xUnit makes a new instance for each test, so host and results start fresh.
 */
using System.Numerics;
using Engine.Core;
using Engine.Splines;
using GameRunner.EndGames;
using GameRunner.Hero;
using RoadExam.Content.Levels;
using Tavrin.Observer;

namespace RoadExam.Tests.Game.EndGames;

public sealed class ChaseTests : IDisposable
{
    private readonly GameTestHost _host = new();
    /// <summary>
    /// One entry for each finish event, true for a win. Tests compare the whole list, so a result
    /// reported twice fails as well, and an empty list means that the chase is undecided.
    /// </summary>
    private readonly List<bool> _results = new();

    /// <summary>
    /// Runs before each test, ahead of the first template that Ending loads from this engine's
    /// resources.
    /// </summary>
    public ChaseTests() => LevelResources.Register(_host.Engine);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Subscribes before handing the ending over, so a result sent as early as Build or StartGame
    /// is still recorded. Any event data other than true, null included, is stored as false.
    /// </summary>
    private T Ending<T>(string path) where T : AEndGame
    {
        var ending = _host.Engine.Instantiate(_host.Engine.Resources.LoadTemplate(path)!).GetComponent<T>()!;
        ending.AddEventListener((_, e) => { if (e.EnumType is DispatchedType.Process_End_Finish) _results.Add(e.Data is true); });
        return ending;
    }

    /// <summary>
    /// Leaves the hero where the test puts it: Following is off, so its progress changes only
    /// through SetPercent. The frame time is set before anything is stepped. The car hangs under
    /// the hero, so its local X is its lane. Build takes the platform count and then the enemy
    /// speed; StartGame takes the follower and then the car's transform.
    /// </summary>
    private (MkadCtrl Chase, SplineFollower Follower, Transform Car) Chase(int platforms = 5, float frameTime = 1f / 60f, float enemySpeed = 10f)
    {
        _host.Host.FrameTime = frameTime;
        var chase = Ending<MkadCtrl>(EndGameTemplates.MkadPath);
        chase.Build([platforms, enemySpeed]);
        var hero = _host.Engine.CreateObject("hero");
        var follower = hero.AddComponent<SplineFollower>();
        follower.Spline = chase.LevelSpline;
        follower.Following = false;
        var car = new SceneObject("car");
        car.Transform.SetParent(hero.Transform, false);
        chase.StartGame([follower, car.Transform]);
        return (chase, follower, car.Transform);
    }

    /// <summary>
    /// Cars go back to rest instead of being destroyed, so OnRoad tells those in play from the
    /// spare ones. The list is a snapshot: a test can keep it and look at the same cars later.
    /// </summary>
    private List<EnemyCar> CarsOnRoad => _host.Engine.FindObjectsOfType<EnemyCar>().Where(c => c.OnRoad).ToList();

    private int Cars => CarsOnRoad.Count;

    /// <summary>
    /// Configure sets the 400-unit road before Build divides it. Twenty platforms get 400 / 20 = 20
    /// units each, so index 3 sits at distance 60 with value 4 and label x4.
    /// </summary>
    [Fact]
    public void Build_TwentyPlatformsOnFourHundred_TileTheStretchFromX1()
    {
        var chase = Ending<MkadCtrl>(EndGameTemplates.MkadPath);
        var road = _host.Engine.CreateObject("long road").AddComponent<Spline>();
        road.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 400f)]);
        chase.Configure(road, 2.5f);
        chase.Build([20, 10f]);
        var platforms = chase.Transform.Find(MkadCtrl.ContainerName)!.Children.Select(c => c.SceneObject).ToList();
        Assert.Equal(20, platforms.Count);
        for (var i = 0; i < 20; i++)
        {
            var platform = platforms[i].GetComponent<XPlatform>()!;
            Assert.Equal(i + 1, platform.Value);
            Assert.Equal("x" + (i + 1), platform.Label);
            Assert.False(platform.IsLit);
            Assert.Equal(i * 20f, platforms[i].GetComponent<SplinePositioner>()!.Distance, 3);
            Assert.Equal(20f, platforms[i].Transform.LocalScale.Z, 3);
        }
    }

    /// <summary>
    /// If the platforms shared one material, the colour painted last would show on all of them and
    /// Distinct would leave one colour instead of four.
    /// </summary>
    [Fact]
    public void Platforms_EachPaintsItsOwnMaterial()
    {
        var (chase, _, _) = Chase(4);
        var colors = chase.Transform.Find(MkadCtrl.ContainerName)!.Children
            .Select(c => c.Find("Lit")!.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.Material.GetColor(XPlatform.AColorProperty)).Distinct().Count();
        Assert.Equal(4, colors);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Spawns_FirstAfterHalfASecondThenEverySevenTenths(float frameTime)
    {
        Chase(5, frameTime);
        var counts = new List<int>();
        // Cars are due at 0.5, 1.2 and 1.9 seconds, and each is probed 0.05 s before and after.
        // That margin is longer than the longest frame tested, 1/30 s, so overshooting by part of
        // a frame can't change a count.
        foreach (var until in new[] { 0.45f, 0.55f, 1.15f, 1.25f, 1.85f, 1.95f })
        {
            while (_host.Engine.Time.TotalTime < until) _host.Host.Step();
            counts.Add(Cars);
        }
        Assert.Equal([0, 1, 1, 2, 2, 3], counts);
    }

    // Counted in frames: half a second is exactly 15, 30 or 72 of them, and a car late by one frame is a fault.
    [Theory]
    [InlineData(30, 15, 15 + 21)]
    [InlineData(60, 30, 30 + 42)]
    [InlineData(144, 72, 72 + 101)]
    public void Spawns_OnTheFrameTheirDelayRunsOut(int fps, int firstFrame, int secondFrame)
    {
        Chase(5, 1f / fps);
        var frames = new List<int>();
        // Frames count from 1, the first step after the start. A gap of 0.7 s is 21 frames at 30 a
        // second and 42 at 60; at 144 it is 100.8, so the car comes on the 101st. The limit of two
        // seconds ends the loop if cars stay away.
        for (var frame = 1; frames.Count < 2 && frame <= fps * 2; frame++)
        {
            var before = Cars;
            _host.Host.Step();
            if (Cars > before) frames.Add(frame);
        }
        Assert.Equal([firstFrame, secondFrame], frames);
    }

    /// <summary>
    /// Counts the root and all its descendants, so an object made at any depth below the chase
    /// changes the total.
    /// </summary>
    private static int ObjectsUnder(Transform root) => 1 + root.Children.Sum(ObjectsUnder);

    // Cars fast enough to reach the end of the stretch many times over: each goes back to rest and is sent again,
    // and the chase makes no object once it is laid out.
    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Spawns_ComeFromThePoolAndGoBackToIt_NoObjectMadeWhileTheChaseRuns(float frameTime)
    {
        var (chase, _, _) = Chase(5, frameTime, enemySpeed: 150f);
        var play = (GameRunner.EndGames.States.GamePlay)chase.CurrentState!;
        var objects = ObjectsUnder(chase.Transform);
        var copies = play.Pool.Count;
        _host.Host.Advance(12f);
        // CreatedCars gets an entry for each send, so one car can be in it several times. In 12
        // seconds about 17 are sent; more entries than copies in the pool means that cars were
        // reused.
        Assert.True(play.CreatedCars.Count > copies, $"only {play.CreatedCars.Count} cars were sent");
        Assert.Equal(copies, play.Pool.Count);
        Assert.Equal(objects, ObjectsUnder(chase.Transform));
        // A car at rest is parked below the road and far to the side with its renderers off, so it
        // can't be seen while it waits.
        Assert.All(play.CreatedCars.Where(c => !c.OnRoad), c =>
        {
            Assert.True(c.Resting);
            Assert.True(c.Transform.Position.Y < -10f && MathF.Abs(c.Transform.LocalPosition.X) > 100f);
            Assert.All(c.SceneObject.GetComponentsInChildren<Engine.Rendering.MeshRenderer>(true), r => Assert.False(r.Enabled));
        });
        // The hero stays at the start, so nothing here may count as a win or a hit.
        Assert.Empty(_results);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Spawns_ACarSentAgain_DropsHoldsAndDrivesAsANewOne(float frameTime)
    {
        var (chase, _, car) = Chase(5, frameTime, enemySpeed: 150f);
        var play = (GameRunner.EndGames.States.GamePlay)chase.CurrentState!;
        // The lane is set before any car is sent, because a car's sideways offset follows the
        // hero's lane at the time.
        car.LocalPosition = new Vector3(1.5f, 0f, 0f);
        while (play.CreatedCars.Count < play.Pool.Count + 1) _host.Host.Step();
        var again = play.CreatedCars[^1];
        // One more send than there are copies in the pool must repeat a car, so the last entry has
        // to appear earlier in the list too.
        Assert.Contains(again, play.CreatedCars.Take(play.CreatedCars.Count - 1));
        Assert.InRange(again.Body!.Transform.LocalPosition.Y, EnemyCar.DropHeight - 0.5f, EnemyCar.DropHeight);
        // The offset mirrors the lane: -1.5 at first, or -0.75 once the scale for this send is
        // above 1. ScaleFor takes the number of cars sent before this one, hence the minus one.
        Assert.Equal(-1.5f * (GameRunner.EndGames.States.GamePlay.ScaleFor(play.CreatedCars.Count - 1) > 1f ? 0.5f : 1f), again.Body.Transform.LocalPosition.X, 3);
        // Enemies drive towards lower percentages, so a smaller value is further on. The checks
        // fall about 0.05, 0.2, 0.4 and 0.6 s after the send: rolling, holding, still holding,
        // then driving again with the body down on the road.
        var start = again.Follower!.Percent;
        _host.Host.Advance(0.05f);
        Assert.True(again.Follower.Percent < start, "it rolls on at first");
        _host.Host.Advance(0.15f);
        var held = again.Follower.Percent;
        _host.Host.Advance(0.2f);
        Assert.Equal(held, again.Follower.Percent, 4);
        _host.Host.Advance(0.2f);
        Assert.Equal(0f, again.Body.Transform.LocalPosition.Y, 2);
        Assert.True(again.Follower.Percent < held && held <= start, $"start {start}, held {held}, now {again.Follower.Percent}");
    }

    /// <summary>
    /// At 78 percent nothing is sent, although 3 seconds would otherwise bring four cars. Moving
    /// the hero to 99.5 percent must give exactly one win within the next 1.1 seconds.
    /// </summary>
    [Fact]
    public void Spawns_NonePastSeventySevenPercent_WinAtTheFirstStepAfterNinetyNine()
    {
        var (_, follower, _) = Chase();
        follower.SetPercent(0.78f);
        _host.Host.Advance(3f);
        Assert.Equal(0, Cars);
        Assert.Empty(_results);
        follower.SetPercent(0.995f);
        _host.Host.Advance(1.1f);
        Assert.Equal([true], _results);
    }

    /// <summary>
    /// Growth starts with six cars before: 0.85 x 1.25 = 1.0625, and each further car adds 0.2125.
    /// Nine would give 1.7, which is cut to the cap of 1.5.
    /// </summary>
    [Theory]
    [InlineData(0, 0.85f)]
    [InlineData(5, 0.85f)]
    [InlineData(6, 1.0625f)]
    [InlineData(7, 1.275f)]
    [InlineData(8, 1.4875f)]
    [InlineData(9, 1.5f)]
    [InlineData(30, 1.5f)]
    public void Scale_GrowsAfterTheSixthCar(int carsBefore, float scale) => Assert.Equal(scale, GameRunner.EndGames.States.GamePlay.ScaleFor(carsBefore), 4);

    [Fact]
    public void Enemies_DropIntoThePlayersLane_HalvedOnceTheyGrow()
    {
        var (chase, follower, car) = Chase();
        car.LocalPosition = new Vector3(2f, 0f, 0f);
        var lanes = new List<float>();
        for (var i = 0; i < 8; i++)
        {
            // Keeps the hero at the start, below the point where sending stops; past it the wait
            // for the next car would never end.
            follower.SetPercent(0f);
            var created = ((GameRunner.EndGames.States.GamePlay)chase.CurrentState!).CreatedCars;
            while (created.Count <= i) _host.Host.Step();
            lanes.Add(created[i].Body!.Transform.LocalPosition.X);
        }
        Assert.All(lanes.Take(6), x => Assert.Equal(-2f, x, 3));
        // Index 6 has six cars before it, the first count at which the scale passes 1, so the
        // mirrored lane of -2 is halved to -1 from there on.
        Assert.All(lanes.Skip(6), x => Assert.Equal(-1f, x, 3));
    }

    [Theory]
    [InlineData(Sensor.SensorType.Front, new[] { false })]
    [InlineData(Sensor.SensorType.Lateral, new bool[0])]
    public void EnemyHit_ByTheFront_EndsTheChaseAndStopsEveryCar_ASideHitChangesNothing(Sensor.SensorType sensor, bool[] results)
    {
        Chase();
        // At 1.3 seconds two cars are out, sent at 0.5 and 1.2 seconds.
        _host.Host.Advance(1.3f);
        var enemies = CarsOnRoad;
        Assert.Equal(2, enemies.Count);
        enemies[0].Body!.OnHitByCarSensor(1f, sensor, Vector3.Zero);
        _host.Host.Advance(2f);
        Assert.Equal(results, _results);
        // After a side hit the chase goes on and the cars keep driving, so the checks below apply
        // only to the front hit.
        if (results.Length == 0) return;
        Assert.All(enemies, c => Assert.False(c.Body!.IsDestroyed));
        Assert.All(enemies, c => Assert.Null(c.SceneObject.GetComponent<SplineFollower>()));
        // The hero's own follower is left out by its name; every other one still in the scene must
        // be paused or not following.
        Assert.DoesNotContain(_host.Engine.FindObjectsOfType<SplineFollower>(), f => f.SceneObject.Name != "hero" && f.Following && !f.IsPaused);
    }

    /// <summary>
    /// Built with no parameters and started with null in place of the follower and the car, this
    /// ending must still report one win.
    /// </summary>
    [Fact]
    public void CutVersion_WinsAsSoonAsTheHeroArrives_WithoutPlatformsOrCars()
    {
        var cut = Ending<MkadCutCtrl>(EndGameTemplates.MkadCutPath);
        cut.Build([]);
        cut.StartGame([null, null]);
        _host.Host.Advance(2f);
        Assert.Equal([true], _results);
        Assert.Empty(_host.Engine.FindObjectsOfType<XPlatform>());
        Assert.Equal(0, Cars);
    }

    /// <summary>
    /// The first piece stands one unit along X from the point. By 0.3 s the second is on and the
    /// third is not yet; by 0.6 s all three are.
    /// </summary>
    [Fact]
    public void ShowConfetti_PlacesThreePiecesRoundThePointAndSwitchesThemOnInTurn()
    {
        var (chase, _, _) = Chase();
        chase.ShowConfetti(new Vector3(10f, 0f, 10f));
        Assert.Equal(new Vector3(11f, 0f, 10f), chase.Confetti[0].Transform.Position);
        _host.Host.Advance(0.3f);
        Assert.Equal([true, true, false], chase.Confetti.Select(c => c.ActiveSelf));
        _host.Host.Advance(0.3f);
        Assert.All(chase.Confetti, c => Assert.True(c.ActiveSelf));
    }

    /// <summary>
    /// Notes the platform values it is given, in order; its other interface members do nothing.
    /// </summary>
    private sealed class PlatformUser : Behaviour, GameRunner.LevelObjects.IGateUser
    {
        public List<int> Values { get; } = new();

        public void Access(float rageValue) { }
        public void AccessXPlatform(int value) => Values.Add(value);
        public void ShowQuestion(string question) { }
        public float GetRang() => 0f;
    }

    [Fact]
    public void Platforms_DrivenOverInTurn_EachCountsOnceLightsUpAndTheLastSetsTheMultiplier()
    {
        var chase = Ending<MkadCtrl>(EndGameTemplates.MkadPath);
        chase.Build([3, 10f]);
        _host.Host.RunFrames(1);
        var car = _host.Engine.CreateObject("car");
        var body = car.AddComponent<Engine.Physics.Rigidbody>();
        body.IsKinematic = true;
        var box = car.AddComponent<Engine.Physics.BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(1f, 1f, 1f);
        var user = car.AddComponent<PlatformUser>();
        var length = chase.LevelSpline!.Length();
        // With three platforms each covers a third of the length: 0.2 lies on the first, 0.5 on
        // the second, 0.7 and 0.9 on the third. Going back to 0.2 and moving within the third must
        // add nothing, which leaves 1, 2, 3.
        foreach (var distance in new[] { 0.2f, 0.5f, 0.2f, 0.7f, 0.9f })
        {
            car.Transform.Position = chase.LevelSpline.EvaluatePosition(chase.LevelSpline.DistanceToPercent(distance * length)) + new Vector3(0f, 0.5f, 0f);
            // Time has to pass at each spot, so that the overlap is noticed before the car is
            // moved on.
            _host.Host.Advance(0.1f);
        }
        Assert.Equal([1, 2, 3], user.Values);
        Assert.All(_host.Engine.FindObjectsOfType<XPlatform>(), p => Assert.True(p.IsLit));
    }
}
