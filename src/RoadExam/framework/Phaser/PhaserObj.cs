using HyperFramework.Managers;
using Engine.Core;
using Engine.Scenes;
using Engine.UI;
using HyperFramework.Phaser.States;
using HyperFramework.PlayerData;
using HyperFramework.UIScreens;
using Tavrin.Reference;
using Tavrin.StateMachine;

namespace HyperFramework.Phaser;

/// <summary>The level progression controller: the catalogue, the play list, the phase modes between levels, and
/// the hand-over of each level's parameters to its scene. Lives on a persistent object for the whole run.</summary>
public sealed partial class PhaserObj : Behaviour, IStateObject<IBase_phaser>
{
    private Image? _blackCoverImage;
    private TargetMessage? _targetMessage;
    private UIScreens.LoadingScreen? _loadingScreen;
    private AScreen? _loseScreen;
    private AScreen? _winScreen;

    [NonSerialized] private IBase_phaser? _currState;
    [NonSerialized] private IBase_phaser? _prevState;
    /// <summary>
    /// The outer index is the phase number, the inner one the sub-scenario; calling an entry starts
    /// its scene load.
    /// </summary>
    [NonSerialized] private List<List<Func<object?[]>>> _phaseScenario = new();
    /// <summary>
    /// Play order, as phase numbers; rebuilt whenever the number of phases changes.
    /// </summary>
    [NonSerialized] private List<int> _poolIndexPhaseScenario = new();
    /// <summary>
    /// Set to -1 before a fresh start, because LaunchNextPhase increments it before use.
    /// </summary>
    [NonSerialized] private int _subScenarioIndex;
    /// <summary>
    /// Position in the play list, which differs from the phase number once the list is shuffled.
    /// </summary>
    [NonSerialized] private int _currIndex;
    [NonSerialized] private object?[]? _currParams;
    /// <summary>
    /// Null until Init creates it, which is what IsInitialized tests; a write steps the saved level
    /// count instead of storing the value.
    /// </summary>
    [NonSerialized] private Ref<int>? _ref_MechCounter;
    [NonSerialized] private bool _useSaveData;
    [NonSerialized] private bool _randomizerOn;
    /// <summary>
    /// While true, the scene load gets the start delay and AfterStartDelay alone uncovers the
    /// screen.
    /// </summary>
    [NonSerialized] private bool _flag_firstEnter;
    [NonSerialized] private float _runSpeed;
    [NonSerialized] private bool _alwaysFullSpeed;
    [NonSerialized] private int _touchCtrl;
    [NonSerialized] private bool _flag_phaserClearedFromOneTimePlay;
    /// <summary>
    /// Set when a scene has its level counted early, and cleared by the next CountFinishedPhase.
    /// </summary>
    [NonSerialized] private bool _flag_phaseForceClosed;
    [NonSerialized] private List<LevelStructure> _levels;
    /// <summary>
    /// Remembered so that OnDisable detaches from the same engine OnEnable attached to.
    /// </summary>
    [NonSerialized] private GameEngine? _subscribedEngine;

    public PhaserObj()
    {
        _levels = BuildCatalogue();
        _useSaveData = true;
        _randomizerOn = true;
        _flag_firstEnter = true;
    }

    public IBase_phaser? CurrentState { get => _currState; set => _currState = value; }

    public IBase_phaser? PreviousState { get => _prevState; set => _prevState = value; }

    public bool IsInitialized => _ref_MechCounter != null;

    public IReadOnlyList<LevelStructure> Catalogue => _levels;

    public IReadOnlyList<int> PlayList => _poolIndexPhaseScenario;

    public int PhaseCount => _phaseScenario.Count;

    public int CurrentPosition => _currIndex;

    /// <summary>The parameters of the level last launched (level number, layout, game data, end-game data).</summary>
    public IReadOnlyList<object?> CurrentParams => _currParams ?? [];

    public Image? Cover => _blackCoverImage;

    private static UserData Record => ProfManager.Instance.DataGameProgress;

    /// <summary>The references a designer sets on the template.</summary>
    public void AssignReferences(Image? cover, TargetMessage? targetMessage, UIScreens.LoadingScreen? loading, AScreen? win, AScreen? lose)
    {
        // The phase modes take these in their constructors, so a reference assigned after
        // ImplementStates does not reach them.
        _blackCoverImage = cover;
        _targetMessage = targetMessage;
        _loadingScreen = loading;
        _winScreen = win;
        _loseScreen = lose;
    }

    protected override void Start()
    {
        if (_blackCoverImage != null) _blackCoverImage.Color = new System.Numerics.Vector4(0f, 0f, 0f, 1f);
    }

    protected override void OnEnable()
    {
        _subscribedEngine = RequiredEngine;
        _subscribedEngine.Scenes.SceneLoaded += OnSceneLoaded;
        _subscribedEngine.Scenes.SceneUnloaded += OnSceneUnLoad;
    }

    protected override void OnDisable()
    {
        if (_subscribedEngine == null) return;
        _subscribedEngine.Scenes.SceneLoaded -= OnSceneLoaded;
        _subscribedEngine.Scenes.SceneUnloaded -= OnSceneUnLoad;
        _subscribedEngine = null;
    }

    /// <summary>Builds the phase modes and enters the loading screen.</summary>
    public void ImplementStates()
    {
        var loading = new States.LoadingScreen(this, _loadingScreen);
        var normal = new NormalMode(this, _targetMessage);
        var win = new WinMode(this, _winScreen);
        var lose = new LoseMode(this, _loseScreen);
        loading.AvailableStates = [normal];
        normal.AvailableStates = [win, lose];
        win.AvailableStates = [normal];
        lose.AvailableStates = [normal];
        // Set by hand, since no other mode leads into the loading screen; without a current state,
        // OnLevelLoaded and the win and loss reports would be dropped.
        CurrentState = loading;
        loading.Enable();
    }

    /// <summary>[0] levels JSON, [1] run speed, [2] always-full-speed (1 = on), [3] camera preset, [4] touch scheme.</summary>
    public void Init(object?[] parameters)
    {
        ArgumentNullException.ThrowIfNull(parameters);
        ApplySelection(parameters[0] as string);
        _runSpeed = Convert.ToSingle(parameters[1], System.Globalization.CultureInfo.InvariantCulture);
        _alwaysFullSpeed = Convert.ToInt32(parameters[2], System.Globalization.CultureInfo.InvariantCulture) == 1;
        _touchCtrl = Convert.ToInt32(parameters[4], System.Globalization.CultureInfo.InvariantCulture);
        PopulatePhaser();
        FitSavedProgress();
        Record.CheckSavedNullability();
        FxManager.Instance.Init();
        Record.CamPreset = Convert.ToInt32(parameters[3], System.Globalization.CultureInfo.InvariantCulture);
        _ref_MechCounter = new Ref<int>(() => Record.MechanicPassCount, StepMechCounter);
        _currIndex = Record.IndexOfCurrectMechanicPlayed;
        if (Record.ScenarioRandomizer)
        {
            RemoveOneTimePlayPhases();
            _currIndex = 0;
        }
        RebuildPlayList();
        _subScenarioIndex = -1;
        LaunchNextPhase();
    }

    public void Continue() => LaunchNextPhase();

    /// <summary>Loads the current level again; nothing is counted or saved.</summary>
    public void TryAgain() => RunSubScenario();

    // Any write counts one level up (0 or more) or one down (negative), never past the record's bounds.
    private void StepMechCounter(int value)
    {
        Record.MechanicPassCount = UserData.StepLevel(Record.MechanicPassCount, value >= 0);
        if (_useSaveData) ProfManager.Instance.Save();
    }

    // The list can shrink under a saved record (remote settings the player never chose): the level number and every
    // stored value are the player's and stay; only the phase position, which no longer fits, starts again.
    private void FitSavedProgress()
    {
        var index = Record.IndexOfCurrectMechanicPlayed;
        if (Record.SavedData == null)
        {
            RequiredEngine.Log.Warning("Progress record has no saved-data map; an empty one is made and the level is kept.");
            Record.CheckSavedNullability();
            ProfManager.Instance.Save();
        }
        if (index >= 0 && index < _phaseScenario.Count) return;
        RequiredEngine.Log.Warning($"Saved phase {index} does not fit {_phaseScenario.Count} phases; level {Record.MechanicPassCount} plays on from the first phase.");
        Record.IndexOfCurrectMechanicPlayed = 0;
        ProfManager.Instance.Save();
    }

    /// <summary>The layouts the play list holds now, in no order.</summary>
    public IEnumerable<string> PlayListLinks => _poolIndexPhaseScenario.Select(i => _levels[i].LevelLink);

    private void RebuildPlayList()
    {
        RequiredEngine.GetSystem<LevelFaultStreak>().Reachable = () => PlayListLinks;
        _poolIndexPhaseScenario.Clear();
        for (var i = 0; i < _phaseScenario.Count; i++) _poolIndexPhaseScenario.Add(i);
    }

    private void OnSceneUnLoad(Scene scene)
    {
    }
}
