using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using RoadExam.Content.Signs;

namespace RoadExam.Content.Levels;

/// <summary>The street the exam is about, as scenery: zebra crossings painted across the road, road signs on posts
/// and traffic lights beside it. None of them touches the car.</summary>
public static class StreetFurnitureTemplates
{
    public const float StripeWidth = 0.45f;
    public const float StripeGap = 0.45f;
    public const float StripeLength = 3f;
    public const float PostHeight = 2.4f;
    public const float SignSize = 1.1f;

    private static readonly Color PostGrey = new(0.55f, 0.57f, 0.6f);
    private static readonly Color Housing = new(0.16f, 0.17f, 0.2f);
    private static readonly Color LampOff = new(0.22f, 0.23f, 0.26f);
    private static readonly Color[] LampOn = [new(1f, 0.18f, 0.15f), new(1f, 0.72f, 0.1f), new(0.2f, 0.9f, 0.35f)];

    /// <summary>White stripes across the road at its place, as wide as the road (`Width` to change it).</summary>
    public static SceneObject Zebra(LevelBuildContext context, ObjectEntry entry)
    {
        var half = entry.Place.Spline >= 0 && entry.Place.Spline < context.Roads.Count ? context.Roads[entry.Place.Spline].DeltaDeviation : 2.5f;
        var width = entry.Fields.Float("Width", half * 2f + RoadTemplates.Shoulder, 1f, 30f);
        var root = context.Create("Zebra");
        context.Place(root, entry.Place, entry.Where);
        var count = Math.Max(1, (int)((width + StripeGap) / (StripeWidth + StripeGap)));
        var span = count * (StripeWidth + StripeGap) - StripeGap;
        for (var i = 0; i < count; i++)
        {
            var x = -span * 0.5f + StripeWidth * 0.5f + i * (StripeWidth + StripeGap);
            var stripe = LevelShapes.Shape(root.Transform, "Stripe " + i, MeshFactory.Box, LevelPalette.Line, new Vector3(x, 0.02f, 0f), new Vector3(StripeWidth, 0.02f, StripeLength));
            stripe.GetComponent<MeshRenderer>()!.CastShadows = false;
        }
        return root;
    }

    /// <summary>A road sign on a post: `Picture` names one of the sign pictures (a warning, a limit, an order...).</summary>
    public static SceneObject Sign(LevelBuildContext context, ObjectEntry entry)
    {
        var picture = entry.Fields.String("Picture");
        if (picture != null && !SignPictures.Exists(picture))
            throw entry.Fields.FieldFault("Picture", $"no sign picture named '{picture}' (known: {string.Join(", ", SignPictures.Names)})");
        var root = context.Create("Sign " + (picture ?? SignPictures.NeutralName));
        context.Place(root, entry.Place, entry.Where);
        AddSign(root.Transform, picture);
        return root;
    }

    /// <summary>A traffic light beside the road: `Lit` is the lamp that shines (red, amber or green; default green).</summary>
    public static SceneObject TrafficLight(LevelBuildContext context, ObjectEntry entry)
    {
        var lit = entry.Fields.String("Lit") ?? "green";
        var index = Array.IndexOf(["red", "amber", "green"], lit);
        if (index < 0) throw entry.Fields.FieldFault("Lit", $"a traffic light shows red, amber or green, not '{lit}'");
        var root = context.Create("Traffic light");
        context.Place(root, entry.Place, entry.Where);
        AddTrafficLight(root.Transform, index);
        return root;
    }

    /// <summary>A sign on a post under a parent, the picture facing the oncoming car.</summary>
    public static void AddSign(Transform parent, string? picture)
    {
        LevelShapes.Shape(parent, "Post", MeshFactory.Cylinder, PostGrey, new Vector3(0f, PostHeight * 0.5f, 0f), new Vector3(0.1f, PostHeight, 0.1f));
        var face = new SceneObject("Picture");
        face.Transform.SetParent(parent, false);
        face.Transform.LocalPosition = new Vector3(0f, PostHeight + SignSize * 0.45f, -0.08f);
        face.Transform.LocalScale = new Vector3(SignSize, SignSize, 1f);
        var renderer = face.AddComponent<MeshRenderer>();
        renderer.Mesh = SignMeshes.ByName(picture);
        renderer.SharedMaterials = SignInks.Materials;
        renderer.CastShadows = false;
    }

    private static void AddTrafficLight(Transform parent, int lit)
    {
        LevelShapes.Shape(parent, "Post", MeshFactory.Cylinder, PostGrey, new Vector3(0f, 1.5f, 0f), new Vector3(0.12f, 3f, 0.12f));
        LevelShapes.Shape(parent, "Housing", MeshFactory.Box, Housing, new Vector3(0f, 3.55f, 0f), new Vector3(0.45f, 1.3f, 0.3f));
        for (var i = 0; i < LampOn.Length; i++)
        {
            var on = i == lit;
            var lamp = LevelShapes.Shape(parent, "Lamp " + i, MeshFactory.Sphere, on ? LampOn[i] : LampOff, new Vector3(0f, 3.95f - i * 0.4f, -0.16f), new Vector3(0.28f, 0.28f, 0.1f));
            if (!on) continue;
            var renderer = lamp.GetComponent<MeshRenderer>()!;
            var material = renderer.SharedMaterial!.Clone();
            material.EmissionColor = LampOn[i];
            renderer.SharedMaterial = material;
        }
    }
}
