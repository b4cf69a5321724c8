namespace Engine.Tests.Desktop;

/// <summary>Raylib has one window per process, so every test that opens one runs in this collection, one at a time,
/// holding the display against the game's window tests.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<DisplayLock>
{
    public const string Name = "Window";
}
