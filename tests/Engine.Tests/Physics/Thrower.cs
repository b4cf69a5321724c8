using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>A handler with a bug: every collision report throws.</summary>
internal sealed class Thrower : Behaviour
{
    protected override void OnCollisionEnter(Collision collision) => throw new InvalidOperationException("handler bug");
}
