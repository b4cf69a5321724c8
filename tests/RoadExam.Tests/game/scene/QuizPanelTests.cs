/*
 * Drives the quiz panel through game frames and checks its badges, texts, scale and rotation.
 * xUnit makes a new instance for each test case, so the constructor gives every case its own host
 * and a panel that is built, run for one frame and hidden. Tests then set a question, show the
 * panel and answer it. Time moves only when a test advances the shared host, so each check belongs
 * to a known moment of the animation.
 */
using System.Numerics;
using Engine.UI;
using GameRunner.UI;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Game.Scene;

public sealed class QuizPanelTests : IDisposable
{
    private readonly GameTestHost _host = new();
    private readonly UIQuestion _quiz;

    public QuizPanelTests()
    {
        var canvas = UiObject.CreateCanvas(_host.Engine, "ui");
        _quiz = QuizPanelTemplate.Build(canvas.Transform);
        _host.Host.RunFrames(1);
        _quiz.Hide(false);
    }

    public void Dispose() => _host.Dispose();

    private Engine.Core.SceneObject Badge(string name) => _quiz.Transform.Find(name)!.SceneObject;

    private Engine.Core.Transform Body => _quiz.Transform.Find("Body")!;

    [Theory]
    [InlineData(true, "Right")]
    [InlineData(false, "Wrong")]
    public void OnAnswer_ShowsItsBadgeForAMomentAndLeavesTheQuestionAndAnUprightHiddenPanel(bool correct, string badge)
    {
        _quiz.SetQuestion("A red light means?");
        _quiz.Show();
        _host.Host.Advance(0.6f);
        Assert.True(_quiz.IsShown);
        _quiz.OnAnswer(correct);
        // Half a second after the answer the body has already shrunk to zero and its rotation is
        // back at zero, while the badge, found from the panel's root and not from Body, is still
        // on.
        _host.Host.Advance(0.5f);
        Assert.True(Badge(badge).ActiveSelf);
        Assert.False(Badge(correct ? "Wrong" : "Right").ActiveSelf);
        Assert.Equal(Vector3.Zero, Body.LocalScale);
        Assert.Equal(Vector3.Zero, Body.LocalEulerAngles);
        // Now 1.5 s after the answer, so the badge's moment is over.
        _host.Host.Advance(1f);
        Assert.False(Badge(badge).ActiveSelf);
        Assert.Equal("A red light means?", _quiz.QuestionText);
    }

    // The next gate's question may come while the panel is still flipping away from the last answer: the badge of that
    // answer still shows, and the new question grows on an upright panel.
    [Theory]
    [InlineData(true, 0.05f)]
    [InlineData(false, 0.1f)]
    public void Show_WhileTheAnswerFlipRuns_TheBadgeStillShowsAndThePanelGrowsUpright(bool correct, float after)
    {
        var badge = correct ? "Right" : "Wrong";
        _quiz.Show();
        _host.Host.Advance(0.6f);
        _quiz.OnAnswer(correct);
        _host.Host.Advance(after);
        _quiz.SetQuestion("Next question");
        _quiz.Show();
        // The badge is checked 0.65 or 0.7 s after the answer, inside its moment, and again a
        // second later, when it must be off while the new question stays.
        _host.Host.Advance(0.6f);
        Assert.True(Badge(badge).ActiveSelf);
        Assert.True(_quiz.IsShown);
        Assert.Equal(Vector3.One, Body.LocalScale);
        Assert.Equal(0f, Body.LocalEulerAngles.X, 3);
        _host.Host.Advance(1f);
        Assert.False(Badge(badge).ActiveSelf);
        Assert.True(_quiz.IsShown);
    }

    [Fact]
    public void Hidden_NeverShown_StaysHiddenAndItsTextsAreOff()
    {
        _quiz.Hide(true);
        _host.Host.Advance(0.5f);
        Assert.False(_quiz.IsShown);
        Assert.All(Body.SceneObject.GetComponentsInChildren<Text>(true), t => Assert.False(t.Enabled));
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 144f)]
    public void Show_GrowsWithinHalfASecond_AtAnyFrameRate_AndSlowsWithGameTime(float frameTime)
    {
        _host.Host.FrameTime = frameTime;
        _quiz.SetQuestion("Question?");
        _quiz.Show();
        _host.Host.Advance(0.55f);
        Assert.Equal(1f, Body.LocalScale.X, 2);
        Assert.All(Body.SceneObject.GetComponentsInChildren<Text>(true), t => Assert.True(t.Enabled));
        _quiz.Hide(false);
        // At quarter speed the same 0.55 s gives about 0.14 s of game time, too little for the
        // body to finish growing.
        _host.Engine.Time.TimeScale = 0.25f;
        _quiz.Show();
        _host.Host.Advance(0.55f);
        Assert.True(Body.LocalScale.X < 0.99f);
    }
}
