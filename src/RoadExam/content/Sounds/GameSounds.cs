using Engine.Audio;
using RoadExam.Content.Sounds.Synthesis;

namespace RoadExam.Content.Sounds;

/// <summary>The sound table's three original clips, synthesised: a falling "wah-wah" for game over, a dull thump for a
/// blow and a ringing clang for a blow on metal.</summary>
public static class GameSounds
{
    // A muted-trombone timbre: many harmonics, falling away steeply.
    private static readonly Partial[] Brass = Partial.Harmonics(14, 1.3f);

    // A struck steel bar: its modes sit at inharmonic ratios, and the high ones die first.
    private static readonly Partial[] Bar = [new(1f, 1f), new(2.76f, 0.6f, 0.55f), new(5.40f, 0.35f, 0.3f), new(8.93f, 0.2f, 0.18f)];

    public static AudioClip GameOver()
    {
        var canvas = new ClipCanvas(2.1f, seed: 100);
        float[] notes = [392f, 370f, 349f];
        for (var i = 0; i < notes.Length; i++)
            canvas.Tone(i * 0.32f, 0.3f, notes[i], notes[i] * 0.985f, Brass, new Envelope(0.03f, 0.12f, 0.25f, 0.08f), 0.5f);
        canvas.Tone(0.96f, 1.1f, 330f, 294f, Brass, new Envelope(0.04f, 0.3f, 0.35f, 0.3f), 0.55f, vibratoHz: 5.5f, vibratoDepth: 0.025f);
        return canvas.Master("GameOver", -7f);
    }

    public static AudioClip Blow()
    {
        var canvas = new ClipCanvas(0.45f, seed: 101);
        canvas.Tone(0f, 0.45f, 140f, 45f, Partial.Sine, Envelope.Struck(0.09f), 1f);
        canvas.Noise(0f, 0.25f, 80f, 1500f, Envelope.Struck(0.04f), 0.35f, tiltDbPerOctave: -4f);
        return canvas.Master("Blow", -2f);
    }

    public static AudioClip BlowM()
    {
        var canvas = new ClipCanvas(1.1f, seed: 102);
        canvas.Tone(0f, 1.1f, 520f, 515f, Bar, Envelope.Struck(0.28f, attack: 0.001f), 0.7f);
        canvas.Tone(0f, 1.1f, 731f, 727f, Bar, Envelope.Struck(0.2f, attack: 0.001f), 0.35f);
        canvas.Noise(0f, 0.12f, 900f, 9000f, Envelope.Struck(0.018f, attack: 0.0005f), 0.5f, tiltDbPerOctave: -2f);
        canvas.Tone(0f, 0.3f, 160f, 70f, Partial.Sine, Envelope.Struck(0.05f), 0.6f);
        return canvas.Master("BlowM", -2f);
    }

    /// <summary>The clip designed for a sound type; null for a type without one.</summary>
    public static AudioClip? For(SoundCollection type) => SoundTable.ClipFor(type);
}
