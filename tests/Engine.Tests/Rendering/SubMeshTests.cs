/*
 * Follows sub-meshes from building to drawing. Combine places parts into one mesh and records a
 * run of indices for each, and SetSubMeshes replaces those runs after checking them.
 * GetDrawMaterial then maps a sub-mesh number to a renderer's material slot, including slots that
 * were replaced by a private copy or came from an instantiated template.
 */
using System.Numerics;
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>A mesh made of parts keeps one sub-mesh per part, and a renderer draws each with its own material slot.</summary>
public class SubMeshTests
{
    [Fact]
    public void Combine_TwoParts_KeepsEachAsItsOwnPlacedSubMesh()
    {
        var mesh = MeshFactory.Combine("figure",
            MeshPart.At(MeshFactory.Box, new Vector3(0f, 0.5f, 0f), Vector3.One),
            MeshPart.At(MeshFactory.Sphere, new Vector3(0f, 2f, 0f), new Vector3(0.5f)));

        Assert.Equal(2, mesh.SubMeshCount);
        // A SubMesh is a start and a count in the index list, and the second run begins exactly
        // where the first ends.
        Assert.Equal(new SubMesh(0, MeshFactory.Box.Indices.Length), mesh.GetSubMesh(0));
        Assert.Equal(new SubMesh(MeshFactory.Box.Indices.Length, MeshFactory.Sphere.Indices.Length), mesh.GetSubMesh(1));
        Assert.Equal(MeshFactory.Box.Vertices.Length + MeshFactory.Sphere.Vertices.Length, mesh.Vertices.Length);
        var head = mesh.GetSubMesh(1);
        // The sphere has radius 0.5, scaled by 0.5 and centred at 2, so it spans 1.75 to 2.25. Its
        // indices must be shifted past the box's vertices, or they would land on points between 0
        // and 1.
        for (var i = head.IndexStart; i < head.IndexStart + head.IndexCount; i++)
            Assert.InRange(mesh.Vertices[mesh.Indices[i]].Y, 1.74f, 2.26f);
        Assert.Equal(0f, mesh.Bounds.Min.Y, 4);
        Assert.Equal(2.25f, mesh.Bounds.Max.Y, 4);
        // The half-size part would have shortened normals if the scale were applied to them
        // without normalising again.
        Assert.All(mesh.Normals, n => Assert.Equal(1f, n.Length(), 3));
    }

    [Fact]
    public void Mesh_Plain_IsOneSubMeshOverEveryIndexAndReplaceGoesBackToOne()
    {
        var mesh = MeshFactory.Combine("two", MeshPart.At(MeshFactory.Box, Vector3.Zero, Vector3.One), MeshPart.At(MeshFactory.Box, Vector3.UnitX, Vector3.One));
        var version = mesh.Version;
        // New geometry makes the two old runs meaningless, so Replace must fall back to a single
        // run over the three new indices.
        mesh.Replace([Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ], new Vector2[3], [0, 1, 2]);

        Assert.Equal(1, MeshFactory.Box.SubMeshCount);
        Assert.Equal(new SubMesh(0, MeshFactory.Box.Indices.Length), MeshFactory.Box.GetSubMesh(0));
        Assert.Equal(1, mesh.SubMeshCount);
        Assert.Equal(new SubMesh(0, 3), mesh.GetSubMesh(0));
        Assert.True(mesh.Version > version);
    }

    /// <summary>
    /// Measured against six indices, the rows are: a negative start, a negative count, a start
    /// inside a triangle, a count that is not a multiple of 3, a run ending at 9, and an empty run
    /// starting past the end.
    /// </summary>
    public static TheoryData<int, int> BadRuns => new()
    {
        { -3, 3 },
        { 0, -3 },
        { 1, 3 },
        { 0, 4 },
        { 3, 6 },
        { 9, 0 },
    };

    [Theory]
    [MemberData(nameof(BadRuns))]
    public void SetSubMeshes_RunNotWholeTrianglesInside_IsRefusedAndTheOldRunsStay(int start, int count)
    {
        var mesh = new Mesh("quad", new Vector3[4], new Vector3[4], new Vector2[4], [0, 1, 2, 0, 2, 3]);
        // The first run is valid on purpose: all runs have to be checked before one is stored, or
        // the mesh would be left half changed.
        Assert.Throws<ArgumentException>(() => mesh.SetSubMeshes(new SubMesh(0, 3), new SubMesh(start, count)));
        Assert.Equal(1, mesh.SubMeshCount);
        Assert.Equal(new SubMesh(0, 6), mesh.GetSubMesh(0));
    }

    [Fact]
    public void SetSubMeshes_NoneOrOnASharedMesh_IsRefused()
    {
        var mesh = new Mesh("quad", new Vector3[4], new Vector3[4], new Vector2[4], [0, 1, 2, 0, 2, 3]);
        Assert.Throws<ArgumentException>(() => mesh.SetSubMeshes());
        // The run itself is a valid one for the box, so the refusal comes from the mesh being
        // read-only.
        Assert.Throws<InvalidOperationException>(() => MeshFactory.Box.SetSubMeshes(new SubMesh(0, 6)));
        Assert.Throws<ArgumentOutOfRangeException>(() => mesh.GetSubMesh(1));
    }

    // Slots given, sub-mesh asked -> the slot drawn (-1: nothing, the white default).
    public static TheoryData<int, int, int> DrawSlots => new()
    {
        { 2, 0, 0 },
        { 2, 1, 1 },
        { 1, 0, 0 },
        { 1, 1, 0 },
        { 1, 3, 0 },
        { 3, 1, 1 },
        { 0, 0, -1 },
        { 0, 1, -1 },
    };

    [Theory]
    [MemberData(nameof(DrawSlots))]
    public void GetDrawMaterial_SubMeshAndSlots_PicksItsOwnSlotOrTheLast(int slots, int subMesh, int expectedSlot)
    {
        using var host = TestHost.Create();
        var renderer = host.Engine.CreateObject("figure").AddComponent<MeshRenderer>();
        var materials = new Material?[slots];
        for (var i = 0; i < slots; i++) materials[i] = new Material($"slot {i}");
        renderer.SharedMaterials = materials;

        // The slot is the smaller of the sub-mesh number and the last slot: sub-mesh 3 with one
        // slot draws slot 0, sub-mesh 1 with three slots draws slot 1, and no slots give null.
        var drawn = renderer.GetDrawMaterial(subMesh);

        if (expectedSlot < 0) Assert.Null(drawn);
        else Assert.Same(materials[expectedSlot], drawn);
    }

    [Fact]
    public void GetDrawMaterial_SlotTakenAsOwnCopy_DrawsTheCopy()
    {
        using var host = TestHost.Create();
        var renderer = host.Engine.CreateObject("figure").AddComponent<MeshRenderer>();
        renderer.SharedMaterials = [new Material("suit", Color.Blue), new Material("head", Color.White)];
        // Taking the copy puts it into slot 1, so drawing picks up the red without assigning it
        // back.
        var head = renderer.GetMaterial(1);
        head.Color = Color.Red;
        Assert.Same(head, renderer.GetDrawMaterial(1));
        Assert.Equal(Color.Blue, renderer.GetDrawMaterial(0)!.Color);
    }

    [Fact]
    public void Instantiate_CopyReddensItsHeadSlot_TemplateAndNextCopyKeepTheirColour()
    {
        using var host = TestHost.Create();
        var template = new SceneObject("Instructor");
        var body = template.AddComponent<MeshRenderer>();
        var skin = new Material("head", Color.White);
        body.Mesh = MeshFactory.Combine("figure", MeshPart.At(MeshFactory.Box, Vector3.Zero, Vector3.One), MeshPart.At(MeshFactory.Sphere, Vector3.UnitY, Vector3.One));
        body.SharedMaterials = [new Material("suit", Color.Blue), skin];

        var first = host.Engine.Instantiate(template).GetComponent<MeshRenderer>()!;
        first.GetMaterial(1).Color = Color.Red;
        // Made after the first copy was reddened, so a colour that leaked into the template or the
        // shared material would show up here.
        var second = host.Engine.Instantiate(template).GetComponent<MeshRenderer>()!;

        Assert.Equal(Color.Red, first.GetDrawMaterial(1)!.Color);
        Assert.Equal(Color.White, skin.Color);
        Assert.Same(skin, body.GetDrawMaterial(1));
        Assert.Equal(Color.White, second.GetDrawMaterial(1)!.Color);
        // Slot 0 was never asked for its own copy, so both instances still share one material
        // there.
        Assert.Same(first.GetDrawMaterial(0), second.GetDrawMaterial(0));
    }
}
