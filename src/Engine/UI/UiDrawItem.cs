namespace Engine.UI;

/// <summary>One graphic of a canvas in draw order, with what the canvas groups above it say.</summary>
/// <param name="Alpha">Product of the alphas of the canvas groups above; multiply the graphic's own colour by it.</param>
public readonly record struct UiDrawItem(Graphic Graphic, float Alpha, bool BlocksRaycasts, bool Interactable);
