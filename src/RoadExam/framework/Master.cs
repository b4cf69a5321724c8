using System.Collections;
using System.Numerics;
using Engine.Core;
using Engine.Routines;
using HyperFramework.Factory;
using HyperFramework.Phaser;
using HyperFramework.PlayerData;
using RoadExam.Platform;

namespace HyperFramework;

/// <summary>The boot scene's start-up: 60 fps, kept across scenes, progress opened, then the phaser created (its loading
/// screen up), the sound clips made, and the phaser fed the remote settings once they have arrived (checked at once,
/// then every second).</summary>
public sealed class Master : Behaviour
{
    public const string PhaserPath = "Phaser";
    public const float PollSeconds = 1f;

    [NonSerialized] private PhaserObj? _phaser;

    /// <summary>
    /// Null until StartUp has run, and still null when the template carries no PhaserObj.
    /// </summary>
    public PhaserObj? Phaser => _phaser;

    protected override void Awake()
    {
        RequiredEngine.Application.TargetFrameRate = 60;
        RequiredEngine.DontDestroyOnLoad(SceneObject);
        ProfManager.Instance.Initialize();
    }

    protected override void Start() => StartRoutine(StartUp());

    protected override void OnApplicationQuit() => Engine?.Log.Info("Quit app");

    private IEnumerator StartUp()
    {
        _phaser = CreatePhaser();
        if (_phaser == null) yield break;
        _phaser.ImplementStates();
        // The clips are made and the level code is run once behind the loading screen, spread over its frames, so the
        // first frame shows it at once and the first level's build frame waits for neither.
        RequiredEngine.GetSystem<StartupWarmup>().Begin(PhaserObj.FirstLayout);
        var sdk = RequiredEngine.GetSystem<PublisherSdk>();
        while (!sdk.IsRemoteConfigInitialized) yield return new WaitForSeconds(PollSeconds);
        _phaser.Init(InitParameters(sdk.RemoteConfig));
    }

    private PhaserObj? CreatePhaser()
    {
        // Asking for an instance makes a missing template throw here; the null check below catches
        // a template without the component.
        var instance = ObjectsFactory.Instance.GetObjectFromResources(PhaserPath, true);
        var phaser = instance?.GetComponent<PhaserObj>();
        if (phaser == null)
        {
            RequiredEngine.Log.Error($"The template '{PhaserPath}' has no PhaserObj; the game cannot start.");
            return null;
        }
        // The parent is kept across scenes, so the phaser hangs under it rather than under the
        // boot scene.
        instance!.Transform.SetParent(Transform, false);
        instance.Transform.LocalPosition = Vector3.Zero;
        return phaser;
    }

    /// <summary>
    /// Values are matched by position: levels_index is element 0 and touch_ctrl element 4, so
    /// reordering changes what Init receives.
    /// </summary>
    private static object?[] InitParameters(RemoteGameConfig config) =>
        [config.levels_index, config.run_speed, config.always_full_speed, config.cam_preset, config.touch_ctrl];
}
