/*
 * Assembles a pedestrian that is animated at first and can later go limp as a ragdoll. Build gives
 * the root one capsule and a kinematic body, hangs a tree of limbs below it, and hands the
 * animator, the figure and its renderers to DummyCtrl. The limbs start with their colliders
 * disabled, so the root's capsule stands for the whole figure until then. Clips find limbs by
 * path, so the names given in BuildRagDoll must agree with the paths used by Controller and
 * Stride.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Physics;
using Engine.Physics.Joints;
using Engine.Rendering;
using GameRunner.LevelObjects;
using static RoadExam.Content.LevelObjects.LevelObjectKit;

namespace RoadExam.Content.LevelObjects;

/// <summary>A pedestrian as a simple rounded figure: seven limbs, each a kinematic body until the figure falls, joined
/// at neck, shoulders, waist and hips.</summary>
public static class PedestrianTemplate
{
    /// <summary>
    /// Limb paths start from this name and are read from the root, where the animator sits: the
    /// head is RagDoll/Pelvis/Chest/Head. A limb that is renamed or moved to another parent needs
    /// its path changed too, or the clips lose it.
    /// </summary>
    public const string RagDollName = "RagDoll";
    private const string Pelvis = RagDollName + "/Pelvis";
    private const string Chest = Pelvis + "/Chest";
    private static readonly Color Skin = new(0.95f, 0.78f, 0.62f);
    private static readonly Color Trousers = new(0.22f, 0.22f, 0.28f);
    private static readonly Color Dead = new(0.45f, 0.45f, 0.48f);

    public static SceneObject Build(PedestrianOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var root = new SceneObject("Pedestrian");
        var own = root.AddComponent<CapsuleCollider>();
        own.Radius = 0.3f;
        own.Height = 1.8f;
        own.Center = new Vector3(0f, 0.9f, 0f);
        Kinematic(root);
        var animator = root.AddComponent<Animator>();
        animator.Controller = Controller();
        var renderers = new List<MeshRenderer>();
        // Fills the renderers list as a side effect, one entry per limb, so it has to run before
        // the list is copied into SkinnedMR.
        var ragDoll = BuildRagDoll(root, options, renderers);
        var ctrl = root.AddComponent<DummyCtrl>();
        ctrl.Animator = animator;
        ctrl.RadDollGO = ragDoll;
        ctrl.EndPoint = Child(root, "EndPoint", options.EndOffset).Transform;
        ctrl.MoveType = options.MoveType;
        ctrl.DeadMat = Paint("Pedestrian dead", Dead);
        ctrl.SkinnedMR = renderers.ToArray();
        ctrl.RageValue = options.Rage;
        return root;
    }

    /// <summary>
    /// Works outwards from the pelvis, since a limb needs its parent object and a joint needs its
    /// parent's body. Offsets are local and add up: the chest lies at 0.95 + 0.33 = 1.28, the head
    /// at 1.28 + 0.38 = 1.66, and its 0.13 sphere ends at 1.79, just inside the root's 1.8 capsule.
    /// </summary>
    private static SceneObject BuildRagDoll(SceneObject root, PedestrianOptions options, List<MeshRenderer> renderers)
    {
        var clothes = Paint("Pedestrian clothes", options.Clothes);
        var skin = Paint("Pedestrian skin", Skin);
        var trousers = Paint("Pedestrian trousers", Trousers);
        var ragDoll = Child(root, RagDollName, Vector3.Zero);
        var pelvis = Limb(ragDoll, "Pelvis", new Vector3(0f, 0.95f, 0f), 4f, renderers, trousers, MeshFactory.Sphere, new Vector3(0.36f, 0.26f, 0.24f), Vector3.Zero);
        BoxOn(pelvis, new Vector3(0.34f, 0.22f, 0.2f), Vector3.Zero);
        var chest = Limb(pelvis, "Chest", new Vector3(0f, 0.33f, 0f), 5f, renderers, clothes, MeshFactory.Capsule, new Vector3(0.42f, 0.25f, 0.26f), Vector3.Zero);
        BoxOn(chest, new Vector3(0.38f, 0.42f, 0.22f), Vector3.Zero);
        Ball(chest, pelvis, new Vector3(0f, -0.18f, 0f), Vector3.UnitY, 25f, 20f);
        var head = Limb(chest, "Head", new Vector3(0f, 0.38f, 0f), 1.5f, renderers, skin, MeshFactory.Sphere, new Vector3(0.26f), Vector3.Zero);
        SphereOn(head, 0.13f);
        Ball(head, chest, new Vector3(0f, -0.14f, 0f), Vector3.UnitY, 35f, 40f);
        // The sign mirrors the x offsets: -1 builds ArmL and LegL. These limbs turn about their
        // own origin, the shoulder or hip, so look and collider hang below it. A hip is at 0.95 -
        // 0.08 = 0.87, and the 0.86 leg ends 0.01 above the ground.
        foreach (var side in new[] { -1f, 1f })
        {
            var name = side < 0f ? "L" : "R";
            var arm = Limb(chest, "Arm" + name, new Vector3(0.27f * side, 0.17f, 0f), 1.5f, renderers, clothes, MeshFactory.Capsule, new Vector3(0.12f, 0.3f, 0.12f), new Vector3(0f, -0.28f, 0f));
            CapsuleOn(arm, 0.06f, 0.6f, new Vector3(0f, -0.28f, 0f));
            Ball(arm, chest, Vector3.Zero, -Vector3.UnitY, 80f, 45f);
            var leg = Limb(pelvis, "Leg" + name, new Vector3(0.1f * side, -0.08f, 0f), 3f, renderers, trousers, MeshFactory.Capsule, new Vector3(0.16f, 0.43f, 0.16f), new Vector3(0f, -0.43f, 0f));
            CapsuleOn(leg, 0.08f, 0.86f, new Vector3(0f, -0.43f, 0f));
            Ball(leg, pelvis, Vector3.Zero, -Vector3.UnitY, 60f, 15f);
        }
        return ragDoll;
    }

    private static SceneObject Limb(SceneObject parent, string name, Vector3 at, float mass, List<MeshRenderer> renderers, Material material, Mesh mesh, Vector3 scale, Vector3 visualOffset)
    {
        var limb = Child(parent, name, at);
        var body = Kinematic(limb);
        body.Mass = mass;
        // Gravity does not move a kinematic body; it is set here so that the limb drops once it is
        // made dynamic.
        body.UseGravity = true;
        body.AngularDrag = 0.5f;
        body.MaxAngularVelocity = 20f;
        renderers.Add(Shape(limb, name + " look", mesh, material, visualOffset, scale));
        return limb;
    }

    private static void BoxOn(SceneObject limb, Vector3 size, Vector3 center) => Box(limb, size, center).Enabled = false;

    private static void SphereOn(SceneObject limb, float radius)
    {
        var sphere = limb.AddComponent<SphereCollider>();
        sphere.Radius = radius;
        sphere.Enabled = false;
    }

    private static void CapsuleOn(SceneObject limb, float radius, float height, Vector3 center)
    {
        var capsule = limb.AddComponent<CapsuleCollider>();
        capsule.Radius = radius;
        capsule.Height = height;
        capsule.Center = center;
        capsule.Enabled = false;
    }

    /// <summary>
    /// Both objects must already have a Rigidbody, which Limb adds. The joint sits on the outer
    /// limb, and one twist value serves both directions: 20 allows -20 to 20.
    /// </summary>
    private static void Ball(SceneObject limb, SceneObject to, Vector3 anchor, Vector3 axis, float cone, float twist)
    {
        var joint = limb.AddComponent<BallSocketJoint>();
        joint.ConnectedBody = to.GetComponent<Rigidbody>();
        joint.Anchor = anchor;
        joint.Axis = axis;
        joint.ConeLimit = cone;
        joint.TwistMin = -twist;
        joint.TwistMax = twist;
    }

    /// <summary>
    /// Walk and run have no transition between them, so a change from one to the other passes
    /// through idle.
    /// </summary>
    private static AnimatorController Controller()
    {
        var controller = new AnimatorController("Pedestrian");
        var idle = controller.AddState("idle", new AnimationClip("idle", 2f, true, ClipShapes.Combine(
            ClipShapes.Bob(Chest, 0.01f), ClipShapes.Wave(Chest + "/Head", new Vector3(0f, 12f, 0f)))));
        var walk = controller.AddState("walk", new AnimationClip("walk", 0.9f, true, Stride(30f, 0.03f)));
        var run = controller.AddState("run", new AnimationClip("run", 0.5f, true, Stride(55f, 0.06f)));
        controller.AddTransition(idle, walk).WhenBool("walk", true);
        controller.AddTransition(idle, run).WhenBool("run", true);
        controller.AddTransition(walk, idle).WhenBool("idle", true);
        controller.AddTransition(run, idle).WhenBool("idle", true);
        return controller;
    }

    /// <summary>
    /// Each arm swings against the leg on its own side, at 0.8 of its angle: a swing of 30 gives
    /// LegL 30, LegR -30, ArmL -24 and ArmR 24.
    /// </summary>
    private static ClipSampler Stride(float swing, float bob) => ClipShapes.Combine(
        ClipShapes.Wave(Pelvis + "/LegL", new Vector3(swing, 0f, 0f)),
        ClipShapes.Wave(Pelvis + "/LegR", new Vector3(-swing, 0f, 0f)),
        ClipShapes.Wave(Chest + "/ArmL", new Vector3(-swing * 0.8f, 0f, 0f)),
        ClipShapes.Wave(Chest + "/ArmR", new Vector3(swing * 0.8f, 0f, 0f)),
        ClipShapes.Bob(Pelvis, bob, 2f));
}
