using Engine.Audio;
using RoadExam.Content.Sounds.Synthesis;

namespace RoadExam.Content.Sounds;

public static partial class DesignedSounds
{
    private static readonly Partial[] Marimba = [new(1f, 1f), new(4f, 0.25f, 0.3f), new(10f, 0.05f, 0.15f)];
    private static readonly (float, float, float)[] Eh = [(550f, 130f, 1f), (1850f, 250f, 0.45f), (2500f, 300f, 0.2f)];
    private static readonly (float, float, float)[] Oh = [(450f, 110f, 1f), (850f, 150f, 0.5f), (2400f, 300f, 0.08f)];

    /// <summary>The run begins: a starter motor's pulses, then the engine catches and revs once.</summary>
    public static AudioClip EngineStart()
    {
        var canvas = new ClipCanvas(1.3f, seed: 260);
        var starter = Partial.Harmonics(16, 1.1f);
        for (var i = 0; i < 5; i++) canvas.Tone(i * 0.08f, 0.09f, 95f, 88f, starter, new Envelope(0.01f, 0.03f, 0.03f, 0.02f), 0.3f);
        canvas.Tone(0.4f, 0.9f, 28f, 55f, Partial.Harmonics(40, 0.85f), new Envelope(0.05f, 0.25f, 0.25f, 0.2f), 0.5f);
        canvas.Noise(0.4f, 0.8f, 60f, 700f, new Envelope(0.05f, 0.2f, 0.25f, 0.2f), 0.1f, tiltDbPerOctave: -4f);
        return canvas.Master("EngineStart", -4f);
    }

    /// <summary>The meter climbs a rank: a soft marimba step up (played higher the fuller the meter).</summary>
    public static AudioClip MeterUp() => MarimbaSteps("MeterUp", 659.25f, 880f, 261);

    /// <summary>The meter drops a rank: the same step going down.</summary>
    public static AudioClip MeterDown() => MarimbaSteps("MeterDown", 587.3f, 440f, 262);

    /// <summary>The instructor at the start of a level: a friendly "eh-oh!".</summary>
    public static AudioClip InstructorHello()
    {
        var canvas = new ClipCanvas(0.75f, seed: 263);
        canvas.Voice(0f, 0.26f, 150f, 175f, Eh, new Envelope(0.03f, 0.12f, 0.2f, 0.06f), 0.8f, vibratoHz: 5f, vibratoDepth: 0.015f);
        canvas.Voice(0.24f, 0.48f, 190f, 140f, Oh, new Envelope(0.03f, 0.12f, 0.18f, 0.15f), 0.85f, vibratoHz: 5f, vibratoDepth: 0.02f);
        return canvas.Master("InstructorHello", -6f);
    }

    /// <summary>The ring road begins: a rush of air rising into a bright stab.</summary>
    public static AudioClip RingRoadStart()
    {
        var canvas = new ClipCanvas(1.1f, seed: 264);
        canvas.SweptNoise(0f, 0.6f, 400f, 4000f, 2.5f, new Envelope(0.35f, 0f, 0.1f, 0.1f), 0.5f);
        canvas.Tone(0f, 0.55f, 300f, 880f, Partial.Harmonics(8, 1.3f, oddOnly: true), new Envelope(0.3f, 0f, 0.2f, 0.1f), 0.25f);
        foreach (var note in new[] { 880f, 1108.7f, 1318.5f }) canvas.Tone(0.5f, 0.6f, note, note, Glock, Envelope.Struck(0.15f), 0.3f);
        return canvas.Master("RingRoadStart", -4f);
    }

    private static AudioClip MarimbaSteps(string name, float first, float second, int seed)
    {
        var canvas = new ClipCanvas(0.5f, seed);
        canvas.Tone(0f, 0.2f, first, first, Marimba, Envelope.Struck(0.05f), 0.6f);
        canvas.Tone(0.08f, 0.42f, second, second, Marimba, Envelope.Struck(0.08f), 0.7f);
        return canvas.Master(name, -6f);
    }
}
