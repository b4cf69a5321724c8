using Engine.Core;

namespace RoadExam.Content.Levels;

/// <summary>The answer signs of the gates in play, so the screen can keep its meters off a sign that is in view.</summary>
public sealed class GateSigns : EngineSystem
{
    private readonly List<GateSign> _signs = new();

    public IReadOnlyList<GateSign> All => _signs;

    /// <summary>True while the answers of some gate ahead are on screen and not yet faded for the car passing under.</summary>
    public bool AnyInView
    {
        get
        {
            for (var i = 0; i < _signs.Count; i++)
            {
                if (_signs[i].InView) return true;
            }
            return false;
        }
    }

    internal void Add(GateSign sign)
    {
        if (!_signs.Contains(sign)) _signs.Add(sign);
    }

    internal void Remove(GateSign sign) => _signs.Remove(sign);
}
