/*
 * Plays a level through LevelPlay and steers it with simulated keys and gamepad input, judging the
 * result by the car's sideways offset. Drive writes a straight road to a file, launches it and
 * returns with the car already running; the steering tests begin there. Input set on the engine
 * takes effect only as the host steps, so each helper changes a key or button and then runs
 * frames. The limits are ranges, because the tests check proportion and direction and not exact
 * distances.
 */
using Engine.Input;
using RoadExam.Tests.Game.Scene;

namespace RoadExam.Tests.Game.Hero;

/// <summary>Steering without a finger, in a real level: the arrow keys, a gamepad's d-pad and stick.</summary>
public sealed class KeyAndPadSteeringTests
{
    /// <summary>
    /// A straight 300 long keeps bends and objects out of the offsets. The deviation of 2.5 is the
    /// edge that the upper limits below refer to.
    /// </summary>
    private const string LongStraight = """
        { "Roads": [ { "Points": [[0,0,0],[0,0,150],[0,0,300]], "DeltaDeviation": 2.5 } ],
          "Objects": [], "AutoScenery": false }
        """;

    /// <summary>
    /// The caller owns the returned play and has to dispose it. The level file must exist before
    /// Launch, which gets its path, and the last second lets the car get going.
    /// </summary>
    public static LevelPlay Drive(float frameTime = 1f / 60f)
    {
        var play = new LevelPlay(frameTime);
        var path = Path.Combine(play.Game.DataDir, "long.json");
        Directory.CreateDirectory(play.Game.DataDir);
        File.WriteAllText(path, LongStraight);
        play.Launch(path, "cut");
        play.StartLevel();
        play.Game.Host.Advance(1f);
        return play;
    }

    /// <summary>
    /// Measured from the middle of the road: negative is left, positive is right.
    /// </summary>
    private static float Offset(LevelPlay play) => play.Car!.Transform.LocalPosition.X;

    private static void Tap(LevelPlay play, Key key)
    {
        play.Game.Engine.Input.SetKey(key, true);
        play.Game.Host.Step();
        // The key is down for one frame only; the 0.15 s that follow keep five taps apart from one
        // another.
        play.Game.Engine.Input.SetKey(key, false);
        play.Game.Host.Advance(0.15f);
    }

    private static void Hold(LevelPlay play, Key key, float seconds)
    {
        play.Game.Engine.Input.SetKey(key, true);
        play.Game.Host.Advance(seconds);
        play.Game.Engine.Input.SetKey(key, false);
    }

    // Before: a tap moved the car 0.04 (five did next to nothing) and 0.3 s held took it to the edge (2.5).
    [Theory]
    [InlineData("one tap", 0.1f, 0.6f)]
    [InlineData("five taps", 1.0f, 2.5f)]
    [InlineData("hold 0.3 s", 0.4f, 1.5f)]
    [InlineData("hold 1.5 s", 2.4f, 2.5f)]
    public void ArrowKeys_TapsAndHolds_SteerInProportion(string action, float least, float most)
    {
        using var play = Drive();
        switch (action)
        {
            case "one tap": Tap(play, Key.Left); break;
            case "five taps": for (var i = 0; i < 5; i++) Tap(play, Key.Left); break;
            case "hold 0.3 s": Hold(play, Key.Left, 0.3f); break;
            default: Hold(play, Key.Left, 1.5f); break;
        }
        // The car is still moving sideways when the key is released, so the offset is read once it
        // has had time to settle. The sign is turned because the key steers left.
        play.Game.Host.Advance(1.5f);

        Assert.InRange(-Offset(play), least, most);
    }

    [Fact]
    public void Gamepad_StickAndDpad_SteerAsADrag()
    {
        using var play = Drive();
        var input = play.Game.Engine.Input;
        input.SetGamepadConnected(true);
        input.SetGamepadLeftX(1f);
        play.Game.Host.Advance(0.6f);
        // Centring the stick ends the steering; the second after it lets the car settle before its
        // offset is taken.
        input.SetGamepadLeftX(0f);
        play.Game.Host.Advance(1f);
        var afterStick = Offset(play);

        input.SetGamepadButton(GamepadButton.DpadLeft, true);
        play.Game.Host.Step();
        input.SetGamepadButton(GamepadButton.DpadLeft, false);
        play.Game.Host.Advance(1.5f);

        Assert.InRange(afterStick, 0.8f, 2.5f);
        // The d-pad press is measured from where the stick left the car. One frame of it may move
        // the car as far as one tap of an arrow key, 0.1 to 0.6.
        Assert.InRange(afterStick - Offset(play), 0.1f, 0.6f);
    }

    // A pad pulled out with its stick leaned stops steering at once; plugged in again it steers again.
    [Fact]
    public void Gamepad_UnpluggedMidSteer_LetsGoAndSteersAgainWhenBack()
    {
        using var play = Drive();
        var input = play.Game.Engine.Input;
        input.SetGamepadConnected(true);
        input.SetGamepadLeftX(-1f);
        play.Game.Host.Advance(0.3f);

        input.SetGamepadConnected(false);
        play.Game.Host.Advance(0.5f);
        // Taken half a second after the unplugging, when the last of the steering has run out;
        // during the next second the car may drift by 0.1 at most.
        var afterUnplug = Offset(play);
        play.Game.Host.Advance(1f);

        Assert.False(input.GamepadConnected);
        // The test did not centre the stick, so the 0 shows that disconnecting clears the reading.
        Assert.Equal(0f, input.GamepadLeftX);
        Assert.InRange(MathF.Abs(Offset(play) - afterUnplug), 0f, 0.1f);
        input.SetGamepadConnected(true);
        input.SetGamepadLeftX(1f);
        play.Game.Host.Advance(0.5f);
        // The stick now leans the other way, so a move to the right can only come from the pad
        // plugged in again.
        Assert.True(Offset(play) > afterUnplug + 0.3f);
    }

    [Fact]
    public void Gamepad_AStartsTheLevelAndStartPauses()
    {
        using var play = new LevelPlay();
        play.Launch();
        var game = play.Game;
        // The hero can be on the road only some time after the launch, so both conditions are
        // awaited for up to 10 s.
        Assert.True(game.Host.RunUntil(() => play.Scene?.CurrentState is GameRunner.GameStates.PlayGame && HeroProbe.OnRoad(game.Engine), 10f));
        var input = game.Engine.Input;
        input.SetGamepadConnected(true);
        var start = game.Engine.FindObjectOfType<GameRunner.UI.UIStartToPlayScr>(includeInactive: true)!;
        // The start screen may not take a tap at once, so A is pressed up to 20 times, 0.3 s
        // apart, until the screen is no longer armed.
        for (var tries = 0; tries < 20 && start.IsArmed; tries++)
        {
            game.Host.Advance(0.3f);
            Press(play, GamepadButton.A);
        }
        Assert.False(start.IsArmed, "A never took the start screen's tap");
        game.Host.Advance(1f);
        Assert.True(HeroProbe.Running(game.Engine));

        Press(play, GamepadButton.Start);
        Assert.True(game.Engine.Application.IsPausedByPlayer);
        // The same button resumes, which works only if the press is still read while the game is
        // paused.
        Press(play, GamepadButton.Start);
        Assert.False(game.Engine.Application.IsPausedByPlayer);
    }

    private static void Press(LevelPlay play, GamepadButton button)
    {
        play.Game.Engine.Input.SetGamepadButton(button, true);
        play.Game.Host.Step();
        play.Game.Engine.Input.SetGamepadButton(button, false);
        // The extra frame lets the release be seen, so that two calls in a row count as two
        // presses and not as one long hold.
        play.Game.Host.Step();
    }
}
