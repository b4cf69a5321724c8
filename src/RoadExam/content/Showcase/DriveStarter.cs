using Engine.Core;
using GameRunner.Hero;

namespace RoadExam.Content.Showcase;

/// <summary>Sets the hero up once the scene runs and starts its run after a short look at the car, as a player's
/// first tap would.</summary>
public sealed class DriveStarter : Behaviour
{
    private float _left = 0.8f;

    public DriveRoadManager? Manager { get; set; }

    public RunnerHero? Hero { get; set; }

    public float RunSpeed { get; set; } = 12f;

    public bool AlwaysFullSpeed { get; set; } = true;

    public int TouchCtrlType { get; set; }

    public bool AutoStart { get; set; } = true;

    protected override void Start()
    {
        if (Hero != null) Manager?.Play(Hero, RunSpeed, AlwaysFullSpeed, TouchCtrlType);
    }

    protected override void Update()
    {
        if (!AutoStart || _left <= 0f) return;
        _left -= RequiredEngine.Time.DeltaTime;
        if (_left <= 0f) Hero?.StartRun();
    }
}
