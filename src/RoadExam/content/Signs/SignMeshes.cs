using System.Collections.Concurrent;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace RoadExam.Content.Signs;

/// <summary>Sign pictures as flat meshes one unit across, facing −Z, with one sub-mesh per paint in the paints' order, so
/// any renderer given <see cref="SignInks.Materials"/> can show any picture by swapping its mesh.</summary>
/// <remarks>Each shape sits a little nearer the viewer than the one before it, so later shapes cover earlier ones
/// without fighting over depth.</remarks>
public static class SignMeshes
{
    public const float LayerStep = 0.004f;

    // Shared by every engine in the process (tests run several side by side).
    private static readonly ConcurrentDictionary<string, Mesh> Cache = new(StringComparer.Ordinal);

    /// <summary>The mesh of the named picture; the neutral sign for an unknown or missing name.</summary>
    public static Mesh ByName(string? name)
    {
        var picture = SignPictures.Find(name) ?? SignPictures.Find(SignPictures.NeutralName)!;
        if (Cache.TryGetValue(picture.Name, out var mesh)) return mesh;
        return Cache.GetOrAdd(picture.Name, Build(picture));
    }

    /// <summary>Shows the named picture on <paramref name="obj"/>: its renderer (added if missing) gets the picture's
    /// mesh and the paints' materials. For any sign in the world: a gate's lanes, a sign by the road.</summary>
    public static MeshRenderer Attach(SceneObject obj, string? name)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var renderer = obj.GetComponent<MeshRenderer>() ?? obj.AddComponent<MeshRenderer>();
        renderer.Mesh = ByName(name);
        renderer.SharedMaterials = SignInks.Materials;
        return renderer;
    }

    public static Mesh Build(SignPicture picture)
    {
        ArgumentNullException.ThrowIfNull(picture);
        var builder = new MeshBuilder();
        var runs = new SubMesh[SignInks.Count];
        var triangles = 0;
        for (var ink = 0; ink < SignInks.Count; ink++)
        {
            var start = triangles;
            for (var i = 0; i < picture.Shapes.Count; i++)
            {
                if ((int)picture.Shapes[i].Ink == ink) triangles += AddShape(builder, picture.Shapes[i], i);
            }
            runs[ink] = new SubMesh(start * 3, (triangles - start) * 3);
        }
        var mesh = builder.Build("Sign " + picture.Name);
        mesh.SetSubMeshes(runs);
        return mesh;
    }

    // A fan over the convex shape; the builder drops slivers, so count what it kept by the index growth.
    private static int AddShape(MeshBuilder builder, SignShape shape, int layer)
    {
        var before = builder.IndexCount;
        var z = -(layer + 1) * LayerStep;
        var first = -1;
        var previous = -1;
        for (var i = 0; i < shape.Points.Length; i++)
        {
            var p = shape.Points[i] * 0.5f;
            var index = builder.AddVertex(new Vector3(p.X, p.Y, z), -Vector3.UnitZ, shape.Points[i] * 0.5f + new Vector2(0.5f));
            if (i == 0) first = index;
            else if (i >= 2) builder.AddFacingTriangle(first, previous, index);
            previous = index;
        }
        return (builder.IndexCount - before) / 3;
    }
}
