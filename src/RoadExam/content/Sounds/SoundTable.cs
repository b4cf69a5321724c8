using System.Collections;
using Engine.Audio;
using HyperFramework.Database;

namespace RoadExam.Content.Sounds;

/// <summary>The designers' sound table: each kind's clip and how it plays (bus, cap of copies, heard from where it
/// happens or flat, per-play variation).</summary>
/// <remarks>The clips are synthesised once per process, one a frame behind the loading screen or all at once the first
/// time the table is asked for, and shared: clips never change after creation, so every engine (and every test) can
/// play the same ones.</remarks>
public static class SoundTable
{

    /// <summary>Every kind with its synthesiser.</summary>
    public static readonly IReadOnlyList<(SoundCollection Type, Func<AudioClip> Make)> Designs =
    [
        (SoundCollection.GameOver, GameSounds.GameOver),
        (SoundCollection.Blow, GameSounds.Blow),
        (SoundCollection.BlowM, GameSounds.BlowM),
        (SoundCollection.EngineLoop, DesignedSounds.EngineLoop),
        (SoundCollection.TyreSqueal, DesignedSounds.TyreSqueal),
        (SoundCollection.PartThud, DesignedSounds.PartThud),
        (SoundCollection.PraiseChime, DesignedSounds.PraiseChime),
        (SoundCollection.BlameBuzz, DesignedSounds.BlameBuzz),
        (SoundCollection.InstructorHmm, DesignedSounds.InstructorHmm),
        (SoundCollection.InstructorGrumble, DesignedSounds.InstructorGrumble),
        (SoundCollection.InstructorCheer, DesignedSounds.InstructorCheer),
        (SoundCollection.SlowMotionWhoosh, DesignedSounds.SlowMotionWhoosh),
        (SoundCollection.AnswerRight, DesignedSounds.AnswerRight),
        (SoundCollection.AnswerWrong, DesignedSounds.AnswerWrong),
        (SoundCollection.PoliceWhistle, DesignedSounds.PoliceWhistle),
        (SoundCollection.PoliceGateOpen, DesignedSounds.PoliceGateOpen),
        (SoundCollection.PoliceGateAlarm, DesignedSounds.PoliceGateAlarm),
        (SoundCollection.HammerSwing, DesignedSounds.HammerSwing),
        (SoundCollection.SawWhirr, DesignedSounds.SawWhirr),
        (SoundCollection.PedestrianOof, DesignedSounds.PedestrianOof),
        (SoundCollection.ConeKnock, DesignedSounds.ConeKnock),
        (SoundCollection.PlatformDing, DesignedSounds.PlatformDing),
        (SoundCollection.CarHorn, DesignedSounds.CarHorn),
        (SoundCollection.ConfettiPop, DesignedSounds.ConfettiPop),
        (SoundCollection.WinJingle, DesignedSounds.WinJingle),
        (SoundCollection.UiClick, DesignedSounds.UiClick),
        (SoundCollection.TapToStart, DesignedSounds.TapToStart),
        (SoundCollection.PauseOn, DesignedSounds.PauseOn),
        (SoundCollection.PauseOff, DesignedSounds.PauseOff),
        (SoundCollection.LadderTick, DesignedSounds.LadderTick),
        (SoundCollection.EngineStart, DesignedSounds.EngineStart),
        (SoundCollection.MeterUp, DesignedSounds.MeterUp),
        (SoundCollection.MeterDown, DesignedSounds.MeterDown),
        (SoundCollection.InstructorHello, DesignedSounds.InstructorHello),
        (SoundCollection.RingRoadStart, DesignedSounds.RingRoadStart),
    ];

    // Filled in the table's order under the gate; complete once every design has its clip.
    private static readonly object Gate = new();
    private static readonly AudioClip?[] Clips = new AudioClip?[Designs.Count];
    private static int _made;
    private static volatile bool _complete = Designs.Count == 0;

    /// <summary>Synthesises every clip now, so the first level does not stall on them.</summary>
    public static void Warm() => _ = AllClips();

    /// <summary>Synthesises the clips one per step (a routine yields between them), so the loading screen keeps
    /// drawing while they are made.</summary>
    public static IEnumerator Warming()
    {
        while (MakeNext()) yield return null;
    }

    // False once every clip is made (by this call or earlier).
    private static bool MakeNext()
    {
        lock (Gate)
        {
            if (_complete) return false;
            MakeNextLocked();
            return true;
        }
    }

    private static AudioClip?[] AllClips()
    {
        if (_complete) return Clips;
        lock (Gate)
        {
            while (!_complete) MakeNextLocked();
        }
        return Clips;
    }

    private static void MakeNextLocked()
    {
        var (type, make) = Designs[_made];
        Clips[(int)type] = make();
        _made++;
        _complete = _made == Designs.Count;
    }

    /// <summary>The kinds whose clips loop (the rest are one-shots that die away).</summary>
    public static bool IsLoop(SoundCollection type) => type is SoundCollection.EngineLoop or SoundCollection.TyreSqueal or SoundCollection.SawWhirr;

    /// <summary>The cached clip of a kind; null for a kind without one.</summary>
    public static AudioClip? ClipFor(SoundCollection type)
    {
        var clips = AllClips();
        var index = (int)type;
        return index >= 0 && index < clips.Length ? clips[index] : null;
    }

    /// <summary>The table's rows, with each kind's cached clip.</summary>
    public static SoundData[] Rows()
    {
        var rows = new SoundData[Designs.Count];
        for (var i = 0; i < rows.Length; i++)
        {
            var type = Designs[i].Type;
            rows[i] = Row(type);
            rows[i].SoundType = type;
            rows[i].AudioClip = ClipFor(type);
        }
        return rows;
    }

    // Feedback the player must always hear (praise, blame, answers, jingles) is flat; what happens out on the road is
    // heard from there. Caps keep a carpet of marks from stacking chimes.
    private static SoundData Row(SoundCollection type) => type switch
    {
        SoundCollection.GameOver => Flat(SoundBus.Effects, copies: 1, ducks: true),
        SoundCollection.Blow or SoundCollection.BlowM => Spatial(copies: 3),
        SoundCollection.EngineLoop or SoundCollection.TyreSqueal => Flat(SoundBus.Engine, copies: 1, pitchVariation: 0f),
        SoundCollection.EngineStart => Flat(SoundBus.Engine, copies: 1),
        SoundCollection.MeterUp or SoundCollection.MeterDown => Flat(SoundBus.Effects, copies: 2, pitchVariation: 0f),
        SoundCollection.RingRoadStart => Flat(SoundBus.Effects, copies: 1),
        SoundCollection.PartThud => Spatial(copies: 3),
        SoundCollection.PraiseChime => Flat(SoundBus.Effects, copies: 3, pitchVariation: 0.005f),
        SoundCollection.BlameBuzz => Flat(SoundBus.Effects, copies: 2),
        SoundCollection.InstructorHmm or SoundCollection.InstructorGrumble or SoundCollection.InstructorCheer or SoundCollection.InstructorHello => Flat(SoundBus.Voice, copies: 1, pitchVariation: 0.05f),
        SoundCollection.SlowMotionWhoosh or SoundCollection.AnswerRight or SoundCollection.AnswerWrong => Flat(SoundBus.Effects, copies: 1),
        SoundCollection.PoliceWhistle or SoundCollection.PoliceGateOpen or SoundCollection.PoliceGateAlarm => Spatial(copies: 1, near: 25f),
        SoundCollection.HammerSwing => Spatial(copies: 3, near: 8f, far: 60f),
        SoundCollection.SawWhirr => Spatial(copies: 4, near: 3f, far: 40f, pitchVariation: 0.08f),
        SoundCollection.PedestrianOof => Spatial(copies: 3, pitchVariation: 0.08f),
        SoundCollection.ConeKnock => Spatial(copies: 4, pitchVariation: 0.08f),
        SoundCollection.PlatformDing => Flat(SoundBus.Effects, copies: 2, pitchVariation: 0f),
        SoundCollection.CarHorn => Spatial(copies: 2, near: 10f),
        SoundCollection.ConfettiPop => Flat(SoundBus.Effects, copies: 3),
        SoundCollection.WinJingle => Flat(SoundBus.Effects, copies: 1, pitchVariation: 0f, ducks: true),
        SoundCollection.LadderTick => Flat(SoundBus.Ui, copies: 3, pitchVariation: 0.04f),
        _ => Flat(SoundBus.Ui, copies: 2, pitchVariation: 0.02f),
    };

    private static SoundData Flat(SoundBus bus, int copies, float pitchVariation = 0.03f, bool ducks = false) =>
        new() { Bus = bus, MaxCopies = copies, Spatial = false, PitchVariation = pitchVariation, DucksEngine = ducks };

    private static SoundData Spatial(int copies, float near = 12f, float far = 120f, float pitchVariation = 0.04f) =>
        new() { Bus = SoundBus.Effects, MaxCopies = copies, Spatial = true, MinDistance = near, MaxDistance = far, PitchVariation = pitchVariation };
}
