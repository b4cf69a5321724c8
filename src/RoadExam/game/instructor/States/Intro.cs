namespace GameRunner.Instructor.States;

/// <summary>The instructor before the run: his intro plays until its clip ends.</summary>
public sealed class Intro : Abase_passenger
{
    public const string IntroEndTrigger = "intro_end";

    public Intro(PassengerCtrl item) : base(item)
    {
    }

    protected override void Enabled() => HyperFramework.Managers.SoundManager.For(StateOwner.Engine)?.PlayFlat(SoundCollection.InstructorHello);

    public override void OnStartPlay() => StateOwner.Animator?.SetTrigger(IntroEndTrigger);

    public override void OnClipEnd() => GotoState<Normal>();
}
