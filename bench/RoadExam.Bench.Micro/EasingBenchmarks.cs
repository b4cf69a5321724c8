using BenchmarkDotNet.Attributes;
using Engine.Tweens;

namespace RoadExam.Bench.Micro;

/// <summary>One curve evaluated across a tween's life, for the cheap curves and the ones with branches and powers.</summary>
public class EasingBenchmarks
{
    private const int Points = 64;

    [Params(Ease.Linear, Ease.OutQuad, Ease.OutExpo, Ease.InOutBack, Ease.OutBounce, Ease.OutElastic, Ease.Spring, Ease.Punch)]
    public Ease Curve { get; set; }

    [Benchmark(OperationsPerInvoke = Points)]
    public float Evaluate()
    {
        var sum = 0f;
        for (var i = 0; i < Points; i++) sum += Easing.Evaluate(Curve, i / (Points - 1f));
        return sum;
    }
}
