using System.Numerics;
using Engine.Core;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Runs an engine in a resizable portrait window: real frame times, drawing, input, audio, screenshots.</summary>
/// <remarks>Create it, <see cref="Run"/> it, dispose it, all on the main thread. One host per process: Raylib has a single window.
/// Everything is drawn into a logical render target of the engine's screen size, letterboxed into the window.</remarks>
public sealed partial class DesktopHost : IDisposable
{
    private const int MinimumWindowWidth = 180;
    private const int MinimumWindowHeight = 320;

    private readonly DesktopHostOptions _options;
    private readonly FocusPause _focus = new();
    private readonly AudioDevice _audio;
    private readonly TextPainter _text;
    private readonly RaylibFrameRenderer _renderer;
    private readonly X11Connection? _connection;
    private RenderTexture2D _target;
    private int _appliedFrameRate = -1;
    private bool _windowOpened;
    private bool _disposed;

    public DesktopHost(GameEngine engine, DesktopHostOptions? options = null)
    {
        Engine = engine;
        _options = options ?? new DesktopHostOptions();
        if (!HasDisplay()) throw NoDisplay();
        // Raylib goes on into its GL setup when GLFW could not connect, and crashes the process there; GLFW's connect
        // fails when the X server hangs up on it (see X11Connection). Opened right before, answered and held open while
        // the window opens, our own connection waits out any teardown; it then carries the raw button presses.
        _connection = X11Connection.Open();
        if (_connection == null && IsX11()) throw NoDisplay();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        Raylib.InitWindow(_options.WindowWidth, _options.WindowHeight, _options.Title);
        Raylib.SetWindowMinSize(MinimumWindowWidth, MinimumWindowHeight);
        Raylib.SetExitKey(KeyboardKey.Null);
        WindowIcon.Apply(_options.IconPath, engine.Log);
        _target = Raylib.LoadRenderTexture(engine.Screen.Width, engine.Screen.Height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        _audio = new AudioDevice(engine, _options.EnableAudio);
        _text = new TextPainter(engine.Log);
        _renderer = new RaylibFrameRenderer(_target, _text, engine.Log);
        engine.Renderer = _renderer;
        _focus.Changed += OnPauseChanged;
        _buttonPresses = X11ButtonPresses.Open(_connection);
    }

    private static InvalidOperationException NoDisplay() =>
        new($"No display answers (DISPLAY '{Environment.GetEnvironmentVariable("DISPLAY")}'): no window can be opened.");

    // Where a Wayland display is set the window need not go through an X server at all.
    private static bool IsX11() =>
        OperatingSystem.IsLinux() && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    public GameEngine Engine { get; }

    /// <summary>True when a window can be opened here (a Wayland display is set, or the X display set answers).</summary>
    public static bool HasDisplay() => DisplayAnswers.Value;

    // Asked once per process, and never from two threads at once: Xlib is not set up for threads here.
    private static readonly Lazy<bool> DisplayAnswers = new(() =>
        HasDisplay(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")));

    internal static bool HasDisplay(string? x11, string? wayland) =>
        !string.IsNullOrEmpty(wayland) || (!string.IsNullOrEmpty(x11) && X11Display.CanOpen(x11));

    public int FramesRun { get; private set; }

    /// <summary>Real seconds the frames so far have taken.</summary>
    public double SecondsRun { get; private set; }

    public bool IsPaused => _focus.Paused;

    public bool IsAudioReady => _audio.IsReady;

    public bool UsesTrueTypeFont => _text.UsesTrueType;

    /// <summary>Runs frames until the window closes, the game quits, or a limit is reached.</summary>
    public void Run(int? maxFrames = null, double? maxSeconds = null)
    {
        while (!ShouldStop(maxFrames, maxSeconds)) RunFrame();
    }

    private bool ShouldStop(int? maxFrames, double? maxSeconds) =>
        Engine.Application.IsQuitRequested || Raylib.WindowShouldClose()
        || (maxFrames is { } frames && FramesRun >= frames)
        || (maxSeconds is { } seconds && SecondsRun >= seconds);

    /// <summary>One frame: input, the engine's tick (which draws into the logical target), then the letterboxed present.</summary>
    internal void RunFrame()
    {
        ApplyFrameRate();
        var realDelta = Raylib.GetFrameTime();
        _focus.Update(!_options.PauseWhenUnfocused || Raylib.IsWindowFocused());
        PumpInput();
        Engine.Tick(_focus.DeltaFor(_options.FixedFrameTime ?? realDelta));
        if (!_windowOpened) OpenAsRequested();
        if (Engine.Application.TakeFullScreenToggleRequest()) ToggleFullScreen();
        TrackWindow();
        _audio.Update();
        Present();
        FramesRun++;
        SecondsRun += realDelta;
    }

    private void ApplyFrameRate()
    {
        var rate = _options.PaceToTargetFrameRate ? Engine.Application.TargetFrameRate : 0;
        if (rate == _appliedFrameRate) return;
        _appliedFrameRate = rate;
        Raylib.SetTargetFPS(Math.Max(0, rate));
    }

    /// <summary>Writes the frame drawn last as a PNG now; false (with a logged error) when it cannot be written.</summary>
    /// <remarks>Call from the main thread, between frames or from the game's end-of-frame hooks.</remarks>
    public bool SaveScreenshot(string path) => Screenshot.Save(_target, path, Engine.Log);

    internal Letterbox CurrentLetterbox() =>
        Letterbox.Fit(new Vector2(Engine.Screen.Width, Engine.Screen.Height), new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));

    internal RenderTexture2D Target => _target;

    internal RaylibFrameRenderer FrameRenderer => _renderer;

    internal void Present()
    {
        var box = CurrentLetterbox();
        var (x, y, width, height) = box.WindowRect;
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        var source = new Rectangle(0, 0, _target.Texture.Width, -_target.Texture.Height);
        Raylib.DrawTexturePro(_target.Texture, source, new Rectangle(x, y, width, height), Vector2.Zero, 0f, Color.White);
        Raylib.EndDrawing();
    }

    private void OnPauseChanged(bool paused)
    {
        Engine.Application.IsFocused = !paused;
        _audio.SetPaused(paused);
        if (!paused) return;
        Engine.Input.ReleaseAll();
        _keyTaps.Clear();
        _mouseTaps.Clear();
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        ReportCandidate();
        if (_options.ScreenshotPath is { } path && Screenshot.Save(_target, path, Engine.Log)) Engine.Log.Info($"Screenshot written to {path}.");
        if (ReferenceEquals(Engine.Renderer, _renderer)) Engine.Renderer = null;
        _renderer.Dispose();
        _text.Dispose();
        _audio.Dispose();
        _buttonPresses?.Dispose();
        _buttonPresses = null;
        Raylib.UnloadRenderTexture(_target);
        Raylib.CloseWindow();
        _connection?.Dispose();
    }
}
