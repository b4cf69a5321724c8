/*
 * Checks that RenderWorld's lists and main light follow components as they are added, switched
 * off, switched on and destroyed, and that RenderSettings.FogAmount gives the right share of fog.
 * Switching a component or object takes effect at once, so those lists are read without a step;
 * destruction is checked after one.
 */
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public class RenderWorldTests
{
    [Fact]
    public void RenderWorld_ListsOnlyLiveDrawables()
    {
        using var host = TestHost.Create();
        var world = host.Engine.GetSystem<RenderWorld>();
        var obj = host.Engine.CreateObject("sign");
        var renderer = obj.AddComponent<MeshRenderer>();
        var label = obj.AddComponent<TextLabel>();
        var trail = obj.AddComponent<TrailRenderer>();
        var light = obj.AddComponent<Light>();
        Assert.Contains(renderer, world.Renderers);
        Assert.Contains(label, world.Labels);
        Assert.Contains(trail, world.Trails);
        Assert.Same(light, world.MainLight);

        renderer.Enabled = false;
        Assert.DoesNotContain(renderer, world.Renderers);
        // The renderer is already off by itself; this takes the label out through its object, with
        // its own Enabled untouched.
        obj.SetActive(false);
        Assert.Empty(world.Labels);
        obj.SetActive(true);
        Assert.Contains(label, world.Labels);
        host.Engine.Destroy(obj);
        // The lists are required to be empty only after the step that follows Destroy.
        host.Step();
        Assert.Empty(world.Labels);
        Assert.Empty(world.Trails);
        Assert.Null(world.MainLight);
    }

    // Switched off in any order (a scene torn down newest first, a pop-up hiding in the middle), the renderers left
    // keep the order they woke in: the draw order must not depend on what went before.
    [Theory]
    [InlineData("4,3,2,1,0")]
    [InlineData("0,1,2,3,4")]
    [InlineData("2")]
    [InlineData("1,3")]
    [InlineData("4,0,2")]
    public void RenderWorld_RenderersSwitchedOffInAnyOrder_TheRestKeepTheirOrder(string offOrder)
    {
        using var host = TestHost.Create();
        var world = host.Engine.GetSystem<RenderWorld>();
        var renderers = Enumerable.Range(0, 5).Select(i => host.Engine.CreateObject($"r{i}").AddComponent<MeshRenderer>()).ToList();
        var off = offOrder.Split(',').Select(int.Parse).ToList();
        foreach (var index in off) renderers[index].Enabled = false;
        // Worked out from the creation order: "1,3" leaves r0, r2, r4.
        var expected = renderers.Where((_, i) => !off.Contains(i)).ToList();
        Assert.Equal(expected, world.Renderers);
        renderers[off[0]].Enabled = true;
        // A renderer switched on again joins at the end instead of taking its old place: after
        // "1,3", r1 comes behind r4.
        Assert.Same(renderers[off[0]], world.Renderers[^1]);
    }

    [Fact]
    public void RenderWorld_IgnoresTemplatesOutsideEveryScene()
    {
        using var host = TestHost.Create();
        // Made with its constructor, not with the engine's CreateObject, so it belongs to no
        // scene.
        var template = new Engine.Core.SceneObject("template");
        template.AddComponent<MeshRenderer>();
        Assert.Empty(host.Engine.GetSystem<RenderWorld>().Renderers);
    }

    [Theory]
    [InlineData(false, 10f, 0f)]
    [InlineData(true, 10f, 0f)]
    [InlineData(true, 95f, 0.5f)]
    [InlineData(true, 400f, 1f)]
    public void FogAmount_RisesLinearlyBetweenStartAndEnd(bool enabled, float distance, float expected)
    {
        using var host = TestHost.Create();
        var settings = host.Engine.GetSystem<RenderSettings>();
        settings.FogEnabled = enabled;
        settings.FogStart = 40f;
        settings.FogEnd = 150f;
        // Halfway is (95 - 40) / (150 - 40) = 0.5. Below the start the share is held at 0, past
        // the end at 1.
        Assert.Equal(expected, settings.FogAmount(distance), 3);
    }
}
