using Engine.Core;
using HyperFramework.Phaser;
using RoadExam.Platform;

namespace RoadExam.App;

/// <summary>Ends the run once a number of levels have ended, won or lost (--levels N); a headless run also ends once
/// no level of the list can be played, since nobody is there to read the message on screen.</summary>
public sealed class LevelLimit : EngineSystem
{
    public int Levels { get; set; } = int.MaxValue;

    public bool QuitWhenNothingPlays { get; set; }

    protected override void EndFrame()
    {
        if (QuitWhenNothingPlays && Engine.FindSystem<LevelFaultStreak>()?.NoPlayableLevel == true)
        {
            Engine.Log.Error("No level can be played; the run stops.");
            Engine.Application.Quit();
            return;
        }
        var sdk = Engine.FindSystem<PublisherSdk>();
        if (sdk == null || sdk.LevelsCompleted + sdk.LevelsFailed < Levels) return;
        Engine.Log.Info($"{Levels} level(s) ended; the run stops.");
        Engine.Application.Quit();
    }
}
