/*
 * Checks SceneLookup, which keeps the object it found and, after a miss, searches again only once
 * its retry time has passed. Each test starts a headless host and passes the elapsed seconds to
 * Get by hand, and so controls the lookup's clock without running frames for it.
 */
using Engine.Core;
using HyperUtils.Autoplay;

namespace RoadExam.Tests.Utils.Autoplay;

/// <summary>The bot's kept lookups: a kept object is dropped as soon as it is destroyed or switched off, and a new
/// one is found within one retry interval, never later.</summary>
public sealed class SceneLookupTests
{
    private sealed class Screen : Component;

    /// <summary>
    /// A fresh GUID folder per host keeps tests that run side by side out of each other's files.
    /// </summary>
    private static Engine.Hosting.HeadlessHost NewHost() => new(new EngineOptions
    {
        LogToConsole = false,
        LogToFile = false,
        DataDirectory = Path.Combine(Path.GetTempPath(), "road-exam-tests", Guid.NewGuid().ToString("N")),
    });

    public enum Loss { Destroyed, SwitchedOff }

    [Theory]
    [InlineData(Loss.Destroyed)]
    [InlineData(Loss.SwitchedOff)]
    public void Get_KeptObjectLost_DropsItAndFindsTheNextWithinTheRetry(Loss loss)
    {
        using var host = NewHost();
        var engine = host.Engine;
        var lookup = new SceneLookup<Screen>(retrySeconds: 0.1f);
        var first = engine.CreateObject("first").AddComponent<Screen>();
        Assert.Same(first, lookup.Get(engine, 0.016f));

        if (loss == Loss.Destroyed)
        {
            engine.Destroy(first.SceneObject);
            host.Step();
        }
        else
        {
            first.SceneObject.SetActive(false);
        }
        var second = engine.CreateObject("second").AddComponent<Screen>();

        var found = lookup.Get(engine, 0.016f);
        // At 0.016 s a call, up to six more calls follow the first, the last of them at waited =
        // 0.096; a lookup that needs longer leaves found null and fails below.
        for (var waited = 0.016f; found == null && waited < 0.1f + 1e-4f; waited += 0.016f) found = lookup.Get(engine, 0.016f);
        Assert.Same(second, found);
    }

    [Fact]
    public void Get_NothingThere_SearchesAgainOnlyAfterTheRetry()
    {
        using var host = NewHost();
        var engine = host.Engine;
        var lookup = new SceneLookup<Screen>(retrySeconds: 0.1f);
        Assert.Null(lookup.Get(engine, 0.016f));
        var screen = engine.CreateObject("late").AddComponent<Screen>();

        // 0.05 s is short of the 0.1 s retry, so the new screen stays unseen; another 0.06 s makes
        // 0.11 s and the search runs.
        Assert.Null(lookup.Get(engine, 0.05f));
        Assert.Same(screen, lookup.Get(engine, 0.06f));
        lookup.Reset();
        Assert.Same(screen, lookup.Get(engine, 0f));
    }
}
