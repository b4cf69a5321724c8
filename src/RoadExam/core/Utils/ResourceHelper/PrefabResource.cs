/*
 * Loads an object template in its constructor, so the result is settled as soon as the resource
 * exists.
 */
using Engine.Core;

namespace Tavrin.Utils.ResourceHelper;

/// <summary>An object template by path.</summary>
public sealed class PrefabResource<T> : AResource<T>
{
    public PrefabResource(string path) : base(path)
    {
        var template = Load<SceneObject>();
        if (template == null) return;
        // T is unconstrained, so the fit is tested at run time: the SceneObject itself must be a
        // T, its components are not searched.
        MilledResource = template is T typed ? typed : throw new InvalidCastException($"Template '{path}' cannot be used as {typeof(T).Name}.");
    }
}
