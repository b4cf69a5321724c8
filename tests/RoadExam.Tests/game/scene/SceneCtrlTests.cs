/*
 * Runs a SceneCtrl against a built UI and hero, and checks how level data, stored progress and
 * game events decide its state and its ending. The constructor wires the objects and starts two
 * recordings: packs posted for the UI, and end types the controller dispatches. Init then hands
 * over the level data and runs the frames that take the controller from Builder to PlayGame, and
 * Tap starts the run. Stored choices are read while the level is set up, so a test writes them to
 * Progress before it calls Init.
 */
using GameRunner;
using GameRunner.EndGames;
using GameRunner.GameStates;
using GameRunner.Hero;
using GameRunner.UI;
using HyperFramework;
using HyperFramework.Modules;
using HyperFramework.PlayerData;
using HyperUtils;
using RoadExam.Content.Levels;
using RoadExam.Platform;
using Tavrin.EventSystem;
using Tavrin.EventSystem.Streams;
using Tavrin.Observer;

namespace RoadExam.Tests.Game.Scene;

public sealed class SceneCtrlTests : IDisposable
{
    private const string Level = "Levels/Start Levels/FIXED Start Levels/Start_1";

    private readonly GameTestHost _host = new();
    private readonly List<Pack> _ui = new();
    private readonly List<EndModuleType> _ends = new();
    private readonly SceneCtrl _ctrl;
    private readonly UICtrl _uiCtrl;
    private readonly Engine.Core.SceneObject[] _confetti;

    public SceneCtrlTests()
    {
        LevelResources.Register(_host.Engine);
        DebugOptions.OnStartup();
        // Subscribed before the UI and the controller exist, so packs posted while they are being
        // built are recorded too. The casts throw if an event of this type carries anything but a
        // Pack.
        GameStream<DispatchedType>.AddEventListener(DispatchedType.Global_PostData_UI, e => _ui.Add((Pack)((StreamEvent)e).Data!));
        _uiCtrl = GameSceneBuilder.BuildUi(_host.Engine.Scenes.ActiveScene);
        var hero = GameSceneBuilder.BuildHero(_host.Engine.Scenes.ActiveScene, _uiCtrl);
        _confetti = [_host.Engine.CreateObject("happy"), _host.Engine.CreateObject("default")];
        _ctrl = _host.Engine.CreateObject("SceneCtrl").AddComponent<SceneCtrl>();
        // The order of _confetti matters to the tests: index 0 is the happy object, index 1 the
        // default one.
        _ctrl.Configure(hero, _uiCtrl, [new(GameOverConfettiType.Happy, _confetti[0]), new(GameOverConfettiType.Default, _confetti[1])]);
        // The pattern keeps only packs whose first parameter is an EndModuleType; other events of
        // the controller pass by without being recorded.
        _ctrl.AddEventListener((_, e) => { if (e.Data is Pack { Parameters: [EndModuleType end, ..] }) _ends.Add(end); });
        _host.Host.RunFrames(1);
    }

    public void Dispose() => _host.Dispose();

    private UserData Progress => ProfManager.Instance.DataGameProgress;

    /// <summary>
    /// Null in any state but PlayGame, so a test that uses it also depends on Init having got that
    /// far.
    /// </summary>
    private PlayGame? Play => _ctrl.CurrentState as PlayGame;

    private void Init(object?[]? endGame = null, int touch = 0, bool fullSpeed = true)
    {
        // The data is read by position: level index, level path, run data (speed, full-speed flag,
        // touch type), then the ending. A null endGame becomes the default ending, but an empty
        // array is not null and goes through as it is, which the test of a level without an ending
        // relies on.
        _ctrl.InitModule([3, Level, new object?[] { 13f, fullSpeed, touch }, endGame ?? new object?[] { EndGameType.MKAD, 5, 10f }, 0f]);
        // Right after InitModule the state is still Builder; these frames bring it to PlayGame.
        _host.Host.RunFrames(2);
    }

    private void Tap() => _uiCtrl.DispatchEvent(new ERespond(DispatchedType.PostData, new Pack(UI_ScreenType.StartToPlay, new object?[] { ScreenPostDataType.TutorialPass })));

    /// <summary>
    /// A stored 0 means no choice, so the scenario's value stands. Any other stored value is the
    /// touch type plus one: 1 gives type 0 and 2 gives type 1, whatever the scenario says.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 1)]
    [InlineData(1, 1, 0)]
    [InlineData(2, 0, 1)]
    [InlineData(2, 1, 1)]
    public void TouchType_StoredChoiceOverridesTheScenario(int stored, int scenario, int expected)
    {
        Progress.CustomTouchCtrlType = stored;
        Init(touch: scenario);
        Assert.Equal(expected, Play!.TouchCtrlType);
        Assert.True(_host.Logged("CustomTouchCtrlType: " + stored));
    }

    /// <summary>
    /// Stored 0 follows the scenario, 1 forces full speed off and 2 forces it on.
    /// </summary>
    [Theory]
    [InlineData(0, true, true)]
    [InlineData(0, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, false, true)]
    public void AlwaysFullSpeed_StoredBrakesOverrideTheScenario(int stored, bool scenario, bool expected)
    {
        Progress.CustomBrakesState = stored;
        Init(fullSpeed: scenario);
        Assert.Equal(expected, Play!.AlwaysFullSpeed);
        Assert.Equal(13f, Play.RunSpeed);
    }

    [Fact]
    public void EndGameData_EmptyBuildsNoEnding_TypeAloneInstallsItWithEmptyBuildData()
    {
        Init([]);
        // Without an ending the level is still built: it has its two splines, and the publisher
        // counts one started level.
        Assert.Null(Play!.LevelManager!.EndGameObj);
        Assert.Equal(2, Play.LevelManager.LevelSplines.Count);
        Assert.Equal(1, _host.Engine.GetSystem<PublisherSdk>().LevelsStarted);
    }

    /// <summary>
    /// The ending's type may arrive boxed as the enum or as a plain int, and both must install a
    /// MkadCtrl. With no further build data its platform container stays empty.
    /// </summary>
    [Theory]
    [InlineData(EndGameType.MKAD)]
    [InlineData(1)]
    public void EndGameData_TypeAlone_InstallsThatEndingWithNoPlatforms(object type)
    {
        Init([type]);
        var chase = Assert.IsType<MkadCtrl>(Play!.LevelManager!.EndGameObj);
        Assert.Equal(0, chase.Transform.Find(MkadCtrl.ContainerName)!.ChildCount);
    }

    [Fact]
    public void LevelIndex_ShownWhenBuilt_HiddenWhenTheRunStarts_TutorialPostedOnEntry()
    {
        Init();
        Assert.Contains(_ui, p => p.At(1) is ScreenTypeCommand.UpdateLevelIndex && p.At(2) is 3);
        Assert.Contains(_ui, p => p.At(0) is UI_ScreenType.StartToPlay && p.At(1) is ScreenTypeCommand.ShowTutorSwipe);
        Assert.Equal("LEVEL: 3", _uiCtrl.LevelLabel());
        Tap();
        Assert.Equal(string.Empty, _uiCtrl.LevelLabel());
        Assert.True(_ctrl.RunnerHero!.SplMover!.CurrentFollower!.Following);
    }

    [Fact]
    public void Tap_BeforePlayGame_DoesNothing_AndASecondTapDoesNotRestartTheRun()
    {
        // No frame is run after InitModule, so the first tap reaches the controller while it is
        // still in Builder.
        _ctrl.InitModule([3, Level, new object?[] { 13f, true, 0 }, new object?[] { EndGameType.MKAD_cut }, 0f]);
        Assert.IsType<Builder>(_ctrl.CurrentState);
        Tap();
        // A missing mover or follower counts as not running, since neither has to exist this
        // early.
        Assert.False(_ctrl.RunnerHero!.SplMover?.CurrentFollower?.Following ?? false);
        _host.Host.RunFrames(2);
        Tap();
        // Taken after the tap that starts the run. A restart would post to the UI again and make
        // the list longer.
        var announced = _ui.Count;
        Tap();
        Assert.Equal(announced, _ui.Count);
    }

    [Fact]
    public void Win_WithHappyConfetti_ShowsOnlyTheHappyOnes_AndEndsTheSceneOnce()
    {
        Init();
        Assert.All(_confetti, c => Assert.False(c.ActiveSelf));
        _ctrl.OnGameWin(GameOverConfettiType.Happy);
        // The loss comes after the win has ended the scene, so it must change neither the recorded
        // ending nor the publisher's counts.
        _ctrl.OnGameLose();
        Assert.True(_confetti[0].ActiveSelf);
        Assert.False(_confetti[1].ActiveSelf);
        Assert.Equal([EndModuleType.Win], _ends);
        Assert.Equal(1, _host.Engine.GetSystem<PublisherSdk>().LevelsCompleted);
        Assert.Equal(0, _host.Engine.GetSystem<PublisherSdk>().LevelsFailed);
    }

    [Fact]
    public void HeroRequests_UnknownKind_IsLoggedAndAnsweredWithNull()
    {
        Init();
        // A value the controller would not send, so a null afterwards proves that the reply was
        // really called. No frame runs in between: the answer has to come during the dispatch.
        object? answer = "unset";
        _ctrl.RunnerHero!.DispatchEvent(new ERespond(reply => answer = reply, (GetDataType)7, DispatchedType.GetData));
        Assert.Null(answer);
        Assert.True(_host.Logged("Battery call for getData with unspecified getType"));
        _ctrl.RunnerHero.DispatchEvent(new ERespond(reply => answer = reply, GetDataType.EndGame, DispatchedType.GetData));
        Assert.IsType<MkadCtrl>(answer);
    }

    [Fact]
    public void HeroEndOfRun_Lost_GoesToGameLoseAndALaterReportIsNotHeard()
    {
        Init();
        _ctrl.RunnerHero!.DispatchEvent(new ERespond(DispatchedType.Process_End_Finish, new Pack(false)));
        // This second report says the run was won. It must go unheard, or _ends would hold another
        // entry and the state would no longer be GameLose.
        _ctrl.RunnerHero.DispatchEvent(new ERespond(DispatchedType.Process_End_Finish, new Pack(true, GameOverConfettiType.Default)));
        Assert.IsType<GameLose>(_ctrl.CurrentState);
        Assert.Equal([EndModuleType.Lose], _ends);
    }

    [Theory]
    [InlineData("next", EndModuleType.Pass)]
    [InlineData("prev", EndModuleType.LoadPrevLevel)]
    [InlineData("restart", EndModuleType.Restart)]
    [InlineData("delete", EndModuleType.DeleteSaves)]
    [InlineData("touch0", EndModuleType.Restart)]
    [InlineData("brakesOff", EndModuleType.Restart)]
    public void DebugActions_EndTheSceneAsBound(string action, EndModuleType expected)
    {
        Init();
        var options = DebugOptions.Current!;
        Action press = action switch
        {
            "next" => options.LaunchNextLevel,
            "prev" => options.LaunchPrevLevel,
            "restart" => options.RestartLevel,
            "delete" => options.DeleteSavesAndClose,
            "touch0" => options.TCtrl_OLD,
            _ => options.Brakes_OFF,
        };
        // The touch and brake actions store their choice and then restart, because a stored choice
        // takes effect when a level is set up. Here touch0 stores 1, which reads back as touch
        // type 0, and brakesOff stores 2, which means full speed at all times.
        press();
        Assert.Equal([expected], _ends);
        if (action == "touch0") Assert.Equal(1, Progress.CustomTouchCtrlType);
        if (action == "brakesOff") Assert.Equal(2, Progress.CustomBrakesState);
    }

    [Fact]
    public void CamPreset_InPlayGameIsStored_InOtherStatesIgnored()
    {
        Init();
        DebugOptions.Current!.Preset_1();
        Assert.Equal(1, Progress.CamPreset);
        _ctrl.OnGameLose();
        // The loss has taken the controller out of PlayGame, and a GameWin state is made by hand
        // to cover another one. Its call with 0 must leave the stored 1 alone.
        new GameWin(_ctrl).SetCamPreset(0);
        Assert.Equal(1, Progress.CamPreset);
    }
}
