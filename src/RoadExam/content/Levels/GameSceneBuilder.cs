using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Showcase;
using Engine.UI;
using GameRunner;
using GameRunner.Hero;
using GameRunner.UI;
using RoadExam.Content.GameUi;
using RoadExam.Content.Hero;

namespace RoadExam.Content.Levels;

/// <summary>The "Game" scene: the scene controller, the hero, the UI controller and the confetti; the level itself
/// comes from the layout the phase scenario names.</summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ShowcaseKit.AddSkyAndSun(scene);
        var ui = BuildUi(scene);
        var hero = BuildHero(scene, ui);
        var camera = ShowcaseKit.AddMainCamera(scene, new Vector3(0f, 6.5f, -9f), new Vector3(0f, 0f, 8f));
        camera.Far = 260f;
        // The hero's virtual cameras steer the main camera: start, drive, gate, ending and crash views.
        camera.SceneObject.AddComponent<CameraBrain>().DefaultBlendTime = 0.8f;
        var ctrl = scene.CreateObject("SceneCtrl").AddComponent<SceneCtrl>();
        ctrl.Configure(hero, ui, Confetti(camera.Transform));
        if (HyperUtils.TesterTools.AreOn(scene.Engine)) ctrl.SceneObject.AddComponent<LevelDebugKeys>().Configure(ctrl);
        if (scene.Engine.FindSystem<DesignerLevel>() is { IsActive: true } designer)
        {
            ctrl.ParameterFilter = designer.Apply;
            // Every row plays the designer's file: a faulty one waits to be saved again rather than loop.
            ctrl.SkipFaultyLevel = false;
            ctrl.FaultyLevelCanChange = designer.Watch;
            ctrl.SceneObject.AddComponent<DesignerLevelWatcher>().Configure(ctrl);
            ctrl.SceneObject.AddComponent<DesignerLevelBanner>();
            if (designer.From != null) ctrl.SceneObject.AddComponent<DesignerStart>().Configure(ctrl, ui.SceneObject.GetComponentInChildren<UIStartToPlayScr>(true));
        }
    }

    /// <summary>The level's UI controller with the start and game screens, added to the scene.</summary>
    public static UICtrl BuildUi(Scene scene)
    {
        var uiRoot = GameUiTemplate.Build();
        scene.Add(uiRoot);
        return uiRoot.GetComponent<UICtrl>()!;
    }

    /// <summary>The runner hero with the car, its driver and instructor, wired to the UI's emotion meter.</summary>
    public static RunnerHero BuildHero(Scene scene, UICtrl ui)
    {
        var car = CarTemplate.Build(GameUiTemplate.FindEmotionMeter(ui.SceneObject));
        var hero = HeroTemplate.Build(car);
        scene.Add(hero.SceneObject);
        return hero;
    }

    private static SceneCtrl.ConfettiStruct[] Confetti(Transform camera)
    {
        var result = new SceneCtrl.ConfettiStruct[2];
        for (var i = 0; i < result.Length; i++)
        {
            var obj = new SceneObject("Win confetti " + i);
            obj.Transform.SetParent(camera, false);
            obj.Transform.LocalPosition = new Vector3(i == 0 ? -2.5f : 2.5f, -2f, 6f);
            obj.SetActive(false);
            var particles = obj.AddComponent<ParticleSystem>();
            particles.Looping = false;
            particles.RateOverTime = 0f;
            particles.Bursts.Add(new ParticleBurst(0f, 70));
            particles.StartLifetime = 2.2f;
            particles.StartSpeed = 8f;
            particles.StartSize = 0.18f;
            particles.StartColor = i == 0 ? new Color(1f, 0.4f, 0.6f) : new Color(0.4f, 0.9f, 1f);
            particles.ColorOverLifetimeStart = particles.StartColor;
            particles.ColorOverLifetimeEnd = particles.StartColor.WithAlpha(0f);
            particles.GravityModifier = 0.7f;
            particles.Shape = ParticleShape.Cone;
            particles.ShapeAngle = 30f;
            particles.PlayOnAwake = true;
            result[i] = new SceneCtrl.ConfettiStruct(GameOverConfettiType.Default, obj);
        }
        return result;
    }
}
