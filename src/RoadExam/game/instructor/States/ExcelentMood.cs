namespace GameRunner.Instructor.States;

/// <summary>The happy instructor, after the meter filled; blame ends it.</summary>
public sealed class ExcelentMood : Abase_passenger
{
    public const string HappyFlag = "happy";

    public ExcelentMood(PassengerCtrl item) : base(item)
    {
    }

    protected override void Enabled()
    {
        StateOwner.Engine?.Log.Info(" (PASSANGER) Excelent Mood ");
        SetHappy(true);
        HyperFramework.Managers.SoundManager.For(StateOwner.Engine)?.PlayFlat(SoundCollection.InstructorCheer);
    }

    protected override void Disabled() => SetHappy(false);

    public override void OnRage(float val)
    {
        base.OnRage(val);
        if (StateOwner.AngryValue < 0f && IsCurrent) GotoState<BadMood>();
    }

    // The end game keeps his animator running, so he goes back by the entry with data.
    public override void ForceNormal() => GotoState<Normal>(new Tavrin.Observer.Pack());

    private void SetHappy(bool happy)
    {
        var animator = StateOwner.Animator;
        if (animator == null) return;
        animator.Enabled = true;
        animator.SetBool(HappyFlag, happy);
    }
}
