namespace Engine.Rendering;

/// <summary>A look shared by renderers: a render mode and named colour properties.</summary>
/// <remarks>
/// Materials are assets: assigning one to several renderers shares it, and changing it changes them all.
/// <see cref="MeshRenderer.Material"/> gives a renderer its own copy. Reading a property the material does
/// not have gives <see cref="Rendering.Color.Clear"/>; check with <see cref="HasProperty"/>.
/// </remarks>
public sealed class Material
{
    public const string BaseColorProperty = "_BaseColor";
    public const string EmissionColorProperty = "_EmissionColor";

    private readonly Dictionary<string, Color> _colors = new(StringComparer.Ordinal);

    public Material(string name, Color baseColor, MaterialRenderMode renderMode = MaterialRenderMode.Opaque)
    {
        Name = name;
        RenderMode = renderMode;
        _colors[BaseColorProperty] = baseColor;
    }

    public Material(string name)
        : this(name, Color.White)
    {
    }

    public string Name { get; set; }

    public MaterialRenderMode RenderMode { get; set; }

    /// <summary>Changes whenever a property changes, so the window can refresh what it caches.</summary>
    public int Version { get; private set; }

    /// <summary>The main colour, "_BaseColor".</summary>
    public Color Color
    {
        get => GetColor(BaseColorProperty);
        set => SetColor(BaseColorProperty, value);
    }

    /// <summary>"_EmissionColor", black when unset.</summary>
    public Color EmissionColor
    {
        get => _colors.TryGetValue(EmissionColorProperty, out var color) ? color : Color.Black;
        set => SetColor(EmissionColorProperty, value);
    }

    public bool HasProperty(string name) => _colors.ContainsKey(name);

    public Color GetColor(string name) => _colors.TryGetValue(name, out var color) ? color : Color.Clear;

    /// <exception cref="ArgumentNullException"><paramref name="name"/> is null.</exception>
    public void SetColor(string name, Color color)
    {
        ArgumentNullException.ThrowIfNull(name);
        _colors[name] = color;
        Version++;
    }

    public IReadOnlyDictionary<string, Color> Colors => _colors;

    /// <summary>A new material with the same mode and properties, named "&lt;name&gt; (Instance)".</summary>
    public Material Clone()
    {
        var copy = new Material(Name + " (Instance)", Color, RenderMode);
        foreach (var (name, color) in _colors) copy._colors[name] = color;
        return copy;
    }

    public override string ToString() => Name;
}
