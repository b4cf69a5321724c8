using Engine.Hosting;
using RoadExam.Content;

namespace RoadExam.Bench;

/// <summary>The game booted to its first level, left running with no input: the practice road, until level scenes exist.</summary>
public sealed class PracticeRoadScenario : IGameScenario
{
    private const float BootLimitSeconds = 30f;

    public string Name => "the first level on screen, no input";

    public void Start(HeadlessHost host)
    {
        GameStartup.Launch(host.Engine, null, 0f);
        // Figures of a game that never reached its level would measure an empty loop: fail the benchmark instead.
        if (!host.RunUntil(() => host.Engine.FindObjectOfType<KeyboardSceneModule>() != null, BootLimitSeconds))
            throw new InvalidOperationException($"The first level did not appear within {BootLimitSeconds:F0} s of game time.");
    }

    public void Frame(HeadlessHost host) => host.Step();
}
