using Tavrin.Observer;
using Tavrin.StateMachine;

namespace RoadExam.Tests.Core;

public sealed class StateMachineTests
{
    private interface IProbeState : IBaseState
    {
    }

    private sealed class Owner : IStateObject<IProbeState>
    {
        public List<string> Log { get; } = new();

        public IProbeState? CurrentState { get; set; }

        public IProbeState? PreviousState { get; set; }
    }

    private abstract class ProbeBase : ABaseState<Owner, ProbeBase, IProbeState>, IProbeState
    {
        protected ProbeBase(Owner owner, string name) : base(owner) => Label = name;

        public string Label { get; }

        protected override void Enabled() => StateOwner.Log.Add("enter " + Label);

        protected override void Enabled(Pack data) => StateOwner.Log.Add($"enter {Label} with {data.At(0)}");

        protected override void Disabled() => StateOwner.Log.Add("exit " + Label);
    }

    private class First : ProbeBase
    {
        public First(Owner owner) : base(owner, "first") { }
    }

    private class Second : ProbeBase
    {
        public Second(Owner owner, string name = "second") : base(owner, name) { }
    }

    private sealed class SecondChild : Second
    {
        public SecondChild(Owner owner) : base(owner, "child") { }
    }

    private readonly Owner _owner = new();
    private readonly First _first;
    private readonly Second _second;

    public StateMachineTests()
    {
        _first = new First(_owner);
        _second = new Second(_owner);
        _first.AvailableStates = [_second];
        _owner.CurrentState = _first;
        _first.Enable();
        _owner.Log.Clear();
    }

    public static TheoryData<string, string> Forms => new()
    {
        { "object", "enter second" },
        { "object+data", "enter second with 7" },
        { "type", "enter second" },
        { "type+data", "enter second with 7" },
    };

    [Theory]
    [MemberData(nameof(Forms))]
    public void GotoState_EveryForm_ExitsThenEnters(string form, string entry)
    {
        switch (form)
        {
            case "object": _first.GotoState(_second); break;
            case "object+data": _first.GotoState(_second, new Pack(7)); break;
            case "type": _first.GotoState<Second>(); break;
            default: _first.GotoState<Second>(new Pack(7)); break;
        }
        Assert.Equal(["exit first", entry], _owner.Log);
        Assert.Same(_second, _owner.CurrentState);
        Assert.Same(_first, _owner.PreviousState);
    }

    [Fact]
    public void GotoStateObject_StateNotAvailable_StillEntered()
    {
        var outsider = new Second(_owner, "outsider");
        _first.GotoState(outsider);
        Assert.Same(outsider, _owner.CurrentState);
    }

    [Fact]
    public void GotoStateByType_OnlyASubclassAvailable_ExitsThenFailsNamingTheType()
    {
        _first.AvailableStates = [new SecondChild(_owner)];
        var error = Assert.Throws<InvalidOperationException>(() => _first.GotoState<Second>());
        Assert.StartsWith(nameof(Second), error.Message, StringComparison.Ordinal);
        Assert.Contains(_first.ToString(), error.Message, StringComparison.Ordinal);
        Assert.Equal(["exit first"], _owner.Log);
        Assert.Same(_first, _owner.CurrentState);
        Assert.Same(_first, _owner.PreviousState);
    }

    [Fact]
    public void GotoState_ToItself_ExitsAndReentersAndIsPrevious()
    {
        _first.GotoState(_first);
        Assert.Equal(["exit first", "enter first"], _owner.Log);
        Assert.Same(_first, _owner.PreviousState);
        Assert.Same(_first, _owner.CurrentState);
    }

    [Fact]
    public void GotoState_NullTarget_Throws()
    {
        Assert.Throws<ArgumentNullException>(() => _first.GotoState(null!));
    }

#if DEBUG
    // A state its owner has left (a late callback, a routine of the old state) moving the owner on is a fault that
    // would show far away; Debug builds, where the checks are compiled in, stop it before anything changes.
    [Fact]
    public void GotoState_FromAStateAlreadyLeft_IsCaughtBeforeAnythingChanges()
    {
        _first.GotoState(_second);
        _owner.Log.Clear();

        Assert.Throws<Engine.Core.InvariantException>(() => _first.GotoState(_second));
        Assert.Same(_second, _owner.CurrentState);
        Assert.Empty(_owner.Log);
    }

    [Fact]
    public void GotoState_ToAnotherOwnersState_IsCaughtBeforeAnythingChanges()
    {
        var stranger = new Second(new Owner(), "stranger");

        Assert.Throws<Engine.Core.InvariantException>(() => _first.GotoState(stranger));
        Assert.Same(_first, _owner.CurrentState);
        Assert.Empty(_owner.Log);
    }
#endif
}
