/*
 * Checks collider shapes by their physical effect: objects are dropped or placed in a
 * PhysicsFixture world, stepped, and judged by where they come to rest. The ground's top lies at y
 * = 0, so a resting height equals the distance from the object's origin down to its lowest point.
 * Further tests cover scaling at run time, fallback and flat meshes, sleeping, the centre of mass
 * and non-finite data. Where warnings matter, the listener is attached before the colliders are
 * added, so that none is missed.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;

namespace Engine.Tests.Physics;

public class ColliderShapeTests
{
    /// <summary>
    /// Cube of side 1 about the origin, with x changing fastest, then y, then z; the indices in
    /// CubeMesh rely on this order.
    /// </summary>
    private static readonly Vector3[] UnitCubeCorners =
    [
        new(-0.5f, -0.5f, -0.5f), new(0.5f, -0.5f, -0.5f), new(-0.5f, 0.5f, -0.5f), new(0.5f, 0.5f, -0.5f),
        new(-0.5f, -0.5f, 0.5f), new(0.5f, -0.5f, 0.5f), new(-0.5f, 0.5f, 0.5f), new(0.5f, 0.5f, 0.5f),
    ];

    /// <summary>
    /// MeshFromPoints, MeshFromMesh and MeshFromRenderer give the same corners by three routes, so
    /// they must rest at the same height.
    /// </summary>
    public enum ShapeKind
    {
        Box,
        Sphere,
        CapsuleUp,
        CapsuleAlongX,
        MeshFromPoints,
        MeshFromMesh,
        MeshFromRenderer,
    }

    // Each shape is dropped on the ground under an object scaled by 2; the height it rests at shows its size.
    [Theory]
    [InlineData(ShapeKind.Box, 1f)]
    [InlineData(ShapeKind.Sphere, 1f)]
    [InlineData(ShapeKind.CapsuleUp, 2f)]
    [InlineData(ShapeKind.CapsuleAlongX, 0.5f)]
    [InlineData(ShapeKind.MeshFromPoints, 1f)]
    [InlineData(ShapeKind.MeshFromMesh, 1f)]
    [InlineData(ShapeKind.MeshFromRenderer, 1f)]
    public void Shape_UnderScaledParent_RestsAtItsScaledHeight(ShapeKind kind, float restingHeight)
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        var holder = scene.Engine.CreateObject("holder");
        holder.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        var obj = scene.Engine.CreateObject(kind.ToString());
        obj.Transform.SetParent(holder.Transform, keepWorld: false);
        // Under the holder's scale of 2 this is a world height of 4, clear of the ground for each
        // shape.
        obj.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        AddShape(obj, kind);
        // Without this the upright capsule could tip over and rest at its radius instead of its
        // half height.
        PhysicsFixture.Body(obj).FreezeRotation = true;

        scene.Steps(150);

        // Half height times 2: the box gives 0.5 * 2 = 1, the upright capsule 1 * 2 = 2, and the
        // lying capsule rests on its radius, 0.25 * 2 = 0.5.
        Assert.Equal(restingHeight, obj.Transform.Position.Y, 0.03f);
    }

    private static void AddShape(Engine.Core.SceneObject obj, ShapeKind kind)
    {
        switch (kind)
        {
            case ShapeKind.Box: obj.AddComponent<BoxCollider>(); break;
            case ShapeKind.Sphere: obj.AddComponent<SphereCollider>(); break;
            case ShapeKind.CapsuleUp: obj.AddComponent<CapsuleCollider>().Radius = 0.25f; break;
            case ShapeKind.CapsuleAlongX:
                var capsule = obj.AddComponent<CapsuleCollider>();
                capsule.Radius = 0.25f;
                // Direction 0 lays the capsule along X, so its radius and not its length decides
                // the resting height.
                capsule.Direction = 0;
                break;
            case ShapeKind.MeshFromPoints: obj.AddComponent<MeshCollider>().Points = UnitCubeCorners; break;
            case ShapeKind.MeshFromMesh: obj.AddComponent<MeshCollider>().SharedMesh = CubeMesh(); break;
            case ShapeKind.MeshFromRenderer:
                // The collider gets no mesh of its own and has to take the one from the renderer
                // on the same object, so the renderer is added first.
                obj.AddComponent<MeshRenderer>().Mesh = CubeMesh();
                obj.AddComponent<MeshCollider>();
                break;
        }
    }

    private static Mesh CubeMesh()
    {
        var normals = new Vector3[UnitCubeCorners.Length];
        var uvs = new Vector2[UnitCubeCorners.Length];
        // The two triangles cover just the face at z = -0.5, although the vertices span the whole
        // cube. That face also reaches from y = -0.5 to 0.5, so the resting height is the same
        // either way.
        return new Mesh("cube", UnitCubeCorners, normals, uvs, [0, 1, 2, 1, 3, 2]);
    }

    [Fact]
    public void BoxCollider_ScaledWhileResting_GrowsAndLiftsTheBody()
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        var box = scene.Box("box", new Vector3(0f, 0.5f, 0f));
        PhysicsFixture.Body(box);
        scene.Steps(20);

        // Growing about its centre at y = 0.5 pushes the bottom down to -1, so the box has to be
        // lifted by 1 to rest at 1.5. The 20 steps before let it settle, so the change has to
        // reach a body already at rest.
        box.Transform.LocalScale = new Vector3(3f, 3f, 3f);
        scene.Steps(100);

        Assert.Equal(1.5f, box.Transform.Position.Y, 0.03f);
    }

    [Fact]
    public void MeshCollider_WithoutPoints_FallsBackToUnitBoxWithWarning()
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        var warnings = new List<string>();
        scene.Engine.Log.MessageReceived += m =>
        {
            if (m.Type == LogType.Warning) warnings.Add(m.Text);
        };
        var part = scene.Engine.CreateObject("part");
        part.Transform.Position = new Vector3(0f, 3f, 0f);
        part.AddComponent<MeshCollider>();
        PhysicsFixture.Body(part);

        scene.Steps(100);

        Assert.Equal(0.5f, part.Transform.Position.Y, 0.03f);
        // One warning for the whole run, not one per step.
        Assert.Single(warnings);
        Assert.Contains("part", warnings[0]);
    }

    [Fact]
    public void MeshCollider_FlatMesh_StillLandsAsThinBox()
    {
        using var scene = new PhysicsFixture();
        scene.Ground();
        var sheet = scene.Engine.CreateObject("sheet");
        sheet.Transform.Position = new Vector3(0f, 2f, 0f);
        // The four points have no height, so they enclose no volume; the shape needs some
        // thickness added before it can land, and it must stay within the 0.03 tolerance.
        sheet.AddComponent<MeshCollider>().Points = [new(-1f, 0f, -1f), new(1f, 0f, -1f), new(-1f, 0f, 1f), new(1f, 0f, 1f)];
        PhysicsFixture.Body(sheet);

        scene.Steps(100);

        Assert.Equal(0f, sheet.Transform.Position.Y, 0.03f);
    }

    // A body's child colliders are read back through its turning pose each step; near or far from the origin
    // the round-off in that must not count as the colliders moving (which rebuilt them and kept the body awake).
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(300f, -700f)]
    public void CompoundBody_SettledOnGround_FallsAsleep(float x, float z)
    {
        using var scene = new PhysicsFixture();
        scene.Ground().Transform.Position = new Vector3(x, -0.5f, z);
        var car = scene.Engine.CreateObject("car");
        car.Transform.Position = new Vector3(x, 1f, z);
        // The yaw of 0.3 radians keeps the children's world positions from being round numbers,
        // which brings out the round-off.
        car.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(0.3f, 0f, 0f);
        var body = PhysicsFixture.Body(car);
        foreach (var side in new[] { 1f, -1f })
        {
            var wheel = scene.Box("wheel", car.Transform.Position);
            wheel.Transform.SetParent(car.Transform);
            // The local offset is set after parenting, so it is measured in the car's turned
            // frame. The two boxes sit at opposite corners and keep the car balanced.
            wheel.Transform.LocalPosition = new Vector3(0.7f * side, -0.25f, 0.3f * side);
        }

        scene.Steps(400);

        Assert.True(body.IsSleeping, $"still awake at {car.Transform.Position}");
        // The boxes reach 0.25 + 0.5 = 0.75 below the car's origin.
        Assert.Equal(0.75f, car.Transform.Position.Y, 0.02f);
    }

    [Fact]
    public void CenterOfMass_Offset_BodyTurnsAboutIt()
    {
        using var scene = new PhysicsFixture();
        var box = scene.Box("box", Vector3.Zero);
        var body = PhysicsFixture.Body(box, gravity: false);
        body.CenterOfMass = new Vector3(1f, 0f, 0f);
        // With neither drag nor gravity, the spin set below is the sole motion to judge.
        body.AngularDrag = 0f;
        scene.Steps(1);

        body.AngularVelocity = new Vector3(0f, 2f, 0f);
        scene.Steps(40);

        // The centre of mass was placed at (1, 0, 0) and must stay there while the object turns
        // round it.
        Assert.True(Vector3.Distance(new Vector3(1f, 0f, 0f), body.WorldCenterOfMass) < 0.01f, $"centre of mass at {body.WorldCenterOfMass}");
        // The origin is 1 unit from the centre, so a distance of 0.5 needs a turn of about 29
        // degrees.
        Assert.True(Vector3.Distance(Vector3.Zero, box.Transform.Position) > 0.5f, "the object's origin swings round the centre of mass");
    }

    /// <summary>
    /// Each value puts the bad number in another place: the collider's offset, its parent chain,
    /// its size or its points. NaNCenterOnStatic repeats the first case without a rigid body.
    /// </summary>
    public enum BrokenShape
    {
        NaNCenter,
        NaNCenterOnStatic,
        ChildAtNaN,
        NaNSize,
        InfiniteRadius,
        MeshWithNaNPoint,
    }

    // Damaged data reaching a collider must cost that collider its shape, with a warning, never the step:
    // a NaN offset in the bounding-volume tree hung the broad phase.
    [Theory]
    [InlineData(BrokenShape.NaNCenter)]
    [InlineData(BrokenShape.NaNCenterOnStatic)]
    [InlineData(BrokenShape.ChildAtNaN)]
    [InlineData(BrokenShape.NaNSize)]
    [InlineData(BrokenShape.InfiniteRadius)]
    [InlineData(BrokenShape.MeshWithNaNPoint)]
    public void Collider_WithNonFiniteData_DropsItsShapeWithWarningAndTheWorldSteps(BrokenShape broken)
    {
        using var scene = new PhysicsFixture();
        var warnings = new List<string>();
        scene.Engine.Log.MessageReceived += m =>
        {
            if (m.Type == LogType.Warning) warnings.Add(m.Text);
        };
        scene.Ground();
        // A sound body next to the broken one; it shows that the world still steps properly.
        var crate = scene.Box("crate", new Vector3(0f, 0.5f, 0f));
        PhysicsFixture.Body(crate);
        var part = scene.Engine.CreateObject("part");
        part.Transform.Position = new Vector3(0f, 1.5f, 0f);
        // The object that carries the broken collider, whose name the warning must contain; for
        // ChildAtNaN it is the child and not the body's object.
        var holder = part;
        if (broken == BrokenShape.ChildAtNaN)
        {
            holder = scene.Engine.CreateObject("piece");
            holder.Transform.SetParent(part.Transform);
            holder.Transform.LocalPosition = new Vector3(float.NaN, 0f, 0f);
        }
        switch (broken)
        {
            case BrokenShape.NaNCenter or BrokenShape.NaNCenterOnStatic: holder.AddComponent<BoxCollider>().Center = new Vector3(float.NaN, 0f, 0f); break;
            case BrokenShape.ChildAtNaN: holder.AddComponent<BoxCollider>(); break;
            case BrokenShape.NaNSize: holder.AddComponent<BoxCollider>().Size = new Vector3(float.NaN, 1f, 1f); break;
            case BrokenShape.InfiniteRadius: holder.AddComponent<SphereCollider>().Radius = float.PositiveInfinity; break;
            // Eight good corners and one bad: a single NaN point has to be noticed among valid
            // ones.
            case BrokenShape.MeshWithNaNPoint: holder.AddComponent<MeshCollider>().Points = [.. UnitCubeCorners, new(float.NaN, 0f, 0f)]; break;
        }
        if (broken != BrokenShape.NaNCenterOnStatic) PhysicsFixture.Body(part);

        scene.Steps(60);

        // The crate starts at its resting height, so any drift comes from the broken neighbour or
        // a disturbed step.
        Assert.True(Vector3.Distance(new Vector3(0f, 0.5f, 0f), crate.Transform.Position) < 0.05f, $"crate at {crate.Transform.Position}");
        Assert.Contains(warnings, w => w.Contains(holder.Name, StringComparison.Ordinal));
    }
}
