namespace GameRunner.LevelObjects;

/// <summary>Sinks a row of poles together when its activator fires.</summary>
public sealed class PolesManager : ARoadObj
{
    private List<Pole?> _poles = new();
    private float _speedMove = 10f;
    private float _delayMove = 1f;

    public List<Pole?> Poles { get => _poles; set => _poles = value ?? new List<Pole?>(); }

    protected override void Start()
    {
        foreach (var pole in _poles) pole?.SetValue(_speedMove, _delayMove);
    }

    public override void OnActivator()
    {
        foreach (var pole in _poles) pole?.Hide();
    }
}
