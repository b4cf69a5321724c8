/*
 * Checks the sounds of play by launching a level, causing one event in it and reading the audio
 * system's play counts, sources and pitches. The main test is driven by a table that pairs a
 * moment's name with a clip name; Act turns the same moment name into something that happens in
 * the scene, so a new row needs a matching case there. Launch and StartLevel must come before
 * anything touches the car. The helpers at the end stand in for real driving: they send sensor
 * reports, call gates or move objects into the car's way.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using Engine.Input;
using Engine.UI;
using GameRunner.EndGames;
using GameRunner.Hero;
using GameRunner.LevelObjects;
using GameRunner.Sounds;
using GameRunner.UI;
using RoadExam.Content.LevelObjects;
using RoadExam.Tests.Game.Scene;
using Tavrin.Observer;

namespace RoadExam.Tests.Game.Sounds;

/// <summary>A real level on the headless backend: each moment of play starts the clip it belongs to.</summary>
public class SoundMomentTests
{
    /// <summary>
    /// Two rows may share one action and differ only in the clip they expect, as both blame rows
    /// and both crash rows do. The second value is compared with clip names exactly as the audio
    /// system counts them.
    /// </summary>
    public static TheoryData<string, string> Moments() => new()
    {
        { "level shows", "InstructorHello" },
        { "tap to start", "TapToStart" },
        { "run begins", "EngineStart" },
        { "engine running", "EngineLoop" },
        { "meter climbs a rank", "MeterUp" },
        { "meter drops a rank", "MeterDown" },
        { "praise mark", "PraiseChime" },
        { "blame", "BlameBuzz" },
        { "blame reaches the instructor", "InstructorHmm" },
        { "instructor rages", "InstructorGrumble" },
        { "meter full", "InstructorCheer" },
        { "slow motion begins", "SlowMotionWhoosh" },
        { "right answer", "AnswerRight" },
        { "wrong answer", "AnswerWrong" },
        { "police gate measures a calm instructor", "PoliceGateOpen" },
        { "police gate measures an angry one", "PoliceGateAlarm" },
        { "policeman", "PoliceWhistle" },
        { "cone knocked", "ConeKnock" },
        { "crash", "BlowM" },
        { "part flies off", "PartThud" },
        { "hammer swings", "HammerSwing" },
        { "saw near", "SawWhirr" },
        { "multiplier platform", "PlatformDing" },
        { "confetti", "ConfettiPop" },
        { "win", "WinJingle" },
        { "loss", "GameOver" },
        { "button", "UiClick" },
        { "score ladder counts up", "LadderTick" },
        { "pause", "PauseOn" },
        { "resume", "PauseOff" },
    };

    [Theory]
    [MemberData(nameof(Moments))]
    public void Moment_InARealLevel_PlaysItsClip(string moment, string clip)
    {
        using var play = new LevelPlay();
        play.Launch();
        play.StartLevel();
        WaitForTheInstructor(play);
        // The first four moments have already happened during launch and start, so one earlier
        // play is enough for them. Every other moment must add a play: if its clip was heard once
        // on the way here, the count has to reach 2.
        var before = moment is "level shows" or "tap to start" or "run begins" or "engine running" ? 0 : Plays(play, clip);

        Act(play, moment);
        // Gives delayed sounds time to start, such as the hammer's swing or a platform the car has
        // yet to reach.
        play.Game.Host.Advance(3f);

        Assert.True(Plays(play, clip) > before, $"{moment}: {clip} was not played (heard: {string.Join(", ", Heard(play))})");
    }

    [Fact]
    public void Crash_StopsTheEngineLoopForGood()
    {
        using var play = new LevelPlay();
        play.Launch();
        play.StartLevel();
        var sounds = play.Car!.GetComponent<CarSounds>()!;
        Assert.True(sounds.EngineSource!.IsPlaying);

        play.Car.CurrentState!.Crash();
        play.Game.Host.Advance(0.5f);

        Assert.False(sounds.EngineSource.IsPlaying);
        Assert.False(sounds.SquealSource!.IsPlaying);
    }

    [Fact]
    public void EngineLoop_FollowsTheSpeedAndDropsInSlowMotion()
    {
        using var play = new LevelPlay();
        play.Launch();
        play.StartLevel();
        // Lets the car get up to speed first, so that the two pitch readings, a single frame
        // apart, differ by the time scale and hardly by the speed.
        play.Game.Host.Advance(2f);
        var engine = play.Car!.GetComponent<CarSounds>()!.EngineSource!;
        var audio = play.Game.Engine.GetSystem<AudioSystem>();
        var cruising = audio.HeardPitch(engine);

        play.Game.Engine.Time.TimeScale = 0.3f;
        play.Game.Host.RunFrames(1);

        Assert.True(engine.Pitch > CarSounds.IdlePitch, $"pitch {engine.Pitch} at speed {play.Car.Speed}");
        // HeardPitch includes the time scale, unlike the source's own Pitch checked above. A loop
        // heard at 1.2 while cruising would be heard at 0.36 here.
        Assert.Equal(cruising * 0.3f, audio.HeardPitch(engine), 2);
    }

    [Fact]
    public void PraiseStreak_RisesAlongTheStreakAndStartsOverAfterBlame()
    {
        using var play = new LevelPlay();
        play.Launch();
        play.StartLevel();
        var pitches = new List<float>();
        // Three praises, one blame, one more praise. Only praises are recorded, so indexes 0 to 2
        // are the rising streak and index 3 is the first chime after the blame.
        foreach (var amount in new[] { 0.1f, 0.1f, 0.1f, -0.1f, 0.1f })
        {
            Hit(play, amount);
            if (amount > 0f) pitches.Add(Newest(play, "PraiseChime").Pitch);
        }

        Assert.True(pitches[0] < pitches[1] && pitches[1] < pitches[2], string.Join(", ", pitches));
        // Compared to one decimal place, so small differences between two chimes at the start of a
        // streak are allowed.
        Assert.Equal(pitches[0], pitches[3], 1);
    }

    /// <summary>
    /// Causes the named moment and returns at once; the caller lets the time pass in which the
    /// sound starts. Each handled case returns, so falling out of the switch means the name is
    /// unknown.
    /// </summary>
    private static void Act(LevelPlay play, string moment)
    {
        var engine = play.Game.Engine;
        var car = play.Car!;
        switch (moment)
        {
            // These happened while the level was launched and started, so nothing is left to do.
            // They are listed so that they don't reach the throw below.
            case "level shows" or "tap to start" or "run begins" or "engine running": return;
            case "meter climbs a rank":
                for (var i = 0; i < 4; i++) Hit(play, 0.3f);
                return;
            case "meter drops a rank":
                // The meter has to climb before it can drop a rank: four hits add 1.2, and after a
                // second the single blame takes 0.6 away.
                for (var i = 0; i < 4; i++) Hit(play, 0.3f);
                play.Game.Host.Advance(1f);
                Hit(play, -0.6f);
                return;
            case "score ladder counts up":
                // The score is raised in the stored progress before the UI is told to show it, so
                // the ladder has 500 points to count.
                HyperFramework.PlayerData.ProfManager.Instance.DataGameProgress.ScoreThisLevel += 500;
                Tavrin.EventSystem.Streams.GameStream<DispatchedType>.DispatchEvent(DispatchedType.Global_PostData_UI,
                    new Pack(UI_ScreenType.Game, ScreenTypeCommand.Score_showAndSum));
                return;
            case "praise mark": Hit(play, 0.1f); return;
            case "blame" or "blame reaches the instructor": Hit(play, -0.1f); return;
            case "instructor rages": car.Passenger!.ChangeMoodBy(-2f); return;
            case "meter full": car.Passenger!.HappyActivate(); return;
            case "slow motion begins":
                car.AlwaseFullGas(true);
                car.ShowQuestion("?");
                return;
            // The sign of the value makes the answer right or wrong: positive is praise, negative
            // is blame.
            case "right answer": UseGate(play, 0.35f); return;
            case "wrong answer": UseGate(play, -0.3f); return;
            case "police gate measures a calm instructor" or "policeman": MeasureAtPoliceGate(play, 1f); return;
            case "police gate measures an angry one": MeasureAtPoliceGate(play, -1f); return;
            case "cone knocked": Knock<Cone>(play); return;
            case "crash" or "part flies off": car.CurrentState!.Crash(); return;
            // The short fall delay puts the swing well inside the three seconds the caller waits.
            case "hammer swings": NearCar(play, HammerTemplate.Build(new HammerOptions { DelayFall = 0.1f })); return;
            case "saw near": NearCar(play, SawTemplate.Build(new SawOptions())); return;
            case "multiplier platform": MovePlatformUnderTheCar(play); return;
            case "confetti": EndGameConfetti.Show(car, [engine.CreateObject("Confetti")], car.Transform.Position); return;
            case "win": play.Game.Host.PressKey(Key.W); return;
            case "loss": play.Game.Host.PressKey(Key.L); return;
            case "button": engine.CreateObject("Button").AddComponent<Button>().Press(); return;
            case "pause": Overlay(play).SetPaused(true); return;
            case "resume":
                // Pausing first makes the second call a real change from paused to running.
                Overlay(play).SetPaused(true);
                Overlay(play).SetPaused(false);
                return;
        }
        // Makes a table row without an action fail with its name, instead of failing later as a
        // missing sound.
        throw new ArgumentException($"no action for '{moment}'");
    }

    /// <summary>
    /// Needs no level: the object comes from its parameterless constructor and the mapping looks at
    /// what kind it is. Null for Mark means that knocking it makes no sound.
    /// </summary>
    [Theory]
    [InlineData(typeof(Cone), SoundCollection.ConeKnock)]
    [InlineData(typeof(GameRunner.LevelObjects.Barrier), SoundCollection.BlowM)]
    [InlineData(typeof(Pole), SoundCollection.BlowM)]
    [InlineData(typeof(Post), SoundCollection.BlowM)]
    [InlineData(typeof(Wall), SoundCollection.Blow)]
    [InlineData(typeof(Mannequin), SoundCollection.Blow)]
    [InlineData(typeof(Mark), null)]
    public void KnockedObject_EachKind_SoundsOfWhatItIsMadeOf(Type kind, SoundCollection? expected)
    {
        var obj = (ARoadObj)Activator.CreateInstance(kind)!;

        Assert.Equal(expected, RoadObjectSounds.KnockOf(obj));
    }

    /// <summary>
    /// Fails the test if the instructor is not in his Normal state within ten seconds, so that an
    /// action never starts from a half-finished introduction.
    /// </summary>
    private static void WaitForTheInstructor(LevelPlay play) =>
        Assert.True(play.Game.Host.RunUntil(() => play.Car!.Passenger!.CurrentState is GameRunner.Instructor.States.Normal, 10f));

    /// <summary>
    /// Sends the report a sensor gives on touching a road object, without any collision. A positive
    /// amount praises and a negative one blames. The single frame lets the sound start, so a caller
    /// can read its pitch straight afterwards.
    /// </summary>
    private static void Hit(LevelPlay play, float amount)
    {
        var sensor = play.Car!.GetComponentsInChildren<Sensor>().First();
        sensor.DispatchEvent(new ERespond(DispatchedType.PostData, new Pack(Sensor.PostData_sensor.OnHitRoadObj, amount)));
        play.Game.Host.RunFrames(1);
    }

    private static void UseGate(LevelPlay play, float rage) =>
        play.Game.Engine.FindObjectOfType<AGate>()!.OnGateUse(rage, [], play.Car!);

    private static void MeasureAtPoliceGate(LevelPlay play, float meter)
    {
        NearCar(play, PoliceGateTemplate.Build(new PoliceGateOptions()));
        // The new gate gets two frames to set itself up before its activator is used.
        play.Game.Host.RunFrames(2);
        var gate = play.Game.Engine.FindObjectOfType<GateCtrl>()!;
        gate.GateActivator!.DispatchEvent(new ERespond(DispatchedType.Process_End_Start, (object)meter));
    }

    private static void Knock<T>(LevelPlay play) where T : ARoadObj
    {
        // Takes an object that is already in its Activated state, and throws if the level has
        // none. It is moved close to the car so that the hit happens beside it.
        var obj = play.Game.Engine.FindObjectsOfType<T>().First(o => o.CurrentState is GameRunner.LevelObjects.States.Activated);
        obj.Transform.Position = play.Car!.Transform.Position + new Vector3(0f, 0f, 3f);
        obj.OnHitByCarSensor(1f, Sensor.SensorType.Front, obj.Transform.Position);
    }

    private static void NearCar(LevelPlay play, SceneObject template)
    {
        var car = play.Car!;
        play.Game.Engine.Instantiate(template, car.Transform.Position + car.Transform.Forward * 4f, Quaternion.Identity);
    }

    /// <summary>
    /// Puts the platform two units ahead, not exactly under the car, so that the car drives onto it
    /// while the caller waits.
    /// </summary>
    private static void MovePlatformUnderTheCar(LevelPlay play)
    {
        var platform = play.Game.Engine.FindObjectOfType<XPlatform>()!;
        platform.Transform.Position = play.Car!.Transform.Position + play.Car.Transform.Forward * 2f;
    }

    private static PauseOverlay Overlay(LevelPlay play) => play.Game.Engine.FindObjectOfType<PauseOverlay>()!;

    /// <summary>
    /// A clip that has not been played has no entry, which counts as zero.
    /// </summary>
    private static int Plays(LevelPlay play, string clip) =>
        play.Game.Engine.GetSystem<AudioSystem>().PlaysByClip.TryGetValue(clip, out var count) ? count : 0;

    private static IEnumerable<string> Heard(LevelPlay play) => play.Game.Engine.GetSystem<AudioSystem>().PlaysByClip.Keys;

    /// <summary>
    /// Searches the playing sources from the end of the list, so of several with the same clip it
    /// returns the last one. It throws when none is playing any more, so call it soon after the
    /// sound starts.
    /// </summary>
    private static AudioSource Newest(LevelPlay play, string clip)
    {
        var audio = play.Game.Engine.GetSystem<AudioSystem>();
        for (var i = audio.PlayingCount - 1; i >= 0; i--)
        {
            var source = audio.PlayingAt(i);
            if (source.Clip?.Name == clip) return source;
        }
        throw new InvalidOperationException($"{clip} is not playing");
    }
}
