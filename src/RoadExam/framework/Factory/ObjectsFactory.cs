using Engine.Core;
using HyperFramework.Database;
using Tavrin;
using Tavrin.Utils.ResourceHelper;
using Tavrin.Utils.Singletons;

namespace HyperFramework.Factory;

/// <summary>The one place templates, textures and databases are fetched from the resource store; databases are kept once loaded.</summary>
public sealed class ObjectsFactory : SingletonObject<ObjectsFactory>, IFactory
{
    private SoundsDatabase? _soundDatabase;
    private FxDatabase? _fxDatabase;
    private GameParamsDatabase? _gameParamsDatabase;

    /// <summary>The template at <paramref name="path"/>, or a new instance of it in the current scene.</summary>
    /// <remarks>An instance of a missing template is an error; the template itself is then null.</remarks>
    public SceneObject? GetObjectFromResources(string path, bool getInstance)
    {
        var template = ResourceFactory.Instance.LoadResource<SceneObject>(path, ResourceType.Prefab)?.MilledResource;
        if (!getInstance) return template;
        if (template == null) throw new InvalidOperationException($"No template at '{path}' to make an instance of.");
        return CurrentEngine.Instance.Instantiate(template);
    }

    public T? GetGraphicObjectFromResources<T>(string path) =>
        ResourceFactory.Instance.LoadResource<T>(path, ResourceType.Texture2D) is { } resource ? resource.MilledResource : default;

    /// <summary>The data asset at <paramref name="path"/>; null when there is none or it is of another type.</summary>
    public T? GetDatabaseAsset<T>(string path) where T : class => CurrentEngine.Instance.Resources.Load(path) as T;

    public object? GetDatabase(DatabaseType type)
    {
        switch (type)
        {
            case DatabaseType.GameParams:
                return _gameParamsDatabase ??= GetDatabaseAsset<GameParamsDatabase>(Settings.RESOURCEPATH_DATABASE_GAMEPARAMS);
            case DatabaseType.FX_Explosions:
                return _fxDatabase ??= GetDatabaseAsset<FxDatabase>(Settings.RESOURCEPATH_DATABASE_FX);
            case DatabaseType.Sounds:
                return _soundDatabase ??= GetDatabaseAsset<SoundsDatabase>(Settings.RESOURCEPATH_DATABASE_SOUNDS);
            default:
                CurrentEngine.Instance.Log.Error("Please, implement " + type + " database in factory");
                return null;
        }
    }

    public T? GetDatabase<T>(DatabaseType type) where T : class => GetDatabase(type) as T;
}
