/*
 * Checks how the engine's resource store finds text files and registered templates by path, and
 * that a path it cannot serve gives null instead of an exception. The test framework makes a new
 * instance for each case, so the constructor and Dispose give every case its own folder with one
 * level file in it, and each test opens a host rooted there.
 */
using Engine.Core;

namespace Engine.Tests.Resources;

public sealed class ResourceStoreTests : IDisposable
{
    /// <summary>
    /// The fresh GUID keeps cases and test runs from sharing a folder.
    /// </summary>
    private readonly string _root = Path.Combine(Path.GetTempPath(), "road-exam-res-" + Guid.NewGuid().ToString("N"));

    public ResourceStoreTests()
    {
        Directory.CreateDirectory(Path.Combine(_root, "Levels", "Set A"));
        File.WriteAllText(Path.Combine(_root, "Levels", "Set A", "Level 1.json"), "{\"a\":1}");
    }

    public void Dispose() => Directory.Delete(_root, recursive: true);

    [Fact]
    public void Load_TextAssetByPathWithoutExtension()
    {
        using var host = TestHost.Create(_root);
        var asset = host.Engine.Resources.LoadText("Levels/Set A/Level 1");
        Assert.NotNull(asset);
        Assert.Equal("{\"a\":1}", asset.Text);
        Assert.Equal("Level 1", asset.Name);
    }

    [Theory]
    [InlineData("Levels/Missing")]
    [InlineData("")]
    [InlineData("../outside")]
    [InlineData("/etc/passwd")]
    public void Load_MissingOrUnsafePath_IsNull(string path)
    {
        using var host = TestHost.Create(_root);
        Assert.Null(host.Engine.Resources.Load(path));
    }

    [Fact]
    public void RegisteredTemplateFactory_IsBuiltOnceOnFirstLoad()
    {
        using var host = TestHost.Create(_root);
        // Counted inside the factory, so the test sees a second build even if the results looked
        // alike.
        var builds = 0;
        host.Engine.Resources.Register("Phaser", () =>
        {
            builds++;
            return new SceneObject("Phaser");
        });
        var first = host.Engine.Resources.LoadTemplate("Phaser");
        var second = host.Engine.Resources.LoadTemplate("Phaser");
        Assert.Same(first, second);
        Assert.Equal(1, builds);
    }

    // The builder of a layout file failed once: the path must not fall back to the raw text file behind it.
    [Fact]
    public void Load_FactoryThatFailed_StaysMissingUntilRegisteredAgain()
    {
        using var host = TestHost.Create(_root);
        const string path = "Levels/Set A/Level 1";
        // A real file lies at this same path, so a null below shows that the registration still
        // hides it.
        host.Engine.Resources.Register(path, () => throw new InvalidOperationException("damaged"));

        Assert.Null(host.Engine.Resources.Load(path));
        Assert.Null(host.Engine.Resources.Load(path));
        // Registering again replaces the failed factory and clears the remembered failure.
        host.Engine.Resources.Register(path, () => new SceneObject("mended"));
        Assert.Equal("mended", host.Engine.Resources.LoadTemplate(path)?.Name);
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("link to /dev/zero")]
    public void LoadText_NotARegularFile_NullWithOneError(string how)
    {
        // Opening a fifo for reading waits for a writer, and /dev/zero never ends, so a plain read
        // of either would hang. The store has to turn them down before reading.
        var file = Path.Combine(_root, "Levels", "Set A", "Odd.json");
        if (how == "fifo")
        {
            using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [file]);
            mkfifo!.WaitForExit();
        }
        else File.CreateSymbolicLink(file, "/dev/zero");
        using var host = TestHost.Create(_root);
        // Taken after the host has started, so only errors from the load are counted.
        var errors = host.Engine.Log.ErrorCount;

        Assert.Null(host.Engine.Resources.LoadText("Levels/Set A/Odd"));
        Assert.Equal(errors + 1, host.Engine.Log.ErrorCount);
    }
}
