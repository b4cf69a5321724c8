using System.Numerics;

namespace Engine.Desktop;

/// <summary>Volume and stereo pan of a sound from where it plays relative to the listener (the camera).</summary>
/// <remarks>Spatial blend 0 is flat 2D sound; 1 fades fully with distance (full volume within <see cref="NearDistance"/>,
/// silent beyond <see cref="FarDistance"/>, linear between) and pans towards the side the sound is on.</remarks>
public static class SpatialMix
{
    public const float NearDistance = 1f;
    public const float FarDistance = 60f;

    /// <summary>Returns (volume 0..1, pan as Raylib's SetSoundPan takes it: 0.5 centre, and its mixer gives 1 to the left channel).</summary>
    public static (float Volume, float Pan) Evaluate(float volume, float spatialBlend, Vector3 source, Vector3 listener, Vector3 listenerRight)
    {
        var blend = Math.Clamp(spatialBlend, 0f, 1f);
        var offset = source - listener;
        var distance = offset.Length();
        var falloff = 1f - Math.Clamp((distance - NearDistance) / (FarDistance - NearDistance), 0f, 1f);
        var side = distance > 1e-4f ? Vector3.Dot(offset / distance, Vector3.Normalize(listenerRight)) : 0f;
        var gain = Math.Clamp(volume, 0f, 1f) * (1f - blend + blend * falloff);
        return (gain, 0.5f - 0.5f * side * blend);
    }
}
