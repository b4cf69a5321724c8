using Engine.Audio;
using RoadExam.Content.Sounds.Synthesis;

namespace RoadExam.Content.Sounds;

public static partial class DesignedSounds
{
    private static readonly Partial[] Bell = [new(1f, 1f), new(2f, 0.4f, 0.6f), new(3f, 0.2f, 0.45f), new(5.4f, 0.08f, 0.3f)];
    private static readonly Partial[] Fanfare = Partial.Harmonics(10, 1.5f);

    /// <summary>A multiplier platform: a clear bell; each higher multiplier plays it a step higher.</summary>
    public static AudioClip PlatformDing()
    {
        var canvas = new ClipCanvas(1.1f, seed: 240);
        canvas.Tone(0f, 1.1f, 880f, 880f, Bell, Envelope.Struck(0.3f), 0.8f);
        return canvas.Master("PlatformDing", -4f);
    }

    /// <summary>An oncoming car's horn: two reedy tones a third apart.</summary>
    public static AudioClip CarHorn()
    {
        var canvas = new ClipCanvas(0.55f, seed: 241);
        var reed = Partial.Harmonics(20, 1f);
        var envelope = new Envelope(0.02f, 0.3f, 0.1f, 0.08f);
        canvas.Tone(0f, 0.5f, 392f, 390f, reed, envelope, 0.4f);
        canvas.Tone(0f, 0.5f, 494f, 491f, reed, envelope, 0.35f);
        return canvas.Master("CarHorn", -5f);
    }

    /// <summary>A party popper: a pop and a fizz of paper.</summary>
    public static AudioClip ConfettiPop()
    {
        var canvas = new ClipCanvas(0.5f, seed: 242);
        canvas.Tone(0f, 0.2f, 900f, 160f, Partial.Sine, Envelope.Struck(0.025f, attack: 0.0005f), 1f);
        canvas.Noise(0f, 0.12f, 800f, 8000f, Envelope.Struck(0.02f, attack: 0.0005f), 0.6f);
        canvas.Noise(0.03f, 0.45f, 3000f, 10000f, Envelope.Struck(0.12f, attack: 0.02f), 0.15f);
        return canvas.Master("ConfettiPop", -3f);
    }

    /// <summary>A won level: a brassy rising fanfare ending on a held, ringing chord.</summary>
    public static AudioClip WinJingle()
    {
        var canvas = new ClipCanvas(1.7f, seed: 243);
        float[] notes = [523.25f, 659.25f, 784f];
        for (var i = 0; i < notes.Length; i++) canvas.Tone(i * 0.13f, 0.16f, notes[i], notes[i], Fanfare, new Envelope(0.015f, 0.08f, 0.1f, 0.03f), 0.45f);
        float[] chord = [523.25f, 659.25f, 784f, 1046.5f];
        foreach (var note in chord) canvas.Tone(0.39f, 1.3f, note, note, Fanfare, new Envelope(0.02f, 0.25f, 0.35f, 0.3f), 0.25f, vibratoHz: 5f, vibratoDepth: 0.006f);
        canvas.Tone(0.39f, 1.3f, 2093f, 2093f, Glock, Envelope.Struck(0.3f), 0.15f);
        return canvas.Master("WinJingle", -3f);
    }
}
