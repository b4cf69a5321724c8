namespace GameRunner.LevelObjects.States;

/// <summary>Green for good: the policemen wave the car on and the poles sink.</summary>
public sealed class Opened : Abase_gate
{
    public const string PoliceTrigger = "intro_end";

    public Opened(GateCtrl item) : base(item)
    {
    }

    protected override void Enabled()
    {
        StateOwner.PaintFrames(open: true);
        foreach (var light in StateOwner.MeshLights)
        {
            if (light != null) light.SharedMaterial = StateOwner.GetLightMaterialForOpen(true);
        }
        foreach (var animator in StateOwner.PoliceAnims) animator?.SetTrigger(PoliceTrigger);
        foreach (var poles in StateOwner.Poles) poles?.OnActivator();
    }
}
