using Engine.Audio;
using RoadExam.Content.Sounds.Synthesis;

namespace RoadExam.Content.Sounds;

public static partial class DesignedSounds
{
    private static readonly Partial[] Square = Partial.Harmonics(8, 1.2f, oddOnly: true);

    /// <summary>Time slowing down: air rushing past, rising and fading, over a sinking sub tone.</summary>
    public static AudioClip SlowMotionWhoosh()
    {
        var canvas = new ClipCanvas(0.95f, seed: 220);
        canvas.SweptNoise(0f, 0.95f, 300f, 2600f, 2.5f, new Envelope(0.3f, 0f, 0.22f, 0.25f), 0.7f);
        canvas.Tone(0f, 0.9f, 170f, 60f, Partial.Sine, new Envelope(0.15f, 0f, 0.3f, 0.3f), 0.35f);
        return canvas.Master("SlowMotionWhoosh", -3f);
    }

    /// <summary>The right lane: a quick rising major arpeggio of bells.</summary>
    public static AudioClip AnswerRight()
    {
        var canvas = new ClipCanvas(0.95f, seed: 221);
        float[] notes = [1046.5f, 1318.5f, 1568f];
        for (var i = 0; i < notes.Length; i++) canvas.Tone(i * 0.07f, 0.95f - i * 0.07f, notes[i], notes[i], Glock, Envelope.Struck(0.2f), 0.55f);
        return canvas.Master("AnswerRight", -3f);
    }

    /// <summary>The wrong lane: a dull thunk and a sagging low tone.</summary>
    public static AudioClip AnswerWrong()
    {
        var canvas = new ClipCanvas(0.6f, seed: 222);
        canvas.Tone(0f, 0.6f, 180f, 80f, Partial.Sine, Envelope.Struck(0.1f), 0.9f);
        canvas.Tone(0.02f, 0.55f, 116f, 98f, Partial.Harmonics(9, 1.1f, oddOnly: true), Envelope.Struck(0.14f, attack: 0.01f), 0.45f);
        canvas.Noise(0f, 0.1f, 100f, 900f, Envelope.Struck(0.02f), 0.3f);
        return canvas.Master("AnswerWrong", -3f);
    }

    /// <summary>A traffic policeman's whistle: two trilled blasts.</summary>
    public static AudioClip PoliceWhistle()
    {
        var canvas = new ClipCanvas(0.8f, seed: 223);
        Partial[] pea = [new(1f, 1f), new(2f, 0.08f)];
        canvas.Tone(0f, 0.22f, 2750f, 2750f, pea, new Envelope(0.01f, 0.15f, 0.2f, 0.04f), 0.6f, vibratoHz: 28f, vibratoDepth: 0.025f);
        canvas.Tone(0.3f, 0.45f, 2750f, 2700f, pea, new Envelope(0.01f, 0.25f, 0.15f, 0.12f), 0.6f, vibratoHz: 28f, vibratoDepth: 0.03f);
        canvas.Noise(0f, 0.22f, 2000f, 6000f, new Envelope(0.01f, 0.15f, 0.2f, 0.04f), 0.06f);
        canvas.Noise(0.3f, 0.45f, 2000f, 6000f, new Envelope(0.01f, 0.25f, 0.15f, 0.12f), 0.06f);
        return canvas.Master("PoliceWhistle", -5f);
    }

    /// <summary>The police gate opening: a rising two-tone, low note then high.</summary>
    public static AudioClip PoliceGateOpen()
    {
        var canvas = new ClipCanvas(0.7f, seed: 224);
        canvas.Tone(0f, 0.2f, 784f, 784f, Square, new Envelope(0.01f, 0.12f, 0.1f, 0.04f), 0.5f);
        canvas.Tone(0.18f, 0.52f, 1046.5f, 1046.5f, Square, new Envelope(0.01f, 0.1f, 0.15f, 0.2f), 0.5f);
        return canvas.Master("PoliceGateOpen", -9f);
    }

    /// <summary>A closed police gate: a hi-lo siren alarm three times over.</summary>
    public static AudioClip PoliceGateAlarm()
    {
        var canvas = new ClipCanvas(1.05f, seed: 225);
        for (var i = 0; i < 3; i++)
        {
            canvas.Tone(i * 0.3f, 0.15f, 960f, 960f, Square, new Envelope(0.008f, 0.1f, 0.2f, 0.02f), 0.5f);
            canvas.Tone(i * 0.3f + 0.15f, i == 2 ? 0.3f : 0.15f, 720f, 720f, Square, new Envelope(0.008f, 0.08f, 0.12f, i == 2 ? 0.12f : 0.02f), 0.5f);
        }
        return canvas.Master("PoliceGateAlarm", -9f);
    }
}
