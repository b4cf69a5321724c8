using System.Globalization;
using Engine.Core;
using Engine.Physics;
using Engine.Rendering;
using GameRunner.LevelObjects;

namespace GameRunner.EndGames;

/// <summary>A multiplier platform of the ring road: shows "x" and its number, lights up when the car drives onto it
/// and makes its number the level's score multiplier.</summary>
public sealed class XPlatform : Behaviour
{
    public const string AColorProperty = "_AColor";
    public const string BColorProperty = "_BColor";

    private MeshRenderer? _meshRenderer;
    private TextLabel? _tField;
    private int _value;
    private MeshRenderer? _plateRenderer;

    public int Value => _value;

    public bool IsLit => _meshRenderer != null && _meshRenderer.SceneObject.ActiveSelf;

    public string Label => _tField?.Text ?? string.Empty;

    /// <summary>Designer set-up: the lit surface, the label and the plate under them (tinted darker).</summary>
    public void Configure(MeshRenderer litSurface, TextLabel label, MeshRenderer? plate = null) => (_meshRenderer, _tField, _plateRenderer) = (litSurface, label, plate);

    public void Init(int value, Color platformColor)
    {
        _value = value;
        if (_tField != null) _tField.Text = "x" + value.ToString(CultureInfo.InvariantCulture);
        SetPlatformColor(platformColor);
        _meshRenderer?.SceneObject.SetActive(false);
    }

    // Each platform paints its own copy of the material; the window draws the base colour, so it follows too.
    public void SetPlatformColor(Color color)
    {
        if (_meshRenderer == null) return;
        var material = _meshRenderer.Material;
        material.SetColor(AColorProperty, color);
        material.SetColor(BColorProperty, color);
        material.Color = color;
        if (_plateRenderer != null) _plateRenderer.Material.Color = color * new Color(0.55f, 0.55f, 0.55f);
    }

    public void SetTextColor(Color color)
    {
        if (_tField == null) return;
        _tField.Color = color;
        _tField.OutlineColor = color;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var user = GateUsers.Find(other);
        if (user == null) return;
        user.AccessXPlatform(_value);
        HyperFramework.Managers.SoundManager.For(Engine)?.PlayPlatform(_value);
        OnTouchPlatform();
    }

    public void OnTouchPlatform()
    {
        var collider = GetComponent<Collider>();
        if (collider != null) collider.Enabled = false;
        _meshRenderer?.SceneObject.SetActive(true);
    }
}
