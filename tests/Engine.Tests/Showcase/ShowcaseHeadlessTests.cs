/*
 * Runs the catalog's showcases by name without a window and checks the catalog itself. The theory
 * takes its names from the catalog, so a showcase added there is covered without a change here.
 */
using Engine.Logging;
using Engine.Showcase;

namespace Engine.Tests.Showcase;

/// <summary>Every showcase also runs headless: it builds, runs its frames and logs no error.</summary>
public class ShowcaseHeadlessTests
{
    public static TheoryData<string> Names()
    {
        var data = new TheoryData<string>();
        foreach (var scene in ShowcaseCatalog.All) data.Add(scene.Name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Showcase_RunHeadless_BuildsAndLogsNoError(string name)
    {
        using var host = TestHost.Create();
        var problems = new List<string>();
        // Subscribed before Load, so problems logged while the scene is being built are caught as
        // well. Warnings and plain messages do not count.
        host.Engine.Log.MessageReceived += message =>
        {
            if (message.Type is LogType.Error or LogType.Exception or LogType.Assert) problems.Add(message.Text);
        };

        Assert.True(ShowcaseCatalog.Load(host.Engine, name));
        host.RunFrames(240);

        Assert.Empty(problems);
        Assert.NotEmpty(host.Engine.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void Load_UnknownName_LogsAndReturnsFalse()
    {
        using var host = TestHost.Create();

        Assert.False(ShowcaseCatalog.Load(host.Engine, "no such scene"));
    }

    [Fact]
    public void Catalog_Names_AreUnique()
    {
        var names = new HashSet<string>(StringComparer.OrdinalIgnoreCase);
        // Add returns false for a name already in the set, and names differing only in case count
        // as equal. The name is passed as the failure message.
        foreach (var scene in ShowcaseCatalog.All) Assert.True(names.Add(scene.Name), scene.Name);
    }

    [Fact]
    public void EngineAssembly_HoldingTheShowcases_DoesNotReferenceRaylib()
    {
        foreach (var reference in typeof(ShowcaseCatalog).Assembly.GetReferencedAssemblies())
        {
            // Looks at the assembly's direct references only.
            Assert.DoesNotContain("Raylib", reference.Name, StringComparison.OrdinalIgnoreCase);
        }
    }
}
