using System.Numerics;
using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Builds a small level (ground, walls, a trigger, falling crates, a ram thrown at them) under its own root and then
/// moves it under a holder, as the game builds a level, once the physics has run <see cref="BuildAtStep"/> steps:
/// in a frame's Update, or in a FixedUpdate just before that step's physics.</summary>
internal sealed class SmallLevelBuilder : Behaviour
{
    public long BuildAtStep { get; set; }

    public bool InFixedUpdate { get; set; }

    public List<Rigidbody> Crates { get; } = new();

    public List<Collider> Colliders { get; } = new();

    protected override void Update()
    {
        if (!InFixedUpdate) BuildWhenDue();
    }

    protected override void FixedUpdate()
    {
        if (InFixedUpdate) BuildWhenDue();
    }

    private void BuildWhenDue()
    {
        var world = RequiredEngine.GetSystem<PhysicsWorld>();
        if (Colliders.Count > 0 || world.StepCount < BuildAtStep) return;
        var level = RequiredEngine.CreateObject("level");
        Add(level, "ground", new Vector3(0f, -0.5f, 0f), new Vector3(30f, 1f, 30f));
        Add(level, "wall", new Vector3(4f, 1f, 0f), new Vector3(0.5f, 2f, 6f));
        Add(level, "gate", new Vector3(-2f, 1f, 0f), new Vector3(1f, 2f, 6f)).IsTrigger = true;
        for (var i = 0; i < 6; i++)
        {
            var crate = Add(level, $"crate {i}", new Vector3(i % 3 * 1.1f, 0.6f + i / 3 * 1.1f, 0.15f * i), Vector3.One);
            Crates.Add(crate.AddComponent<Rigidbody>());
        }
        var ram = Add(level, "ram", new Vector3(-4f, 0.6f, 0f), new Vector3(1f, 1.2f, 3f));
        var ramBody = PhysicsFixture.Body(ram.SceneObject, mass: 4f);
        ramBody.Velocity = new Vector3(5f, 0f, 0f);
        Crates.Add(ramBody);
        level.Transform.SetParent(Transform, keepWorld: false);
    }

    private BoxCollider Add(SceneObject level, string name, Vector3 position, Vector3 size)
    {
        var part = RequiredEngine.CreateObject(name);
        part.Transform.SetParent(level.Transform, keepWorld: false);
        part.Transform.LocalPosition = position;
        var collider = part.AddComponent<BoxCollider>();
        collider.Size = size;
        Colliders.Add(collider);
        return collider;
    }
}
