using Engine.Audio;
using RoadExam.Content.Sounds.Synthesis;

namespace RoadExam.Content.Sounds;

public static partial class DesignedSounds
{
    // A glockenspiel-like bar: bright, ringing, high partials short.
    private static readonly Partial[] Glock = [new(1f, 1f), new(2f, 0.35f, 0.7f), new(3f, 0.2f, 0.5f), new(4.2f, 0.12f, 0.35f)];

    /// <summary>A bright two-note sparkle for a praise mark; its pitch climbs along a streak of praise.</summary>
    public static AudioClip PraiseChime()
    {
        var canvas = new ClipCanvas(0.75f, seed: 210);
        canvas.Tone(0f, 0.75f, 1046.5f, 1046.5f, Glock, Envelope.Struck(0.18f), 0.7f);
        canvas.Tone(0.055f, 0.69f, 1568f, 1568f, Glock, Envelope.Struck(0.15f), 0.45f);
        return canvas.Master("PraiseChime", -4f);
    }

    /// <summary>Two short, low, hollow buzzes for blame.</summary>
    public static AudioClip BlameBuzz()
    {
        var canvas = new ClipCanvas(0.34f, seed: 211);
        var buzz = Partial.Harmonics(12, 1f, oddOnly: true);
        var envelope = new Envelope(0.006f, 0.06f, 0.04f, 0.02f);
        canvas.Tone(0f, 0.12f, 155f, 150f, buzz, envelope, 0.6f);
        canvas.Tone(0.15f, 0.16f, 146f, 138f, buzz, envelope with { Hold = 0.07f }, 0.6f);
        return canvas.Master("BlameBuzz", -8f);
    }

    private static readonly (float, float, float)[] Nasal = [(260f, 90f, 1f), (1000f, 200f, 0.12f), (2200f, 300f, 0.06f)];
    private static readonly (float, float, float)[] Growl = [(480f, 130f, 1f), (820f, 160f, 0.6f), (2500f, 300f, 0.1f)];
    private static readonly (float, float, float)[] Yay = [(760f, 160f, 1f), (1750f, 250f, 0.5f), (2600f, 300f, 0.25f)];
    private static readonly (float, float, float)[] Hey = [(600f, 150f, 1f), (2000f, 250f, 0.45f), (2700f, 300f, 0.2f)];

    /// <summary>The instructor's doubtful "hmm": a closed-mouth hum that rises and sinks.</summary>
    public static AudioClip InstructorHmm()
    {
        var canvas = new ClipCanvas(0.7f, seed: 212);
        canvas.Voice(0f, 0.25f, 118f, 132f, Nasal, new Envelope(0.04f, 0.1f, 0.5f, 0.05f), 0.8f);
        canvas.Voice(0.22f, 0.46f, 128f, 104f, Nasal, new Envelope(0.03f, 0.08f, 0.18f, 0.12f), 0.9f);
        return canvas.Master("InstructorHmm", -6f);
    }

    /// <summary>His rage: a rough, low "grrr-mph".</summary>
    public static AudioClip InstructorGrumble()
    {
        var canvas = new ClipCanvas(1.15f, seed: 213);
        canvas.Voice(0f, 0.6f, 100f, 86f, Growl, new Envelope(0.05f, 0.3f, 0.3f, 0.1f), 0.9f, vibratoHz: 23f, vibratoDepth: 0.07f);
        canvas.Voice(0.62f, 0.5f, 92f, 74f, Nasal, new Envelope(0.02f, 0.1f, 0.15f, 0.15f), 0.8f, vibratoHz: 19f, vibratoDepth: 0.05f);
        return canvas.Master("InstructorGrumble", -4f);
    }

    /// <summary>His joy when the meter fills: "yay-hey!" rising, with a sparkle above it.</summary>
    public static AudioClip InstructorCheer()
    {
        var canvas = new ClipCanvas(1f, seed: 214);
        canvas.Voice(0f, 0.45f, 200f, 320f, Yay, new Envelope(0.03f, 0.2f, 0.3f, 0.08f), 0.8f, vibratoHz: 6f, vibratoDepth: 0.015f);
        canvas.Voice(0.45f, 0.5f, 300f, 250f, Hey, new Envelope(0.02f, 0.1f, 0.2f, 0.15f), 0.7f, vibratoHz: 6f, vibratoDepth: 0.02f);
        canvas.Tone(0.05f, 0.9f, 2093f, 2093f, Glock, Envelope.Struck(0.15f), 0.08f);
        return canvas.Master("InstructorCheer", -6f);
    }
}
