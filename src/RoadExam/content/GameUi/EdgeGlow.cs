using Engine.Core;
using Engine.UI;

namespace RoadExam.Content.GameUi;

/// <summary>Carries the pulsation glow's colour to the other screen edges, so the glow frames the screen without covering it.</summary>
public sealed class EdgeGlow : Behaviour
{
    private Image? _source;
    private Image[] _edges = [];

    public void AssignReferences(Image? source, Image[]? edges)
    {
        _source = source;
        _edges = edges ?? [];
    }

    protected override void LateUpdate()
    {
        if (_source == null) return;
        var color = _source.Color;
        for (var i = 0; i < _edges.Length; i++) _edges[i].Color = color;
    }
}
