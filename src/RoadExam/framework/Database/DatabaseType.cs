/// <summary>
/// Selects which database ObjectsFactory.GetDatabase loads from its own path and caches.
/// </summary>
public enum DatabaseType
{
    Sounds = 0,
    FX_Explosions = 1,
    GameParams = 2,
}
