using System.Numerics;
using Engine.Core;

namespace Engine.Physics;

/// <summary>A touching pair seen in one step: a representative collider of each side and, for collisions,
/// the contacts as <see cref="A"/>'s side sees them: points on B's surface, normals pointing away from B.</summary>
internal struct PairEntry
{
    public ObjectPair Key;
    public Collider A;
    public Collider B;

    /// <summary>The objects of A's and B's rigid bodies when they touched, kept so that an exit still reaches
    /// them after the collider has left its body.</summary>
    public SceneObject? OwnerA;
    public SceneObject? OwnerB;
    public Vector3 VelocityA;
    public Vector3 VelocityB;
    public int ContactCount;
    public ContactBuffer Contacts;

    public void AddContact(ContactPoint contact)
    {
        if (ContactCount >= ContactBuffer.Capacity) return;
        Contacts[ContactCount++] = contact;
    }
}
