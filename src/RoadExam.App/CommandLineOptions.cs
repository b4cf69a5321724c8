using System.Globalization;

namespace RoadExam.App;

/// <summary>The app's command line, parsed strictly: an unknown flag or a bad value is an error.</summary>
public sealed class CommandLineOptions
{
    public string? DataDir { get; private set; }
    public string? RemoteConfig { get; private set; }
    public float RemoteDelay { get; private set; }
    public bool Headless { get; private set; }
    public int? Frames { get; private set; }
    public float? Seconds { get; private set; }
    public int? Levels { get; private set; }
    public bool Autoplay { get; private set; }
    public string? Report { get; private set; }
    public string? Screenshot { get; private set; }
    public string? Scene { get; private set; }
    public int? Seed { get; private set; }
    public string? Level { get; private set; }
    public string? Ending { get; private set; }
    public bool Bench { get; private set; }
    public bool Help { get; private set; }

    public static string Usage => """
        Road Exam — a casual 3D driving game.

        Usage: RoadExam.App [options]

          --data-dir DIR        where progress, logs and analytics are kept (default: $XDG_DATA_HOME/road-exam or ~/.local/share/road-exam)
          --remote-config FILE  remote settings JSON (default: remote-config.json in the data directory, if present)
          --remote-delay S      seconds before the remote settings arrive (default 0)
          --headless            run without a window at a fixed 1/60 s frame
          --frames N            stop after N frames
          --seconds S           stop after S seconds of frames
          --levels N            stop after N levels have ended
          --autoplay            let the bot play (none in this build yet)
          --report FILE         write a JSON summary of the run
          --screenshot FILE     save the last frame as PNG at exit (window only)
          --scene NAME          run a showcase scene instead of the game ("list" lists them)
          --seed N              seed of the random source
          --level PATH          play this layout file (reloaded in the window when it changes on disk)
          --ending mkad|cut     the ending of the --level layout (default mkad)
          --bench               print engine benchmarks and exit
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
        return options;
    }

    private string? Apply(IReadOnlyList<string> args, ref int i)
    {
        var flag = args[i];
        switch (flag)
        {
            case "--headless": Headless = true; return null;
            case "--autoplay": Autoplay = true; return null;
            case "--bench": Bench = true; return null;
            case "--help" or "-h": Help = true; return null;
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
            "--remote-delay" => SetFloat(v => RemoteDelay = v, flag, value, min: 0f),
            "--seconds" => SetFloat(v => Seconds = v, flag, value, min: 0f),
            "--frames" => SetInt(v => Frames = v, flag, value, min: 0),
            "--levels" => SetInt(v => Levels = v, flag, value, min: 1),
            "--seed" => SetInt(v => Seed = v, flag, value, min: int.MinValue),
            "--level" => SetText(v => Level = v, flag, value),
            "--ending" => value is "mkad" or "cut" ? SetText(v => Ending = v, flag, value) : $"--ending takes mkad or cut, not '{value}'.",
            _ => $"Unknown flag '{flag}'.",
        };
    }

    private static bool IsKnownValueFlag(string flag) => flag is "--data-dir" or "--remote-config" or "--report" or "--screenshot"
        or "--scene" or "--remote-delay" or "--seconds" or "--frames" or "--levels" or "--seed" or "--level" or "--ending";

    private static string? SetText(Action<string> set, string flag, string value)
    {
        if (string.IsNullOrWhiteSpace(value) || value.StartsWith("--", StringComparison.Ordinal)) return $"{flag} needs a value.";
        set(value);
        return null;
    }

    private static string? SetFloat(Action<float> set, string flag, string value, float min)
    {
        if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var number) || !float.IsFinite(number) || number < min)
            return $"{flag} takes a number of at least {min.ToString(CultureInfo.InvariantCulture)}, not '{value}'.";
        set(number);
        return null;
    }

    private static string? SetInt(Action<int> set, string flag, string value, int min)
    {
        if (!int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) || number < min)
            return $"{flag} takes a whole number{(min > int.MinValue ? $" of at least {min}" : string.Empty)}, not '{value}'.";
        set(number);
        return null;
    }
}
