/*
 * Measures whole host frames while 300 small figure hierarchies animate and 50 looping sounds play
 * around one listener. The figures share a single controller and the sounds a single clip, so the
 * load comes from the number of instances, not from varied assets. After the measurement, Run
 * prints the live counts and the clip events received, which shows whether the intended load was
 * really there.
 */
using System.Numerics;
using Engine.Animation;
using Engine.Audio;
using Engine.Core;

namespace RoadExam.Bench;

/// <summary>Cost and allocations of 300 animated figures (with clip events) and 50 looping 3D sounds.</summary>
public sealed class AnimationAudioBenchmark : IBenchmark
{
    private const int Walkers = 300;
    private const int Sounds = 50;

    public string Name => "animators 300, sounds 50";

    public void Run()
    {
        using var bench = new BenchHost();
        var engine = bench.Engine;
        var controller = BuildController();
        var steps = 0;
        // All the handlers capture the same counter, so steps totals the events of every figure.
        for (var i = 0; i < Walkers; i++) AddFigure(engine, controller, i).AddEventHandler("step", _ => steps++);
        engine.CreateObject("camera").AddComponent<AudioListener>();
        var clip = AudioClip.Tone("engine", 90f, 0.7f, waveform: AudioWaveform.Saw);
        for (var i = 0; i < Sounds; i++) AddSound(engine, clip, i);

        FrameMeter.Measure(bench.Host.Step);
        Figures.Note($"animators: {engine.GetSystem<AnimationSystem>().Count}, " +
            $"sounds playing: {engine.GetSystem<AudioSystem>().PlayingCount}, clip events: {steps}");
    }

    private static AnimatorController BuildController()
    {
        var controller = new AnimatorController("pedestrian");
        var idle = controller.AddState("Idle", new AnimationClip("idle", 1.2f, true, ClipShapes.Bob("Body", 0.03f)));
        // The clip finds its targets by path, so "Body" and "Body/Arm" must match the object names
        // and parenting set up in AddFigure.
        var walk = controller.AddState("Walk", new AnimationClip("walk", 0.6f, true,
            ClipShapes.Combine(ClipShapes.Bob("Body", 0.06f, 2f), ClipShapes.Wave("Body/Arm", new Vector3(40f, 0f, 0f))))
            .AddEvent(0.25f, "step").AddEvent(0.75f, "step"));
        // The two conditions are opposites of one bool, so a figure whose bool stays fixed cannot
        // flip back and forth between the states.
        controller.AddTransition(idle, walk).WhenBool("walk", true);
        controller.AddTransition(walk, idle).WhenBool("walk", false);
        return controller;
    }

    private static Animator AddFigure(GameEngine engine, AnimatorController controller, int index)
    {
        var figure = engine.CreateObject("pedestrian " + index);
        var body = engine.CreateObject("Body");
        body.Transform.SetParent(figure.Transform);
        engine.CreateObject("Arm").Transform.SetParent(body.Transform);
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        // Even indices walk, so 150 figures are told to walk; only the walk clip carries step
        // events.
        animator.SetBool("walk", index % 2 == 0);
        return animator;
    }

    private static void AddSound(GameEngine engine, AudioClip clip, int index)
    {
        var sound = engine.CreateObject("SoundEFX");
        sound.Transform.Position = new Vector3(index, 0f, 5f);
        var source = sound.AddComponent<AudioSource>();
        source.Clip = clip;
        // Looping keeps all 50 sounds sounding for the whole measurement, however short the clip
        // is.
        source.Loop = true;
        source.SpatialBlend = 1f;
        // Pitches run from 0.8 to 1.29, so the sources do not play in lockstep.
        source.Pitch = 0.8f + index * 0.01f;
        source.Play();
    }
}
