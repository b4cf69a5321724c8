using Engine.Audio;
using HyperFramework.Database;

namespace RoadExam.Content.Sounds;

/// <summary>The designers' sound table: each kind's clip and how it plays (bus, cap of copies, heard from where it
/// happens or flat, per-play variation).</summary>
/// <remarks>The clips are synthesised once per process, behind the loading screen or the first time the table is asked for, and shared: clips
/// never change after creation, so every engine (and every test) can play the same ones.</remarks>
public static class SoundTable
{
    private static readonly Lazy<AudioClip?[]> Clips = new(Synthesise);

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

    /// <summary>Synthesises the clips now (behind the loading screen), so the first level does not stall on them.</summary>
    public static void Warm() => _ = Clips.Value;

    /// <summary>The kinds whose clips loop (the rest are one-shots that die away).</summary>
    public static bool IsLoop(SoundCollection type) => type is SoundCollection.EngineLoop or SoundCollection.TyreSqueal or SoundCollection.SawWhirr;

    /// <summary>The cached clip of a kind; null for a kind without one.</summary>
    public static AudioClip? ClipFor(SoundCollection type)
    {
        var clips = Clips.Value;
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

    private static AudioClip?[] Synthesise()
    {
        var clips = new AudioClip?[Designs.Count];
        foreach (var (type, make) in Designs) clips[(int)type] = make();
        return clips;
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
