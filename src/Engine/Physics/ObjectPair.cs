/*
 * An unordered key of two scene objects compared by reference; PairTracker indexes its entries by
 * it, so (a, b) and (b, a) find the same one.
 */
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Physics;

/// <summary>Two objects in either order: trigger and collision reports are made once per pair of objects.</summary>
internal readonly struct ObjectPair : IEquatable<ObjectPair>
{
    public ObjectPair(SceneObject first, SceneObject second)
    {
        First = first;
        Second = second;
    }

    public SceneObject First { get; }

    public SceneObject Second { get; }

    public bool Equals(ObjectPair other) =>
        (ReferenceEquals(First, other.First) && ReferenceEquals(Second, other.Second)) ||
        (ReferenceEquals(First, other.Second) && ReferenceEquals(Second, other.First));

    public override bool Equals(object? obj) => obj is ObjectPair other && Equals(other);

    /// <summary>
    /// XOR ignores order, so swapped pairs hash alike, as Equals demands; the identity hash agrees
    /// with ReferenceEquals.
    /// </summary>
    public override int GetHashCode() => RuntimeHelpers.GetHashCode(First) ^ RuntimeHelpers.GetHashCode(Second);
}
