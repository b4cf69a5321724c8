using System.Runtime.CompilerServices;

namespace Engine.Physics;

/// <summary>The contact points of one pair in one step, stored inline so that gathering them allocates nothing.</summary>
[InlineArray(Capacity)]
internal struct ContactBuffer
{
    public const int Capacity = 8;

    private ContactPoint _element;
}
