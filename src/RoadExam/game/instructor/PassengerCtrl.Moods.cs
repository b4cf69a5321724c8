/*
 * Holds the anger value and the mood state machine, and passes the car's calls to whichever state
 * is current. Before set-up there is no state, so these calls change no mood.
 */
using GameRunner.Instructor.States;

namespace GameRunner.Instructor;

public partial class PassengerCtrl
{
    [NonSerialized] private float _angryValue;
    [NonSerialized] private Ibase_passenger? _currState;
    [NonSerialized] private Ibase_passenger? _prevState;

    public float AngryValue
    {
        get => _angryValue;
        // Blame adds up only to the limit: −0.9 with −0.3 more stays at −1.
        set => _angryValue = Math.Clamp(value, -1f, 1f);
    }

    public Ibase_passenger? CurrentState
    {
        get => _currState;
        set => _currState = value;
    }

    public Ibase_passenger? PreviousState
    {
        get => _prevState;
        set => _prevState = value;
    }

    public void OnStartGamePlay() => _currState?.OnStartPlay();

    public void ChangeMoodBy(float val)
    {
        if (_currState == null) return;
        _currState.OnRage(val);
        // A zero amount still reaches the state, which may report it, but shows no sign.
        if (val != 0f) AdditionalFxOnRage(val > 0f);
    }

    public void HappyActivate()
    {
        if (_currState == null) return;
        _currState.ForceHappy();
        AdditionalFxOnRage(true);
    }

    public void ForceNormalMood()
    {
        SwitchEmittersOff();
        _currState?.ForceNormal();
    }

    private void BuildStates()
    {
        var intro = new Intro(this);
        var normal = new Normal(this);
        var excelent = new ExcelentMood(this);
        // Needs the head material, so the head must be prepared before the states are built.
        var bad = new BadMood(this, _headMat!, _rageColor);
        var pissed = new PissedOff(this);
        // The moods refer to each other in circles, so all are constructed before any list is
        // filled. Only the bad mood lists the pissed-off one, which leads back to normal alone.
        intro.AvailableStates = [normal];
        normal.AvailableStates = [bad, excelent];
        excelent.AvailableStates = [bad, normal];
        bad.AvailableStates = [normal, pissed, excelent];
        pissed.AvailableStates = [normal];
        _prevState = null;
        // Set before Enable, because a state's IsCurrent check compares itself with this field.
        _currState = intro;
        intro.Enable();
    }
}
