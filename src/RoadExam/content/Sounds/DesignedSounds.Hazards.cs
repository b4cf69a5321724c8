using Engine.Audio;
using RoadExam.Content.Sounds.Synthesis;

namespace RoadExam.Content.Sounds;

public static partial class DesignedSounds
{
    private static readonly (float, float, float)[] Oof = [(360f, 100f, 1f), (780f, 150f, 0.35f), (2400f, 300f, 0.05f)];

    /// <summary>A heavy hammer cutting the air: a band of noise sweeping up and back.</summary>
    public static AudioClip HammerSwing()
    {
        var canvas = new ClipCanvas(0.6f, seed: 230);
        canvas.SweptNoise(0f, 0.6f, 250f, 1300f, 3f, new Envelope(0.2f, 0f, 0.12f, 0.15f), 0.8f);
        canvas.SweptNoise(0.1f, 0.45f, 180f, 400f, 2f, new Envelope(0.12f, 0f, 0.12f, 0.15f), 0.3f);
        return canvas.Master("HammerSwing", -4f);
    }

    /// <summary>A spinning saw blade: a buzzing motor, the teeth's whine and a metallic hiss. Louder as the car nears.</summary>
    public static AudioClip SawWhirr()
    {
        var canvas = new ClipCanvas(LoopFrames, seed: 231);
        var motor = canvas.OnLoopGrid(148f);
        canvas.Tone(0f, canvas.Seconds, motor, motor, Partial.Harmonics(30, 1.1f), Steady, 0.5f, canvas.OnLoopGrid(9f), 0.01f);
        canvas.Tone(0f, canvas.Seconds, canvas.OnLoopGrid(2370f), canvas.OnLoopGrid(2370f), [new(1f, 1f), new(1.5f, 0.3f)], Steady, 0.2f, canvas.OnLoopGrid(14f), 0.04f);
        canvas.Noise(0f, canvas.Seconds, 2000f, 7000f, Steady, 0.1f, tiltDbPerOctave: -2f);
        return canvas.MasterLoop("SawWhirr", -6f);
    }

    /// <summary>A pedestrian knocked over: a short "oof" with a body thump.</summary>
    public static AudioClip PedestrianOof()
    {
        var canvas = new ClipCanvas(0.45f, seed: 232);
        canvas.Voice(0f, 0.3f, 230f, 150f, Oof, new Envelope(0.01f, 0.05f, 0.08f, 0.06f), 0.9f, vibratoHz: 0f, vibratoDepth: 0f);
        canvas.Tone(0f, 0.45f, 120f, 55f, Partial.Sine, Envelope.Struck(0.06f), 0.6f);
        return canvas.Master("PedestrianOof", -3f);
    }

    /// <summary>A plastic cone knocked flying: a hollow "tok".</summary>
    public static AudioClip ConeKnock()
    {
        var canvas = new ClipCanvas(0.32f, seed: 233);
        canvas.Tone(0f, 0.32f, 430f, 400f, [new(1f, 1f), new(1.72f, 0.6f, 0.7f), new(2.93f, 0.3f, 0.5f)], Envelope.Struck(0.045f, attack: 0.001f), 0.8f);
        canvas.Noise(0f, 0.08f, 300f, 4500f, Envelope.Struck(0.015f, attack: 0.0005f), 0.4f);
        return canvas.Master("ConeKnock", -3f);
    }
}
