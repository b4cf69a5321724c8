using System.Numerics;
using Engine.Mathematics;
using Engine.Tweens;

namespace Engine.Animation;

/// <summary>Ready-made clip samplers for simple figures: bob, lean, wave, fall; combine them for a whole pose.</summary>
public static class ClipShapes
{
    /// <summary>Moves the bone up and down by <paramref name="height"/>, <paramref name="cycles"/> times per pass.</summary>
    public static ClipSampler Bob(string path, float height, float cycles = 1f) => (rig, t) =>
    {
        var bone = rig.Bone(path);
        if (bone == null) return;
        bone.LocalPosition = rig.RestPosition(bone) + Vector3.UnitY * (height * MathF.Sin(2f * MathF.PI * cycles * t));
    };

    /// <summary>Leans the bone out to <paramref name="eulerDegrees"/> and back once per pass.</summary>
    public static ClipSampler Lean(string path, Vector3 eulerDegrees) => (rig, t) =>
        Turn(rig, path, eulerDegrees * MathF.Sin(MathF.PI * t));

    /// <summary>Swings the bone to either side by <paramref name="eulerDegrees"/>, <paramref name="cycles"/> times per pass.</summary>
    public static ClipSampler Wave(string path, Vector3 eulerDegrees, float cycles = 1f) => (rig, t) =>
        Turn(rig, path, eulerDegrees * MathF.Sin(2f * MathF.PI * cycles * t));

    /// <summary>Tips the bone over to <paramref name="eulerDegrees"/> during the pass, landing with a few small bounces.</summary>
    public static ClipSampler Fall(string path, Vector3 eulerDegrees) => (rig, t) =>
        Turn(rig, path, eulerDegrees * Easing.Evaluate(Ease.OutBounce, t));

    /// <summary>Runs several samplers in order on the same rig.</summary>
    public static ClipSampler Combine(params ClipSampler[] samplers) => (rig, t) =>
    {
        for (var i = 0; i < samplers.Length; i++) samplers[i](rig, t);
    };

    private static void Turn(AnimationRig rig, string path, Vector3 eulerDegrees)
    {
        var bone = rig.Bone(path);
        if (bone == null) return;
        bone.LocalRotation = rig.RestRotation(bone) * EulerAngles.ToQuaternion(eulerDegrees);
    }
}
