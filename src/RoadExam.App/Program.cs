/*
 * Parses the command line and hands control to one mode, whose return value becomes the process
 * exit code.
 */
namespace RoadExam.App;

public static class Program
{
    public static int Main(string[] args)
    {
        // Comes first because the modes below are handed Console.Out as it stands when they are
        // called.
        ForgivingConsoleWriter.Install();
        var options = CommandLineOptions.Parse(args, out var error);
        if (options == null)
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine("Run with --help to see every flag.");
            return 2;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        // The first match wins: with both check flags set, only the progress check runs.
        if (options.CheckProgress != null) return ProgressCheck.Run(options.CheckProgress, Console.Out);
        if (options.CheckLevels != null) return LevelCheck.Run(options.CheckLevels, Console.Out);
        if (options.Map != null && options.Level != null) return LevelMap.Run(options.Level, options.Map, Console.Out);
        return GameLauncher.Run(options);
    }
}
