/*
 * Assembles the instructor's animation graph in code. It starts in a looping intro, passes through
 * a short closing clip to idle, and from there branches to happy or to one of three rage states,
 * which lead back to idle. Triggers and a flag drive the branches, while clip events carry effect
 * names and clip ends out of the graph. Those event names must match the ones InstructorClipRelay
 * switches on.
 */
using System.Numerics;
using Engine.Animation;
using GameRunner.Instructor;
using GameRunner.Instructor.States;
using HyperUtils;

namespace RoadExam.Content.Instructor;

/// <summary>The instructor's animator: an intro chat, a still idle, a happy bounce and three rage animations whose clips
/// start the rage effects by name and report their end.</summary>
public static class InstructorAnimations
{
    /// <summary>
    /// Each trigger name also serves as the name of its rage state and clip, so the three must
    /// differ from one another.
    /// </summary>
    public const string ShakeTrigger = "rage_shake";
    public const string WaveTrigger = "rage_wave";
    public const string StompTrigger = "rage_stomp";

    /// <summary>The rage animations with their chance weights: none is always preferred, so the rating contest picks.</summary>
    public static AnimStruct[] RageAnimations =>
    [
        new(70f, ShakeTrigger),
        new(50f, WaveTrigger),
        new(30f, StompTrigger),
    ];

    public static AnimatorController Build()
    {
        var controller = new AnimatorController("Instructor");
        // The intro loops, so it has no end of its own and waits for the trigger that leads to
        // IntroEnd.
        var intro = controller.AddState("Intro", new AnimationClip("Intro", 1.6f, loop: true,
            ClipShapes.Combine(ClipShapes.Wave("Head", new Vector3(0f, 18f, 0f)), ClipShapes.Wave("ArmR", new Vector3(-35f, 0f, 0f), 2f))));
        controller.Entry = intro;
        // This clip plays once. Its end is used twice: the event reports it to the dispatcher, and
        // the transition below moves on to idle.
        var introEnd = controller.AddState("IntroEnd", new AnimationClip("IntroEnd", 0.5f, loop: false,
            ClipShapes.Lean("Body", new Vector3(-6f, 0f, 0f))).AddEvent(1f, nameof(AnimClipEventDispatcher.OnClipEnd)));
        var idle = controller.AddState("Idle", new AnimationClip("Idle", 2.4f, loop: true, ClipShapes.Bob("Body", 0.01f)));
        var happy = controller.AddState("Happy", new AnimationClip("Happy", 0.8f, loop: true,
            ClipShapes.Combine(ClipShapes.Bob("Body", 0.05f), ClipShapes.Wave("ArmL", new Vector3(0f, 0f, -70f)),
                ClipShapes.Wave("ArmR", new Vector3(0f, 0f, 70f)))));
        controller.AddTransition(intro, introEnd).OnTrigger(Intro.IntroEndTrigger);
        controller.AddTransition(introEnd, idle).AfterClipEnd();
        AddRage(controller, idle, ShakeTrigger, 1.8f, RageFxType.EarsSteam, RageFxType.Lightning,
            ClipShapes.Combine(ClipShapes.Wave("Head", new Vector3(0f, 30f, 0f), 5f), ClipShapes.Wave("ArmL", new Vector3(-80f, 0f, 0f), 3f)));
        AddRage(controller, idle, WaveTrigger, 2.2f, RageFxType.Spittle, RageFxType.EarsSteam,
            ClipShapes.Combine(ClipShapes.Wave("ArmL", new Vector3(-120f, 0f, 0f), 4f), ClipShapes.Wave("ArmR", new Vector3(-120f, 0f, 0f), 4f)));
        AddRage(controller, idle, StompTrigger, 1.5f, RageFxType.Lightning, RageFxType.Spittle,
            ClipShapes.Combine(ClipShapes.Bob("Body", 0.08f, 4f), ClipShapes.Lean("Head", new Vector3(15f, 0f, 0f))));
        // Happy can cut in from any state, rage included. Its clip loops, so clearing the flag is
        // what leads back to idle.
        controller.AddTransitionFromAny(happy).WhenBool(ExcelentMood.HappyFlag, true);
        controller.AddTransition(happy, idle).WhenBool(ExcelentMood.HappyFlag, false);
        return controller;
    }

    private static void AddRage(AnimatorController controller, AnimatorState idle, string trigger, float seconds,
        RageFxType first, RageFxType second, ClipSampler motion)
    {
        // Event times are fractions of the clip: in the 2.2 second wave the first effect starts at
        // 0.22 seconds, the second at 0.99 and the end is reported at 2.2. Effects travel as the
        // enum members' names, so renaming a member changes the text that is passed.
        var clip = new AnimationClip(trigger, seconds, loop: false, motion)
            .AddEvent(0.1f, nameof(AnimClipEventDispatcher.PassString), first.ToString())
            .AddEvent(0.45f, nameof(AnimClipEventDispatcher.PassString), second.ToString())
            .AddEvent(1f, nameof(AnimClipEventDispatcher.OnClipEnd));
        var state = controller.AddState(trigger, clip);
        // The trigger works from any state, so a rage need not wait for idle. It plays once and
        // then falls back to idle, not to the state it interrupted.
        controller.AddTransitionFromAny(state).OnTrigger(trigger);
        controller.AddTransition(state, idle).AfterClipEnd();
    }
}
