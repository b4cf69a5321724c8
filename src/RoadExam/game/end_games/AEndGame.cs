using System.Numerics;
using Engine.Core;
using Engine.Splines;
using HyperFramework;
using Tavrin.Observer;

namespace GameRunner.EndGames;

/// <summary>The contract every level ending keeps towards the level builder and the hero: its own road, how far the
/// hero may move sideways on it, how it is laid out and started, and how it reports the end.</summary>
public abstract class AEndGame : EBehaviour
{
    private Spline? _levelSpline;
    private float _deviation;

    public Spline? LevelSpline => _levelSpline;

    public float Deviation => _deviation;

    public abstract EndGameType EndGameType { get; }

    /// <summary>Lays out the ending from the level's end-game data.</summary>
    public abstract void Build(object?[] data);

    /// <summary>The hero has arrived; data are [the hero's spline follower, the car's transform].</summary>
    public abstract void StartGame(object?[] data);

    public virtual void ShowConfetti(Vector3 targetPoint) => RequiredEngine.Log.Info("NO CONFETTI IMPLEMENTED!!!");

    public virtual void GameOver(bool win) => DispatchEvent(new ERespond(DispatchedType.Process_End_Finish, win));

    /// <summary>The hero's follower and the car's transform from <see cref="StartGame"/>'s data; null where missing.</summary>
    protected static (SplineFollower? Follower, Transform? Car) StartData(object?[] data)
    {
        ArgumentNullException.ThrowIfNull(data);
        return (data.Length > 0 ? data[0] as SplineFollower : null, data.Length > 1 ? data[1] as Transform : null);
    }

    /// <summary>Designer set-up used by content code that builds the ending's template.</summary>
    public void Configure(Spline levelSpline, float deviation)
    {
        _levelSpline = levelSpline;
        _deviation = deviation;
    }
}
