using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using RoadExam.Content.Hero;
using GameRunner.Instructor;

namespace RoadExam.Content.Instructor;

/// <summary>The instructor figure: a suited body whose material slot 1 is the head that reddens with anger.</summary>
public static class InstructorTemplate
{
    private static readonly Color Suit = new(0.2f, 0.3f, 0.55f);
    private static readonly Color Skin = new(0.98f, 0.8f, 0.65f);

    public static SceneObject Build()
    {
        var root = new SceneObject("Instructor");
        // One mesh of two parts: the suit is slot 0 and the head slot 1, the slot his anger reddens.
        var figure = MeshFactory.Combine("Instructor figure",
            MeshPart.At(MeshFactory.Box, new Vector3(0f, 0.45f, 0f), new Vector3(0.5f, 0.7f, 0.45f)),
            MeshPart.At(MeshFactory.Sphere, new Vector3(0f, 1.02f, 0f), new Vector3(0.42f, 0.46f, 0.42f)));
        var torso = HeroShapes.Shape(root.Transform, "Instructor body", figure, Suit, Vector3.Zero, Vector3.One);
        torso.SharedMaterials = [torso.SharedMaterial, new Material("Instructor head", Skin)];
        HeroShapes.Shape(root.Transform, "Instructor glasses", MeshFactory.Box, new Color(0.1f, 0.1f, 0.12f), new Vector3(0f, 1.06f, 0.2f), new Vector3(0.36f, 0.08f, 0.06f));
        root.AddComponent<PassengerCtrl>().Configure(torso, new Color(0.95f, 0.12f, 0.08f));
        return root;
    }
}
