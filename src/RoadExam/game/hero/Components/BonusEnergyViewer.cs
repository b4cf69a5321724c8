/*
 * Shows a bonus as signed, coloured text and removes itself. Init fills the label, then tweens the
 * height from the object's current position and destroys the object at the end, so the object must
 * be in place before Init is called.
 */
using System.Globalization;
using System.Numerics;
using Engine.Core;
using Engine.Rendering;
using Engine.Tweens;

namespace GameRunner.MainHero.Components;

/// <summary>A floating signed number that rises and goes away.</summary>
public sealed class BonusEnergyViewer : Behaviour
{
    public const float RiseHeight = 5f;
    public const float RiseTime = 2.5f;

    private TextLabel? _text;

    public TextLabel? Text { get => _text; set => _text = value; }

    /// <summary>
    /// Negative zero equals zero, so it is swapped for plain zero here; otherwise it would read
    /// "+-0".
    /// </summary>
    public static string Format(float value) => FormatNonNegativeZero(value == 0f ? 0f : value);

    private static string FormatNonNegativeZero(float value) =>
        (value >= 0f ? "+" : string.Empty) + value.ToString("G7", CultureInfo.InvariantCulture);

    public static Color ColourOf(float value) => value < 0f ? new Color(1f, 0f, 0f, 1f) : new Color(0f, 1f, 0f, 1f);

    public void Init(float energyBonusValue)
    {
        if (_text != null)
        {
            _text.Text = Format(energyBonusValue);
            _text.Color = ColourOf(energyBonusValue);
        }
        // X and Z stay as captured here for the whole rise.
        var start = Transform.Position;
        SceneObject.TweenValue(start.Y, start.Y + RiseHeight, RiseTime, y => Transform.Position = new Vector3(start.X, y, start.Z))
            .SetEase(Ease.OutSine)
            .OnComplete(() => Engine?.Destroy(SceneObject));
    }
}
