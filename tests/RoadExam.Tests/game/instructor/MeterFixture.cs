using Engine.Core;
using Engine.UI;
using GameRunner.Instructor;
using Tavrin.Observer;

namespace RoadExam.Tests.Game.Instructor;

/// <summary>An emotion meter on a small canvas (frame with an image, bar, label) with its rank events recorded.</summary>
public sealed class MeterFixture : IDisposable
{
    public MeterFixture(string[] ranks, float frameTime = 1f / 60f)
    {
        Game = new GameTestHost();
        Game.Host.FrameTime = frameTime;
        var canvas = UiObject.CreateCanvas(Game.Engine, "Canvas");
        var frame = UiObject.Create("Frame", canvas.Transform);
        FrameImage = frame.AddComponent<Image>();
        Bar = UiObject.Create("Bar", frame.Transform).AddComponent<Image>();
        Bar.FillAmount = 0f;
        Label = UiObject.Create("Label", canvas.Transform).AddComponent<Text>();
        Meter = UiObject.Create("Meter", canvas.Transform).AddComponent<EmotionProgress>();
        Meter.AssignReferences(Bar, Label, ranks);
        Meter.AddEventListener((_, e) =>
        {
            if (e.Data is Pack { Parameters: [Emo_PostData kind] }) Events.Add(kind);
        });
        Game.Host.Step();
    }

    public GameTestHost Game { get; }

    public EmotionProgress Meter { get; }

    public Image Bar { get; }

    public Image FrameImage { get; }

    public Text Label { get; }

    public List<Emo_PostData> Events { get; } = new();

    public void Advance(float seconds) => Game.Host.Advance(seconds);

    /// <summary>Sets the value and lets the bar arrive, then forgets the events it raised.</summary>
    public void Settle(float value)
    {
        Meter.OnRage(value - Meter.GetEmoVal);
        Advance(0.5f);
        Events.Clear();
    }

    public void Dispose() => Game.Dispose();
}
