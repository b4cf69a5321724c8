using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Each pass calls only the behaviours that have its hook, in the order they woke, whatever else the level
/// holds and however behaviours come, go and come back between and during frames.</summary>
public class HookOrderTests
{
    public static TheoryData<string, string> Cases => new()
    {
        { "nothing", "a.Update b.Update d.Update | b.LateUpdate c.LateUpdate" },
        { "a switched off and on", "b.Update d.Update a.Update | b.LateUpdate c.LateUpdate" },
        { "b switched off and on", "a.Update d.Update b.Update | c.LateUpdate b.LateUpdate" },
        { "a destroyed", "b.Update d.Update | b.LateUpdate c.LateUpdate" },
        { "b destroyed", "a.Update d.Update | c.LateUpdate" },
        { "c deactivated", "a.Update b.Update d.Update | b.LateUpdate" },
        { "e added", "a.Update b.Update d.Update e.Update | b.LateUpdate c.LateUpdate e.LateUpdate" },
        { "a destroyed, then b switched off and on", "d.Update b.Update | c.LateUpdate b.LateUpdate" },
        { "b switched off and on, then d switched off and on", "a.Update b.Update d.Update | c.LateUpdate b.LateUpdate" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Frame_AfterBehavioursCameAndWent_EachPassCallsItsOwnInWakeOrder(string change, string expected)
    {
        using var host = TestHost.Create();
        var engine = host.Engine;
        var journal = new List<string>();
        // a: Update; b: Update and LateUpdate; c: LateUpdate; d: Update; plus many with no per-frame hook between them.
        var a = Updater(engine, journal, "a");
        var b = Updater(engine, journal, "b");
        var bLate = b.SceneObject.AddComponent<LateRecorder>();
        (bLate.Journal, bLate.Label) = (journal, "b");
        for (var i = 0; i < 50; i++) engine.CreateObject($"still {i}").AddComponent<Engine.Physics.BoxCollider>();
        var c = engine.CreateObject("c").AddComponent<LateRecorder>();
        (c.Journal, c.Label) = (journal, "c");
        var d = Updater(engine, journal, "d");
        host.Step();
        host.Step();

        foreach (var step in change.Split(", then "))
        {
            Change(engine, journal, step, a, b, c, d);
            host.Step();
        }
        journal.Clear();
        host.Step();

        var updates = journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal));
        var lates = journal.Where(e => e.EndsWith(".LateUpdate", StringComparison.Ordinal));
        Assert.Equal(expected, string.Join(' ', updates) + " | " + string.Join(' ', lates));
    }

    // Holes left by behaviours that went are compacted only once they are many: until then, and after, every frame
    // must call exactly the live ones in wake order (one that comes back goes to the end), however the holes stand.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 3)]
    [InlineData(3, 8)]
    public void Frames_ManyBehavioursComingAndGoingOverManyFrames_EachFrameCallsTheLiveOnesInWakeOrder(int seed, int changesPerFrame)
    {
        using var host = TestHost.Create();
        var engine = host.Engine;
        var journal = new List<string>();
        var recorders = Enumerable.Range(0, 40).Select(i => Updater(engine, journal, $"r{i}")).ToList();
        var wakeOrder = recorders.Select(r => r.Label).ToList();
        var random = new Random(seed);
        host.Step();
        for (var frame = 0; frame < 120; frame++)
        {
            for (var i = 0; i < changesPerFrame; i++) ComeOrGo(recorders[random.Next(recorders.Count)], random.Next(3), wakeOrder);
            journal.Clear();
            host.Step();
            Assert.Equal(string.Join(' ', wakeOrder.Select(l => l + ".Update")), string.Join(' ', journal.Where(e => e.EndsWith(".Update", StringComparison.Ordinal))));
        }
    }

    // Switches a behaviour off, or back on (to the end of the wake order), by its flag or its object.
    private static void ComeOrGo(Recorder recorder, int how, List<string> wakeOrder)
    {
        var live = wakeOrder.Contains(recorder.Label);
        wakeOrder.Remove(recorder.Label);
        if (how == 2 && live)
        {
            recorder.Enabled = false;
            recorder.Enabled = true;
            wakeOrder.Add(recorder.Label);
            return;
        }
        if (how == 0) recorder.Enabled = !live;
        else recorder.SceneObject.SetActive(!live);
        // Whichever switch turned it off, both must be on for it to run again.
        if (!live)
        {
            recorder.Enabled = true;
            recorder.SceneObject.SetActive(true);
            wakeOrder.Add(recorder.Label);
        }
    }

    private static void Change(GameEngine engine, List<string> journal, string change, Recorder a, Recorder b, LateRecorder c, Recorder d)
    {
        switch (change)
        {
            case "a switched off and on": a.Enabled = false; a.Enabled = true; break;
            case "b switched off and on": b.SceneObject.SetActive(false); b.SceneObject.SetActive(true); break;
            case "a destroyed": engine.Destroy(a.SceneObject); break;
            case "b destroyed": engine.Destroy(b.SceneObject); break;
            case "c deactivated": c.SceneObject.SetActive(false); break;
            case "d switched off and on": d.Enabled = false; d.Enabled = true; break;
            case "e added":
                var e = Updater(engine, journal, "e");
                var late = e.SceneObject.AddComponent<LateRecorder>();
                (late.Journal, late.Label) = (journal, "e");
                break;
        }
    }

    private static Recorder Updater(GameEngine engine, List<string> journal, string label)
    {
        var recorder = engine.CreateObject(label).AddComponent<Recorder>();
        (recorder.Journal, recorder.Label) = (journal, label);
        return recorder;
    }
}
