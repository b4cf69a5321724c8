using Engine.Core;
using Engine.IO;
using Engine.Logging;

namespace Engine.Resources;

/// <summary>Assets addressed by path: templates and data assets registered by content code,
/// and text assets under the resource root (<c>assets/Resources/&lt;path&gt;.*</c>).</summary>
/// <remarks>A missing path gives null, never an exception. Paths are relative, with '/' separators;
/// a path that would leave the resource root is refused and logged. A text asset is read only from a regular file of at
/// most <see cref="MaxTextBytes"/>; an asset whose builder failed stays missing (its path never falls back to the text
/// file behind it) until it is registered again.</remarks>
public sealed class ResourceStore
{
    /// <summary>Far beyond any designer file (the largest layouts are some tens of kilobytes).</summary>
    public const long MaxTextBytes = 1024 * 1024;

    private static readonly string[] PreferredExtensions = [".txt", ".json", ".xml", ".bytes", ".csv"];

    private readonly Log _log;
    private readonly Dictionary<string, object> _assets = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<object>> _factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, TextAsset?> _textCache = new(StringComparer.Ordinal);
    private readonly HashSet<string> _failedBuilds = new(StringComparer.Ordinal);

    public ResourceStore(Log log, string? root = null)
    {
        _log = log;
        Root = root ?? FindDefaultRoot();
    }

    /// <summary>The folder text assets are read from; may not exist.</summary>
    public string Root { get; set; }

    /// <summary>Registers a template or data asset under a path.</summary>
    public void Register(string path, object asset)
    {
        var key = Normalize(path);
        _failedBuilds.Remove(key);
        _assets[key] = asset;
    }

    /// <summary>Registers an asset built on first load (templates are built in code when first needed).</summary>
    public void Register(string path, Func<object> factory)
    {
        var key = Normalize(path);
        _failedBuilds.Remove(key);
        _assets.Remove(key);
        _factories[key] = factory;
    }

    public bool Contains(string path) => Load(path) != null;

    /// <summary>The asset at a path: registered first, then a text asset on disk; null when there is none.</summary>
    public object? Load(string path)
    {
        if (string.IsNullOrWhiteSpace(path)) return null;
        var key = Normalize(path);
        if (_assets.TryGetValue(key, out var asset)) return asset;
        if (_failedBuilds.Contains(key)) return null;
        if (_factories.Remove(key, out var factory)) return BuildFromFactory(key, factory);
        return LoadText(key);
    }


    public T? Load<T>(string path) where T : class => Load(path) as T;

    public SceneObject? LoadTemplate(string path) => Load<SceneObject>(path);

    public TextAsset? LoadText(string path)
    {
        var asset = LoadText(path, out var problem);
        if (problem != null) _log.Error(problem);
        return asset;
    }

    /// <summary>The text asset, or null with why when a file is there but cannot be read (null too when there is no
    /// file); nothing is logged, so the caller can say it once in its own words.</summary>
    public TextAsset? LoadText(string path, out string? problem)
    {
        var key = Normalize(path);
        problem = null;
        if (_textCache.TryGetValue(key, out var cached)) return cached;
        var asset = ReadText(key, out problem);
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
            _failedBuilds.Add(key);
            return null;
        }
    }

    private TextAsset? ReadText(string key, out string? problem)
    {
        problem = null;
        if (!IsSafe(key))
        {
            problem = $"Resource path '{key}' is not a plain relative path; refused.";
            return null;
        }
        var file = FindFile(key);
        if (file == null) return null;
        if (OutsideFile.TryReadBytes(file, MaxTextBytes, out var bytes, out var reason)) return new TextAsset(Path.GetFileNameWithoutExtension(file), bytes);
        problem = $"Resource '{key}' cannot be read from '{file}': {reason}.";
        return null;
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
