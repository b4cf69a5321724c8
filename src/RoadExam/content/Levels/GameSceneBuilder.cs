using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Showcase;
using Engine.UI;
using GameRunner;
using GameRunner.UI;

namespace RoadExam.Content.Levels;

/// <summary>The "Game" scene: the scene controller, the hero, the UI controller and the confetti; the level itself
/// comes from the layout the phase scenario names.</summary>
public static class GameSceneBuilder
{
    public static void Build(Scene scene)
    {
        ArgumentNullException.ThrowIfNull(scene);
        ShowcaseKit.AddSkyAndSun(scene);
        var hero = HeroStandIn.Build(scene);
        var camera = ShowcaseKit.AddMainCamera(scene, new Vector3(0f, 5f, -8f), new Vector3(0f, 0f, 8f));
        camera.Far = 260f;
        camera.SceneObject.AddComponent<ChaseCamera>().Configure(hero.Car!.Transform);
        var ui = BuildUi(scene);
        var ctrl = scene.CreateObject("SceneCtrl").AddComponent<SceneCtrl>();
        ctrl.Configure(hero, ui, Confetti(camera.Transform));
        ctrl.SceneObject.AddComponent<LevelDebugKeys>().Configure(ctrl);
        if (scene.Engine.FindSystem<DesignerLevel>() is { IsActive: true } designer)
        {
            ctrl.ParameterFilter = designer.Apply;
            ctrl.SceneObject.AddComponent<DesignerLevelWatcher>().Configure(ctrl);
        }
    }

    private static UICtrl BuildUi(Scene scene)
    {
        var canvas = UiObject.CreateCanvas(scene, "GameUi");
        var level = QuizPanelTemplate.Label(canvas.Transform, string.Empty, 84f, Vector4.One, new Vector2(900f, 140f));
        level.RectTransform!.Place(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(900f, 140f), new Vector2(0f, -90f));
        var quiz = QuizPanelTemplate.Build(canvas.Transform);
        var hint = QuizPanelTemplate.Label(canvas.Transform, "TAP TO START", 76f, new Vector4(1f, 0.9f, 0.3f, 1f), new Vector2(900f, 140f));
        hint.RectTransform!.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(900f, 140f), new Vector2(0f, 320f));
        var ctrl = canvas.SceneObject.AddComponent<UICtrl>();
        ctrl.Configure(quiz, level, hint.SceneObject);
        return ctrl;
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
