/*
 * Feeds a TouchCtrl scripted input, one text frame per host step, and compares the events it
 * reports with an expected line of text. Apply turns a frame into touches and keys for the touch
 * mode, while the mouse test drives the host's pointer after UseEditorMode. In both, Describe
 * turns each event into a word, the words are joined with spaces, and so the kind, the amount and
 * the order of the events are checked at once.
 */
using System.Numerics;
using Engine.Input;
using GameRunner.Hero;
using Tavrin.Observer;

namespace RoadExam.Tests.game.hero;

public class TouchCtrlTests
{
    // One frame of input per step: fingers down as (id, x, y), or a key action.
    public static TheoryData<string, string[], string> Sequences => new()
    {
        { "rest", ["0:100,100", "0:100,100", "0:100,100"], "start" },
        { "swipe left 12", ["0:100,100", "0:88,100"], "start swipe(-12,0)" },
        { "lift", ["0:100,100", "", ""], "start end" },
        { "second finger ignored", ["0:100,100", "0:100,100 1:300,300", "0:100,100 1:340,300"], "start" },
        { "first lifts while second stays", ["0:100,100", "0:100,100 1:300,300", "1:300,300"], "start end" },
        { "cancelled", ["0:100,100", "cancel", ""], "start end" },
        { "quick tap", ["0:100,100", ""], "start end" },
        { "space held then released", ["key:Space", "key:Space", "", ""], "start end" },
        // The press drags its nudge and a ramp by frame time, and a release within the shortest drag carries it on.
        { "right arrow held two frames", ["key:Right", "key:Right", ""], "swipe(9.222222,0) swipe(1.3444446,0) swipe(1.4666668,0)" },
    };

    /// <summary>
    /// A row passes when the joined log equals its expected text. For "swipe left 12" the finger
    /// goes from 100 to 88, so the log reads "start swipe(-12,0)".
    /// </summary>
    [Theory]
    [MemberData(nameof(Sequences))]
    public void TouchCtrl_InputSequence_ReportsEvents(string name, string[] frames, string expected)
    {
        using var game = new GameTestHost();
        var touch = game.Engine.CreateObject("Touch").AddComponent<TouchCtrl>();
        var log = new List<string>();
        touch.AddEventListener((_, e) => log.Add(Describe(e)));
        // One step without input lets the component settle before the script starts. The listener
        // is already attached, so an event raised here would fail the row.
        game.Host.Step();
        foreach (var frame in frames)
        {
            Apply(game.Engine.Input, frame);
            game.Host.Step();
        }
        Assert.True(expected == string.Join(" ", log), name + ": " + string.Join(" ", log));
    }

    // The mouse mode, one frame per step: "down x,y", "move x,y" (button held), "hover x,y" (button up) or "up".
    public static TheoryData<string, string[], string> MouseSequences => new()
    {
        { "press and hold still", ["down 10,10", "move 10,10", "move 10,10"], "start" },
        { "drag right then lift", ["down 10,10", "move 30,10", "up"], "start swipe(20,0) end" },
        { "drag up and left", ["down 10,10", "move 4,22"], "start swipe(-6,12)" },
        { "hovering moves nothing", ["hover 10,10", "hover 60,10"], "" },
        { "moved while pressing", ["hover 10,10", "down 40,10", "move 45,10"], "start swipe(5,0)" },
        { "lift then press again", ["down 10,10", "up", "down 50,10", "move 52,10"], "start end start swipe(2,0)" },
    };

    /// <summary>
    /// A swipe is measured from the previous pointer position, and the press sets a new one. In
    /// "moved while pressing" the jump from 10 to 40 reports nothing but the start, and the move to
    /// 45 then gives swipe(5,0).
    /// </summary>
    [Theory]
    [MemberData(nameof(MouseSequences))]
    public void TouchCtrl_EditorMode_MouseSequence_ReportsEvents(string name, string[] frames, string expected)
    {
        using var game = new GameTestHost();
        var touch = game.Engine.CreateObject("Touch").AddComponent<TouchCtrl>();
        touch.UseEditorMode();
        var log = new List<string>();
        touch.AddEventListener((_, e) => log.Add(Describe(e)));
        game.Host.Step();
        foreach (var frame in frames)
        {
            var parts = frame.Split(' ');
            // "up" carries no point; the zeros just keep the parsing below valid, as PointerUp
            // takes no position.
            var xy = parts.Length > 1 ? parts[1].Split(',') : ["0", "0"];
            var point = new Vector2(float.Parse(xy[0]), float.Parse(xy[1]));
            switch (parts[0])
            {
                case "down": game.Host.PointerDown(point); break;
                case "move": game.Host.PointerMove(point); break;
                case "hover": game.Host.PointerMove(point, pressed: false); break;
                default: game.Host.PointerUp(); break;
            }
            game.Host.Step();
        }
        Assert.True(expected == string.Join(" ", log), name + ": " + string.Join(" ", log));
    }

    private static void Apply(InputState input, string frame)
    {
        // Both keys are released first, so a key stays held just as long as successive frames name
        // it, and an empty frame lets it go.
        input.SetKey(Key.Space, false);
        input.SetKey(Key.Right, false);
        if (frame == "cancel")
        {
            input.CancelTouches();
            // Returns before SetTouches, so the cancel is not followed by an ordinary touch update
            // in the same frame.
            return;
        }
        var fingers = new List<(int, Vector2)>();
        foreach (var part in frame.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (part.StartsWith("key:", StringComparison.Ordinal))
            {
                // Drops the four characters of "key:", so "key:Right" becomes Key.Right; a name
                // missing from the enum throws.
                input.SetKey(Enum.Parse<Key>(part[4..]), true);
                continue;
            }
            var idAndPos = part.Split(':');
            var xy = idAndPos[1].Split(',');
            fingers.Add((int.Parse(idAndPos[0]), new Vector2(float.Parse(xy[0]), float.Parse(xy[1]))));
        }
        // The list replaces the whole set of fingers. An empty frame gives an empty list, which
        // lifts them all, and a finger missing from the frame counts as lifted while the others
        // stay down.
        input.SetTouches(fingers);
    }

    private static string Describe(ERespond e)
    {
        // The event data is a Pack with the kind at index 0 and, for a swipe, the movement as a
        // Vector2 at index 1. Another kind becomes "?", which no expected text contains, so it
        // fails the test.
        var pack = (Pack)e.Data!;
        return pack.At(0) switch
        {
            TouchPostDataType.TouchStart => "start",
            TouchPostDataType.TouchEnd => "end",
            TouchPostDataType.Swipe => $"swipe({((Vector2)pack.At(1)!).X},{((Vector2)pack.At(1)!).Y})",
            _ => "?",
        };
    }
}
