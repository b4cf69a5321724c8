using GameRunner.Instructor;
using GameRunner.UI;
using RoadExam.Tests.UI.Game;

namespace RoadExam.Tests.Game.Instructor;

/// <summary>Pop-ups that come quickly one after another stack a line apart instead of piling into one smear; those
/// that come after the last has risen away start at the usual place.</summary>
[Collection(GameProcessCollection.Name)]
public sealed class PopupStackTests
{
    [Theory]
    [InlineData(0f, 4)]
    [InlineData(0.1f, 4)]
    [InlineData(0.7f, 1)]
    public void Praise_InQuickSuccession_StacksALineApart(float gap, int startingPlaces)
    {
        using var fx = new InstructorFixture();
        fx.StartPlay();
        var starts = new List<float>();
        for (var i = 0; i < 4; i++)
        {
            var before = fx.Ctrl.PraisePopups!.Copies.Where(c => c.ActiveSelf).ToList();
            fx.Ctrl.ChangeMoodBy(0.05f);
            var shown = fx.Ctrl.PraisePopups.Copies.Single(c => c.ActiveSelf && !before.Contains(c));
            starts.Add(shown.Transform.LocalPosition.Y);
            if (gap > 0f) fx.Advance(gap);
        }
        Assert.Equal(startingPlaces, starts.Select(y => MathF.Round(y, 2)).Distinct().Count());
        if (startingPlaces > 1) Assert.All(starts.Zip(starts.Skip(1)), pair => Assert.True(pair.Second - pair.First >= PassengerCtrl.PopupStack.Y * 0.99f));
    }

    [Fact]
    public void Score_ThreeInOneFrame_StackALineApartAndLossesGoDown()
    {
        using var ui = new GameUiFixture();
        var place = new System.Numerics.Vector2(0.5f, 0.5f);
        for (var i = 0; i < 3; i++) ui.Score.OnScoreChange(25, place);
        ui.Score.OnScoreChange(-10, place);
        var gains = ui.Score.Popups.Where(p => p.IsPlaying && p.Rises).Select(p => p.StartY).Order().ToList();
        var loss = ui.Score.Popups.Single(p => p.IsPlaying && !p.Rises);
        Assert.Equal(3, gains.Count);
        Assert.Equal([UIScoreCtrl.StackStep, UIScoreCtrl.StackStep], gains.Zip(gains.Skip(1), (a, b) => MathF.Round(b - a, 1)));
        Assert.Equal(gains[0], loss.StartY, 1);
    }
}
