namespace Engine.Animation;

/// <summary>Poses the rig for a clip at <paramref name="normalizedTime"/> in [0, 1] of the current pass.</summary>
public delegate void ClipSampler(AnimationRig rig, float normalizedTime);
