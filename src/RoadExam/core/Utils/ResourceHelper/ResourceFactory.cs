using Tavrin.Utils.Singletons;

namespace Tavrin.Utils.ResourceHelper;

public sealed class ResourceFactory : SingletonObject<ResourceFactory>
{
    private const string UnknownTypeText = "Resource type is not supported: ";

    /// <summary>A product that loads <paramref name="path"/> at once; a missing asset leaves its result empty.</summary>
    public AResource<TU>? LoadResource<TU>(string path, ResourceType type)
    {
        switch (type)
        {
            case ResourceType.Prefab: return new PrefabResource<TU>(path);
            case ResourceType.Texture2D: return new Texture2dResource<TU>(path);
            case ResourceType.Xml: return new XmlResource<TU>(path);
            default:
                CurrentEngine.Instance.Log.Error(UnknownTypeText + (int)type);
                return null;
        }
    }
}
