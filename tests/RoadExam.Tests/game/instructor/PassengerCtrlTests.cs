/*
 * Checks the instructor's mood controller by calling it through InstructorFixture and reading back
 * anger, pop-ups, mood state, emitters and head colour. Tests that need a running mood call
 * StartPlay first, then ChangeMoodBy, then Advance to let timed effects run out. The fixture
 * normally initialises the controller; passing init: false leaves that out, so the behaviour
 * before Init can be seen. Each test owns its fixture and disposes it at the end, so no mood
 * carries over between tests.
 */
using GameRunner.Instructor;
using GameRunner.Instructor.States;
using RoadExam.Content.Instructor;

namespace RoadExam.Tests.Game.Instructor;

public class PassengerCtrlTests
{
    /// <summary>
    /// Values outside -1 to 1 are cut to the nearer bound (-1.7 becomes -1), and values within it,
    /// including the bound 1 itself, are stored unchanged.
    /// </summary>
    [Theory]
    [InlineData(-1.7f, -1f)]
    [InlineData(3f, 1f)]
    [InlineData(-0.3f, -0.3f)]
    [InlineData(1f, 1f)]
    public void AngryValue_Written_IsClampedToOneEitherWay(float written, float stored)
    {
        using var fx = new InstructorFixture();

        fx.Ctrl.AngryValue = written;

        Assert.Equal(stored, fx.Ctrl.AngryValue);
    }

    /// <summary>
    /// The zero row shows neither pop-up, yet the change is still reported: RageChanges must hold 0
    /// as its first entry.
    /// </summary>
    [Theory]
    [InlineData(0.1f, true, false)]
    [InlineData(-0.1f, false, true)]
    [InlineData(0f, false, false)]
    public void ChangeMoodBy_ShowsThePopupOfItsSign_ForTwoSeconds(float amount, bool praise, bool blame)
    {
        using var fx = new InstructorFixture();
        fx.StartPlay();

        fx.Ctrl.ChangeMoodBy(amount);

        Assert.Equal(amount, fx.RageChanges[0]);
        Assert.Equal(praise ? 1 : 0, fx.Ctrl.PraisePopups!.ShowingCount);
        Assert.Equal(blame ? 1 : 0, fx.Ctrl.BlamePopups!.ShowingCount);
        fx.Advance(2.1f);
        Assert.Equal(0, fx.Ctrl.PraisePopups.ShowingCount + fx.Ctrl.BlamePopups.ShowingCount);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0.1f)]
    public void ChangeMoodBy_PopupNearItsEnd_ItsOutlineHasFadedWithItsText(float amount)
    {
        using var fx = new InstructorFixture();
        fx.StartPlay();

        fx.Ctrl.ChangeMoodBy(amount);
        // At 1.8 s the two-second pop-up is still there but nearly gone, so an outline that kept
        // its full alpha would show here.
        fx.Advance(1.8f);

        var sign = Assert.Single(fx.Root.GetComponentsInChildren<Engine.Rendering.TextLabel>());
        Assert.InRange(sign.Color.A, 0f, 0.3f);
        Assert.InRange(sign.OutlineColor.A, 0f, 0.3f);
    }

    [Fact]
    public void ChangeMoodBy_ManyPopupsOverTime_ReuseTheWarmCopies()
    {
        using var fx = new InstructorFixture();
        fx.StartPlay();
        var copies = fx.Ctrl.PraisePopups!.CopyCount;

        // Twelve pop-ups 0.7 s apart span 8.4 s. With two seconds of life about three show at
        // once, so finished copies must be taken again for the count to stay put.
        for (var i = 0; i < 12; i++)
        {
            fx.Ctrl.ChangeMoodBy(0.05f);
            fx.Advance(0.7f);
        }

        Assert.Equal(copies, fx.Ctrl.PraisePopups.CopyCount);
    }

    [Fact]
    public void ChangeMoodBy_QuickSuccession_PopupsOverlap()
    {
        using var fx = new InstructorFixture();
        fx.StartPlay();

        for (var i = 0; i < 5; i++) fx.Ctrl.ChangeMoodBy(0.05f);

        Assert.Equal(5, fx.Ctrl.PraisePopups!.ShowingCount);
    }

    [Fact]
    public void ChangeMoodBy_Praise_NeverChangesAnger()
    {
        using var fx = new InstructorFixture();
        fx.StartPlay();
        // Anger is moved off zero first; praise that counted would lift -0.4 to 0.5.
        fx.Ctrl.ChangeMoodBy(-0.4f);

        fx.Ctrl.ChangeMoodBy(0.9f);

        Assert.Equal(-0.4f, fx.Ctrl.AngryValue, 4);
    }

    [Fact]
    public void OnDriveRang_LeavesOnlyTheEmittersOfThatKind()
    {
        using var fx = new InstructorFixture();
        var emitters = fx.Ctrl.MoodEmitters;

        fx.Ctrl.OnDriveRang(Emo_PostData.OnRangUp);
        // Equality checks both directions: the matching emitters are on and the others off, so the
        // later call must also switch off the kind lit before.
        foreach (var e in emitters) Assert.Equal(e.Type == Emo_PostData.OnRangUp, e.EmitterGO.ActiveSelf);

        fx.Ctrl.OnDriveRang(Emo_PostData.OnRangMax);
        foreach (var e in emitters) Assert.Equal(e.Type == Emo_PostData.OnRangMax, e.EmitterGO.ActiveSelf);

        fx.Ctrl.ForceNormalMood();
        foreach (var e in emitters) Assert.False(e.EmitterGO.ActiveSelf);
    }

    [Fact]
    public void Calls_BeforeInit_AreIgnored()
    {
        using var fx = new InstructorFixture(init: false);

        fx.Ctrl.ChangeMoodBy(-0.5f);
        fx.Ctrl.HappyActivate();
        fx.Ctrl.OnStartGamePlay();
        fx.Ctrl.ForceNormalMood();
        fx.Advance(0.5f);

        Assert.Null(fx.State);
        Assert.Empty(fx.RageChanges);
    }

    [Fact]
    public void Template_TwoCopies_EachReddensOnlyItsOwnHead()
    {
        using var fx = new InstructorFixture();
        var other = fx.Game.Engine.Instantiate(InstructorTemplate.Build()).GetComponent<PassengerCtrl>()!;
        other.Init();
        fx.StartPlay();

        fx.Ctrl.ChangeMoodBy(-0.8f);
        fx.Advance(1f);

        // Both copies come from the same template, so a shared head material would redden the two
        // instructors together.
        Assert.NotSame(fx.Ctrl.HeadMaterial, other.HeadMaterial);
        Assert.All(other.MoodEmitters, e => Assert.True(e.EmitterGO.Transform.IsChildOf(other.Transform)));
        Assert.Equal(fx.OriginalHead, other.HeadMaterial!.GetColor(Engine.Rendering.Material.BaseColorProperty).ToVector4());
        Assert.NotEqual(fx.OriginalHead, fx.Head);
    }

    [Theory]
    [InlineData("Head")]
    [InlineData("Head/Nose")]
    public void Template_FacePart_IsDrawnWithHisOwnReddeningHead(string path)
    {
        using var fx = new InstructorFixture();
        var part = fx.Root.Transform.Find(path)!.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!;

        Assert.Same(fx.Ctrl.HeadMaterial, part.GetDrawMaterial(0));
    }

    [Fact]
    public void Init_AgainWhileRed_StartsCalmWithTheSamePopups()
    {
        using var fx = new InstructorFixture();
        fx.StartPlay();
        var copies = fx.Ctrl.PraisePopups!.CopyCount;
        // Goes past the lower limit, so any anger, redness or state surviving the second Init
        // would spoil the calm finish after the mild -0.3.
        fx.Ctrl.ChangeMoodBy(-1.5f);

        fx.Ctrl.Init();
        fx.StartPlay();
        fx.Ctrl.ChangeMoodBy(-0.3f);
        fx.Advance(3f);

        Assert.IsType<Normal>(fx.State);
        Assert.Equal(fx.OriginalHead, fx.Head);
        Assert.Equal(copies, fx.Ctrl.PraisePopups.CopyCount);
    }

    /// <summary>
    /// Enum.TryParse accepts numbers, padded names and comma-separated lists for an enum, so these
    /// rows demand an exact, single, case-sensitive name.
    /// </summary>
    [Theory]
    [InlineData("NotAnEffect")]
    [InlineData("1")]
    [InlineData("")]
    [InlineData(" Lightning")]
    [InlineData("Spittle ")]
    [InlineData("lightning")]
    [InlineData("EarsSteam, Lightning")]
    [InlineData("EarsSteam,Spittle")]
    public void ClipEvent_WithAnUnknownEffectName_LogsAndShowsNothing(string name)
    {
        using var fx = new InstructorFixture();

        fx.Dispatcher.PassString(name);

        Assert.True(fx.Game.Logged("names no rage effect"));
        Assert.Null(((Abase_passenger)fx.State!).HideRageFX);
    }
}
