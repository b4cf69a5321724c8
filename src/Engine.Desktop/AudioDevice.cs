using Engine.Audio;
using Engine.Core;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The sound card, if there is one. When it is ready the engine's audio plays through it; otherwise the
/// engine keeps its headless backend, which stays silent and counts what would have played.</summary>
internal sealed class AudioDevice : IDisposable
{
    private readonly RaylibAudioBackend? _backend;
    private AudioSystem? _system;

    public AudioDevice(GameEngine engine, bool enabled)
    {
        if (!enabled) return;
        Raylib.InitAudioDevice();
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            engine.Log.Warning("No audio device: the game runs silent.");
            return;
        }
        _backend = new RaylibAudioBackend();
        _system = engine.GetSystem<AudioSystem>();
        _system.Backend = _backend;
    }

    public bool IsReady { get; }

    public void SetPaused(bool paused) => _backend?.SetDevicePaused(paused);

    public void Update() => _backend?.Update();

    public void Dispose()
    {
        if (!IsReady) return;
        if (_system != null && ReferenceEquals(_system.Backend, _backend)) _system.Backend = new HeadlessAudioBackend();
        _backend?.Dispose();
        Raylib.CloseAudioDevice();
    }
}
