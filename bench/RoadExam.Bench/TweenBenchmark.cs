using System.Numerics;
using Engine.Core;
using Engine.Tweens;

namespace RoadExam.Bench;

/// <summary>Cost and allocations of 1,000 tweens running for ever: moves, spins, scales and value tweens with callbacks.</summary>
public sealed class TweenBenchmark : IBenchmark
{
    private const int Tweens = 1000;

    public string Name => "tweens, 1000 running";

    public void Run()
    {
        using var bench = new BenchHost();
        var host = bench.Host;
        var sink = 0f;
        for (var i = 0; i < Tweens; i++) Start(host.Engine.CreateObject("tweened " + i), i, v => sink += v);
        var runner = host.Engine.Tweens();
        FrameMeter.Measure(host.Step);
        Figures.Note($"running tweens: {runner.Count} (checksum {sink:0})");
    }

    // A mix like a busy level: sliding obstacles, spinning blades, pulsing labels and fading values.
    private static void Start(SceneObject obj, int index, Action<float> onValue)
    {
        var ease = (Ease)(index % 33);
        var tween = (index % 4) switch
        {
            0 => obj.Transform.TweenPosition(new Vector3(3.25f, 0f, 0f), 1f, TweenSpace.Local).SetLoops(LoopType.PingPong),
            1 => obj.Transform.TweenRotateBy(new Vector3(0f, 0f, 360f), 1f, TweenSpace.Local).SetSpeed(200f).SetLoops(LoopType.Restart),
            2 => obj.Transform.TweenScale(1.2f, 0.5f).SetLoops(LoopType.PingPong).SetName("ui_info"),
            _ => obj.TweenValue(0f, 1f, 0.4f, onValue).SetLoops(LoopType.Restart).SetRealTime(),
        };
        tween.SetEase(ease);
    }
}
