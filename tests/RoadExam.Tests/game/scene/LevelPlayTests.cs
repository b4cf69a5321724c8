using GameRunner.EndGames;

namespace RoadExam.Tests.Game.Scene;

[Collection(GameProcessCollection.Name)]
public sealed class LevelPlayTests
{
    [Fact]
    public void FirstLevel_DrivenToItsEnd_IsWonThroughTheRingRoad()
    {
        using var play = new LevelPlay();
        play.Launch();
        play.StartLevel();
        var sawChase = false;
        var won = play.DriveToResult(120f, () => sawChase |= play.Game.Engine.FindObjectOfType<MkadCtrl>()?.CurrentState is GameRunner.EndGames.States.GamePlay);
        Assert.True(won);
        Assert.True(sawChase);
        Assert.Contains("level_completed", play.Analytics, StringComparison.Ordinal);
    }
}
