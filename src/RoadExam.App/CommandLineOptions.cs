using System.Globalization;

namespace RoadExam.App;

/// <summary>The app's command line, parsed strictly: an unknown flag or a bad value is an error.</summary>
public sealed class CommandLineOptions
{
    /// <summary>Longest run a limit may ask for: ten days of game time, far past any soak test, short of never ending.</summary>
    public const float MaxSeconds = 10f * 24f * 3600f;

    /// <summary>The same ten days in frames at 60 frames per second.</summary>
    public const int MaxFrames = (int)(MaxSeconds * 60f);

    /// <summary>Longest wait for the remote settings: ten minutes, well past a slow network, short of a level never starting.</summary>
    public const float MaxRemoteDelay = 600f;

    public const int MaxLevels = 1_000_000;

    /// <summary>Farthest start along a layout's road: past any layout's length, so a bad value is caught, not clamped.</summary>
    public const float MaxFrom = 100_000f;

    public string? DataDir { get; private set; }
    public string? RemoteConfig { get; private set; }
    public float RemoteDelay { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public float? Seconds { get; private set; }
    public int? Levels { get; private set; }
    public bool Autoplay => Bot != null;

    /// <summary>The bot profile that plays (perfect, human or tap), or null when the player does.</summary>
    public string? Bot { get; private set; }
    public string? Report { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Scene { get; private set; }
    public int? Seed { get; private set; }
    public string? Level { get; private set; }
    public string? Ending { get; private set; }

    /// <summary>With --level: how far along the road the car starts, already driving (--from DISTANCE).</summary>
    public float? From { get; private set; }

    /// <summary>The layout files and folders the lint checks (--check-levels PATH...).</summary>
    public IReadOnlyList<string>? CheckLevels { get; private set; }

    /// <summary>Where --map writes the top-down PNG of the --level layout.</summary>
    public string? Map { get; private set; }
    public bool Bench { get; private set; }

    /// <summary>Write every sound clip as a 16-bit WAV into this folder and exit (--export-sounds DIR).</summary>
    public string? ExportSounds { get; private set; }

    /// <summary>With --bench: run only the benchmarks whose names contain this text (--bench-only TEXT).</summary>
    public string? BenchFilter { get; private set; }

    /// <summary>Hidden flag of the kill test: print what a load of this data folder's progress gives, then exit.</summary>
    public string? CheckProgress { get; private set; }

    /// <summary>Hidden flag of the soak test: print the managed heap and the process memory after the first level and at the end.</summary>
    public bool PrintMemory { get; private set; }

    /// <summary>Hidden flag of the kill test: save every frame and say what was loaded and saved (<see cref="SaveStorm"/>).</summary>
    public bool SaveStorm { get; private set; }

    /// <summary>Hidden flag of the first-impression measures: print the time to the first frame and the first level's load.</summary>
    public bool PrintStartup { get; private set; }
    public bool Help { get; private set; }

    /// <summary>Testers' tools (DEBUG button, F1 panel, W/L/P/R keys) and the whole log on the console.</summary>
    public bool Debug { get; private set; }

    public static string Usage => """
        Road Exam — a casual 3D driving game.

        Usage: RoadExam.App [options]

          --data-dir DIR        where progress, logs and analytics are kept (default: $XDG_DATA_HOME/road-exam or ~/.local/share/road-exam)
          --remote-config FILE  remote settings JSON (default: remote-config.json in the data directory, if present)
          --remote-delay S      seconds before the remote settings arrive (default 0, at most 600)
          --headless            run without a window at a fixed 1/60 s frame
          --frames N            stop after N frames (at most 51840000, ten days at 60 frames/s); in the window such
                                a run steps at a fixed 1/60 s frame, so its --screenshot is repeatable
          --seconds S           stop after S seconds of frames (at most 864000, ten days)
          --levels N            stop after N levels have ended (at most 1000000)
          --autoplay [PROFILE]  let a bot play through a player's input: perfect (the default) sees the whole level and
                                never errs; human plays with a player's limits (sight, reaction, finger speed, aim,
                                answers); tap only taps start, continue and try again and never steers
          --report FILE         write a JSON summary of the run
          --screenshot FILE     save the last frame as PNG at exit (window only)
          --scene NAME          run a showcase scene instead of the game ("list" lists them)
          --seed N              seed of the random source
          --level PATH          play this layout file (reloaded in the window when it changes on disk; a save that
                                cannot be played keeps the last good version playing, with its faults on screen)
          --ending mkad|cut     the ending of the --level layout (default mkad)
          --from DISTANCE       with --level: start that many units along the road, already driving
          --check-levels PATH...  check layout files (or every .json under folders) as the game loads them and print
                                their faults and facts as JSON; exit 1 on any error or warning
          --map FILE            with --level: write a top-down PNG map of the layout (roads, objects, gates) and exit
          --bench               run the frame-level benchmarks and exit (the figures bench/RoadExam.Bench prints;
                                its BenchmarkDotNet micro-measures run only from bench/RoadExam.Bench.Micro)
          --bench-only TEXT     run only the frame-level benchmarks whose names contain TEXT
          --debug               testers' tools: the DEBUG button, the F1 panel, the W/L/P/R level keys, and the whole
                                log on the console (also on with ROADEXAM_ONSCREEN_LOG=1, without the console part)
          --export-sounds DIR   write every sound clip as a 16-bit WAV file into DIR and exit
          --help                show this text
        """;

    /// <summary>Parses the arguments; on failure returns null and an error text.</summary>
    public static CommandLineOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new CommandLineOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            error = options.Apply(args, ref i);
            if (error != null) return null;
        }
        error = options.Level == null && (options.From != null || options.Map != null) ? $"{(options.From != null ? "--from" : "--map")} needs --level." : null;
        return error == null ? options : null;
    }

    private string? Apply(IReadOnlyList<string> args, ref int i)
    {
        var flag = args[i];
        switch (flag)
        {
            case "--headless": Headless = true; return null;
            case "--autoplay": Bot = TakeProfile(args, ref i); return null;
            case "--bench": Bench = true; return null;
            case "--print-memory": PrintMemory = true; return null;
            case "--print-startup": PrintStartup = true; return null;
            case "--save-storm": SaveStorm = true; return null;
            case "--debug": Debug = true; return null;
            case "--help" or "-h": Help = true; return null;
            case "--check-levels": return ReadPaths(args, ref i);
        }
        if (!flag.StartsWith("--", StringComparison.Ordinal)) return $"Unexpected argument '{flag}'.";
        if (i + 1 >= args.Count) return IsKnownValueFlag(flag) ? $"{flag} needs a value." : $"Unknown flag '{flag}'.";
        var value = args[++i];
        return flag switch
        {
            "--data-dir" => SetText(v => DataDir = v, flag, value),
            "--remote-config" => SetText(v => RemoteConfig = v, flag, value),
            "--report" => SetText(v => Report = v, flag, value),
            "--screenshot" => SetText(v => Screenshot = v, flag, value),
            "--scene" => SetText(v => Scene = v, flag, value),
            "--remote-delay" => SetFloat(v => RemoteDelay = v, flag, value, min: 0f, max: MaxRemoteDelay),
            "--seconds" => SetFloat(v => Seconds = v, flag, value, min: 0f, max: MaxSeconds),
            "--frames" => SetInt(v => Frames = v, flag, value, min: 0, max: MaxFrames),
            "--levels" => SetInt(v => Levels = v, flag, value, min: 1, max: MaxLevels),
            "--seed" => SetInt(v => Seed = v, flag, value, min: int.MinValue, max: int.MaxValue),
            "--level" => SetText(v => Level = v, flag, value),
            "--from" => SetFloat(v => From = v, flag, value, min: 0f, max: MaxFrom),
            "--map" => SetText(v => Map = v, flag, value),
            "--bench-only" => SetText(v => { BenchFilter = v; Bench = true; }, flag, value),
            "--check-progress" => SetText(v => CheckProgress = v, flag, value),
            "--export-sounds" => SetText(v => ExportSounds = v, flag, value),
            "--ending" => value is "mkad" or "cut" ? SetText(v => Ending = v, flag, value) : $"--ending takes mkad or cut, not '{value}'.",
            _ => $"Unknown flag '{flag}'.",
        };
    }

    /// <summary>The bot profiles --autoplay takes.</summary>
    public static readonly IReadOnlyList<string> BotProfiles = ["perfect", "human", "tap"];

    // The profile is optional: a following word that names one is taken, anything else is left for the next flag.
    private static string TakeProfile(IReadOnlyList<string> args, ref int i)
    {
        if (i + 1 < args.Count && BotProfiles.Contains(args[i + 1])) return args[++i];
        return "perfect";
    }

    private static bool IsKnownValueFlag(string flag) => flag is "--data-dir" or "--remote-config" or "--report" or "--screenshot"
        or "--scene" or "--remote-delay" or "--seconds" or "--frames" or "--levels" or "--seed" or "--level" or "--from" or "--map" or "--ending" or "--check-progress" or "--bench-only"
        or "--export-sounds";

    // Every argument up to the next flag is a path to check.
    private string? ReadPaths(IReadOnlyList<string> args, ref int i)
    {
        var paths = new List<string>();
        while (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) paths.Add(args[++i]);
        if (paths.Count == 0) return "--check-levels needs at least one layout file or folder.";
        CheckLevels = paths;
        return null;
    }

    private static string? SetText(Action<string> set, string flag, string value)
    {
        if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal)) return $"{flag} needs a value.";
        set(value);
        return null;
    }

    private static string? SetFloat(Action<float> set, string flag, string value, float min, float max)
    {
        if (!double.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !double.IsFinite(number) || number < min || number > max)
            return $"{flag} takes a number from {min.ToString(CultureInfo.InvariantCulture)} to {max.ToString(CultureInfo.InvariantCulture)}, not '{value}'.";
        set((float)number);
        return null;
    }

    private static string? SetInt(Action<int> set, string flag, string value, int min, int max)
    {
        if (!long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) || number < min || number > max)
            return $"{flag} takes a whole number{Range(min, max)}, not '{value}'.";
        set((int)number);
        return null;
    }

    private static string Range(int min, int max) => (min, max) switch
    {
        (int.MinValue, int.MaxValue) => string.Empty,
        (_, int.MaxValue) => $" of at least {min}",
        _ => $" from {min} to {max}",
    };
}
