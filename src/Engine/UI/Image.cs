namespace Engine.UI;

/// <summary>A coloured rectangle, optionally textured, rounded or partly filled.</summary>
public sealed class Image : Graphic
{
    private float _fillAmount = 1f;
    private float _cornerRadius;

    /// <summary>Key of the texture the window draws; null draws a plain colour.</summary>
    public string? SpriteName { get; set; }

    public ImageFillMethod FillMethod { get; set; }

    /// <summary>The shown share, clamped to 0..1; used by every fill method but <see cref="ImageFillMethod.None"/>.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
    }

    /// <summary>Radius of the rounded corners in canvas units; 0 draws square corners.</summary>
    public float CornerRadius
    {
        get => _cornerRadius;
        set => _cornerRadius = Math.Max(0f, value);
    }

    /// <summary>The part of <paramref name="localRect"/> a horizontal or vertical fill shows; the whole rect otherwise.</summary>
    public Rect FilledRect(Rect localRect) => FillMethod switch
    {
        ImageFillMethod.Horizontal => localRect with { Width = localRect.Width * _fillAmount },
        ImageFillMethod.Vertical => localRect with { Height = localRect.Height * _fillAmount },
        _ => localRect,
    };
}
