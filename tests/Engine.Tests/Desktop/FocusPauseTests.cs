/*
 * Drives FocusPause with focus states by hand, without a window, and checks that it pauses after
 * focus is lost but not before focus was ever gained.
 */
using Engine.Desktop;

namespace Engine.Tests.Desktop;

public class FocusPauseTests
{
    [Fact]
    public void Update_NeverFocused_DoesNotPause()
    {
        var pause = new FocusPause();

        pause.Update(false);

        Assert.False(pause.Paused);
        Assert.Equal(0.016f, pause.DeltaFor(0.016f));
    }

    [Fact]
    public void Update_FocusLostThenRegained_PausesWithZeroDeltaThenResumes()
    {
        var pause = new FocusPause();
        var changes = new List<bool>();
        pause.Changed += changes.Add;

        pause.Update(true);
        pause.Update(false);
        var pausedDelta = pause.DeltaFor(0.016f);
        // A second unfocused update must not raise Changed again, so the list ends as one pause
        // and one resume.
        pause.Update(false);
        pause.Update(true);

        Assert.Equal(0f, pausedDelta);
        Assert.Equal([true, false], changes);
        Assert.Equal(0.016f, pause.DeltaFor(0.016f));
    }
}
