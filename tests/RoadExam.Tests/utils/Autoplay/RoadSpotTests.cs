/*
 * Reads one long-lived RoadSpot before and after a single named change, then compares it with a
 * new RoadSpot that has nothing kept to fall back on. The case name picks both where the lane
 * starts and what changes between the two readings. The first reading matters: without it the
 * long-lived instance would hold no old answer to return by mistake.
 */
using System.Numerics;
using Engine.Core;
using Engine.Splines;
using HyperUtils.Autoplay;

namespace RoadExam.Tests.Utils.Autoplay;

/// <summary>The bot keeps where a gate lane lies on the road between frames: after any change to the lane, what holds
/// it, the road or the car, the kept answer must be what a fresh reading gives, never the old one.</summary>
public sealed class RoadSpotTests
{
    public static TheoryData<string> Changes => new()
    {
        "moved", "holder moved", "holder turned", "road moved", "road reshaped", "car drove on", "beyond the road's end, car drove on",
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void KeptSpot_AfterAChange_IsWhatAFreshReadingGives(string change)
    {
        using var host = new GameTestHost();
        var engine = host.Engine;
        var road = engine.CreateObject("road").AddComponent<Spline>();
        road.SetPoints([new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 50f), new Vector3(0f, 0f, 100f)]);
        var hero = engine.CreateObject("hero").Transform;
        hero.LocalPosition = new Vector3(0f, 0f, 10f);
        var holder = engine.CreateObject("gate");
        var lane = engine.CreateObject("lane").Transform;
        lane.SetParent(holder.Transform);
        // The holder is still at the origin, so the lane starts at z 40, or at z 104 for the
        // "beyond" case, past the road's last point at 100.
        lane.LocalPosition = new Vector3(1.5f, 0f, change.StartsWith("beyond", StringComparison.Ordinal) ? 104f : 40f);
        host.Host.Step();
        var along = 10f;
        var kept = new RoadSpot();
        var before = kept.Ahead(new RoadFrame(road, hero, along), lane);

        switch (change)
        {
            case "moved": lane.LocalPosition += new Vector3(-2f, 0f, 5f); break;
            case "holder moved": holder.Transform.LocalPosition = new Vector3(1f, 0f, 2f); break;
            case "holder turned": holder.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.3f); break;
            case "road moved": road.Transform.LocalPosition = new Vector3(1.5f, 0f, 3f); break;
            case "road reshaped": road.SetPoints([new Vector3(0f, 0f, 0f), new Vector3(4f, 0f, 50f), new Vector3(0f, 0f, 100f)]); break;
            case "car drove on": along = 20f; break;
            default:
                // Here the hero's transform changes along with the distance, whereas "car drove
                // on" changes the distance alone.
                along = 30f;
                hero.LocalPosition = new Vector3(-1f, 0f, 30f);
                hero.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.2f);
                break;
        }

        // Both readings share this frame, so they can differ only through what the older RoadSpot
        // remembers.
        var frame = new RoadFrame(road, hero, along);
        var expected = new RoadSpot().Ahead(frame, lane);
        var actual = kept.Ahead(frame, lane);
        Assert.Equal(expected, actual);
        // Without this, a change that left the answer alone would let a stale value pass.
        Assert.NotEqual(before, actual);
    }
}
