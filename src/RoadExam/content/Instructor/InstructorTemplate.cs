/*
 * Builds the instructor's object tree from simple meshes and wires it to the components that drive
 * it. Build makes the root, lets BuildFigure add the body parts, then hands PassengerCtrl the
 * animator, clip dispatcher, torso renderer, signs and effects in one call. The torso renderer
 * also carries the head material: InstructorHead, on the head and the nose, fetches it from slot
 * 1, so the slot order ties the two classes together. Effects and emitters start switched off.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using GameRunner.Instructor;
using HyperUtils;

namespace RoadExam.Content.Instructor;

/// <summary>The instructor figure: a rounded low-poly person in a shirt and tie whose head reddens with his anger, with his
/// animator, rage effects, praise and blame signs and the rank emitters around him.</summary>
/// <remarks>About 1.1 units tall, seated: the car parents the root to its passenger seat, facing +Z.</remarks>
public static class InstructorTemplate
{
    public const string RootName = "Instructor";
    public static readonly Color Skin = new(0.96f, 0.78f, 0.62f);
    public static readonly Color Shirt = new(0.32f, 0.52f, 0.86f);
    public static readonly Color RageColor = new(0.95f, 0.12f, 0.08f);
    public const float SignSize = 0.26f;

    /// <summary>
    /// Returns a root without a parent, for the caller to place. The figure comes first because
    /// PassengerCtrl needs the torso's renderer, and the animator and dispatcher must exist before
    /// AssignReferences takes them.
    /// </summary>
    public static SceneObject Build()
    {
        var root = new SceneObject(RootName);
        var body = BuildFigure(root.Transform);
        var animator = root.AddComponent<Animator>();
        animator.Controller = InstructorAnimations.Build();
        var dispatcher = root.AddComponent<AnimClipEventDispatcher>();
        var ctrl = root.AddComponent<PassengerCtrl>();
        ctrl.AssignReferences(animator, InstructorAnimations.RageAnimations, dispatcher, BuildRageFx(root.Transform), body,
            RageColor, Sign(root.Transform, "PraisePopup", "+ GOOD", new Color(0.2f, 0.95f, 0.3f)),
            Sign(root.Transform, "BlamePopup", "- OOPS", new Color(1f, 0.2f, 0.15f)), BuildEmitters(root.Transform));
        return root;
    }

    private static MeshRenderer BuildFigure(Transform root)
    {
        var shirt = new Material("InstructorShirt", Shirt);
        var head = new Material("InstructorHead", Skin);
        var torso = Part("Body", root, MeshFactory.Capsule, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.62f, 0.34f), shirt);
        // The head material must stay at index 1, the value of InstructorHead.HeadSlot. With the
        // two swapped, the head and nose would pick up the shirt's blue.
        torso.SharedMaterials = [shirt, head];
        var headObj = Part("Head", root, MeshFactory.Sphere, new Vector3(0f, 0.98f, 0f), new Vector3(0.36f, 0.4f, 0.36f), head);
        // InstructorHead.Awake copies the torso's slot 1 into this renderer's slot 0 and does
        // nothing while the torso is null, so the reference has to be set before Awake runs.
        headObj.SceneObject.AddComponent<InstructorHead>().AssignReferences(torso);
        var dark = new Material("InstructorDark", new Color(0.12f, 0.1f, 0.1f));
        // Children of the scaled head use fractions of its size: the hair's y of 0.28 becomes 0.28
        // × 0.4 = 0.112 above the head's centre, about 1.09 above the root.
        Part("Hair", headObj.Transform, MeshFactory.Sphere, new Vector3(0f, 0.28f, -0.06f), new Vector3(1.02f, 0.5f, 0.95f), dark);
        Part("GlassL", headObj.Transform, MeshFactory.Box, new Vector3(-0.2f, 0.05f, 0.45f), new Vector3(0.3f, 0.16f, 0.06f), dark);
        Part("GlassR", headObj.Transform, MeshFactory.Box, new Vector3(0.2f, 0.05f, 0.45f), new Vector3(0.3f, 0.16f, 0.06f), dark);
        // The nose is face too: it reddens with the head rather than staying a skin dot on a red face.
        var nose = Part("Nose", headObj.Transform, MeshFactory.Sphere, new Vector3(0f, -0.08f, 0.5f), new Vector3(0.14f), head);
        nose.SceneObject.AddComponent<InstructorHead>().AssignReferences(torso);
        var tie = new Material("InstructorTie", new Color(0.8f, 0.15f, 0.2f));
        Part("Tie", torso.Transform, MeshFactory.Box, new Vector3(0f, 0.1f, 0.48f), new Vector3(0.14f, 0.5f, 0.06f), tie);
        // The hands share the skin material but get no InstructorHead, so they are not switched to
        // the torso's slot 1 material as the head and nose are.
        Arm("ArmL", root, -1f, shirt, head);
        Arm("ArmR", root, 1f, shirt, head);
        return torso;
    }

    /// <summary>
    /// A side of -1 or 1 mirrors the arm by flipping the shoulder's x (±0.3) and the sleeve's tilt
    /// (±8 degrees). The sleeve and hand offsets have x 0 and need no mirroring.
    /// </summary>
    private static void Arm(string name, Transform root, float side, Material sleeve, Material hand)
    {
        // The shoulder is an empty, unscaled joint: turning it swings sleeve and hand together,
        // and the sleeve's stretched scale does not reach the hand, which is its sibling.
        var shoulder = new SceneObject(name);
        shoulder.Transform.SetParent(root, keepWorld: false);
        shoulder.Transform.LocalPosition = new Vector3(side * 0.3f, 0.68f, 0f);
        var arm = Part("Sleeve", shoulder.Transform, MeshFactory.Capsule, new Vector3(0f, -0.22f, 0.05f), new Vector3(0.14f, 0.44f, 0.14f), sleeve);
        arm.Transform.LocalEulerAngles = new Vector3(-20f, 0f, side * 8f);
        Part("Hand", shoulder.Transform, MeshFactory.Sphere, new Vector3(0f, -0.44f, 0.14f), new Vector3(0.13f), hand);
    }

    /// <summary>
    /// Position and scale are set after parenting and are local, so a scaled parent multiplies
    /// both.
    /// </summary>
    private static MeshRenderer Part(string name, Transform parent, Mesh mesh, Vector3 position, Vector3 scale, Material material)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent, keepWorld: false);
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.SharedMaterial = material;
        return renderer;
    }

    private static SceneObject Sign(Transform root, string name, string text, Color color)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(root, keepWorld: false);
        obj.Transform.LocalPosition = new Vector3(0f, 1.45f, 0f);
        var label = obj.AddComponent<TextLabel>();
        label.Text = text;
        label.Color = color;
        // Read from the chase camera behind the car, not only from close by.
        label.Size = SignSize;
        label.FaceCamera = true;
        label.OutlineColor = new Color(0.05f, 0.05f, 0.08f);
        label.OutlineWidth = 0.02f;
        // RisingPopup records the label's colours once, on the first enable that finds a label, so
        // they are set before the label is handed over.
        obj.AddComponent<RisingPopup>().AssignReferences(label);
        return obj;
    }

    /// <summary>
    /// Steam needs two systems, one beside each ear, under a single rage type. The last argument is
    /// the gravity modifier: negative for steam, so it works against gravity, zero for lightning
    /// and positive for spittle.
    /// </summary>
    private static RageFxStruct[] BuildRageFx(Transform root) =>
    [
        new(RageFxType.EarsSteam, [
            Effect(root, "SteamL", new Vector3(-0.22f, 1f, 0f), new Color(0.95f, 0.95f, 0.95f, 0.9f), 2.5f, 0.16f, -0.2f),
            Effect(root, "SteamR", new Vector3(0.22f, 1f, 0f), new Color(0.95f, 0.95f, 0.95f, 0.9f), 2.5f, 0.16f, -0.2f)]),
        new(RageFxType.Lightning, [Effect(root, "Lightning", new Vector3(0f, 1.35f, 0f), new Color(1f, 0.9f, 0.2f), 4f, 0.1f, 0f)]),
        new(RageFxType.Spittle, [Effect(root, "Spittle", new Vector3(0f, 0.92f, 0.2f), new Color(0.7f, 0.85f, 1f), 3f, 0.06f, 1f)]),
    ];

    private static MoodEmitStruct[] BuildEmitters(Transform root) =>
    [
        new(Emo_PostData.OnRangUp, Emitter(root, "RankUp", new Color(0.3f, 1f, 0.4f))),
        new(Emo_PostData.OnRangDown, Emitter(root, "RankDown", new Color(0.5f, 0.6f, 0.9f))),
        new(Emo_PostData.OnRangMax, Emitter(root, "RankMax", new Color(1f, 0.85f, 0.2f))),
    ];

    /// <summary>
    /// Starts from the common Effect settings and overrides the cone with a sphere of radius 0.6
    /// round the body, at a lower rate. The object comes back inactive, because Effect leaves it
    /// so.
    /// </summary>
    private static SceneObject Emitter(Transform root, string name, Color color)
    {
        var fx = Effect(root, name, new Vector3(0f, 0.7f, 0f), color, 1.2f, 0.09f, -0.1f);
        fx.Shape = ParticleShape.Sphere;
        fx.ShapeRadius = 0.6f;
        fx.RateOverTime = 14f;
        return fx.SceneObject;
    }

    private static ParticleSystem Effect(Transform root, string name, Vector3 position, Color color, float speed, float size, float gravity)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(root, keepWorld: false);
        obj.Transform.LocalPosition = position;
        var fx = obj.AddComponent<ParticleSystem>();
        fx.Looping = true;
        fx.RateOverTime = 24f;
        fx.StartLifetime = 0.6f;
        fx.StartSpeed = speed;
        fx.StartSize = size;
        fx.StartColor = color;
        fx.ColorOverLifetimeStart = color;
        fx.ColorOverLifetimeEnd = color.WithAlpha(0f);
        fx.GravityModifier = gravity;
        fx.Shape = ParticleShape.Cone;
        fx.ShapeAngle = 25f;
        // At 24 particles a second living 0.6 seconds, about 14 are alive at once; the cap would
        // only bite from 80 a second.
        fx.MaxParticles = 48;
        // Looping effects would otherwise run from the moment the figure appears; each stays off
        // until its object is activated.
        obj.SetActive(false);
        return fx;
    }
}
