using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.Physics;
using Engine.Splines;
using GameRunner.LevelObjects;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Game.LevelObjects;

public sealed class GateTests : IDisposable
{
    /// <summary>
    /// Records what the gate hands over, in order, so tests can check both values and repeat calls.
    /// Access is implemented explicitly because the list already uses that name.
    /// </summary>
    private sealed class User : Behaviour, IGateUser
    {
        public List<float> Access { get; } = new();
        public List<string> Questions { get; } = new();

        void IGateUser.Access(float rageValue) => Access.Add(rageValue);
        public void AccessXPlatform(int value) { }
        public void ShowQuestion(string question) => Questions.Add(question);
        public float GetRang() => 0f;
    }

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so each one gets a fresh engine
    /// and Dispose ends it.
    /// </summary>
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    private DoubleGate Gate(string? questionId = "tst-001", float activator = 45f, QuestionBanks? banks = null, string bank = "Test") =>
        Gate(_host, questionId, activator, banks, bank);

    /// <summary>
    /// Takes the host as a parameter so a test can build gates in a second engine. The entry's 0.35
    /// and -0.3 become the amounts of the correct and the wrong lane.
    /// </summary>
    private static DoubleGate Gate(GameTestHost host, string? questionId = "tst-001", float activator = 45f, QuestionBanks? banks = null, string bank = "Test")
    {
        var template = new SceneObject("level");
        var road = new SceneObject("road");
        road.Transform.SetParent(template.Transform, false);
        var spline = road.AddComponent<Spline>();
        spline.SetPoints([Vector3.Zero, new Vector3(0f, 0f, 100f)]);
        var context = new LevelBuildContext(template, [spline], [new RoadEntry([Vector3.Zero, new Vector3(0f, 0f, 100f)], 2.5f)], "test.json",
            host.Engine.Log, host.Engine.Random, banks ?? new QuestionBanks(host.Engine.Resources, host.Engine.Log));
        GateTemplates.Gate(context, new GateEntry(new Placement(0, 60f, 0f, null, 0f), activator, bank, questionId, 0.35f, -0.3f, "test.json: Gates[0]"));
        var level = host.Engine.Instantiate(template);
        // Runs a frame before handing the gate out, so callers read lanes that have already been
        // set up.
        host.Host.RunFrames(1);
        return level.GetComponentInChildren<DoubleGate>()!;
    }

    // A car stand-in: a kinematic trigger box with the user on its body's object and the collider on a child.
    // With several sensors they sit one behind the other, as the car's front and side sensors do.
    private User Car(Vector3 position, int sensors = 1)
    {
        var car = _host.Engine.CreateObject("car");
        car.Transform.Position = position;
        var body = car.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        for (var i = 0; i < sensors; i++)
        {
            var child = new SceneObject("sensor " + i);
            child.Transform.SetParent(car.Transform, false);
            // Boxes 1 m deep at 0.6 m spacing overlap by 0.4 m, so three sensors form one unbroken
            // stretch of 2.2 m that enters and leaves a volume piece by piece.
            child.Transform.LocalPosition = new Vector3(0f, 0f, -0.6f * i);
            var box = child.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector3(0.8f, 1f, 1f);
        }
        return car.AddComponent<User>();
    }

    /// <summary>
    /// Tells the lanes apart by the sign of their amount, so it holds only while the correct amount
    /// is positive and the wrong one is not.
    /// </summary>
    private static GateData Correct(DoubleGate gate) => gate.LaneA.Rage > 0f ? gate.LaneA : gate.LaneB;

    private static bool[] RightAnswerOnLaneA(GameTestHost host, int gates)
    {
        var lanes = new bool[gates];
        for (var i = 0; i < gates; i++)
        {
            var gate = Gate(host);
            lanes[i] = gate.LaneA.Rage > 0f;
            // Destroys the whole level from its root, not just the gate, so roads and triggers do
            // not pile up over many rounds.
            host.Engine.Destroy(gate.SceneObject.Transform.Root.SceneObject);
        }
        return lanes;
    }

    // A seeded run repeats its lanes only if each gate draws from its own engine, not from whichever engine the game
    // made current last.
    [Fact]
    public void Lanes_WhileAnotherEngineIsCurrent_ComeFromTheGatesOwnSeededSource()
    {
        // Recorded before the other engine exists. The default host must share seed 1234 with the
        // second one for the sequences to agree; 24 lanes matching by chance is about 1 in 16.8
        // million.
        var alone = RightAnswerOnLaneA(_host, 24);
        using var again = new GameTestHost(seed: 1234);
        using var other = new HeadlessHost(new EngineOptions { LogToConsole = false, LogToFile = false, RandomSeed = 99 });
        // Set after the hosts are created, so the engine seeded with 99 is the current one while
        // the second run draws its lanes.
        Tavrin.CurrentEngine.Set(other.Engine);

        Assert.Equal(alone, RightAnswerOnLaneA(again, 24));
    }

    [Fact]
    public void Lanes_OverManyGates_CorrectAnswerOnEitherLaneAboutHalfTheTime_PictureTextAndAmountTogether()
    {
        var first = 0;
        const int gates = 200;
        for (var i = 0; i < gates; i++)
        {
            var gate = Gate();
            if (gate.LaneA.Rage > 0f) first++;
            var correct = Correct(gate);
            var wrong = ReferenceEquals(correct, gate.LaneA) ? gate.LaneB : gate.LaneA;
            // Comparing text, amount and picture as one tuple catches a swap that moved only some
            // of them to the other lane.
            Assert.Equal(("Stop", 0.35f, AnswerIcons.ByName("stop")), (correct.AnswerText!.Text, correct.Rage, correct.AnswerSprite!.Mesh));
            Assert.Equal(("Go faster", -0.3f, AnswerIcons.ByName("arrow-up")), (wrong.AnswerText!.Text, wrong.Rage, wrong.AnswerSprite!.Mesh));
            _host.Engine.Destroy(gate.SceneObject.Transform.Root.SceneObject);
        }
        // A fair draw gives about 100 of 200 with a standard deviation near 7, so these bounds lie
        // over four deviations out and a sound run hardly ever fails.
        Assert.InRange(first, 70, 130);
    }

    // A picture shows the answer, never its verdict: with no picture, or a tick and a cross, both lanes draw the same
    // neutral sign, so the signs never tell which lane is right.
    [Theory]
    [InlineData("")]
    [InlineData(",\"CorrectIcon\":\"check\",\"WrongIcon\":\"cross\"")]
    [InlineData(",\"CorrectIcon\":\"TICK\",\"WrongIcon\":\"no\"")]
    [InlineData(",\"CorrectIcon\":\"right\",\"WrongIcon\":\"wrong\"")]
    [InlineData(",\"CorrectIcon\":\"yes\"")]
    public void Lanes_WithoutAPictureOfTheAnswer_BothDrawTheNeutralSign(string icons)
    {
        var root = Directory.CreateTempSubdirectory("rx-bank-");
        try
        {
            Directory.CreateDirectory(Path.Combine(root.FullName, "Questions"));
            // The bank name "Icons" is looked up as Questions/Icons.json under the store's root,
            // so folder and file name must match it.
            File.WriteAllText(Path.Combine(root.FullName, "Questions", "Icons.json"),
                "{\"Questions\":[{\"Id\":\"i-1\",\"Question\":\"Red light?\",\"Correct\":\"Stop\",\"Wrong\":\"Go\"" + icons + "}]}");
            var banks = new QuestionBanks(new Engine.Resources.ResourceStore(_host.Engine.Log, root.FullName), _host.Engine.Log);
            var gate = Gate("i-1", banks: banks, bank: "Icons");
            Assert.Equal("Stop", Correct(gate).AnswerText!.Text);
            Assert.All(new[] { gate.LaneA, gate.LaneB }, lane => Assert.Same(AnswerIcons.Neutral, lane.AnswerSprite!.Mesh));
        }
        finally
        {
            root.Delete(true);
        }
    }

    [Fact]
    public void Gate_LaneAThenLaneB_OnlyTheFirstLaneCounts()
    {
        var gate = Gate();
        var user = Car(new Vector3(-1.25f, 0.5f, 40f));
        _host.Host.RunFrames(1);
        // Puts the car straight onto the lane's catcher; the 0.2 s that follows gives the physics
        // time to report the touch.
        user.Transform.Position = gate.LaneA.Catcher!.Transform.Position + new Vector3(0f, 0.5f, 0f);
        _host.Host.Advance(0.2f);
        user.Transform.Position = gate.LaneB.Catcher!.Transform.Position + new Vector3(0f, 0.5f, 0f);
        _host.Host.Advance(0.2f);
        Assert.Equal([gate.LaneA.Rage], user.Access);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(1.2f, true)]
    public void Activator_InertForItsFirstSecond(float arriveAfter, bool shows)
    {
        var gate = Gate();
        var user = Car(new Vector3(0f, 0.5f, 5f));
        // 0.5 s falls inside the inert first second and 1.2 s beyond it. The car waits well away
        // from the activator until then.
        _host.Host.Advance(arriveAfter);
        user.Transform.Position = gate.Activator!.Transform.Position + new Vector3(0f, 0.5f, 0f);
        _host.Host.Advance(0.1f);
        Assert.Equal(shows ? ["A red light means?"] : [], user.Questions);
    }

    [Fact]
    public void Activator_CarWithSeveralSensors_DrivingThrough_IsShownTheQuestionOnce()
    {
        var gate = Gate();
        var user = Car(new Vector3(0f, 0.5f, 5f), sensors: 3);
        _host.Host.Advance(1.2f);
        var start = gate.Activator!.Transform.Position + new Vector3(0f, 0.5f, -2f);
        // Thirty steps of 0.2 m take the car from 2 m before the activator to 3.8 m past it, so
        // the three sensors enter at different moments but must count as one visit.
        for (var i = 0; i < 30; i++)
        {
            user.Transform.Position = start + new Vector3(0f, 0f, 0.2f * i);
            _host.Host.Step();
        }
        Assert.Equal(["A red light means?"], user.Questions);
    }

    // Out of the volume with every sensor and in again: a car that comes back is asked again.
    [Theory]
    [InlineData(1, 2)]
    [InlineData(3, 2)]
    [InlineData(3, 3)]
    public void Activator_CarLeavingAndComingBack_IsAskedEachTime(int sensors, int passes)
    {
        var gate = Gate();
        var user = Car(new Vector3(0f, 0.5f, 5f), sensors);
        _host.Host.Advance(1.2f);
        var start = gate.Activator!.Transform.Position + new Vector3(0f, 0.5f, -2f);
        for (var pass = 0; pass < passes; pass++)
        {
            for (var i = 0; i < 30; i++)
            {
                user.Transform.Position = start + new Vector3(0f, 0f, 0.2f * i);
                _host.Host.Step();
            }
            // Jumps to 18 m past the activator, clear of it with the rearmost sensor too, and runs
            // frames so the exits register before the next pass. Three sensors over three passes
            // must give 3 questions, not 9.
            user.Transform.Position = start + new Vector3(0f, 0f, 20f);
            _host.Host.RunFrames(3);
        }
        Assert.Equal(Enumerable.Repeat("A red light means?", passes), user.Questions);
    }

    [Fact]
    public void Activator_EmptyQuestion_ShowsNothingButStillRemovesItsObjects()
    {
        var gate = Gate();
        var junk = _host.Engine.CreateObject("junk");
        gate.Activator!.Configure([junk]);
        // Overrides the question the gate gave its activator. Clean-up must not depend on there
        // being something to show.
        gate.Activator.Init(string.Empty);
        var user = Car(new Vector3(0f, 0.5f, 5f));
        _host.Host.Advance(1.2f);
        user.Transform.Position = gate.Activator.Transform.Position + new Vector3(0f, 0.5f, 0f);
        _host.Host.Advance(0.1f);
        Assert.Empty(user.Questions);
        Assert.True(junk.IsDestroyed);
    }

    [Fact]
    public void LaneWithoutText_ShowsOnlyItsPicture()
    {
        var gate = Gate();
        // AnswerText is left unset, so Init has to cope with a lane that has no label and still
        // give it an amount.
        var lane = new GateData { Catcher = gate.LaneA.Catcher, AnswerSprite = gate.LaneA.AnswerSprite };
        gate.SetLanes(gate.Activator, lane, gate.LaneB);
        gate.Init();
        Assert.NotNull(lane.AnswerSprite!.Mesh);
        Assert.NotEqual(0f, lane.Rage);
    }

    [Fact]
    public void OnGateUse_DestroysJunkEvenWhenSomeIsAlreadyGone()
    {
        var gate = Gate();
        var gone = _host.Engine.CreateObject("gone");
        var kept = _host.Engine.CreateObject("kept");
        _host.Engine.DestroyImmediate(gone);
        var user = Car(Vector3.Zero);
        // The destroyed object comes first in the list, so stopping at it would leave the other
        // alive and the car without its amount.
        gate.OnGateUse(0.35f, [gone, kept], user);
        _host.Host.RunFrames(1);
        Assert.True(kept.IsDestroyed);
        Assert.Equal([0.35f], user.Access);
    }
}
