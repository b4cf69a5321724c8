namespace Engine.Audio;

/// <summary>What actually makes the sound: the window's audio device, or the headless counter.</summary>
/// <remarks>
/// The audio system calls these on the main thread, only on changes. <c>pitch</c> is the source's pitch times the
/// engine's time scale, so the heard sound keeps pace with the source's playback position; 0 means hold still.
/// <c>volume</c> already includes the master volume and the fall-off with distance; <c>pan</c> is -1 (left) to 1 (right).
/// A backend without a device must accept every call and do nothing.
/// </remarks>
public interface IAudioBackend
{
    void Play(AudioSource source, AudioClip clip, float fromSeconds, bool loop);

    void Stop(AudioSource source);

    void Pause(AudioSource source);

    void Resume(AudioSource source);

    void SetPitch(AudioSource source, float pitch);

    void SetVolume(AudioSource source, float volume);

    void SetPan(AudioSource source, float pan);
}
