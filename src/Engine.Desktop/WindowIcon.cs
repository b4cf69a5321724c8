using Engine.Logging;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>The window's icon, read from a PNG; a missing or unreadable file leaves the system's default icon.</summary>
internal static class WindowIcon
{
    public static void Apply(string? path, Log log)
    {
        if (path == null) return;
        if (!File.Exists(path))
        {
            log.Info($"No window icon at '{path}'; the window keeps the system's default.");
            return;
        }
        var image = Raylib.LoadImage(path);
        if (!Raylib.IsImageValid(image))
        {
            log.Warning($"The window icon '{path}' is not a readable PNG; the window keeps the system's default.");
            return;
        }
        Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
        Raylib.SetWindowIcon(image);
        Raylib.UnloadImage(image);
    }
}
