/*
 * Moves a target along the Z axis towards an alarmer and records the events the alarmer sends.
 * SetTarget puts it into Targeting; within 1.35 units it sends Process_End_Start on each frame,
 * and once within the minimum distance it adds Process_End_Finish and goes to Sleep until the next
 * SetTarget. Setup builds the pair and the listener, and Approach does the moving.
 */
using System.Numerics;
using Engine.Core;
using HyperUtils.DistanceAlarmer;
using HyperUtils.DistanceAlarmer.States;
using RoadExam.Tests.LevelObjects;
using Tavrin;

namespace RoadExam.Tests.Utils;

/// <summary>The alarmer reports "near" on every frame within 1.35 units and "reached" once within its minimum distance, then sleeps.</summary>
public class DistanceAlarmerTests
{
    private sealed record Heard(DispatchedType Kind, float Distance);

    private static (DistanceAlarmerObj Alarmer, Transform Target, List<Heard> Heard) Setup(LevelObjectScene scene, float targetZ)
    {
        var alarmer = scene.Engine.CreateObject("Alarmer").AddComponent<DistanceAlarmerObj>();
        var target = scene.Engine.CreateObject("Target").Transform;
        target.Position = new Vector3(0f, 0f, targetZ);
        var heard = new List<Heard>();
        // The target's Z serves as the distance, since the alarmer stays where it was created and
        // the target has no X or Y offset.
        alarmer.AddEventListener((_, e) => heard.Add(new Heard((DispatchedType)e.EnumType, target.Position.Z)));
        return (alarmer, target, heard);
    }

    private static void Approach(LevelObjectScene scene, Transform target, float step, int frames)
    {
        for (var i = 0; i < frames; i++)
        {
            // The move comes before the step, so the alarmer measures the new position in the same
            // frame.
            target.Position -= new Vector3(0f, 0f, step);
            scene.Host.Step();
        }
    }

    /// <summary>
    /// In the first case both limits are 1.35: the target passes 1.4 unheard and triggers both
    /// events at about 1.3. In the second it jumps from 3 to 1, past the minimum of 2 and the near
    /// limit in one frame.
    /// </summary>
    [Theory]
    [InlineData(1.35f, 3f, 0.1f)]
    [InlineData(2f, 3f, 2f)]
    public void Alarmer_TargetFirstWithinTheNearThresholdAndTheMinimum_ReportsNearThenReachedOnTheSameFrameOnce(float minDistance, float start, float step)
    {
        using var scene = new LevelObjectScene(ground: false);
        var (alarmer, target, heard) = Setup(scene, start);
        alarmer.SetTarget(target, minDistance);
        scene.Host.Step();
        Assert.Empty(heard);
        Approach(scene, target, step, (int)MathF.Ceiling(start / step));

        Assert.Equal(2, heard.Count);
        Assert.Equal(DispatchedType.Process_End_Start, heard[0].Kind);
        Assert.Equal(DispatchedType.Process_End_Finish, heard[1].Kind);
        // The target moves every frame, so equal distances prove that both events came in the same
        // frame.
        Assert.Equal(heard[0].Distance, heard[1].Distance);
        Assert.True(heard[0].Distance <= 1.35f + 1e-4f, $"first heard at {heard[0].Distance}");
        Assert.IsType<Sleep>(alarmer.CurrentState);
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(0.02f)]
    public void Alarmer_SmallMinimum_RepeatsNearEveryFrameUntilReached(float minDistance)
    {
        using var scene = new LevelObjectScene(ground: false);
        var (alarmer, target, heard) = Setup(scene, 2f);
        alarmer.SetTarget(target, minDistance);
        Approach(scene, target, 0.05f, 60);

        var near = heard.TakeWhile(h => h.Kind == DispatchedType.Process_End_Start).ToList();
        // The frame that reports "reached" also reports "near", so the last near distance may lie
        // up to one step below the minimum.
        Assert.All(near, h => Assert.InRange(h.Distance, minDistance - 0.05f, 1.35f + 1e-4f));
        // From 1.35 down to 0.5 in steps of 0.05 is 17 steps, so 17 to 19 reports pass; the slack
        // covers both end points and rounding.
        Assert.InRange(near.Count, (int)((1.35f - minDistance) / 0.05f), (int)((1.35f - minDistance) / 0.05f) + 2);
        Assert.Equal(DispatchedType.Process_End_Finish, heard[near.Count].Kind);
        Assert.Equal(near.Count + 1, heard.Count);
    }

    [Fact]
    public void Alarmer_SetTargetWhileTargeting_KeepsTheFirstTarget()
    {
        using var scene = new LevelObjectScene(ground: false);
        var (alarmer, first, heard) = Setup(scene, 10f);
        var second = scene.Engine.CreateObject("Second").Transform;
        alarmer.SetTarget(first, 1f);
        // Taken up, a minimum of 100 would be reached at once and heard; silence shows that the
        // call was ignored.
        alarmer.SetTarget(second, 100f);
        scene.Advance(0.5f);

        Assert.Empty(heard);
        Assert.Same(first, ((Targeting)alarmer.CurrentState!).Target);
    }

    [Fact]
    public void Alarmer_TargetAlreadyThere_IsReportedOnTheFirstFrameAndCanBeGivenANewOne()
    {
        using var scene = new LevelObjectScene(ground: false);
        var (alarmer, target, heard) = Setup(scene, 0.2f);
        alarmer.SetTarget(target, 1f);
        scene.Host.Step();
        Assert.Equal([DispatchedType.Process_End_Start, DispatchedType.Process_End_Finish], heard.Select(h => h.Kind));

        scene.Advance(0.5f);
        Assert.Equal(2, heard.Count);
        alarmer.SetTarget(target, 1f);
        scene.Host.Step();
        Assert.Equal(4, heard.Count);
    }

    [Fact]
    public void Alarmer_FarTarget_KeepsTargetingQuietly()
    {
        using var scene = new LevelObjectScene(ground: false);
        var (alarmer, target, heard) = Setup(scene, 1.36f);
        alarmer.SetTarget(target, 1.2f);
        scene.Advance(2f);

        Assert.Empty(heard);
        Assert.IsType<Targeting>(alarmer.CurrentState);
    }

    [Fact]
    public void Alarmer_GivenTheNextTargetWhileReportingTheLastOneReached_GoesOnToIt()
    {
        using var scene = new LevelObjectScene(ground: false);
        var (alarmer, first, heard) = Setup(scene, 0.5f);
        var next = scene.Engine.CreateObject("Next").Transform;
        next.Position = new Vector3(0f, 0f, 0.3f);
        alarmer.AddEventListener((_, e) =>
        {
            // Setup's listener was added first and has already stored this event, so a count of 1
            // means the first arrival. The alarmer must not fall asleep after sending it, or the
            // target set here would be lost.
            if ((DispatchedType)e.EnumType == DispatchedType.Process_End_Finish && heard.Count(h => h.Kind == DispatchedType.Process_End_Finish) == 1) alarmer.SetTarget(next, 1f);
        });
        alarmer.SetTarget(first, 1f);
        scene.Host.Step();
        Assert.Same(next, Assert.IsType<Targeting>(alarmer.CurrentState).Target);

        scene.Host.Step();
        Assert.Equal(2, heard.Count(h => h.Kind == DispatchedType.Process_End_Finish));
        Assert.IsType<Sleep>(alarmer.CurrentState);
    }

    [Fact]
    public void Alarmer_TargetHeldNear_ReportsEveryFrameWithoutAllocating()
    {
        using var scene = new LevelObjectScene(ground: false);
        var alarmer = scene.Engine.CreateObject("Alarmer").AddComponent<DistanceAlarmerObj>();
        var target = scene.Engine.CreateObject("Target").Transform;
        target.Position = new Vector3(0f, 0f, 1f);
        var near = 0;
        alarmer.AddEventListener((_, _) => near++);
        alarmer.SetTarget(target, 0.1f);
        // Thirty frames of warm-up keep first-use allocations out of the measured 120.
        scene.Host.RunFrames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        scene.Host.RunFrames(120);
        // The counter covers this thread only, and the integer division lets a total below 120
        // bytes pass as 0.
        var perFrame = (GC.GetAllocatedBytesForCurrentThread() - before) / 120;

        Assert.Equal(150, near);
        Assert.True(perFrame == 0, $"{perFrame} bytes per frame");
    }
}
