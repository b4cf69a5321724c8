/*
 * Checks that FingerTape gives back the input it recorded, and that CatalogueBenchmark.Divergence
 * finds where a replayed run departs from the bot's. A script drives one BenchHost, and the tape
 * records after each step; a second host then takes tape.Replay as its input driver and is stepped
 * as often. Seen turns the input of a frame into text, so the two runs can be compared frame by
 * frame.
 */
using System.Numerics;
using Engine.Input;
using RoadExam.Bench;

namespace RoadExam.Tests.Bench;

public sealed class FingerTapeTests
{
    // A tap, a hold that drags and lifts, and a second tap right after: what the game sees each frame (the pointer,
    // the button, the touch and its phase) must come back the same from the tape, or the replay plays another game.
    [Fact]
    public void Replay_RecordedTapsAndDrags_GivesTheGameTheSameInputEveryFrame()
    {
        // Twelve frames with three touches: a tap of one frame, a drag of four frames from x = 100
        // to x = 260, and after a single frame up another tap. That short gap shows whether the
        // tape keeps two touches apart.
        var script = new (bool Down, float X, float Y)[]
        {
            (false, 0, 0), (true, 270, 480), (false, 270, 480), (false, 270, 480), (true, 100, 300), (true, 140, 300),
            (true, 200, 310), (true, 260, 320), (false, 260, 320), (true, 400, 900), (false, 400, 900), (false, 400, 900),
        };
        // Just as long as the script, so the last check also shows that a tape filled to the brim
        // does not count as overflowed.
        var tape = new FingerTape(script.Length);
        var seen = new List<string>();
        using (var recorded = new BenchHost())
        {
            var frame = 0;
            recorded.Engine.Input.Driver = input =>
            {
                // The script moves on by one entry per call, so the driver must be called once per
                // step; an extra call would shift the input and run past the end of the array.
                var (down, x, y) = script[frame++];
                input.SetSingleTouch(down ? new Vector2(x, y) : null);
                input.SetMouse(new Vector2(x, y), 0, down);
            };
            for (var i = 0; i < script.Length; i++)
            {
                recorded.Host.Step();
                // Recorded after the step, when the input state holds what the game has just seen,
                // button edges included.
                tape.Record(recorded.Engine.Input);
                seen.Add(Seen(recorded.Engine.Input));
            }
        }
        using var replayed = new BenchHost();
        replayed.Engine.Input.Driver = tape.Replay;
        for (var i = 0; i < script.Length; i++)
        {
            replayed.Host.Step();
            Assert.Equal(seen[i], Seen(replayed.Engine.Input));
        }
        Assert.False(tape.Overflowed);
    }

    [Fact]
    public void Record_MoreFramesThanItHolds_SaysSoInsteadOfWrapping()
    {
        var tape = new FingerTape(2);
        using var bench = new BenchHost();
        for (var i = 0; i < 3; i++)
        {
            // The third frame finds the tape full: the count stays at 2 and the flag is set.
            bench.Host.Step();
            tape.Record(bench.Engine.Input);
        }
        Assert.Equal(2, tape.Count);
        Assert.True(tape.Overflowed);
    }

    /// <summary>
    /// The last column is a piece of text the answer must contain, or null when the runs match. One
    /// frame more, 601 against 600, is already a difference.
    /// </summary>
    public static TheoryData<string, LevelCost[], LevelCost[], string?> Runs() => new()
    {
        { "the same levels", [Level(1), Level(2)], [Level(1), Level(2)], null },
        { "a level longer when replayed", [Level(1), Level(2)], [Level(1), Level(2, frames: 601)], "level 2:" },
        { "a level lost when replayed", [Level(1)], [Level(1, won: false)], "lost in 600 frames replayed" },
        { "a level fewer", [Level(1), Level(2)], [Level(1)], "2 levels with the bot, 1 replayed" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public void Divergence_ReplayAgainstTheBotsRun_NamesTheFirstDifference(string what, LevelCost[] played, LevelCost[] replayed, string? expected)
    {
        var divergence = CatalogueBenchmark.Divergence(played, replayed);
        if (expected == null) Assert.True(divergence == null, $"{what}: {divergence}");
        else Assert.True(divergence?.Contains(expected, StringComparison.Ordinal) == true, $"{what}: {divergence}");
    }

    /// <summary>
    /// The times, bytes and collections are the same in each level built here, so two levels of the
    /// same row can differ only in their frames, with the game seconds that follow from them, and
    /// in the win.
    /// </summary>
    private static LevelCost Level(int row, int frames = 600, bool won = true) =>
        new(row, $"Start_{row}/MKAD", won, frames, frames / 60.0, 0.02, 0.005, 0.005, 1000, 0, 0.4);

    private static string Seen(InputState input)
    {
        // Touch 0 is read only when there is one; a frame without a finger gets its own text, so a
        // touch missing from the replay shows up as a difference.
        var touch = input.TouchCount > 0 ? input.GetTouch(0).ToString() : "no touch";
        return $"{input.MousePosition} {input.GetMouseButton(0)} {input.GetMouseButtonDown(0)} {input.GetMouseButtonUp(0)} {touch}";
    }
}
