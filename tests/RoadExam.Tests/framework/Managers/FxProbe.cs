using Engine.Core;

namespace RoadExam.Tests.Framework.Managers;

/// <summary>Marks effect instances so tests can count them.</summary>
public sealed class FxProbe : Behaviour
{
    public FxType Type { get; set; }
}
