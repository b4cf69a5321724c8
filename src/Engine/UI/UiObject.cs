using System.Numerics;
using Engine.Core;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>Creates objects whose transform is a <see cref="RectTransform"/>, the only kind UI can be built from.</summary>
public static class UiObject
{
    /// <summary>A UI object under <paramref name="parent"/> (centred, 100 x 100), or a detached template without one.</summary>
    /// <remarks>Under a live parent the object is live at once, as any child would be.</remarks>
    public static SceneObject Create(string name, Transform? parent = null)
    {
        var obj = new SceneObject(name, new RectTransform());
        if (parent == null) return obj;
        obj.Transform.SetParent(parent, keepWorld: false);
        ((RectTransform)obj.Transform).Sync();
        return obj;
    }

    /// <summary>A UI object that stretches over its whole parent.</summary>
    public static SceneObject CreateStretched(string name, Transform parent)
    {
        var obj = Create(name, parent);
        ((RectTransform)obj.Transform).Stretch();
        return obj;
    }

    /// <summary>A root canvas object in <paramref name="scene"/>, live at once if the scene is loaded.</summary>
    /// <exception cref="ArgumentNullException"><paramref name="scene"/> is null.</exception>
    public static Canvas CreateCanvas(Scene scene, string name, int sortOrder = 0)
    {
        ArgumentNullException.ThrowIfNull(scene);
        var obj = new SceneObject(name, new RectTransform());
        var canvas = new Canvas { SortOrder = sortOrder };
        obj.AddComponent(canvas);
        scene.Add(obj);
        return canvas;
    }

    /// <summary>A root canvas object in the engine's active scene.</summary>
    public static Canvas CreateCanvas(GameEngine engine, string name, int sortOrder = 0) =>
        CreateCanvas(engine.Scenes.ActiveScene, name, sortOrder);

    /// <summary>The object's transform as a rect; throws for objects not made by <see cref="UiObject"/>.</summary>
    /// <exception cref="InvalidOperationException">The object has a plain transform.</exception>
    public static RectTransform Rect(this SceneObject obj) =>
        obj.Transform as RectTransform ?? throw new InvalidOperationException($"'{obj.Name}' has no RectTransform.");

    /// <summary>Sets a fixed-size rect: anchors at one point of the parent, pivot, size and offset from the anchor.</summary>
    public static RectTransform Place(this RectTransform rect, Vector2 anchor, Vector2 pivot, Vector2 size, Vector2 anchoredPosition)
    {
        rect.SetAnchors(anchor);
        rect.Pivot = pivot;
        rect.SizeDelta = size;
        rect.AnchoredPosition = anchoredPosition;
        return rect;
    }
}
