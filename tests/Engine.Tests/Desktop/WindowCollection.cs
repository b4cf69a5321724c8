namespace Engine.Tests.Desktop;

/// <summary>Raylib has one window per process, so every test that opens one runs in this collection, one at a time,
/// beside the headless tests.</summary>
[CollectionDefinition(Name)]
public sealed class WindowCollection
{
    public const string Name = "Window";
}
