using GameRunner.Hero;

namespace HyperUtils.Autoplay;

/// <summary>The perfect player: holds a finger down and swipes towards the lane it wants, with no delay and no error.</summary>
/// <remarks>It reads the whole level to choose a lane; it proves a layout winnable, not how hard it is.</remarks>
public sealed class AutoplayBot : FingerBot
{
    private const float ScanInterval = 0.2f;
    private const float Tolerance = 0.05f;

    private readonly LaneChooser _lanes;
    private float _scanLeft;

    public AutoplayBot() => _lanes = new LaneChooser(Scenes);

    /// <summary>Sideways offset the bot is steering to, for tests and pictures.</summary>
    public float TargetOffset => _lanes.Target;

    public LaneChooser Lanes => _lanes;

    protected override void ForgetUnloaded()
    {
        base.ForgetUnloaded();
        _lanes.Forget();
    }

    protected override void OnNewScene() => _scanLeft = 0f;

    protected override void Steer(CarObj car, RunnerHero hero, float dt)
    {
        _scanLeft -= dt;
        if (_scanLeft <= 0f)
        {
            _lanes.Scan(Engine);
            _scanLeft = ScanInterval;
        }
        var target = _lanes.Choose(car, hero.Transform, hero.SplMover?.CurrentFollower, LaneChooser.LookAhead(hero.MoveSpeed));
        PutFingerDown();
        var error = target - car.Transform.LocalPosition.X;
        SlideFinger(SwipeLaw.Swipe(car, error, Tolerance, Engine.Screen.Width));
    }
}
