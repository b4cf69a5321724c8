/*
 * Checks material properties, the renderer's rule for copying materials, and colour parsing and
 * arithmetic. A material stores colours under string names, with Color as a view of the base
 * colour property. A renderer's slot holds a shared material until Material or GetMaterial is
 * read; that read puts a private copy into the slot, so later edits stay with that renderer. The
 * renderer tests run inside a disposable TestHost, and two of them build their objects through
 * AddRenderer.
 */
using Engine.Core;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class MaterialTests
{
    [Fact]
    public void Material_NamedColours_AreKeptAndMainColourIsBaseColor()
    {
        var material = new Material("platform", Color.Gray);
        material.SetColor("_AColor", Color.Red);
        material.SetColor("_BColor", Color.Blue);
        material.Color = Color.Green;
        Assert.Equal(Color.Red, material.GetColor("_AColor"));
        Assert.Equal(Color.Blue, material.GetColor("_BColor"));
        Assert.Equal(Color.Green, material.GetColor("_BaseColor"));
        Assert.True(material.HasProperty("_AColor"));
        Assert.False(material.HasProperty("_Missing"));
        // Reading a name that was never set gives Clear rather than throwing, so HasProperty is
        // the way to tell an absent colour from a stored Clear one.
        Assert.Equal(Color.Clear, material.GetColor("_Missing"));
        // Emission was never set either, yet its own property falls back to Black, not to the
        // Clear that GetColor gives.
        Assert.Equal(Color.Black, material.EmissionColor);
    }

    [Fact]
    public void Clone_CopiesEveryPropertyAndThenLivesApart()
    {
        var original = new Material("head", Color.White, MaterialRenderMode.Transparent);
        original.SetColor("_EmissionColor", Color.Yellow);
        var copy = original.Clone();
        Assert.Equal(Color.Yellow, copy.EmissionColor);
        Assert.Equal(MaterialRenderMode.Transparent, copy.RenderMode);
        copy.Color = Color.Red;
        Assert.Equal(Color.White, original.Color);
    }

    [Fact]
    public void Renderer_MaterialRead_GivesItsOwnCopyOnceAndLeavesTheSharedOneAlone()
    {
        using var host = TestHost.Create();
        var shared = new Material("body", Color.White);
        var first = AddRenderer(host.Engine, shared);
        var second = AddRenderer(host.Engine, shared);

        // The first read clones the shared material and stores the clone in the slot. That is why
        // SharedMaterial returns the same clone afterwards, while the second renderer still points
        // at the original.
        var own = first.Material;
        own.Color = Color.Red;
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, second.SharedMaterial);
    }

    [Fact]
    public void Renderer_SecondSlot_CanBeReadAsItsOwnCopy()
    {
        using var host = TestHost.Create();
        var head = new Material("head", Color.White);
        var renderer = AddRenderer(host.Engine, new Material("body"));
        // AddRenderer filled slot 0 only, so writing slot 1 has to grow the list to two.
        renderer.SetSharedMaterial(1, head);
        var ownHead = renderer.GetMaterial(1);
        ownHead.SetColor(Material.BaseColorProperty, Color.Red);
        Assert.Equal(2, renderer.MaterialCount);
        Assert.Equal(Color.Red, renderer.GetSharedMaterial(1)!.Color);
        Assert.Equal(Color.White, head.Color);
    }

    [Fact]
    public void Renderer_SwappingTheMaterial_ReplacesTheSlot()
    {
        using var host = TestHost.Create();
        var renderer = AddRenderer(host.Engine, new Material("alive"));
        // The discarded read matters: it makes the slot hold a private copy, so the assignment
        // below must replace an owned material and not just a shared one.
        _ = renderer.Material;
        var dead = new Material("dead", Color.Gray);
        renderer.Material = dead;
        Assert.Same(dead, renderer.SharedMaterial);
        Assert.Same(dead, renderer.SharedMaterials[0]);
        // An assigned material counts as shared again, so this read must clone it instead of
        // handing out the assigned instance.
        var own = renderer.Material;
        Assert.NotSame(dead, own);
        Assert.Equal(Color.Gray, own.Color);
    }

    [Fact]
    public void Instantiate_RendererTemplate_SharesMaterialsUntilTheCopyAsksForItsOwn()
    {
        using var host = TestHost.Create();
        var shared = new Material("cone", Color.White);
        var template = new SceneObject("template");
        var templateRenderer = template.AddComponent<MeshRenderer>();
        templateRenderer.Mesh = MeshFactory.Cone;
        templateRenderer.SharedMaterial = shared;

        var copy = host.Engine.Instantiate(template).GetComponent<MeshRenderer>()!;
        Assert.Same(shared, copy.SharedMaterial);
        Assert.Same(MeshFactory.Cone, copy.Mesh);
        // The write goes through Material, so the instantiated renderer splits off here; the
        // template and the shared material keep their white.
        copy.Material.Color = Color.Red;
        Assert.Equal(Color.White, shared.Color);
        Assert.Same(shared, templateRenderer.SharedMaterial);
    }

    /// <summary>
    /// The hash sign is optional, surrounding spaces and lower case are accepted, and a missing
    /// alpha pair means 1. In the second row, alpha 80 is 128 of 255, which is 0.502.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("00FF0080", 0f, 1f, 0f, 0.502f)]
    [InlineData("  #0000ff ", 0f, 0f, 1f, 1f)]
    public void FromHex_ValidText_GivesTheColour(string text, float r, float g, float b, float a)
    {
        var color = Color.FromHex(text, Color.Black);
        Assert.Equal(r, color.R, 3);
        Assert.Equal(g, color.G, 3);
        Assert.Equal(b, color.B, 3);
        Assert.Equal(a, color.A, 3);
    }

    /// <summary>
    /// Covers null, empty text, a wrong digit count, and a right length with letters that are not
    /// hex digits.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#12345")]
    [InlineData("#GGHHII")]
    public void FromHex_BadText_GivesTheFallback(string? text)
    {
        Assert.False(Color.TryParseHex(text, out _));
        Assert.Equal(Color.Magenta, Color.FromHex(text, Color.Magenta));
    }

    [Fact]
    public void Lerp_ClampsAndConvertsToVector4()
    {
        var mid = Color.Lerp(Color.Black, Color.White, 0.5f);
        Assert.Equal(new System.Numerics.Vector4(0.5f, 0.5f, 0.5f, 1f), mid.ToVector4());
        // The factor 3 is clamped to 1; without that the channels would overshoot to 3.
        Assert.Equal(Color.White, Color.Lerp(Color.Black, Color.White, 3f));
        // Half of 255 is 127.5 and comes out as 80, or 128, so channels are rounded and not cut
        // down to 127.
        Assert.Equal("#FF8000FF", new Color(1f, 0.5f, 0f).ToHex());
        System.Numerics.Vector4 tweened = Color.Red;
        Assert.Equal(Color.Red, (Color)tweened);
    }

    private static MeshRenderer AddRenderer(GameEngine engine, Material material)
    {
        var renderer = engine.CreateObject("model").AddComponent<MeshRenderer>();
        renderer.Mesh = MeshFactory.Box;
        renderer.SharedMaterial = material;
        return renderer;
    }
}
