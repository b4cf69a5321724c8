/*
 * Checks how ObjectsFactory turns a database type or a resource path into an object. Databases
 * come from builders registered with the engine's resources: a found one is kept, a missing one is
 * looked up again. Resource paths give either the bare template or an instance placed in the
 * active scene. xUnit makes a new test object, and so a new host, for each test.
 */
using HyperFramework;
using HyperFramework.Database;
using HyperFramework.Factory;
using RoadExam.Content;

namespace RoadExam.Tests.Framework;

public sealed class ObjectsFactoryTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void GetDatabase_Twice_SameObjectStoreBuiltOnce()
    {
        // The builder counts its own calls, so a count of 1 after two lookups shows that the
        // second came from the factory's store.
        var builds = 0;
        _host.Engine.Resources.Register(Settings.RESOURCEPATH_DATABASE_GAMEPARAMS, () =>
        {
            builds++;
            return GameDatabases.GameParams();
        });
        var first = ObjectsFactory.Instance.GetDatabase(DatabaseType.GameParams);
        Assert.IsType<GameParamsDatabase>(first);
        Assert.Same(first, ObjectsFactory.Instance.GetDatabase(DatabaseType.GameParams));
        Assert.Equal(1, builds);
    }

    [Fact]
    public void GetDatabase_Missing_EmptyAndLookedUpAgain()
    {
        // The miss comes first on purpose: if the null were remembered, the lookup after Register
        // would still return it.
        Assert.Null(ObjectsFactory.Instance.GetDatabase(DatabaseType.Sounds));
        GameDatabases.Register(_host.Engine.Resources);
        Assert.IsType<SoundsDatabase>(ObjectsFactory.Instance.GetDatabase(DatabaseType.Sounds));
        Assert.IsType<FxDatabase>(ObjectsFactory.Instance.GetDatabase(DatabaseType.FX_Explosions));
    }

    [Fact]
    public void GetDatabase_ValueOutsideTheEnum_LogsWithTheNumber()
    {
        // C# lets any number be cast to an enum, so the factory receives a value with no name, and
        // its message shows the bare 7.
        Assert.Null(ObjectsFactory.Instance.GetDatabase((DatabaseType)7));
        Assert.True(_host.Logged("Please, implement 7 database in factory"));
    }

    [Fact]
    public void GetObjectFromResources_TemplateOnly_CreatesNothing()
    {
        GameContent.Register(_host.Engine);
        // Counted after the content is registered, so that only the template request could change
        // it.
        var roots = _host.Engine.Scenes.ActiveScene.Roots.Count;
        var template = ObjectsFactory.Instance.GetObjectFromResources(Master.PhaserPath, false);
        Assert.NotNull(template);
        Assert.Null(template.Scene);
        Assert.Equal(roots, _host.Engine.Scenes.ActiveScene.Roots.Count);
        var instance = ObjectsFactory.Instance.GetObjectFromResources(Master.PhaserPath, true);
        Assert.Same(_host.Engine.Scenes.ActiveScene, instance!.Scene);
    }

    [Fact]
    public void GetObjectFromResources_InstanceOfMissingTemplate_Throws()
    {
        Assert.Null(ObjectsFactory.Instance.GetObjectFromResources("nothing", false));
        // The same missing path gives null when the template is asked for but throws when an
        // instance is.
        Assert.Throws<InvalidOperationException>(() => ObjectsFactory.Instance.GetObjectFromResources("nothing", true));
    }
}
