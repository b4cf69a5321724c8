/*
 * Fills a fresh host with objects whose behaviours do next to nothing and hands host.Step to
 * FrameMeter, so the figures show what the engine itself spends on running callbacks.
 */
using Engine.Core;

namespace RoadExam.Bench;

/// <summary>Cost and allocations of the bare frame loop with many idle behaviours.</summary>
public sealed class FrameLoopBenchmark : IBenchmark
{
    /// <summary>
    /// Name spells this number out as text, so change both together.
    /// </summary>
    private const int Behaviours = 1000;

    public string Name => "frame loop, 1000 idle behaviours";

    public void Run()
    {
        using var bench = new BenchHost();
        var host = bench.Host;
        for (var i = 0; i < Behaviours; i++) host.Engine.CreateObject("idle " + i).AddComponent<IdleBehaviour>();
        FrameMeter.Measure(host.Step);
        Figures.Note($"live behaviours: {host.Engine.LiveBehaviourCount}");
    }

    private sealed class IdleBehaviour : Behaviour
    {
        private int _ticks;

        protected override void Update() => _ticks++;

        protected override void FixedUpdate() => _ticks--;
    }
}
