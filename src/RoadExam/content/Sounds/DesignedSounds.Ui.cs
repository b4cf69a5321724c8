/*
 * Synthesises the short interface sounds. Each call makes a new canvas, lays tones and sometimes
 * noise on it by start time and length in seconds, then masters it into a named clip. Nothing is
 * cached here, so a caller that plays a sound often should keep the clip.
 */
using Engine.Audio;
using RoadExam.Content.Sounds.Synthesis;

namespace RoadExam.Content.Sounds;

public static partial class DesignedSounds
{
    /// <summary>
    /// The upper partials are not whole multiples of the first, which gives a knock more than a
    /// clear note.
    /// </summary>
    private static readonly Partial[] Tick = [new(1f, 1f), new(2.3f, 0.5f, 0.6f), new(4.1f, 0.25f, 0.4f)];

    /// <summary>A button: a soft, short wooden tick.</summary>
    public static AudioClip UiClick()
    {
        var canvas = new ClipCanvas(0.15f, seed: 250);
        canvas.Tone(0f, 0.15f, 1800f, 1700f, Tick, Envelope.Struck(0.012f, attack: 0.0008f), 0.8f);
        // Noise covers just the first 0.03 s, roughening the onset and leaving the tail to the
        // tone.
        canvas.Noise(0f, 0.03f, 2000f, 8000f, Envelope.Struck(0.004f, attack: 0.0005f), 0.2f);
        return canvas.Master("UiClick", -8f);
    }

    /// <summary>The tap that starts a level: an upward pluck.</summary>
    public static AudioClip TapToStart()
    {
        var canvas = new ClipCanvas(0.35f, seed: 251);
        canvas.Tone(0f, 0.35f, 600f, 1250f, [new(1f, 1f), new(2f, 0.3f, 0.6f)], Envelope.Struck(0.07f), 0.8f);
        return canvas.Master("TapToStart", -7f);
    }

    /// <summary>Pausing: two soft notes going down.</summary>
    public static AudioClip PauseOn() => TwoNotes("PauseOn", 880f, 660f, 252);

    /// <summary>Resuming: the same two notes going up.</summary>
    public static AudioClip PauseOff() => TwoNotes("PauseOff", 660f, 880f, 253);

    /// <summary>The score ladder counting up: a tiny bright tick.</summary>
    public static AudioClip LadderTick()
    {
        var canvas = new ClipCanvas(0.15f, seed: 254);
        canvas.Tone(0f, 0.15f, 3000f, 3000f, [new(1f, 1f), new(1.5f, 0.4f, 0.6f)], Envelope.Struck(0.01f, attack: 0.0008f), 0.7f);
        return canvas.Master("LadderTick", -10f);
    }

    /// <summary>
    /// The second note starts at 0.09 s, before the first ends at 0.1 s, so no gap opens between
    /// them, and its 0.26 s reaches exactly the clip's end at 0.35 s. Swapping the pitches reverses
    /// the direction.
    /// </summary>
    private static AudioClip TwoNotes(string name, float first, float second, int seed)
    {
        var canvas = new ClipCanvas(0.35f, seed);
        Partial[] soft = [new(1f, 1f), new(2f, 0.2f, 0.6f), new(3f, 0.08f, 0.5f)];
        canvas.Tone(0f, 0.1f, first, first, soft, new Envelope(0.005f, 0.03f, 0.04f, 0.02f), 0.7f);
        canvas.Tone(0.09f, 0.26f, second, second, soft, Envelope.Struck(0.06f, attack: 0.005f), 0.7f);
        return canvas.Master(name, -8f);
    }
}
