using Engine.Core;

namespace Engine.Rendering;

/// <summary>Scene-wide looks: sky, ambient light and linear distance fog.</summary>
public sealed class RenderSettings : EngineSystem
{
    private float _fogStart = 40f;
    private float _fogEnd = 150f;

    /// <summary>Cleared behind everything when the main camera does not say otherwise.</summary>
    public Color SkyColor { get; set; } = new(0.55f, 0.78f, 0.95f);

    public Color AmbientColor { get; set; } = new(0.45f, 0.47f, 0.52f);

    public bool FogEnabled { get; set; }

    public Color FogColor { get; set; } = new(0.75f, 0.85f, 0.95f);

    public float FogStart { get => _fogStart; set => _fogStart = MathF.Max(value, 0f); }

    public float FogEnd { get => _fogEnd; set => _fogEnd = MathF.Max(value, 0f); }

    /// <summary>How much fog covers a surface at a distance from the camera: 0 clear .. 1 fully fogged.</summary>
    public float FogAmount(float distance)
    {
        if (!FogEnabled) return 0f;
        if (_fogEnd <= _fogStart) return distance >= _fogStart ? 1f : 0f;
        return Math.Clamp((distance - _fogStart) / (_fogEnd - _fogStart), 0f, 1f);
    }
}
