using Engine.Core;
using HyperUtils.OnScreenLog;

namespace HyperUtils;

/// <summary>Whether this run carries the testers' tools: the DEBUG corner button, the F1 panel and the level keys
/// (W wins, L loses, P passes, R restarts). Players never see them; <c>--debug</c> or the on-screen log's environment
/// variable turns them on, and tests and showcases keep them.</summary>
public sealed class TesterTools : EngineSystem
{
    public bool Enabled { get; set; } = ErrorLog.IsDebugRun;

    public static bool AreOn(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return engine.FindSystem<TesterTools>()?.Enabled ?? ErrorLog.IsDebugRun;
    }

    public static void TurnOn(GameEngine engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        engine.GetSystem<TesterTools>().Enabled = true;
    }
}
