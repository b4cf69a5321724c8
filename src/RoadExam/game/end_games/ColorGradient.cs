/*
 * Turns a position from 0 to 1 into a colour blended from evenly spaced keys.
 */
using Engine.Rendering;

namespace GameRunner.EndGames;

/// <summary>Colours spread evenly over 0..1, blended between neighbours.</summary>
[Serializable]
public sealed class ColorGradient
{
    public Color[] Keys = [Color.White];

    public Color Evaluate(float t)
    {
        if (Keys.Length == 0) return Color.White;
        if (Keys.Length == 1) return Keys[0];
        var scaled = Math.Clamp(t, 0f, 1f) * (Keys.Length - 1);
        // With three keys, t = 1 gives scaled 2; capping index at 1 keeps index + 1 inside the
        // array, and the blend lands on the last key.
        var index = Math.Min((int)scaled, Keys.Length - 2);
        return Color.Lerp(Keys[index], Keys[index + 1], scaled - index);
    }
}
