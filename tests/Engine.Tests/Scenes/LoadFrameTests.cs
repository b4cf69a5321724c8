using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Scenes;

/// <summary>A long frame spent loading is loading, not play: the frame after it counts as one ordinary frame at the
/// target rate and runs its fixed steps, not a burst catching up with the load.</summary>
public class LoadFrameTests
{
    private const float Frame = 1f / 60f;
    // What a slow load leaves for the next frame to count: fifteen fixed steps' worth.
    private const float LongFrame = 0.3f;

    public enum Before
    {
        OrdinaryFrame,
        SceneBuilt,
        SceneActivated,
        LoadNoted,
    }

    [Theory]
    [InlineData(Before.OrdinaryFrame, 15)]
    [InlineData(Before.SceneBuilt, 1)]
    [InlineData(Before.SceneActivated, 1)]
    [InlineData(Before.LoadNoted, 1)]
    public void LongFrame_AfterWhatCameBefore_RunsItsShareOfFixedSteps(Before before, int expectedSteps)
    {
        using var host = TestHost.Create();
        var engine = host.Engine;
        var physics = engine.GetSystem<PhysicsWorld>();
        engine.Scenes.Register("Level", scene => scene.CreateObject("level object"));
        engine.Tick(Frame);
        switch (before)
        {
            case Before.SceneBuilt: engine.Scenes.LoadSceneAsync("Level").AllowSceneActivation = false; break;
            case Before.SceneActivated: engine.Scenes.LoadScene("Level"); break;
        }
        engine.Tick(Frame);
        // Game code's own long work (a warm-up finished at once, say) marks its frame the same way.
        if (before == Before.LoadNoted) engine.NoteLoadFrame();
        var stepsBefore = physics.StepCount;

        engine.Tick(LongFrame);

        Assert.Equal(expectedSteps, physics.StepCount - stepsBefore);
        Assert.Equal(before == Before.OrdinaryFrame ? LongFrame : Frame, engine.Time.DeltaTime, 5);
    }

    [Fact]
    public void FrameAfterTheLoadFollower_IsCountedInFullAgain()
    {
        using var host = TestHost.Create();
        var engine = host.Engine;
        engine.Scenes.Register("Level", scene => scene.CreateObject("level object"));
        engine.Scenes.LoadScene("Level");
        engine.Tick(Frame);
        engine.Tick(LongFrame);
        Assert.Equal(Frame, engine.Time.DeltaTime, 5);

        engine.Tick(LongFrame);

        Assert.Equal(LongFrame, engine.Time.DeltaTime, 5);
    }
}
