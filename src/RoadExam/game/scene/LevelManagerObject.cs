using System.Numerics;
using Engine.Core;
using Engine.Physics;
using GameRunner.EndGames;
using HyperFramework;
using HyperFramework.Factory;
using HyperUtils;

namespace GameRunner;

/// <summary>The root of a level: its road splines in driving order, handed out one by one, and the end-game platform
/// joined to the end of the last one.</summary>
public sealed class LevelManagerObject : Behaviour
{
    public const string EndGameHolderName = "EndGamePlatform";
    public const string GapZoneName = "_GapZone";

    private List<SplineData> _levelSplines = new();
    private float _startDistance;
    private string? _loadFault;
    [NonSerialized] private int _currSplineIndex;
    [NonSerialized] private float _startOnFirstSpline;
    [NonSerialized] private AEndGame? _endGameObj;

    public AEndGame? EndGameObj => _endGameObj;

    public IReadOnlyList<SplineData> LevelSplines => _levelSplines;

    /// <summary>Why the layout behind this level could not be built; null for a level that was built. Kept on the
    /// template, so every later use of the layout says the real cause again.</summary>
    public string? LoadFault => _loadFault;

    /// <summary>Marks a stand-in for a layout that could not be built.</summary>
    public void MarkUnplayable(string fault) => _loadFault = fault;

    /// <summary>Designer set-up used by the level loader.</summary>
    public void SetLevelSplines(IEnumerable<SplineData> splines) => _levelSplines = new List<SplineData>(splines);

    public static string EndGamePath(EndGameType type) => type switch
    {
        EndGameType.MKAD => "Levels/EndGames/MKAD",
        EndGameType.MKAD_cut => "Levels/EndGames/MKAD_cutted",
        _ => "Levels/EndGames/...",
    };

    /// <summary>Designer preview: how far along the road the run starts; the splines before it are skipped.</summary>
    public float StartDistance
    {
        get => _startDistance;
        set => _startDistance = float.IsFinite(value) ? Math.Max(0f, value) : 0f;
    }

    /// <summary>Where on the first spline handed out the run starts, once <see cref="StartDistance"/> has skipped the
    /// splines before it.</summary>
    public float StartOnFirstSpline => _startOnFirstSpline;

    public SplineData GetNextSpline()
    {
        if (_currSplineIndex == 0) SkipToStart();
        if (_currSplineIndex >= _levelSplines.Count) return default;
        return _levelSplines[_currSplineIndex++];
    }

    private void SkipToStart()
    {
        _startOnFirstSpline = _startDistance;
        while (_currSplineIndex < _levelSplines.Count - 1 && _levelSplines[_currSplineIndex].Spline is { } spline && _startOnFirstSpline >= spline.Length())
        {
            _startOnFirstSpline -= spline.Length();
            _currSplineIndex++;
        }
        // A start past the road's end stops short of it: a car placed on the end would reach it before it drives.
        if (_currSplineIndex < _levelSplines.Count && _levelSplines[_currSplineIndex].Spline is { } last)
            _startOnFirstSpline = Math.Min(_startOnFirstSpline, Math.Max(0f, last.Length() - EndMargin));
    }

    /// <summary>How far short of the road's end a designer's start past it puts the car.</summary>
    public const float EndMargin = 3f;

    public void InstallEndGamePlatform(EndGameType endGameType, object?[] otherData)
    {
        if (endGameType == EndGameType.Unknown) return;
        if (_levelSplines.Count == 0 || _levelSplines[^1].Spline == null)
        {
            RequiredEngine.Log.Error($"LEVEL DATA: '{Name}' has no road spline to join the end game to.");
            return;
        }
        var path = EndGamePath(endGameType);
        var platform = CreatePlatform(path);
        if (platform == null) return;
        _endGameObj = platform.GetComponent<AEndGame>();
        if (_endGameObj == null || _endGameObj.LevelSpline == null)
        {
            RequiredEngine.Log.Error("END GAME: " + path + " doesn't contain AEndGame!");
            // Left alone it would stand at its template pose in the middle of the level.
            RequiredEngine.Destroy(platform);
            _endGameObj = null;
            return;
        }
        var endGame = _endGameObj;
        StartRoutine(Utilities.FramedMethod(() => endGame.Build(otherData)));
        var last = _levelSplines[^1].Spline!;
        _levelSplines.Add(new SplineData(endGame.LevelSpline, endGame.Deviation, true));
        var holder = CreateHolder(last);
        StartRoutine(Utilities.FramedMethod(() => Place(platform, holder, endGame)));
    }

    public void InstallGapCatcher()
    {
        if (_levelSplines.Count == 0 || _levelSplines[0].Spline == null || _levelSplines[^1].Spline == null)
        {
            RequiredEngine.Log.Error($"LEVEL DATA: '{Name}' has no road spline to catch gaps under.");
            return;
        }
        var zone = RequiredEngine.CreateObject(GapZoneName);
        zone.Transform.SetParent(Transform, false);
        zone.Transform.LocalPosition = Vector3.Zero;
        zone.AddComponent<GapFallCatcher>();
        var first = _levelSplines[0].Spline!.GetPointPosition(0);
        var lastSpline = _levelSplines[^1].Spline!;
        var end = lastSpline.GetPointPosition(lastSpline.PointCount - 1);
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Center = new Vector3((end.X - first.X) * 0.5f, -0.6f, (end.Z - first.Z) * 0.5f);
        box.Size = new Vector3(9999.9f, 1f, 9999.9f);
    }

    private SceneObject? CreatePlatform(string path)
    {
        try
        {
            return ObjectsFactory.Instance.GetObjectFromResources(path, true);
        }
        catch (InvalidOperationException exception)
        {
            RequiredEngine.Log.Error($"END GAME: {exception.Message}");
            return null;
        }
    }

    // The holder takes the end point and final direction of the level's road.
    private SceneObject CreateHolder(Engine.Splines.Spline last)
    {
        var holder = RequiredEngine.CreateObject(EndGameHolderName);
        holder.Transform.SetParent(Transform, false);
        holder.Transform.SetPositionAndRotation(last.EvaluatePosition(1f), last.EvaluateRotation(1f));
        return holder;
    }

    // Shifts the platform so its own road starts where the level's road ends; p0 is read in the platform's frame
    // first, so the rule holds whatever pose the template was left in.
    private static void Place(SceneObject platform, SceneObject holder, AEndGame endGame)
    {
        if (platform.IsDestroyed || holder.IsDestroyed || endGame.LevelSpline == null) return;
        var p0 = endGame.LevelSpline.GetPointPosition(0);
        var localP0 = platform.Transform.InverseTransformPoint(p0) * platform.Transform.LocalScale;
        platform.Transform.SetParent(holder.Transform, true);
        platform.Transform.LocalRotation = Quaternion.Identity;
        platform.Transform.LocalPosition = -localP0;
    }
}
