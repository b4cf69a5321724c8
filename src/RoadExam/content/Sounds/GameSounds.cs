using Engine.Audio;

namespace RoadExam.Content.Sounds;

/// <summary>The sound database's clips, synthesised: a falling "wah-wah" for game over, a dull thump for a blow and
/// a ringing clang for a blow on metal.</summary>
public static class GameSounds
{
    public static AudioClip GameOver() => ClipMixer.Sequence("GameOver",
        AudioClip.Tone("GameOver1", 392f, 0.3f, 0.4f, AudioWaveform.Triangle),
        AudioClip.Tone("GameOver2", 370f, 0.3f, 0.4f, AudioWaveform.Triangle),
        AudioClip.Tone("GameOver3", 349f, 0.3f, 0.4f, AudioWaveform.Triangle),
        AudioClip.Sweep("GameOver4", 330f, 290f, 0.9f, 0.4f, AudioWaveform.Triangle));

    public static AudioClip Blow() => ClipMixer.Layer("Blow",
        AudioClip.NoiseBurst("BlowNoise", 0.35f, 0.45f, seed: 7),
        AudioClip.Sweep("BlowThump", 140f, 45f, 0.3f, 0.5f));

    public static AudioClip BlowM() => ClipMixer.Layer("BlowM",
        AudioClip.NoiseBurst("BlowMNoise", 0.25f, 0.35f, seed: 11),
        AudioClip.Sweep("BlowMRing", 1250f, 1100f, 0.6f, 0.2f, AudioWaveform.Square),
        AudioClip.Sweep("BlowMBody", 520f, 470f, 0.6f, 0.25f));

    /// <summary>The clip designed for a sound type; null for a type without one.</summary>
    public static AudioClip? For(SoundCollection type) => type switch
    {
        SoundCollection.GameOver => GameOver(),
        SoundCollection.Blow => Blow(),
        SoundCollection.BlowM => BlowM(),
        _ => null,
    };
}
