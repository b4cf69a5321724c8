using Engine.Core;
using Engine.Splines;
using GameRunner.Hero;
using GameRunner.Hero.States;
using HyperFramework.PlayerData;

namespace RoadExam.Tests.Game.Scene;

/// <summary>What the scene tests read of the hero and the car beyond their contract, kept in this one place.</summary>
public static class HeroProbe
{
    public static SplineFollower? Follower(GameEngine engine) => engine.FindObjectOfType<RunnerHero>()?.SplMover?.CurrentFollower;

    public static bool Running(GameEngine engine) => Follower(engine)?.Following ?? false;

    /// <summary>Distance along the road spline being driven.</summary>
    public static float Distance(GameEngine engine) => Follower(engine)?.Distance ?? 0f;

    public static bool OnRoad(GameEngine engine) => Follower(engine)?.Spline != null;

    public static int Score(GameEngine engine) => ProfManager.Instance.DataGameProgress.ScoreThisLevel;

    public static bool Crashed(GameEngine engine) => engine.FindObjectOfType<CarObj>()?.CurrentState is OnCrash or OnBrokeDown;
}
