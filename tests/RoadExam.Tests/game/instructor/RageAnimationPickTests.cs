/*
 * Checks how the PissedOff state picks a rage animation from rated candidates. PickFixture gives
 * the controller a chosen set of ratings, and the tests then draw many names and compare which
 * appear and how often. The empty set is also run through a whole rage, to show that the state
 * ends without an animation.
 */
using GameRunner.Instructor;
using GameRunner.Instructor.States;

namespace RoadExam.Tests.Game.Instructor;

public class RageAnimationPickTests
{
    private const int Picks = 400;

    /// <summary>
    /// Next to 120 and 100 the animation rated 30 is never drawn, while 30 and 60 can both win. An
    /// empty last value means no name is ruled out.
    /// </summary>
    public static TheoryData<float[], string[], string> Ratings => new()
    {
        { [30f, 120f, 100f], ["b", "c"], "a" },
        { [30f, 60f], ["a", "b"], "" },
        { [100f], ["a"], "" },
    };

    [Theory]
    [MemberData(nameof(Ratings))]
    public void GetRandomTriggerRageAnimName_ChoosesOnlyAllowedAnimations(float[] ratings, string[] allowed, string never)
    {
        using var fx = PickFixture(ratings);
        var pissed = new PissedOff(fx.Ctrl);
        var seen = new HashSet<string>();

        for (var i = 0; i < Picks; i++) seen.Add(pissed.GetRandomTriggerRageAnimName()!);

        Assert.Equal(allowed.Order(), seen.Order());
        if (never.Length > 0) Assert.DoesNotContain(never, seen);
    }

    [Fact]
    public void GetRandomTriggerRageAnimName_RatingContest_FavoursTheHigherRating()
    {
        using var fx = PickFixture([30f, 60f]);
        var pissed = new PissedOff(fx.Ctrl);
        var picks = Enumerable.Range(0, Picks).Select(_ => pissed.GetRandomTriggerRageAnimName()).ToList();

        // Shares in plain proportion to 30 and 60 would sit right on this bound; of 400 picks, b
        // needs at least 267.
        Assert.True(picks.Count(p => p == "b") > 2 * picks.Count(p => p == "a"));
    }

    [Fact]
    public void GetRandomTriggerRageAnimName_NoAnimations_GivesNothingAndTheRageStillEnds()
    {
        using var fx = PickFixture([]);
        fx.Ctrl.Init();
        Assert.True(fx.Game.Logged("no rage animations"));
        fx.StartPlay();

        fx.Ctrl.ChangeMoodBy(-1.5f);
        Assert.IsType<PissedOff>(fx.State);
        fx.Advance(3.2f);

        Assert.IsType<Normal>(fx.State);
    }

    /// <summary>
    /// Leaves Init to the caller, since the references must be replaced before it runs. Ratings are
    /// named by position, so at most three fit.
    /// </summary>
    private static InstructorFixture PickFixture(float[] ratings)
    {
        var fx = new InstructorFixture(init: false);
        var names = new[] { "a", "b", "c" };
        var animations = ratings.Select((r, i) => new AnimStruct(r, names[i])).ToArray();
        var ctrl = fx.Ctrl;
        ctrl.AssignReferences(ctrl.Animator, animations, fx.Dispatcher, [], fx.Root.GetComponentInChildren<Engine.Rendering.MeshRenderer>(),
            ctrl.RageColor, null, null, []);
        return fx;
    }
}
