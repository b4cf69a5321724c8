/*
 * Sets a small stage of sky, ground, road, seat and camera, then adds the instructor and the
 * complete in-level UI built from the game's own templates. Nothing moves by itself here: the
 * driver object added last plays the timed script on both.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Showcase;
using RoadExam.Content.Instructor;
using Tavrin;

namespace RoadExam.Content.GameUi;

/// <summary>The in-level UI over a road with the instructor in close-up: the start screen, then a tap, praise and blame.</summary>
public sealed class GameUiShowcase : ShowcaseScene
{
    public override string Name => "ui-game";

    public override string Summary => "start screen, then the game screen: meter, score pop-ups and the instructor reddening after blame";

    public override void Build(Scene scene)
    {
        CurrentEngine.Set(scene.Engine);
        ShowcaseKit.AddSkyAndSun(scene);
        ShowcaseKit.AddShape(scene, "Ground", MeshFactory.Plane, ShowcaseKit.GroundColor, new Vector3(0f, -0.02f, 20f), new Vector3(200f, 1f, 200f));
        // A height of 0.02 centred at -0.01 puts the road's top at 0, above the ground at -0.02,
        // so the two surfaces do not coincide.
        ShowcaseKit.AddShape(scene, "Road", MeshFactory.Box, new Color(0.25f, 0.26f, 0.29f), new Vector3(0f, -0.01f, 20f), new Vector3(8f, 0.02f, 80f));
        ShowcaseKit.AddShape(scene, "Seat", MeshFactory.Box, new Color(0.2f, 0.2f, 0.24f), new Vector3(0f, 0.25f, 0f), new Vector3(0.8f, 0.5f, 0.7f));
        ShowcaseKit.AddMainCamera(scene, new Vector3(0f, 1.75f, 3.4f), new Vector3(0f, 1.2f, 0f));
        var instructor = InstructorTemplate.Build();
        instructor.Transform.Position = new Vector3(0f, 0.45f, 0f);
        scene.Add(instructor);
        var ui = GameUiTemplate.Build();
        scene.Add(ui);
        // Wire has to run before the driver's Start, which sets nothing up when a reference is
        // missing.
        scene.CreateObject("Driver").AddComponent<GameUiShowcaseDriver>().Wire(ui, instructor);
    }
}
