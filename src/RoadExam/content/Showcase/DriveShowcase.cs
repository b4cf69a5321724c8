using Engine.Scenes;
using Engine.Showcase;
using HyperFramework.PlayerData;
using RoadExam.Content.Platform;
using Tavrin;

namespace RoadExam.Content.Showcase;

/// <summary>The car with its driver and instructor on the test road: it starts by itself, takes a praise box and a
/// blame box, and drives to the end. Arrows, space, a mouse drag or a finger steer it.</summary>
public sealed class DriveShowcase : ShowcaseScene
{
    public const float RunSpeed = 12f;

    public override string Name => "drive";

    public override string Summary => "the drivable car on a test road of three splines, with a praise box, a blame box and a fatal wall";

    public override void Build(Scene scene)
    {
        CurrentEngine.Set(scene.Engine);
        PlatformStandIns.Install(scene.Engine);
        GameDatabases.Register(scene.Engine.Resources);
        ProfManager.Instance.DataGameProgress.CamPreset = 0;
        var manager = DriveRoad.Build(scene, out var hero);
        var starter = scene.CreateObject("Drive starter").AddComponent<DriveStarter>();
        starter.Manager = manager;
        starter.Hero = hero;
        starter.RunSpeed = RunSpeed;
    }
}
