using Engine.Core;
using Engine.Logging;

namespace Engine.Resources;

/// <summary>Assets addressed by path: templates and data assets registered by content code,
/// and text assets under the resource root (<c>assets/Resources/&lt;path&gt;.*</c>).</summary>
/// <remarks>A missing path gives null, never an exception. Paths are relative, with '/' separators;
/// a path that would leave the resource root is refused and logged.</remarks>
public sealed class ResourceStore
{
    private static readonly string[] PreferredExtensions = [".txt", ".json", ".xml", ".bytes", ".csv"];

    private readonly Log _log;
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextAsset?> _textCache = new(StringComparer.Ordinal);

    public ResourceStore(Log log, string? root = null)
    {
        _log = log;
        Root = root ?? FindDefaultRoot();
    }

    /// <summary>The folder text assets are read from; may not exist.</summary>
    public string Root { get; set; }

    /// <summary>Registers a template or data asset under a path.</summary>
    public void Register(string path, object asset) => _assets[Normalize(path)] = asset;

    /// <summary>Registers an asset built on first load (templates are built in code when first needed).</summary>
    public void Register(string path, Func<object> factory) => _factories[Normalize(path)] = factory;

    public bool Contains(string path) => Load(path) != null;

    /// <summary>The asset at a path: registered first, then a text asset on disk; null when there is none.</summary>
    public object? Load(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var key = Normalize(path);
        if (_assets.TryGetValue(key, out var asset)) return asset;
        if (_factories.Remove(key, out var factory)) return BuildFromFactory(key, factory);
        return LoadText(key);
    }

    public T? Load<T>(string path) where T : class => Load(path) as T;

    public SceneObject? LoadTemplate(string path) => Load<SceneObject>(path);

    public TextAsset? LoadText(string path)
    {
        var key = Normalize(path);
        if (_textCache.TryGetValue(key, out var cached)) return cached;
        var asset = ReadText(key);
        _textCache[key] = asset;
        return asset;
    }

    private object? BuildFromFactory(string key, Func<object> factory)
    {
        try
        {
            var built = factory();
            _assets[key] = built;
            return built;
        }
        catch (Exception exception)
        {
            _log.Exception(exception, $"building resource '{key}'");
            return null;
        }
    }

    private TextAsset? ReadText(string key)
    {
        if (!IsSafe(key))
        {
            _log.Error($"Resource path '{key}' is not a plain relative path; refused.");
            return null;
        }
        var file = FindFile(key);
        if (file == null) return null;
        try
        {
            return new TextAsset(Path.GetFileNameWithoutExtension(file), File.ReadAllBytes(file));
        }
        catch (IOException exception)
        {
            _log.Error($"Resource '{key}' cannot be read: {exception.Message}");
            return null;
        }
    }

    private string? FindFile(string key)
    {
        var basePath = Path.Combine(Root, key.Replace('/', Path.DirectorySeparatorChar));
        foreach (var extension in PreferredExtensions)
        {
            if (File.Exists(basePath + extension)) return basePath + extension;
        }
        var folder = Path.GetDirectoryName(basePath);
        if (folder == null || !Directory.Exists(folder)) return null;
        var name = Path.GetFileName(basePath);
        foreach (var candidate in Directory.EnumerateFiles(folder, name + ".*"))
        {
            if (Path.GetFileNameWithoutExtension(candidate) == name) return candidate;
        }
        return null;
    }

    private static bool IsSafe(string key) =>
        !Path.IsPathRooted(key) && !key.Split('/').Any(part => part == ".." || part == ".") && key.IndexOf('\0') < 0;

    private static string Normalize(string path) => path.Replace('\\', '/').Trim('/');

    private static string FindDefaultRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets", "Resources");
            if (Directory.Exists(candidate)) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets", "Resources");
    }
}
