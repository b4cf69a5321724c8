/*
 * Checks the sums and the wording behind the benchmark results: goals with their verdicts, frame
 * statistics, the closing table and the cost of a level. The inputs are fixed numbers instead of
 * measurements, so the outcome does not hang on the speed of the machine. The table test works on
 * static state: it swaps Figures.Out and sets Figures.Benchmark, and resets both in a finally.
 * Level and Ticks build the inputs, so that a case states only what sets it apart.
 */
using System.Diagnostics;
using RoadExam.Bench;

namespace RoadExam.Tests.Bench;

// One test redirects the shared figure writer, so these run one at a time with the process-wide tests.
[Collection(GameProcessCollection.Name)]
public sealed class BenchFiguresTests
{
    [Theory]
    [InlineData(true, 256, 100, "goal ≤ 256 B: 0.391× of it, PASS")]
    [InlineData(true, 256, 256, "goal ≤ 256 B: 1× of it, PASS")]
    [InlineData(true, 256, 300, "goal ≤ 256 B: 1.172× of it, FAIL")]
    [InlineData(false, 500, 250, "goal ≥ 500×: 0.5× of it, FAIL")]
    [InlineData(false, 500, 1000, "goal ≥ 500×: 2× of it, PASS")]
    [InlineData(true, 0, 0, "goal ≤ 0: PASS")]
    [InlineData(true, 0, 1, "goal ≤ 0: FAIL")]
    public void Goal_Describe_GivesTheBoundTheRatioAndTheVerdict(bool atMost, double limit, double value, string expected)
    {
        // The ratio is value over limit for both kinds of goal, so 300 B against 256 B gives
        // 1.172× and fails, while 250× against at least 500× gives 0.5× and fails too. Meeting the
        // limit exactly passes. A limit of 0 has no ratio, since that would divide by zero, and
        // these cases carry no unit.
        var unit = limit == 0 ? string.Empty : atMost ? "B" : "×";
        var goal = atMost ? Goal.NoMoreThan(limit, unit) : Goal.AtLeast(limit, unit);
        Assert.Equal(expected, goal.Describe(value));
    }

    [Fact]
    public void Goal_Share_ShowsTheRatioWithoutAVerdict()
    {
        // A share only sets a value against a budget, 80 / 40 = 2×, so going over it is not a
        // failure.
        var text = Goal.Share("a level's whole frame budget", 40, "µs").Describe(80);
        Assert.Equal("a level's whole frame budget 40 µs: 2× of it", text);
    }

    [Fact]
    public void PhaseStats_UnevenFrames_ReportsMedianTailAndWorstApart()
    {
        // 98 quick frames of 10 µs and two hitches: the mean hides them, the 99th percentile and the worst show them.
        var ticks = new long[100];
        // The hitches sit at places 3 and 70, out of order, so the statistics must not rely on
        // sorted input. In order, the 99th of the 100 values is 1000 µs and the last is 5000 µs,
        // while the mean is only 69.8 µs.
        Array.Fill(ticks, Ticks(10));
        ticks[3] = Ticks(1000);
        ticks[70] = Ticks(5000);
        var stats = PhaseStats.From(ticks, ticks.Length, allocatedBytes: 2500, new GcCounts(1, 0, 0));
        Assert.Equal(100, stats.Frames);
        Assert.Equal(10, stats.MedianUs, 1);
        Assert.Equal(1000, stats.P99Us, 1);
        Assert.Equal(5000, stats.MaxUs, 1);
        Assert.Equal((98 * 10 + 1000 + 5000) / 100.0, stats.MeanUs, 1);
        Assert.Equal(25, stats.BytesPerFrame);
    }

    [Fact]
    public void PhaseStats_NoFrames_IsAllZeroInsteadOfDividingByZero()
    {
        // The array has four slots but the frame count passed is 0: the count decides how much of
        // the buffer is used, not its length.
        var stats = PhaseStats.From(new long[4], 0, 0, default);
        Assert.Equal(0, stats.Frames);
        Assert.Equal(0, stats.MeanUs);
        Assert.Equal(0, stats.BytesPerFrame);
    }

    [Fact]
    public void Table_AtTheEnd_ListsEveryFigureHeldToAGoalWithItsBenchmarkAndCountsTheMissed()
    {
        // Kept so that the finally can put it back; otherwise a failed assertion would leave later
        // tests printing into this test's writer.
        var previous = Figures.Out;
        var output = new StringWriter();
        Figures.Out = output;
        try
        {
            // The name goes into the first column of the figures printed after it, so it has to be
            // set before them.
            Figures.Benchmark = "first";
            Figures.Line("speed", 600, "×", Goal.AtLeast(500, "×"), "F0");
            // Neither this figure, which has no goal, nor the share below has a verdict, so
            // neither may turn up in the table.
            Figures.Line("shown only", 3, "ms");
            Figures.Line("share", 80, "µs", Goal.Share("a frame", 40, "µs"));
            Figures.Benchmark = "second";
            Figures.Line("bytes", 300, "B", Goal.NoMoreThan(256, "B"), "F0");

            // Returns how many goals were missed. The 300 B figure is one; the check asks for at
            // least one because other figures may have been added to the same table.
            var missed = Figures.PrintTable();

            // Other tests may print figures meanwhile: only this test's rows are looked at.
            string[] Rows(string text) => text.Split('\n').Select(l => l.TrimEnd('\r'))
                .Where(l => l.StartsWith("| first ", StringComparison.Ordinal) || l.StartsWith("| second ", StringComparison.Ordinal) || l.StartsWith("| benchmark ", StringComparison.Ordinal)).ToArray();
            Assert.True(missed >= 1);
            // The verdict stands beside the figure where it is printed, too.
            Assert.EndsWith("1.2× of it, PASS)", output.ToString().Split('\n').First(l => l.Contains("600×", StringComparison.Ordinal)).TrimEnd('\r'), StringComparison.Ordinal);
            Assert.EndsWith("1.172× of it, FAIL)", output.ToString().Split('\n').First(l => l.Contains("300 B", StringComparison.Ordinal)).TrimEnd('\r'), StringComparison.Ordinal);
            Assert.Equal(
            [
                "| benchmark | figure | now | goal | pass |",
                "| first | speed | 600× | ≥ 500× | PASS |",
                "| second | bytes | 300 B | ≤ 256 B | FAIL |",
            ], Rows(output.ToString()));
            // The table starts afresh for the next run.
            output.GetStringBuilder().Clear();
            // Printing the table also empties it, so a second call gives the heading and none of
            // this test's rows. The writer is cleared first, or the rows of the first table would
            // still be found.
            Figures.PrintTable();
            Assert.Equal(["| benchmark | figure | now | goal | pass |"], Rows(output.ToString()));
        }
        finally
        {
            Figures.Out = previous;
            Figures.Benchmark = string.Empty;
        }
    }

    [Fact]
    public void LevelCost_SplitsTheGameFromTheBot()
    {
        // 600 frames of 1/60 s (10 game seconds) in 50 ms of wall time, 20 ms of it the bot's and 10 ms the physics'.
        var cost = new LevelCost(3, "Start_4/MKAD", Won: true, Frames: 600, GameSeconds: 10, WallSeconds: 0.05, BotSeconds: 0.02,
            PhysicsSeconds: 0.01, Bytes: 60_000, FullCollections: 0, WorstStepMs: 0.5);
        // The game's own speed leaves out the bot's time: 10 s / (0.05 - 0.02) s is about 333×,
        // against 10 / 0.05 = 200× with the bot. The bot's 20 ms over 600 frames is about 33.3 µs
        // a frame.
        Assert.Equal(10 / 0.03, cost.GameSpeed, 3);
        Assert.Equal(200, cost.BotRunSpeed, 3);
        Assert.Equal(20_000.0 / 600, cost.BotUs, 3);
        Assert.Equal(10_000.0 / 600, cost.PhysicsUs, 3);
        Assert.Equal(100, cost.BytesPerFrame, 3);
    }

    /// <summary>
    /// The expected text names the missed figures in a set order. In the slow bot case the game
    /// alone runs at 10 / 0.01 = 1000× but only at 250× with the bot; in the slow game case it
    /// reaches about 256× alone, so both speeds miss.
    /// </summary>
    public static TheoryData<string, LevelCost, string> Levels() => new()
    {
        { "every goal met", Level(), "PASS" },
        // 10 game seconds in 40 ms with 30 ms of it the bot's: the game alone is quick, the run with the bot is not.
        { "a slow bot", Level(wall: 0.04, bot: 0.03), "FAIL: with the bot, bot" },
        { "a slow game", Level(wall: 0.04, bot: 0.001), "FAIL: game, with the bot" },
        { "garbage and a pause", Level(bytes: 600 * 300, full: 1, worstStep: 2.5), "FAIL: bytes, gen-2, step" },
        { "a lost level", Level(won: false), "FAIL: lost" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void Catalogue_Verdict_NamesEveryFigureOfTheLevelThatMissedItsGoal(string what, LevelCost level, string expected)
    {
        Assert.True(expected == CatalogueBenchmark.Verdict(level), $"{what}: {CatalogueBenchmark.Verdict(level)}");
    }

    /// <summary>
    /// The defaults describe a level that meets its goals: about 833× alone, 667× with the bot and
    /// 100 bytes a frame. A case overrides only the values that should miss.
    /// </summary>
    private static LevelCost Level(double wall = 0.015, double bot = 0.003, long bytes = 600 * 100, int full = 0, double worstStep = 0.5, bool won = true) =>
        new(3, "Start_4/MKAD", won, Frames: 600, GameSeconds: 10, WallSeconds: wall, BotSeconds: bot, PhysicsSeconds: 0.005,
            Bytes: bytes, FullCollections: full, WorstStepMs: worstStep);

    /// <summary>
    /// Stopwatch ticks differ in length between machines, so times are converted by its frequency:
    /// at 10 million ticks a second, 10 µs is 100 ticks. Rounding keeps the cast from cutting a
    /// tick off.
    /// </summary>
    private static long Ticks(double microseconds) => (long)Math.Round(microseconds * Stopwatch.Frequency / 1e6);
}
