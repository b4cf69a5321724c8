using HyperFramework.Database;
using RoadExam.Content.Sounds;
using RoadExam.Content.Sounds.Synthesis;

namespace RoadExam.Tests.Content.Sounds;

/// <summary>Canvases draw into pooled work buffers: a buffer handed on must come back clean, and a mastered canvas,
/// whose buffer may already belong to another, must refuse to be drawn or mastered again.</summary>
public class ClipCanvasPoolTests
{
    public static TheoryData<SoundCollection> Kinds() => ClipQualityTests.Kinds();

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Remade_EveryKind_HasTheSamplesOfTheCachedClip(SoundCollection type)
    {
        // A longer clip drawn first leaves its samples in the pool; none of them may leak into the next.
        _ = GameSounds.GameOver();
        var cached = SoundTable.ClipFor(type)!;
        var make = SoundTable.Designs.Single(d => d.Type == type).Make;

        var remade = make();

        Assert.True(cached.Samples.SequenceEqual(remade.Samples), $"{type}: a remade clip differs from the cached one");
    }

    public static TheoryData<string, Action<ClipCanvas>> UsesAfterMastering() => new()
    {
        { "tone", c => c.Tone(0f, 0.1f, 440f, 440f, Partial.Sine, Envelope.Held(0.01f, 0.01f), 0.5f) },
        { "voice", c => c.Voice(0f, 0.1f, 120f, 120f, [(500f, 100f, 1f)], Envelope.Held(0.01f, 0.01f), 0.5f) },
        { "noise", c => c.Noise(0f, 0.1f, 200f, 2000f, Envelope.Held(0.01f, 0.01f), 0.5f) },
        { "master", c => c.Master("again", -3f) },
        { "master loop", c => c.MasterLoop("again", -3f) },
    };

    [Theory]
    [MemberData(nameof(UsesAfterMastering))]
    public void MasteredCanvas_UsedAgain_Throws(string use, Action<ClipCanvas> act)
    {
        var canvas = new ClipCanvas(0.2f, seed: 7).Tone(0f, 0.2f, 330f, 330f, Partial.Sine, Envelope.Struck(0.05f), 0.5f);
        canvas.Master("once", -3f);

        Assert.True(Assert.Throws<InvalidOperationException>(() => act(canvas)) != null, use);
    }
}
