using System.Diagnostics;
using Engine.Core;

namespace RoadExam.Bench;

/// <summary>Times each fixed step of the engine's physics pass from outside it: one system runs just before the
/// physics world (order −1) and one just after (order +1), so the span is the Jitter2 step with the engine's
/// bookkeeping and event delivery around it.</summary>
public sealed class PhysicsStepTimer : EngineSystem
{
    private readonly List<double> _steps = new(1 << 18);
    private long _started;

    public override int Order => -1;

    /// <summary>Step times in milliseconds since the last <see cref="Clear"/>.</summary>
    public List<double> Steps => _steps;

    public static PhysicsStepTimer Attach(GameEngine engine)
    {
        var timer = engine.GetSystem<PhysicsStepTimer>();
        engine.GetSystem<PhysicsStepEnd>().Timer = timer;
        return timer;
    }

    public void Clear() => _steps.Clear();

    protected override void FixedStep(float deltaTime) => _started = Stopwatch.GetTimestamp();

    // Never past the capacity taken up front, so the timer itself allocates nothing in a measured frame.
    private void Stop()
    {
        if (_steps.Count < _steps.Capacity) _steps.Add(Stopwatch.GetElapsedTime(_started).TotalMilliseconds);
    }

    /// <summary>The closing half of the timer.</summary>
    public sealed class PhysicsStepEnd : EngineSystem
    {
        public override int Order => 1;

        public PhysicsStepTimer? Timer { get; set; }

        protected override void FixedStep(float deltaTime) => Timer?.Stop();
    }
}
