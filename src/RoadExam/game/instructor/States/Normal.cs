using Tavrin.Observer;

namespace GameRunner.Instructor.States;

/// <summary>The calm instructor: blame makes him angry, a full meter makes him happy.</summary>
public sealed class Normal : Abase_passenger
{
    public Normal(PassengerCtrl item) : base(item)
    {
    }

    protected override void Enabled()
    {
        StateOwner.AngryValue = 0f;
        if (StateOwner.Animator != null) StateOwner.Animator.Enabled = false;
        // Reporting a zero change lets a meter that is already full make him happy again.
        AtEndOfFrameIfCurrent(() => OnRage(0f));
    }

    protected override void Enabled(Pack data) => StateOwner.AngryValue = 0f;

    public override void OnRage(float val)
    {
        base.OnRage(val);
        if (StateOwner.AngryValue < 0f && IsCurrent) GotoState<BadMood>();
    }

    public override void ForceHappy() => GotoState<ExcelentMood>();
}
