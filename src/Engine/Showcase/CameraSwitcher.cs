using Engine.Core;
using Engine.Rendering;

namespace Engine.Showcase;

/// <summary>Hands the view back and forth between two virtual cameras by swapping their priorities.</summary>
public sealed class CameraSwitcher : Behaviour
{
    private float _elapsed;

    public VirtualCamera? First { get; set; }

    public VirtualCamera? Second { get; set; }

    /// <summary>Seconds each camera holds the view.</summary>
    public float Interval { get; set; } = 2.5f;

    public int Switches { get; private set; }

    protected override void Update()
    {
        _elapsed += RequiredEngine.Time.DeltaTime;
        if (_elapsed < Interval || First == null || Second == null) return;
        _elapsed -= Interval;
        (First.Priority, Second.Priority) = (Second.Priority, First.Priority);
        Switches++;
    }
}
