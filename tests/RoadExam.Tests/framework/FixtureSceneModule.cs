using HyperFramework.Modules;
using HyperFramework.Phaser.Components;
using Tavrin.Observer;

namespace RoadExam.Tests.Framework;

/// <summary>A level scene's module for tests: it records what it is given and ends its scene on demand.</summary>
public sealed class FixtureSceneModule : ASceneModule
{
    public List<object?[]>? Sink { get; set; }

    public override void InitModule(object?[] parameters) => Sink?.Add(parameters);

    public void End(EndModuleType endType, AStopper? stopper = null) => EndScene(endType, stopper);

    public void ReportPassedEarly() => DispatchEvent(new ERespond(DispatchedType.Process_End_Start, null));

    public void PostTarget(string text) => DispatchEvent(new ERespond(DispatchedType.PostData, text));
}
