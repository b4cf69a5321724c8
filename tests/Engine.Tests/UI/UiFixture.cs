using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A headless engine with one canvas over the 1080 x 1920 screen and helpers to place images on it.</summary>
public sealed class UiFixture : IDisposable
{
    public UiFixture()
    {
        Host = TestHost.Create();
        Canvas = UiObject.CreateCanvas(Host.Engine, "Canvas");
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public Canvas Canvas { get; }

    public UiEventSystem Events => Engine.GetSystem<UiEventSystem>();

    public List<string> Journal { get; } = new();

    /// <summary>An image with its lower-left corner at <paramref name="min"/> (screen pixels) and a probe on it.</summary>
    public Image AddImage(string name, Vector2 min, Vector2 size, Transform? parent = null, bool probe = true)
    {
        var obj = UiObject.Create(name, parent ?? Canvas.Transform);
        var image = obj.AddComponent<Image>();
        PlaceScreenRect(obj.Rect(), min, size);
        if (probe) obj.AddComponent<PointerProbe>().Journal = Journal;
        return image;
    }

    public Canvas AddCanvas(string name, int sortOrder) => UiObject.CreateCanvas(Engine, name, sortOrder);

    /// <summary>Places a rect anchored at its parent's lower-left corner; on a canvas that is the screen's corner.</summary>
    public static void PlaceScreenRect(RectTransform rect, Vector2 min, Vector2 size) =>
        rect.Place(Vector2.Zero, Vector2.Zero, size, min);

    /// <summary>A press and release at a point, one frame each, with the frame between.</summary>
    public void Click(Vector2 point) => Host.Click(point);

    public void Dispose() => Host.Dispose();
}
