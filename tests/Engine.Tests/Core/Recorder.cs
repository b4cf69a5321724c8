/*
 * Turns lifecycle callbacks into "Label.Callback" lines; recorders given the same list produce one
 * interleaved order that a test can compare.
 */
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>A behaviour that writes each lifecycle call into a shared journal.</summary>
public sealed class Recorder : Behaviour
{
    public List<string> Journal { get; set; } = new();

    public string Label { get; set; } = "r";

    public Action<Recorder>? OnUpdateAction { get; set; }

    protected override void Awake() => Journal.Add(Label + ".Awake");
    protected override void OnEnable() => Journal.Add(Label + ".OnEnable");
    protected override void Start() => Journal.Add(Label + ".Start");
    protected override void Update()
    {
        // The line is written before the hook runs, so it is present even when the hook throws or
        // adds lines of its own.
        Journal.Add(Label + ".Update");
        OnUpdateAction?.Invoke(this);
    }
    protected override void OnDisable() => Journal.Add(Label + ".OnDisable");
    protected override void OnDestroy() => Journal.Add(Label + ".OnDestroy");
}
