/*
 * Runs the "cones" and "trigger" showcases for a set time and then reads the result from the
 * objects in the scene. Nothing is steered while time passes, so the outcome depends on the
 * showcase's own motion and on the frame time, which one test varies.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Showcase;

namespace Engine.Tests.Showcase;

/// <summary>The physics showcases knock cones over and swap a material, checked headless.</summary>
public class PhysicsShowcaseTests
{
    [Fact]
    public void Cones_PusherDrivesThrough_KnocksSeveralOver()
    {
        using var host = TestHost.Create();
        ShowcaseCatalog.Load(host.Engine, "cones");

        host.Advance(4f);

        var tipped = 0;
        var cones = 0;
        foreach (var renderer in host.Engine.FindObjectsOfType<MeshRenderer>())
        {
            if (renderer.SceneObject.Name != "Cone") continue;
            cones++;
            // The dot product of two unit vectors is the cosine of the tilt, so a value under 0.7
            // means that a cone leans more than about 45 degrees.
            if (Vector3.Dot(renderer.Transform.Up, Vector3.UnitY) < 0.7f) tipped++;
        }
        Assert.Equal(ConesShowcase.Rows * ConesShowcase.PerRow, cones);
        Assert.True(tipped >= 4, $"{tipped} cones tipped over");
    }

    [Fact]
    public void Trigger_BoxDrivesThroughTheGate_SwapsItsMaterialOnceOnEntering()
    {
        using var host = TestHost.Create();
        ShowcaseCatalog.Load(host.Engine, "trigger");
        host.Advance(1f);
        var swapper = host.Engine.FindObjectOfType<MaterialSwapOnTrigger>()!;
        var renderer = swapper.GetComponent<MeshRenderer>()!;
        // Read after one second, before the box enters the gate; the comparison with BeforeColor
        // below confirms this.
        var before = renderer.SharedMaterial!.Color;

        host.Advance(3f);

        Assert.Equal(TriggerShowcase.BeforeColor, before);
        Assert.Equal(TriggerShowcase.AfterColor, renderer.SharedMaterial!.Color);
        Assert.Equal(1, swapper.Entered);
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 5f)]
    public void Trigger_LongAfterwards_BoxRestsJustPastTheGate(float frameTime)
    {
        using var host = TestHost.Create();
        // Five frames a second is a coarse step, yet the box must still enter the trigger and come
        // to rest in the same range as at sixty.
        host.FrameTime = frameTime;
        ShowcaseCatalog.Load(host.Engine, "trigger");

        host.Advance(20f);

        var box = host.Engine.FindObjectOfType<MaterialSwapOnTrigger>()!.Transform.Position;
        Assert.InRange(box.Z, 1.2f, 3f);
        Assert.Equal(TriggerShowcase.AfterColor, host.Engine.FindObjectOfType<MaterialSwapOnTrigger>()!.GetComponent<MeshRenderer>()!.SharedMaterial!.Color);
    }
}
