using System.Numerics;
using Engine.Core;
using Engine.Logging;
using Engine.Splines;

namespace RoadExam.Content.Levels;

/// <summary>What a kind's builder gets: the level being built, its road splines and where to put things.</summary>
public sealed class LevelBuildContext
{
    public LevelBuildContext(SceneObject root, IReadOnlyList<Spline> splines, IReadOnlyList<RoadEntry> roads, string file, Log log, Random random, QuestionBanks banks)
    {
        Root = root;
        Splines = splines;
        Roads = roads;
        File = file;
        Log = log;
        Random = random;
        Banks = banks;
    }

    public SceneObject Root { get; }

    public IReadOnlyList<Spline> Splines { get; }

    public IReadOnlyList<RoadEntry> Roads { get; }

    public string File { get; }

    public Log Log { get; }

    public Random Random { get; }

    public QuestionBanks Banks { get; }

    /// <summary>Questions already used in this level, so none repeats.</summary>
    public HashSet<string> UsedQuestions { get; } = new(StringComparer.Ordinal);

    /// <summary>A new child object of the level.</summary>
    public SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name);
        obj.Transform.SetParent(parent ?? Root.Transform, false);
        return obj;
    }

    /// <summary>The world pose of a placement; a distance past the road's end is a level-data fault.</summary>
    public (Vector3 Position, Quaternion Rotation) Pose(Placement place, string where)
    {
        ArgumentNullException.ThrowIfNull(place);
        var yaw = Quaternion.CreateFromAxisAngle(Vector3.UnitY, place.Yaw * MathF.PI / 180f);
        if (place.WorldPosition is { } world) return (world, yaw);
        var spline = Splines[place.Spline];
        var length = spline.Length();
        if (place.Distance < 0f) throw new LevelDataException($"{where}: 'Distance' = {place.Distance} is before the start of road {place.Spline}");
        if (place.Distance > length + 0.01f) throw new LevelDataException($"{where}: 'Distance' = {place.Distance} is past the end of road {place.Spline} ({length:0.#} long)");
        var percent = spline.DistanceToPercent(place.Distance);
        var rotation = spline.EvaluateRotation(percent);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        return (spline.EvaluatePosition(percent) + right * place.Offset, rotation * yaw);
    }

    /// <summary>Puts an object at a placement.</summary>
    public void Place(SceneObject obj, Placement place, string where)
    {
        ArgumentNullException.ThrowIfNull(obj);
        var (position, rotation) = Pose(place, where);
        obj.Transform.SetPositionAndRotation(position, rotation);
    }
}
