using Engine.Core;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Showcase;

/// <summary>Puts <see cref="Swapped"/> on its object's renderer when the object enters a trigger.</summary>
public sealed class MaterialSwapOnTrigger : Behaviour
{
    public Material? Swapped { get; set; }

    public int Entered { get; private set; }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.IsTrigger) return;
        Entered++;
        var renderer = GetComponent<MeshRenderer>();
        if (renderer != null && Swapped != null) renderer.SharedMaterial = Swapped;
    }
}
