using Engine.Core;

namespace Engine.UI;

/// <summary>Fades, locks or lets the pointer through a whole subtree of UI at once.</summary>
/// <remarks>Settings multiply down the hierarchy: an alpha of 0.5 under another 0.5 draws at 0.25, and one group
/// that blocks no raycasts or is not interactable is enough for its whole subtree.</remarks>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Buttons and sliders inside react to the pointer.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>Graphics inside catch the pointer; off lets presses through to what lies below (or to the game).</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>True when no group on the object or above it makes it non-interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Interactable: false, IsDestroyed: false }) return false;
            }
        }
        return true;
    }
}
