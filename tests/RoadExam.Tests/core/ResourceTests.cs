/*
 * Checks how ResourceFactory turns registered assets into products, and the Each helper of
 * Utilities. Assets are registered on the host engine under a path, then loaded by path and
 * ResourceType. The tests separate three outcomes: a product with a null result, no product at
 * all, and an exception that reaches the caller.
 */
using Engine.Core;
using Tavrin.Utils;
using Tavrin.Utils.ResourceHelper;

namespace RoadExam.Tests.Core;

public sealed class ResourceTests : IDisposable
{
    public sealed class Tuning
    {
        public float Speed;
        public string Name = string.Empty;
    }

    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData(ResourceType.Prefab)]
    [InlineData(ResourceType.Xml)]
    [InlineData(ResourceType.Texture2D)]
    public void LoadResource_MissingPath_ProductWithEmptyResult(ResourceType type)
    {
        var product = ResourceFactory.Instance.LoadResource<object>("nothing/here", type);
        Assert.NotNull(product);
        Assert.Null(product.MilledResource);
    }

    [Fact]
    public void LoadResource_PrefabOfWrongKind_InvalidCast()
    {
        _host.Engine.Resources.Register("not/a/template", "text");
        // A registered asset of the wrong type throws, unlike a missing path, which gives an empty
        // product.
        Assert.Throws<InvalidCastException>(() => ResourceFactory.Instance.LoadResource<SceneObject>("not/a/template", ResourceType.Prefab));
    }

    [Fact]
    public void LoadResource_Xml_DeserialisesFieldsByName()
    {
        // The root element carries the type's name and the child elements carry the field names,
        // which is how values find their fields.
        var xml = "<Tuning><Speed>2.5</Speed><Name>fast</Name></Tuning>"u8.ToArray();
        _host.Engine.Resources.Register("cfg/tuning", new Engine.Resources.TextAsset("tuning", xml));
        var tuning = ResourceFactory.Instance.LoadResource<Tuning>("cfg/tuning", ResourceType.Xml)!.MilledResource!;
        Assert.Equal(2.5f, tuning.Speed);
        Assert.Equal("fast", tuning.Name);
    }

    /// <summary>
    /// The cases are a number that cannot be parsed, an unclosed root, a document type with an
    /// entity, a root of another name, and characters that are not XML. Each must end in one logged
    /// error that names the path, not in an exception.
    /// </summary>
    [Theory]
    [InlineData("<Tuning><Speed>fast</Speed></Tuning>")]
    [InlineData("<Tuning><Speed>2.5</Speed>")]
    [InlineData("<!DOCTYPE Tuning [<!ENTITY e \"x\">]><Tuning><Name>&e;</Name></Tuning>")]
    [InlineData("<Other/>")]
    [InlineData("\u0000\u0001")]
    public void LoadResource_DamagedXml_OneErrorAndEmptyResult(string xml)
    {
        _host.Engine.Resources.Register("cfg/tuning", new Engine.Resources.TextAsset("tuning", System.Text.Encoding.UTF8.GetBytes(xml)));
        var product = ResourceFactory.Instance.LoadResource<Tuning>("cfg/tuning", ResourceType.Xml);
        Assert.NotNull(product);
        Assert.Null(product.MilledResource);
        Assert.Equal(1, _host.Engine.Log.ErrorCount);
        Assert.True(_host.Logged("cfg/tuning"));
    }

    [Fact]
    public void LoadResource_UnknownType_LogsAndReturnsNull()
    {
        // The unknown value gives null instead of an empty product, and the logged error contains
        // its number.
        Assert.Null(ResourceFactory.Instance.LoadResource<object>("x", (ResourceType)9));
        Assert.True(_host.Logged("9"));
        Assert.Equal(1, _host.Engine.Log.ErrorCount);
    }

    [Fact]
    public void Each_PassesIndicesInOrder_AndNothingForEmpty()
    {
        var seen = new List<(string, int)>();
        Utilities.Each(Array.Empty<string>(), (s, i) => seen.Add((s, i)));
        Assert.Empty(seen);
        Utilities.Each(["a", "b", "c"], (s, i) => seen.Add((s, i)));
        Assert.Equal([("a", 0), ("b", 1), ("c", 2)], seen);
    }
}
