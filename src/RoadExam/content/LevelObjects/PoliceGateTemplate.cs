/*
 * Assembles the scene tree of one gate from its options and returns the root, whose origin lies at
 * ground level in the middle of the road. Build creates the GateCtrl and its materials first, then
 * lets the private builders hang children under the root and stores the renderers, animators, pole
 * manager and activator they return in that component. The gauge and the door are only added to
 * the tree, with no GateCtrl field set to them. Nothing is animated or recoloured here: posts,
 * beam, band and lamps simply start with the red materials.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Core;
using Engine.Rendering;
using GameRunner.LevelObjects;
using static RoadExam.Content.LevelObjects.LevelObjectKit;
using PoliceActivator = GameRunner.LevelObjects.PoliceGate.Activator;

namespace RoadExam.Content.LevelObjects;

/// <summary>A police checkpoint across the road: two posts and a beam with lamps and a gauge of the meter it asks for,
/// a glowing band, two policemen beside it, a row of bollards, a door, and the activator strip well before it. The gate faces +Z (the car comes from −Z).</summary>
public static class PoliceGateTemplate
{
    /// <summary>
    /// Height of the beam's centre, not its top: the beam is 0.5 thick, so it spans 3.75 to 4.25.
    /// Band, lamps, gauge and door are all placed from this value and move with it.
    /// </summary>
    public const float Height = 4f;

    public static SceneObject Build(PoliceGateOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var root = new SceneObject("PoliceGate");
        var half = options.Width * 0.5f;
        var gate = root.AddComponent<GateCtrl>();
        gate.PassValue = options.PassValue;
        // The materials must be set before the shapes below, which read the red ones back from the
        // gate. The green and off ones go on no shape here and are only handed over.
        gate.RedLightMat = Paint("Lamp red", new Color(1f, 0.08f, 0.05f));
        gate.GreenLightMat = Paint("Lamp green", new Color(0.1f, 1f, 0.2f));
        gate.OffLightMat = Paint("Lamp off", new Color(0.15f, 0.1f, 0.1f));
        gate.RedGateMat = Paint("Gate red", new Color(0.75f, 0.12f, 0.12f));
        gate.GreenGateMat = Paint("Gate green", new Color(0.15f, 0.65f, 0.2f));
        gate.RedFadeMat = Paint("Fade red", new Color(1f, 0.2f, 0.2f, 0.35f), MaterialRenderMode.Transparent);
        gate.GreenFadeMat = Paint("Fade green", new Color(0.2f, 1f, 0.3f, 0.35f), MaterialRenderMode.Transparent);
        // Posts stand 0.3 outside the road width and the beam adds 1.1, so its ends are flush with
        // their outer faces: at width 8 the posts are centred at ±4.3 and reach ±4.55, and the
        // beam is 9.1 long.
        gate.MeshGates =
        [
            Shape(root, "Post L", MeshFactory.Box, gate.RedGateMat, new Vector3(-half - 0.3f, Height * 0.5f, 0f), new Vector3(0.5f, Height, 0.5f)),
            Shape(root, "Post R", MeshFactory.Box, gate.RedGateMat, new Vector3(half + 0.3f, Height * 0.5f, 0f), new Vector3(0.5f, Height, 0.5f)),
            Shape(root, "Beam", MeshFactory.Box, gate.RedGateMat, new Vector3(0f, Height, 0f), new Vector3(options.Width + 1.1f, 0.5f, 0.5f)),
        ];
        gate.MeshFades = [Shape(root, "Band", MeshFactory.Box, gate.RedFadeMat, new Vector3(0f, Height - 0.6f, 0f), new Vector3(options.Width, 0.6f, 0.1f))];
        gate.MeshLights = Lamps(root, gate.RedLightMat, options);
        gate.PoliceAnims = [Policeman(root, new Vector3(-half - 1.6f, 0f, 0.8f)), Policeman(root, new Vector3(half + 1.6f, 0f, 0.8f))];
        gate.Poles = [Poles(root, options)];
        gate.GateActivator = Activator(root, options);
        Door(root, options);
        Gauge(root, options);
        return root;
    }

    // The meter the gate asks for, on the beam's face: the game screen's bar filled up to the pass value, so a lenient
    // checkpoint and a strict one read apart before the car reaches them.
    private static void Gauge(SceneObject root, PoliceGateOptions options)
    {
        var width = options.Width * 0.8f;
        // Clamping keeps the drawn fill inside the track; the gate itself receives PassValue as
        // given.
        var pass = Math.Clamp(options.PassValue, 0f, 1f);
        // The beam's front face is at z −0.25, so −0.27 puts the track just before it on the side
        // the car comes from. Fill and mark each step a further 0.02 forward, so they are not
        // hidden in the layer behind.
        var gauge = Child(root, "Gauge", new Vector3(0f, Height, -0.27f));
        Shape(gauge, "Gauge track", MeshFactory.Box, Paint("Gauge track", new Color(0.1f, 0.12f, 0.22f)), Vector3.Zero, new Vector3(width + 0.12f, 0.38f, 0.03f));
        // The fill is centred half its own length from the track's left end. At width 8 and pass
        // 0.5 the bar is 6.4 long, the fill 3.2 long at x −1.6, and the mark at 0. At pass 0 only
        // the mark is drawn, at the left end.
        if (pass > 0f)
            Shape(gauge, "Gauge fill", MeshFactory.Box, Paint("Gauge fill", new Color(0.2f, 0.8f, 0.3f)), new Vector3(-width * 0.5f + width * pass * 0.5f, 0f, -0.02f), new Vector3(width * pass, 0.26f, 0.03f));
        Shape(gauge, "Gauge mark", MeshFactory.Box, Paint("Gauge mark", new Color(1f, 1f, 1f)), new Vector3(-width * 0.5f + width * pass, 0f, -0.04f), new Vector3(0.08f, 0.46f, 0.03f));
    }

    private static MeshRenderer[] Lamps(SceneObject root, Material red, PoliceGateOptions options)
    {
        var count = Math.Max(0, options.LampCount);
        var lamps = new MeshRenderer[count];
        for (var i = 0; i < count; i++)
        {
            // Spreads the lamps evenly over 70% of the width: three at width 8 stand at −2.8, 0
            // and 2.8. A single lamp is centred, as the formula would divide zero by zero.
            var x = count == 1 ? 0f : -options.Width * 0.35f + options.Width * 0.7f * i / (count - 1);
            lamps[i] = Shape(root, "Lamp " + i, MeshFactory.Sphere, red, new Vector3(x, Height + 0.45f, -0.1f), new Vector3(0.55f));
        }
        return lamps;
    }

    private static Animator Policeman(SceneObject root, Vector3 at)
    {
        var man = Child(root, "Policeman", at);
        var uniform = Paint("Police uniform", new Color(0.1f, 0.15f, 0.4f));
        Shape(man, "Body", MeshFactory.Capsule, uniform, new Vector3(0f, 0.9f, 0f), new Vector3(0.5f, 0.45f, 0.35f));
        Shape(man, "Head", MeshFactory.Sphere, Paint("Police skin", new Color(0.95f, 0.78f, 0.62f)), new Vector3(0f, 1.65f, 0f), new Vector3(0.3f));
        Shape(man, "Cap", MeshFactory.Cylinder, uniform, new Vector3(0f, 1.82f, 0f), new Vector3(0.32f, 0.1f, 0.32f));
        // An unscaled pivot at the shoulder, with the visible arm hung 0.3 below it, so turning
        // the pivot swings the whole arm. The clips address it by the name "Arm", so rename both
        // together.
        var arm = Child(man, "Arm", new Vector3(0.3f, 1.35f, 0f));
        Shape(arm, "Arm look", MeshFactory.Capsule, uniform, new Vector3(0f, -0.3f, 0f), new Vector3(0.12f, 0.3f, 0.12f));
        var animator = man.AddComponent<Animator>();
        animator.Controller = PoliceController();
        return animator;
    }

    private static AnimatorController PoliceController()
    {
        var controller = new AnimatorController("Policeman");
        var stand = controller.AddState("stand", new AnimationClip("stand", 2f, true, ClipShapes.Wave("Arm", new Vector3(0f, 0f, 5f))));
        var wave = controller.AddState("wave", new AnimationClip("wave", 0.8f, true, ClipShapes.Combine(
            ClipShapes.Lean("Arm", new Vector3(0f, 0f, 150f)))));
        // The trigger name comes from the Opened state's own constant, which keeps the two in
        // step. No transition leads back, so a policeman who starts waving keeps waving.
        controller.AddTransition(stand, wave).OnTrigger(GameRunner.LevelObjects.States.Opened.PoliceTrigger);
        return controller;
    }

    private static PolesManager Poles(SceneObject root, PoliceGateOptions options)
    {
        var row = Child(root, "Poles", Vector3.Zero);
        var manager = row.AddComponent<PolesManager>();
        var poles = new List<Pole?>();
        var count = Math.Max(0, options.PoleCount);
        var striped = Paint("Bollard", new Color(0.95f, 0.9f, 0.85f));
        var band = Paint("Bollard band", new Color(0.85f, 0.1f, 0.1f));
        for (var i = 0; i < count; i++)
        {
            // Same spacing as the lamps but over 80% of the width: five bollards at width 8 stand
            // 1.6 apart, from −3.2 to 3.2.
            var x = count == 1 ? 0f : -options.Width * 0.4f + options.Width * 0.8f * i / (count - 1);
            var pole = Child(row, "Pole " + i, new Vector3(x, 0f, 0f));
            Shape(pole, "Bollard look", MeshFactory.Cylinder, striped, new Vector3(0f, 0.2f, 0f), new Vector3(0.3f, 0.4f, 0.3f));
            Shape(pole, "Bollard band look", MeshFactory.Cylinder, band, new Vector3(0f, 0.3f, 0f), new Vector3(0.32f, 0.08f, 0.32f));
            // A solid box, unlike the triggers of the activator and the door. It sits on the pole
            // beside the Pole component, with its base at ground level.
            Box(pole, new Vector3(0.3f, 0.4f, 0.3f), new Vector3(0f, 0.2f, 0f));
            var component = pole.AddComponent<Pole>();
            // These fields are written by name through reflection, so renaming one in Pole
            // compiles but throws MissingFieldException when a gate is built.
            DesignerData.Set(component, "_type", LevelObjType.Fatal);
            DesignerData.Set(component, "_rage", options.PoleRage);
            poles.Add(component);
        }
        DesignerData.Set(manager, "_poles", poles);
        return manager;
    }

    private static PoliceActivator Activator(SceneObject root, PoliceGateOptions options)
    {
        // Negative Z is the side the car comes from, so it crosses the strip before it reaches the
        // gate.
        var strip = Child(root, "Activator", new Vector3(0f, 0f, -options.ActivatorDistance));
        Shape(strip, "Activator look", MeshFactory.Box, Paint("Activator", new Color(0.2f, 0.45f, 1f)), new Vector3(0f, 0.01f, 0f), new Vector3(options.Width, 0.02f, 1f));
        Box(strip, new Vector3(options.Width, 2f, 1f), new Vector3(0f, 1f, 0f), trigger: true);
        return strip.AddComponent<PoliceActivator>();
    }

    private static void Door(SceneObject root, PoliceGateOptions options)
    {
        // Set 0.4 behind the gate's plane: the trigger spans z 0.25 to 0.55, past the bollards'
        // boxes, which end at 0.15, so an oncoming car meets the bollards first.
        var door = Child(root, "Door", new Vector3(0f, 0f, 0.4f));
        Shape(door, "Door look", MeshFactory.Box, Paint("Door", new Color(1f, 1f, 1f, 0.2f), MaterialRenderMode.Transparent),
            new Vector3(0f, Height * 0.5f - 0.3f, 0f), new Vector3(options.Width, Height - 0.6f, 0.05f));
        Box(door, new Vector3(options.Width, Height, 0.3f), new Vector3(0f, Height * 0.5f, 0f), trigger: true);
        door.AddComponent<GateDoor>();
    }
}
