/*
 * Links two lane triggers to the gate's shared scoring. SetLanes must come before Init, which
 * subscribes to the catchers of the lanes held at that moment; Deactivate unsubscribes from the
 * same ones. A catcher's event then passes through its lane's handler to OnLane, which hands that
 * lane's amount and removable items to OnGateUse.
 */
using Tavrin.Observer;

namespace GameRunner.LevelObjects;

/// <summary>A question gate of two lanes, A and B, with its question trigger before it.</summary>
public class DoubleGate : AGate
{
    private QuestionActivator? _qActivator;
    private GateData _gate_A = new();
    private GateData _gate_B = new();
    [NonSerialized] private GateData[] _gateStruct = [];

    public override GateData[] Gates => _gateStruct;

    public QuestionActivator? Activator => _qActivator;

    public GateData LaneA => _gate_A;

    public GateData LaneB => _gate_B;

    /// <summary>Designer set-up used by templates and the level loader.</summary>
    public void SetLanes(QuestionActivator? activator, GateData laneA, GateData laneB) => (_qActivator, _gate_A, _gate_B) = (activator, laneA, laneB);

    public override void Init()
    {
        // Gates is empty until here; the array holds the same GateData objects as the two fields,
        // not copies.
        _gateStruct = [_gate_A, _gate_B];
        _gate_A.Catcher?.AddEventListener(OnLaneA);
        _gate_B.Catcher?.AddEventListener(OnLaneB);
        OnInit();
        _qActivator?.Init(QuestionString);
    }

    public override void Deactivate()
    {
        _gate_A.Catcher?.RemoveEventListener(OnLaneA);
        _gate_B.Catcher?.RemoveEventListener(OnLaneB);
    }

    /// <summary>
    /// The event carries the user but not the lane, so each lane has its own handler.
    /// </summary>
    private void OnLaneA(object sender, ERespond e) => OnLane(_gate_A, e);

    private void OnLaneB(object sender, ERespond e) => OnLane(_gate_B, e);

    private void OnLane(GateData lane, ERespond e)
    {
        if (e.EnumType is not DispatchedType.PostData || e.Data is not IGateUser user) return;
        OnGateUse(lane.Rage, lane.ItemsToRemoveOnPass, user);
    }
}
