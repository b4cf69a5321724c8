using System.Diagnostics;
using Engine.Core;
using Engine.Desktop;
using Engine.Hosting;
using Engine.Logging;
using Engine.Showcase;
using RoadExam.Content;
using RoadExam.Content.Showcase;

namespace RoadExam.App;

/// <summary>Builds the engine for the chosen host and runs the game or a showcase scene.</summary>
public static class GameLauncher
{
    /// <param name="runBenchmarks">What --bench runs; the frame-level benchmark list when null.</param>
    public static int Run(CommandLineOptions options, Func<int>? runBenchmarks = null)
    {
        if (options.Bench) return runBenchmarks?.Invoke() ?? RoadExam.Bench.BenchRunner.Run(RoadExam.Bench.BenchmarkList.All, options.BenchFilter, Console.Out);
        if (options.ExportSounds != null) return RoadExam.Content.Sounds.SoundExport.Run(options.ExportSounds, Console.Out, Console.Error);
        if (options.Scene == "list") return ListShowcases();
        var showcase = options.Scene == null ? null : FindShowcase(options.Scene);
        if (options.Scene != null && showcase == null)
        {
            Console.Error.WriteLine($"No showcase scene named '{options.Scene}'. Run with --scene list to see them.");
            return 2;
        }
        if (options.Level != null && !File.Exists(options.Level))
        {
            Console.Error.WriteLine($"No layout file at '{options.Level}'.");
            return 2;
        }
        // Each run is a launch of its own: nothing an earlier run in this process left on the bus or in a singleton
        // (its screens still listening, say) reaches this one.
        using var process = Tavrin.GameProcess.Start();
        var engineOptions = new EngineOptions
        {
            DataDirectory = options.DataDir,
            RandomSeed = options.Seed,
            ConsoleEcho = new LogConsole(Console.Out, Console.Error, Verbose: options.Debug),
        };
        Action<GameEngine> boot = engine => ChooseTools(engine, options, showcase != null);
        boot += showcase != null ? engine => LoadShowcase(engine, showcase) : engine => BootGame(engine, options);
        boot += engine => ApplyLevelLimit(engine, options);
        if (options.PrintMemory) boot += engine => engine.GetSystem<MemoryProbe>();
        if (options.PrintStartup) boot += engine => engine.GetSystem<StartupProbe>();
        if (options.SaveStorm) boot += engine => engine.GetSystem<SaveStorm>();
        if (options.Report != null) boot += engine => engine.GetSystem<HyperUtils.Autoplay.RunRecorder>();
        if (options.Bot != null) boot += engine => TurnOnBot(engine, options.Bot);
        return UseWindow(options) ? RunInWindow(options, engineOptions, boot) : RunHeadless(options, engineOptions, boot);
    }

    // Showcases are testers' scenes, so they keep the tools.
    private static void ChooseTools(GameEngine engine, CommandLineOptions options, bool showcase)
    {
        if (options.Debug || showcase) HyperUtils.TesterTools.TurnOn(engine);
    }

    private static void TurnOnBot(GameEngine engine, string profile)
    {
        switch (profile)
        {
            case "human": engine.GetSystem<HyperUtils.Autoplay.HumanBot>().TurnOn(); return;
            case "tap": engine.GetSystem<HyperUtils.Autoplay.TapBot>().TurnOn(); return;
            default: engine.GetSystem<HyperUtils.Autoplay.AutoplayBot>().TurnOn(); return;
        }
    }

    private static void BootGame(GameEngine engine, CommandLineOptions options)
    {
        var data = engine.Application.PersistentDataPath;
        engine.Log.Notice($"Road Exam started; progress and settings in {data}, the full log in {Path.Combine(data, GameEngine.LogFileName)}.");
        GameStartup.Launch(engine, options.RemoteConfig, options.RemoteDelay);
        if (options.Level == null) return;
        RoadExam.Content.Levels.DesignerLevel.TryParseEnding(options.Ending ?? "mkad", out var ending);
        engine.GetSystem<RoadExam.Content.Levels.DesignerLevel>().Install(options.Level, ending, watch: !options.Headless, options.From);
    }

    private static int RunHeadless(CommandLineOptions options, EngineOptions engineOptions, Action<GameEngine> boot)
    {
        if (options.Screenshot != null) Console.WriteLine("--screenshot needs the window; a headless run draws nothing, so none is written.");
        var started = Stopwatch.GetTimestamp();
        using var host = new HeadlessHost(engineOptions);
        boot(host.Engine);
        host.Engine.GetSystem<LevelLimit>().QuitWhenNothingPlays = true;
        var frames = options.Frames ?? (options.Seconds is { } s ? host.FramesFor(s) : host.FramesFor(DefaultHeadlessSeconds(options)));
        host.RunFrames(frames);
        var realSeconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        var ending = host.Engine.Application.IsQuitRequested ? "the game quit" : "the time was up";
        Console.WriteLine($"Ran {host.FramesRun} frames headless; {ending}.");
        host.Engine.FindSystem<MemoryProbe>()?.Print(Console.Out);
        host.Engine.FindSystem<StartupProbe>()?.Print(Console.Out);
        if (options.Report != null) RunReport.From(host.Engine, "headless", options.Scene, host.FramesRun, realSeconds).Write(options.Report);
        // A run in which nothing could be played did not do what was asked of it.
        return host.Engine.FindSystem<HyperFramework.Phaser.LevelFaultStreak>()?.NoPlayableLevel == true ? 1 : 0;
    }

    // Without --frames or --seconds a headless run lasts 10 s, or while levels are counted up to four minutes of game
    // time a level (at least 30 minutes), so a long run of levels is not cut short.
    private static float DefaultHeadlessSeconds(CommandLineOptions options) =>
        options.Levels is { } levels ? Math.Min(CommandLineOptions.MaxSeconds, Math.Max(1800f, levels * 240f)) : 10f;

    private static void ApplyLevelLimit(GameEngine engine, CommandLineOptions options)
    {
        // Without --levels the system is not requested here, so no level count ends the run.
        if (options.Levels is { } levels) engine.GetSystem<LevelLimit>().Levels = levels;
    }

    private static bool UseWindow(CommandLineOptions options)
    {
        if (options.Headless) return false;
        // Reached only without --headless, so an explicitly headless run does not probe for a
        // display.
        if (DesktopHost.HasDisplay()) return true;
        Console.WriteLine("No display could be opened (DISPLAY and WAYLAND_DISPLAY unset or not answering): running headless.");
        return false;
    }

    /// <summary>The window's icon, copied next to the executable (and into a published folder) from packaging/.</summary>
    public const string IconFileName = "road-exam.png";

    private static int RunInWindow(CommandLineOptions options, EngineOptions engineOptions, Action<GameEngine> boot)
    {
        var started = Stopwatch.GetTimestamp();
        using var engine = new GameEngine(engineOptions);
        using (var host = new DesktopHost(engine, WindowOptions(options)))
        {
            boot(engine);
            host.Run(options.Frames, options.Seconds);
            var ending = engine.Application.IsQuitRequested ? "the game quit" : "the run ended";
            Console.WriteLine($"Ran {host.FramesRun} frames in the window; {ending}.");
            engine.FindSystem<StartupProbe>()?.Print(Console.Out);
            if (options.Report != null) RunReport.From(engine, "window", options.Scene, host.FramesRun, Stopwatch.GetElapsedTime(started).TotalSeconds).Write(options.Report);
        }
        return 0;
    }

    /// <summary>The window's settings for this command line.</summary>
    /// <remarks>A run counted in frames steps at the headless host's fixed frame time and unpaced, so that the
    /// screenshot after N frames shows the same moment on a busy machine as on an idle one.</remarks>
    public static DesktopHostOptions WindowOptions(CommandLineOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var counted = options.Frames != null;
        return new DesktopHostOptions
        {
            IconPath = Path.Combine(AppContext.BaseDirectory, IconFileName),
            ScreenshotPath = options.Screenshot,
            PauseWhenUnfocused = options.Frames == null && options.Seconds == null,
            FixedFrameTime = counted ? HeadlessHost.DefaultFrameTime : null,
            PaceToTargetFrameRate = !counted,
        };
    }

    /// <summary>The engine's showcases, then the game's.</summary>
    public static IEnumerable<ShowcaseScene> Showcases => ShowcaseCatalog.All.Concat(GameShowcases.All);

    /// <summary>
    /// Ignores case and takes the first match, so an engine showcase wins over a game one of the
    /// same name; null means no match, which Run turns into exit code 2.
    /// </summary>
    public static ShowcaseScene? FindShowcase(string name) =>
        Showcases.FirstOrDefault(scene => string.Equals(scene.Name, name, StringComparison.OrdinalIgnoreCase));

    public static void LoadShowcase(GameEngine engine, ShowcaseScene showcase)
    {
        // Registration comes first because LoadScene is given only the name, not the build method.
        engine.Scenes.Register(showcase.SceneName, showcase.Build);
        engine.Scenes.LoadScene(showcase.SceneName);
    }

    private static int ListShowcases()
    {
        foreach (var scene in Showcases) Console.WriteLine($"{scene.Name,-16} {scene.Summary}");
        return 0;
    }
}
