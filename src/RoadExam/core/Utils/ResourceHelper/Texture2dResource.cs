namespace Tavrin.Utils.ResourceHelper;

/// <summary>A 2D texture by path, in whatever form the resource store registered it.</summary>
public sealed class Texture2dResource<T> : AResource<T>
{
    public Texture2dResource(string path) : base(path)
    {
        var texture = Load<object>();
        if (texture == null) return;
        MilledResource = texture is T typed ? typed : throw new InvalidCastException($"Texture '{path}' is a {texture.GetType().Name}, not a {typeof(T).Name}.");
    }
}
