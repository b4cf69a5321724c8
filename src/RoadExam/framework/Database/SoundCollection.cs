/// <summary>The sound table's kinds. The first three are the designers' original clips; the rest are the designed set
/// that gives every moment of a level its own sound.</summary>
public enum SoundCollection
{
    GameOver = 0,
    Blow = 1,
    BlowM = 2,

    EngineLoop = 3,
    TyreSqueal = 4,
    PartThud = 5,

    PraiseChime = 6,
    BlameBuzz = 7,
    InstructorHmm = 8,
    InstructorGrumble = 9,
    InstructorCheer = 10,

    SlowMotionWhoosh = 11,
    AnswerRight = 12,
    AnswerWrong = 13,
    PoliceWhistle = 14,
    PoliceGateOpen = 15,
    PoliceGateAlarm = 16,

    HammerSwing = 17,
    SawWhirr = 18,
    PedestrianOof = 19,
    ConeKnock = 20,

    PlatformDing = 21,
    CarHorn = 22,
    ConfettiPop = 23,
    WinJingle = 24,

    UiClick = 25,
    TapToStart = 26,
    PauseOn = 27,
    PauseOff = 28,
    LadderTick = 29,

    EngineStart = 30,
    MeterUp = 31,
    MeterDown = 32,
    InstructorHello = 33,
    RingRoadStart = 34,
}
