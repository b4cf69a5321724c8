using System.Numerics;
using Engine.Core;

namespace Engine.Rendering;

/// <summary>The directional light: it shines along its object's forward with a colour and an intensity.</summary>
/// <remarks>Only the first enabled light is drawn (<see cref="RenderWorld.MainLight"/>); the ambient term lives in
/// <see cref="RenderSettings"/>.</remarks>
public sealed class Light : Behaviour
{
    private Color _color = new(1f, 0.96f, 0.84f);
    private float _intensity = 1f;

    public Color Color { get => _color; set => _color = value; }

    public float Intensity { get => _intensity; set => _intensity = MathF.Max(value, 0f); }

    /// <summary>World direction the light travels in (towards the lit surfaces).</summary>
    public Vector3 Direction => Transform.Forward;

    protected override void OnEnable() => RequiredEngine.GetSystem<RenderWorld>().Add(this);

    protected override void OnDisable() => Engine?.GetSystem<RenderWorld>().Remove(this);
}
