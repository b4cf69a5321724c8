using Engine.Core;
using RoadExam.Platform;

namespace RoadExam.App;

/// <summary>Ends the run once a number of levels have ended, won or lost (--levels N).</summary>
public sealed class LevelLimit : EngineSystem
{
    public int Levels { get; set; } = int.MaxValue;

    protected override void EndFrame()
    {
        var sdk = Engine.FindSystem<PublisherSdk>();
        if (sdk == null || sdk.LevelsCompleted + sdk.LevelsFailed < Levels) return;
        Engine.Log.Info($"{Levels} level(s) ended; the run stops.");
        Engine.Application.Quit();
    }
}
