using Engine.Hosting;
using Engine.Input;
using Engine.Logging;
using Engine.Resources;
using Engine.Routines;
using Engine.Scenes;

namespace Engine.Core;

/// <summary>One running engine: time, input, scenes, resources, log and systems, with its frame loop.</summary>
/// <remarks>Nothing here is static, so several engines can live in one process (tests do).
/// Every member must be called from the thread that calls <see cref="Tick"/>.</remarks>
public sealed partial class GameEngine : IDisposable
{
    private readonly List<EngineSystem> _systems = new();
    private readonly Dictionary<Type, EngineSystem> _systemsByType = new();
    private bool _disposed;

    public GameEngine(EngineOptions? options = null)
    {
        Options = options ?? new EngineOptions();
        Time = new Time();
        Application = new ApplicationInfo(Options.DataDirectory);
        Log = new Log(Options.LogToConsole ? Options.ConsoleEcho ?? LogConsole.Standard : null, Options.LogToFile ? Path.Combine(Application.PersistentDataPath, LogFileName) : null);
        Input = new InputState();
        Screen = new Screen(Options.ScreenWidth, Options.ScreenHeight);
        Resources = new ResourceStore(Log, Options.ResourceRoot);
        Routines = new RoutineScheduler(this);
        Scenes = new SceneManager(this);
#pragma warning disable RS0030 // The one source itself: unseeded only when the run asked for no seed.
        Random = Options.RandomSeed is { } seed ? new Random(seed) : new Random();
#pragma warning restore RS0030
    }

    /// <summary>The log file's name in the data directory.</summary>
    public const string LogFileName = "road-exam.log";

    public EngineOptions Options { get; }

    public Time Time { get; }

    public InputState Input { get; }

    public Log Log { get; }

    public Screen Screen { get; }

    public ApplicationInfo Application { get; }

    public ResourceStore Resources { get; }

    public SceneManager Scenes { get; }

    public Random Random { get; }

    internal RoutineScheduler Routines { get; }

    /// <summary>Draws each frame; null for headless runs.</summary>
    public IFrameRenderer? Renderer { get; set; }

    /// <summary>Returns the engine's system of type T, creating it on first use.</summary>
    public T GetSystem<T>() where T : EngineSystem, new()
    {
        if (_systemsByType.TryGetValue(typeof(T), out var existing)) return (T)existing;
        var system = new T();
        _systemsByType.Add(typeof(T), system);
        InsertSystem(system);
        system.AttachTo(this);
        return system;
    }

    public T? FindSystem<T>() where T : EngineSystem =>
        _systemsByType.TryGetValue(typeof(T), out var existing) ? (T)existing : null;

    private void InsertSystem(EngineSystem system)
    {
        var index = _systems.FindIndex(s => s.Order > system.Order);
        if (index < 0) _systems.Add(system);
        else _systems.Insert(index, system);
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var behaviour in SnapshotLive()) Guard(behaviour.InvokeOnApplicationQuit, behaviour);
        foreach (var system in _systems) system.Dispose();
        _systems.Clear();
        _systemsByType.Clear();
        Log.Dispose();
    }
}
