using Engine.Audio;
using RoadExam.Content.Sounds.Synthesis;

namespace RoadExam.Content.Sounds;

/// <summary>The designed set beyond the table's first three clips, one clip per moment of a level.</summary>
/// <remarks>Loops are exactly <see cref="LoopFrames"/> samples and hold whole cycles of every partial, so they repeat
/// without a seam; their pitch follows the game through the source's pitch.</remarks>
public static partial class DesignedSounds
{
    /// <summary>Length of every loop: a power of two, so its noise repeats exactly (about 1.49 s).</summary>
    public const int LoopFrames = 65536;

    private static readonly Envelope Steady = new(0f, 0f, float.PositiveInfinity, 0f);

    /// <summary>A small four-cylinder at idle: firing harmonics, a lope at half the firing rate and an exhaust rumble.
    /// Played from 0.6 to 1.7 times its pitch as the car speeds up.</summary>
    public static AudioClip EngineLoop()
    {
        var canvas = new ClipCanvas(LoopFrames, seed: 200);
        var firing = canvas.OnLoopGrid(38f);
        var harmonics = Partial.Harmonics(48, 0.85f);
        harmonics[1] = harmonics[1] with { Level = 1.2f };
        harmonics[3] = harmonics[3] with { Level = 0.6f };
        canvas.Tone(0f, canvas.Seconds, firing, firing, harmonics, Steady, 0.5f, vibratoHz: canvas.OnLoopGrid(3f), vibratoDepth: 0.01f);
        canvas.Tone(0f, canvas.Seconds, firing / 2f, firing / 2f, Partial.Harmonics(12, 1.2f), Steady, 0.25f);
        canvas.Noise(0f, canvas.Seconds, 60f, 700f, Steady, 0.12f, tiltDbPerOctave: -4f);
        return canvas.MasterLoop("EngineLoop", -4f);
    }

    /// <summary>Rubber on tarmac: two beating squeal tones with a wobble, over a hiss.</summary>
    public static AudioClip TyreSqueal()
    {
        var canvas = new ClipCanvas(LoopFrames, seed: 201);
        Partial[] squeal = [new(1f, 1f), new(2f, 0.3f), new(3f, 0.1f)];
        canvas.Tone(0f, canvas.Seconds, canvas.OnLoopGrid(1150f), canvas.OnLoopGrid(1150f), squeal, Steady, 0.5f, canvas.OnLoopGrid(7f), 0.03f);
        canvas.Tone(0f, canvas.Seconds, canvas.OnLoopGrid(1234f), canvas.OnLoopGrid(1234f), squeal, Steady, 0.35f, canvas.OnLoopGrid(5f), 0.02f);
        canvas.Noise(0f, canvas.Seconds, 1500f, 6000f, Steady, 0.12f, tiltDbPerOctave: -3f);
        return canvas.MasterLoop("TyreSqueal", -6f);
    }

    /// <summary>A panel hitting the road: a short low thud with a rattle.</summary>
    public static AudioClip PartThud()
    {
        var canvas = new ClipCanvas(0.4f, seed: 202);
        canvas.Tone(0f, 0.4f, 220f, 85f, Partial.Sine, Envelope.Struck(0.06f), 1f);
        canvas.Noise(0f, 0.2f, 200f, 3000f, Envelope.Struck(0.03f), 0.4f, tiltDbPerOctave: -3f);
        canvas.Noise(0.06f, 0.2f, 1500f, 6000f, Envelope.Struck(0.02f), 0.15f);
        return canvas.Master("PartThud", -3f);
    }
}
