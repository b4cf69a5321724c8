using System.Numerics;
using Engine.Core;

namespace Engine.Animation;

/// <summary>What a clip poses: the animator's transform and the transforms below it, found by path, with their rest pose.</summary>
/// <remarks>Lookups are cached, so samplers may ask for bones every frame without allocating. The rest pose of a bone
/// is the local pose it had when first asked for; samplers pose relative to it.</remarks>
public sealed class AnimationRig
{
    private readonly Dictionary<string, Transform?> _bones = new(StringComparer.Ordinal);
    private readonly Dictionary<Transform, RestPose> _rest = new(ReferenceEqualityComparer.Instance);

    internal AnimationRig(Transform root)
    {
        Root = root;
    }

    public Transform Root { get; }

    /// <summary>The transform at a slash-separated path below the root ("" for the root); null when missing.</summary>
    public Transform? Bone(string path)
    {
        if (_bones.TryGetValue(path, out var bone)) return bone;
        bone = path.Length == 0 ? Root : Root.Find(path);
        _bones.Add(path, bone);
        if (bone != null) _rest.TryAdd(bone, new RestPose(bone.LocalPosition, bone.LocalRotation, bone.LocalScale));
        return bone;
    }

    public Vector3 RestPosition(Transform bone) => RestOf(bone).Position;

    public Quaternion RestRotation(Transform bone) => RestOf(bone).Rotation;

    public Vector3 RestScale(Transform bone) => RestOf(bone).Scale;

    /// <summary>Puts every bone asked for so far back to its rest pose.</summary>
    public void ResetPose()
    {
        foreach (var (bone, pose) in _rest)
        {
            bone.LocalPosition = pose.Position;
            bone.LocalRotation = pose.Rotation;
            bone.LocalScale = pose.Scale;
        }
    }

    private RestPose RestOf(Transform bone)
    {
        if (_rest.TryGetValue(bone, out var pose)) return pose;
        pose = new RestPose(bone.LocalPosition, bone.LocalRotation, bone.LocalScale);
        _rest.Add(bone, pose);
        return pose;
    }

    private readonly record struct RestPose(Vector3 Position, Quaternion Rotation, Vector3 Scale);
}
