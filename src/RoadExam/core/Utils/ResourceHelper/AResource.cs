namespace Tavrin.Utils.ResourceHelper;

/// <summary>An asset loaded from the engine's resource store by path.</summary>
public abstract class AResource<TU>
{
    protected AResource(string path) => Path = path;

    public string Path { get; }

    /// <summary>The loaded result; default when the store has nothing at the path.</summary>
    public TU? MilledResource { get; protected set; }

    /// <summary>The asset at the path as <typeparamref name="T"/>; null when absent, an invalid-cast error when of another type.</summary>
    protected T? Load<T>() where T : class
    {
        var asset = CurrentEngine.Instance.Resources.Load(Path);
        if (asset == null) return null;
        return asset as T ?? throw new InvalidCastException($"Resource '{Path}' is a {asset.GetType().Name}, not a {typeof(T).Name}.");
    }
}
