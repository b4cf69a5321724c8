using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The sound card, if there is one: opened once, and every sound call is skipped when it is not ready.</summary>
internal sealed class AudioDevice : IDisposable
{
    public AudioDevice(Engine.Logging.Log log, bool enabled)
    {
        if (!enabled) return;
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady) log.Warning("No audio device: the game runs silent.");
    }

    public bool IsReady { get; }

    public void Dispose()
    {
        if (IsReady) Raylib.CloseAudioDevice();
    }
}
