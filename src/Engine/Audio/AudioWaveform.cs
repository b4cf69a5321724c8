/*
 * Names four wave shapes; Sine comes first, so it is the default value.
 */
namespace Engine.Audio;

public enum AudioWaveform
{
    Sine,
    Square,
    Triangle,
    Saw,
}
