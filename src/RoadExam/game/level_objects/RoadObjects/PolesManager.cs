/*
 * Hands one speed and delay to its poles in Start and hides them on activation, which comes from
 * ARoadObj's state or directly from an opened gate.
 */
namespace GameRunner.LevelObjects;

/// <summary>Sinks a group of poles together when its activator fires.</summary>
public sealed class PolesManager : ARoadObj
{
    private List<Pole?> _poles = new();
    private float _speedMove = 10f;
    private float _delayMove = 1f;

    public IReadOnlyList<Pole?> Poles => _poles;

    public void SetPoles(List<Pole?> poles, float speedMove = 10f, float delayMove = 1f) => (_poles, _speedMove, _delayMove) = (poles, speedMove, delayMove);

    protected override void Start()
    {
        // SetPoles has to run before this, since later values are not passed on.
        foreach (var pole in _poles) pole?.SetValue(_speedMove, _delayMove);
    }

    public override void OnActivator()
    {
        foreach (var pole in _poles) pole?.Hide();
    }
}
