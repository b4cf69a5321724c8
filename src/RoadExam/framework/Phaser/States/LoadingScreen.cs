namespace HyperFramework.Phaser.States;

/// <summary>Shows the loading screen until the first level has loaded; the screen then removes itself for good.</summary>
public sealed class LoadingScreen : ABase_phaser
{
    private readonly UIScreens.LoadingScreen? _loadingScr;

    public LoadingScreen(PhaserObj owner, UIScreens.LoadingScreen? loadingScr) : base(owner) => _loadingScr = loadingScr;

    protected override void Enabled() => _loadingScr?.Activate([]);

    protected override void Disabled() => _loadingScr?.AutoDestroy();

    public override void OnLevelLoaded() => GotoState<NormalMode>();
}
