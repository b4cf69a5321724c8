using Engine.Audio;
using HyperFramework.Database;
using RoadExam.Content.Sounds;
using RoadExam.Content.Sounds.Synthesis;

namespace RoadExam.Tests.Content.Sounds;

/// <summary>Every clip of the sound table, measured: no clipping, a level that suits its bus, a real decay for
/// one-shots, nothing folded back above 0.45 of the sample rate, and loops that meet their own start.</summary>
public class ClipQualityTests
{
    public static TheoryData<SoundCollection> Kinds()
    {
        var data = new TheoryData<SoundCollection>();
        foreach (var (type, _) in SoundTable.Designs) data.Add(type);
        return data;
    }

    private static readonly Dictionary<SoundCollection, SoundData> RowsByKind = SoundTable.Rows().ToDictionary(r => r.SoundType);

    /// <summary>RMS of the loudest 100 ms, in dBFS, that each bus's clips must keep inside (also written in the
    /// resources README's sound section).</summary>
    public static (double Low, double High) RmsBand(SoundBus bus) => bus switch
    {
        SoundBus.Engine => (-18, -8),
        SoundBus.Voice => (-18, -8),
        SoundBus.Ui => (-30, -12),
        _ => (-22, -8),
    };

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Clip_EveryKind_PeaksBelowMinusOneDbfsAndSitsInItsBusBand(SoundCollection type)
    {
        var clip = SoundTable.ClipFor(type)!;
        var (low, high) = RmsBand(RowsByKind[type].Bus);

        var peak = ClipMeasure.PeakDb(clip);
        var rms = ClipMeasure.LoudestRmsDb(clip, 0.1f);

        Assert.True(peak < -1.0, $"{type}: peak {peak:0.0} dBFS");
        Assert.True(rms >= low && rms <= high, $"{type}: loudest 100 ms RMS {rms:0.0} dBFS, band {low}..{high}");
        Assert.InRange(clip.SampleRate, 44100, 48000);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Clip_EveryKind_HasNoEnergyAboveNinetyPercentOfNyquist(SoundCollection type)
    {
        var clip = SoundTable.ClipFor(type)!;

        var high = ClipMeasure.HighBandDb(clip, 0.45);

        Assert.True(high < -60.0, $"{type}: {high:0.0} dB above 0.45 fs relative to the peak bin");
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void OneShot_EveryKind_DiesAwayByItsEnd(SoundCollection type)
    {
        if (SoundTable.IsLoop(type)) return;
        var clip = SoundTable.ClipFor(type)!;

        var drop = ClipMeasure.LoudestRmsDb(clip, 0.05f) - ClipMeasure.TailRmsDb(clip, 0.05f);

        Assert.True(drop >= 20.0, $"{type}: last 50 ms only {drop:0.0} dB below the loudest 50 ms");
    }

    [Theory]
    [InlineData(SoundCollection.EngineLoop)]
    [InlineData(SoundCollection.TyreSqueal)]
    [InlineData(SoundCollection.SawWhirr)]
    public void Loop_Seam_IsNoBiggerThanAStepInsideIt(SoundCollection type)
    {
        var samples = SoundTable.ClipFor(type)!.Samples;
        var largestStep = 0f;
        for (var i = 1; i < samples.Length; i++) largestStep = Math.Max(largestStep, Math.Abs(samples[i] - samples[i - 1]));

        var seam = Math.Abs(samples[0] - samples[^1]);

        Assert.True(seam <= largestStep * 1.05f, $"{type}: seam {seam:0.0000}, largest step inside {largestStep:0.0000}");
    }

    [Fact]
    public void Synthesis_NaiveSquareAtTheOldRate_FailsTheAliasMeasure()
    {
        // The measure itself must catch what the issue saw: a square wave drawn sample by sample folds its partials back.
        var naive = AudioClip.Tone("naive", 1250f, 0.5f, 0.5f, AudioWaveform.Square, sampleRate: 44100);
        var canvas = new ClipCanvas(0.5f, seed: 1).Tone(0f, 0.5f, 1250f, 1250f, Partial.Harmonics(40, 1f, oddOnly: true), Envelope.Held(0.01f, 0.05f), 0.5f);

        Assert.True(ClipMeasure.HighBandDb(naive, 0.45) > -60.0);
        Assert.True(ClipMeasure.HighBandDb(canvas.Master("additive", -3f), 0.45) < -60.0);
    }
}
