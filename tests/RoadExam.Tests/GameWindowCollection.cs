using Engine.Tests.Desktop;

namespace RoadExam.Tests;

/// <summary>Raylib has one window per process, so every test that opens one runs in this collection, one at a time,
/// beside the headless tests, holding the display against the engine's window tests.</summary>
[CollectionDefinition(Name)]
public sealed class GameWindowCollection : ICollectionFixture<DisplayLock>
{
    public const string Name = "Game window";
}
