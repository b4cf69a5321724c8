using GameRunner.Instructor;
using GameRunner.UI;
using RoadExam.Tests.UI.Game;

namespace RoadExam.Tests.Game.Instructor;

/// <summary>Pop-ups that come quickly one after another stack a line apart instead of piling into one smear: each new
/// one starts at the usual place and pushes the older ones still showing further along.</summary>
public sealed class PopupStackTests
{
    [Theory]
    [InlineData(0f)]
    [InlineData(0.1f)]
    [InlineData(0.3f)]
    [InlineData(0.7f)]
    public void Praise_InQuickSuccession_KeepsALineBetweenSigns(float gap)
    {
        using var fx = new InstructorFixture();
        fx.StartPlay();
        var template = fx.Ctrl.PraisePopups!.Copies[0].Transform.LocalPosition;
        for (var i = 0; i < 5; i++)
        {
            var before = fx.Ctrl.PraisePopups.Copies.Where(c => c.ActiveSelf).ToList();
            fx.Ctrl.ChangeMoodBy(0.05f);
            var shown = fx.Ctrl.PraisePopups.Copies.Single(c => c.ActiveSelf && !before.Contains(c));
            Assert.Equal(template.Y, shown.Transform.LocalPosition.Y, 3);
            fx.Advance(gap > 0f ? gap : 1f / 60f);
            // Room is kept once a frame, so two signs may close in by one frame's rise before it is restored.
            var heights = fx.Ctrl.PraisePopups.Copies.Where(c => c.ActiveSelf).Select(c => c.Transform.LocalPosition.Y).Order().ToList();
            Assert.All(heights.Zip(heights.Skip(1)), pair => Assert.True(pair.Second - pair.First >= PassengerCtrl.PopupStack.Y * 0.95f, $"signs {pair.First:0.00} and {pair.Second:0.00} overlap"));
        }
    }

    [Fact]
    public void Score_ThreeInOneFrame_StackALineApartAndALossGoesItsOwnWay()
    {
        using var ui = new GameUiFixture();
        ui.ShowGameScreen();
        var place = new System.Numerics.Vector2(0.5f, 0.5f);
        for (var i = 0; i < 3; i++) ui.Score.OnScoreChange(25, place);
        ui.Score.OnScoreChange(-10, place);
        for (var frame = 0; frame < 20; frame++)
        {
            var gains = ui.Score.Popups.Where(p => p.IsPlaying && p.Rises).Select(p => p.Transform.LocalPosition.Y).Order().ToList();
            Assert.Equal(3, gains.Count);
            Assert.All(gains.Zip(gains.Skip(1)), pair => Assert.True(pair.Second - pair.First >= UIScoreCtrl.StackStep * 0.99f, $"{pair.First:0} and {pair.Second:0} overlap"));
            ui.Advance(1f / 60f);
        }
        Assert.Single(ui.Score.Popups, p => p.IsPlaying && !p.Rises);
    }
}
