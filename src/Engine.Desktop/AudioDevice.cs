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
        // The sound libraries' own complaints go to the log file only; the player gets one plain line.
        var noise = NativeOutputCapture.Run(Raylib.InitAudioDevice);
        KeepInLogFile(engine, noise);
        IsReady = Raylib.IsAudioDeviceReady();
        if (!IsReady)
        {
            engine.Log.Info(SilentLine);
            return;
        }
        _backend = new RaylibAudioBackend();
        _system = engine.GetSystem<AudioSystem>();
        _system.Backend = _backend;
    }

    public const string SilentLine = "no audio device: running silent";

    public bool IsReady { get; }

    private static void KeepInLogFile(GameEngine engine, string noise)
    {
        foreach (var line in noise.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
            engine.Log.FileOnly("audio setup: " + line);
    }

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
