using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>Behaviours switched off and on again while a pass walks them: a pooled object resetting itself,
/// a manager resetting another. Each started behaviour still gets exactly one call per pass.</summary>
public class PassToggleTests
{
    // A hook that kept re-running its victim would hang the frame; the toggler stops after this many
    // toggles in one frame so such a fault shows as extra calls instead.
    private const int TogglesPerFrameLimit = 8;

    public static TheoryData<string, string, string, float> Cases()
    {
        var data = new TheoryData<string, string, string, float>();
        string[] passes = [PassCounter.UpdatePass, PassCounter.LatePass, PassCounter.FixedPass, PassCounter.GuiPass];
        string[] toggles = ["active", "enabled"];
        string[] togglers = ["itself", "a later behaviour", "an earlier behaviour"];
        float[] rates = [30f, 60f, 144f];
        foreach (var pass in passes)
        foreach (var toggle in toggles)
        foreach (var toggler in togglers)
        foreach (var rate in rates)
            data.Add(pass, toggle, toggler, rate);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void TogglingOffAndOn_DuringPass_CallsEachBehaviourOncePerPass(string pass, string toggle, string toggler, float rate)
    {
        using var host = TestHost.Create();
        host.FrameTime = 1f / rate;
        var engine = host.Engine;
        var witness = engine.CreateObject("witness").AddComponent<PassCounter>();
        var earlier = engine.CreateObject("earlier").AddComponent<PassCounter>();
        var victim = engine.CreateObject("victim").AddComponent<PassCounter>();
        var later = engine.CreateObject("later").AddComponent<PassCounter>();
        var acting = toggler switch { "itself" => victim, "a later behaviour" => later, _ => earlier };
        var lastFrame = -1;
        var togglesThisFrame = 0;
        acting.During = (_, running) =>
        {
            if (running != pass) return;
            if (engine.Time.FrameCount != lastFrame) (lastFrame, togglesThisFrame) = (engine.Time.FrameCount, 0);
            if (++togglesThisFrame > TogglesPerFrameLimit) return;
            Toggle(victim, toggle);
        };
        host.Step();
        ResetCounts(witness, earlier, victim, later);

        host.Advance(1f);

        Assert.True(witness.Calls[pass] > 0);
        foreach (var counter in new[] { earlier, victim, later })
        {
            Assert.Equal(witness.Calls, counter.Calls);
        }
    }

    private static void Toggle(PassCounter victim, string toggle)
    {
        if (toggle == "active")
        {
            victim.SceneObject.SetActive(false);
            victim.SceneObject.SetActive(true);
            return;
        }
        victim.Enabled = false;
        victim.Enabled = true;
    }

    private static void ResetCounts(params PassCounter[] counters)
    {
        foreach (var counter in counters)
        {
            foreach (var key in counter.Calls.Keys.ToList()) counter.Calls[key] = 0;
        }
    }
}
