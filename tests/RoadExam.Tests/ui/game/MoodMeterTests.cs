/*
 * Checks the mood meter: a row of faces, one per band of the mood value, with a slider for the
 * value and a bad-mood image that replaces the face for a while. Init hands the controller a Ref
 * that reads a local variable, so a test changes the mood by assigning that variable and running
 * frames. CurrentIndex counts from 1 but Faces from 0, so band 3 is Faces[2]. The slider follows
 * on the next frame, while the face follows on a check every 0.1 seconds.
 */
using Engine.Core;
using Engine.UI;
using GameRunner.UI;
using Tavrin.Reference;

namespace RoadExam.Tests.UI.Game;

public class MoodMeterTests
{
    [Fact]
    public void Start_FourFaces_ShowsTheSecondBand()
    {
        using var ui = new GameUiFixture();
        ui.ShowGameScreen();
        ui.Advance(0.3f);
        var mood = ui.GameScreen.MoodController!;

        Assert.Equal(2, mood.CurrentIndex);
        Assert.Equal(1f, mood.Faces[1].Alpha, 3);
        Assert.Equal(0f, mood.Faces[0].Alpha, 3);
        Assert.Equal(0f, mood.BadImage!.Alpha, 3);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Check_ValueJumpsUp_ClimbsOneBandPerCheck(float frameTime)
    {
        using var ui = new GameUiFixture(frameTime);
        ui.ShowGameScreen();
        var mood = ui.GameScreen.MoodController!;
        var value = 0f;
        mood.Init(new Ref<float>(() => value));
        // Lets the meter settle at zero, the border between bands two and three, where it stays at
        // two. The climb below therefore has two bands to pass.
        ui.Advance(0.3f);

        value = 0.9f;
        var changes = new List<(float Time, int Band)>();
        var last = mood.CurrentIndex;
        for (var t = 0f; t < 0.6f; t += frameTime)
        {
            ui.Game.Host.Step();
            if (mood.CurrentIndex == last) continue;
            last = mood.CurrentIndex;
            changes.Add((t, last));
        }

        Assert.Equal([3, 4], changes.Select(c => c.Band));
        // The two changes must be a check apart, less one and a half frames for rounding to whole
        // frames: at 30 frames a second that is 0.1 - 0.05 = 0.05 seconds.
        Assert.True(changes[1].Time - changes[0].Time >= 0.1f - frameTime * 1.5f);
        Assert.Equal(4, mood.CurrentIndex);
        Assert.Equal(1f, mood.Faces[3].Alpha, 3);
        Assert.Equal(0f, mood.Faces[2].Alpha, 3);
    }

    // The face is checked every 0.1 s: 3, 6 or 12 frames at these rates, and a check one frame late is a fault.
    [Theory]
    [InlineData(30, 3)]
    [InlineData(60, 6)]
    [InlineData(120, 12)]
    public void Check_RunsEveryTenthOfASecondToTheFrame(int fps, int frames)
    {
        using var ui = new GameUiFixture(1f / fps);
        ui.ShowGameScreen();
        var mood = ui.GameScreen.MoodController!;
        var value = 0f;
        mood.Init(new Ref<float>(() => value));
        ui.Advance(0.3f);

        value = 0.9f;
        var changedAt = new List<int>();
        var last = mood.CurrentIndex;
        for (var frame = 1; frame <= fps; frame++)
        {
            ui.Game.Host.Step();
            if (mood.CurrentIndex == last) continue;
            last = mood.CurrentIndex;
            changedAt.Add(frame);
        }

        // Guards the indexing below and lists the frames seen when it fails.
        Assert.True(changedAt.Count >= 2, $"the face changed only at frames [{string.Join(", ", changedAt)}]");
        // The gap between two changes is measured, not the wait for the first, because the value
        // is set at an unknown point between two checks.
        Assert.Equal(frames, changedAt[1] - changedAt[0]);
    }

    [Theory]
    [InlineData(-3f, 4)]
    [InlineData(-1f, 4)]
    [InlineData(1f, 4)]
    [InlineData(5f, 4)]
    [InlineData(0f, 3)]
    public void Check_AtOrBeyondTheBorder_ChangesNoBand_SliderShowsTheValue(float jump, int band)
    {
        using var ui = new GameUiFixture();
        ui.ShowGameScreen();
        var mood = ui.GameScreen.MoodController!;
        var value = 0.6f;
        mood.Init(new Ref<float>(() => value));
        ui.Advance(0.5f);
        Assert.Equal(4, mood.CurrentIndex);

        value = jump;
        ui.Game.Host.Step();
        // One frame is enough for the slider, which is held to -1 to 1: a jump to -3 shows as -1.
        Assert.Equal(Math.Clamp(jump, -1f, 1f), mood.Slider!.Value, 3);
        ui.Advance(0.5f);

        // Values at or past either end leave the band at 4, even -1 at the far side. Zero is
        // inside the range, so the face comes down, and it stops at 3 because zero borders that
        // band.
        Assert.Equal(band, mood.CurrentIndex);
    }

    [Fact]
    public void ShowBadMood_ReplacesTheFaceForItsLifeThenTheSameFaceReturns()
    {
        using var ui = new GameUiFixture();
        ui.ShowGameScreen();
        var mood = ui.GameScreen.MoodController!;
        var value = 0.1f;
        mood.Init(new Ref<float>(() => value));
        ui.Advance(0.5f);
        Assert.Equal(3, mood.CurrentIndex);

        mood.ShowBadMood(2f);
        // Would pull the face down if checks went on during the bad mood; the band must still be 3
        // after 1.9 seconds.
        value = -0.9f;
        ui.Advance(1.9f);
        Assert.True(mood.IsBad);
        Assert.Equal(3, mood.CurrentIndex);
        Assert.Equal(1f, mood.BadImage!.Alpha, 3);
        Assert.Equal(0f, mood.Faces[2].Alpha, 3);

        // Put back before the two seconds are over, so the checks that follow find no reason to
        // leave band 3.
        value = 0.1f;
        // Reaches 2.25 seconds, which leaves a quarter of a second after the end for the faces to
        // swap back.
        ui.Advance(0.35f);
        Assert.False(mood.IsBad);
        Assert.Equal(1f, mood.Faces[2].Alpha, 3);
        Assert.Equal(0f, mood.BadImage.Alpha, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(3)]
    public void Start_WithoutAnEvenRowOfFaces_LogsOnceAndStaysInert(int faces)
    {
        using var game = new GameTestHost();
        var canvas = UiObject.CreateCanvas(game.Engine, "Canvas");
        // The counts tried are none, one and three: an empty row and two odd ones.
        var list = Enumerable.Range(0, faces).Select(i => UiObject.Create("Face" + i, canvas.Transform).AddComponent<Image>()).ToList();
        var slider = UiObject.Create("Slider", canvas.Transform).AddComponent<Slider>();
        slider.MinValue = -1f;
        var mood = UiObject.Create("Mood", canvas.Transform).AddComponent<UIMoodController>();
        mood.AssignReferences(null, slider, list, null);
        var value = 0.4f;
        mood.Init(new Ref<float>(() => value));

        game.Host.Advance(0.5f);
        value = -0.8f;
        // Called on a controller that is already inert, where it must neither throw nor log again.
        mood.ShowBadMood(0.2f);
        game.Host.Advance(0.5f);

        Assert.True(mood.IsInert);
        Assert.Single(game.Messages, m => m.Contains("even number of faces", StringComparison.Ordinal));
        // Only the faces are given up: the slider still follows the value, here down to -0.8.
        Assert.Equal(-0.8f, slider.Value, 3);
    }
}
