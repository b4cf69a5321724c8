using Engine.Hosting;
using GameRunner;
using HyperUtils.Autoplay;
using RoadExam.Content;

namespace RoadExam.Bench;

/// <summary>The game booted to its first level with the bot playing, level after level, as a player would.</summary>
public sealed class AutoplayLevelsScenario : IGameScenario
{
    private const float BootLimitSeconds = 30f;

    public string Name => "real levels played by the bot";

    public void Start(HeadlessHost host)
    {
        GameStartup.Launch(host.Engine, null, 0f);
        host.Engine.GetSystem<AutoplayBot>().TurnOn();
        // Figures of a game that never reached its level would measure an empty loop: fail the benchmark instead.
        if (!host.RunUntil(() => host.Engine.FindObjectOfType<SceneCtrl>() != null, BootLimitSeconds))
            throw new InvalidOperationException($"The first level did not appear within {BootLimitSeconds:F0} s of game time.");
    }

    public void Frame(HeadlessHost host) => host.Step();
}
