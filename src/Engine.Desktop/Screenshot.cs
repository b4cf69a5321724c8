using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Writes the logical frame as a PNG (Raylib's own screenshot call drops the folder of the path).</summary>
internal static class Screenshot
{
    public static bool Save(RenderTexture2D target, string path, Engine.Logging.Log log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var image = Raylib.LoadImageFromTexture(target.Texture);
            Raylib.ImageFlipVertical(ref image);
            var ok = (bool)Raylib.ExportImage(image, path);
            Raylib.UnloadImage(image);
            if (!ok) log.Error($"Could not write the screenshot '{path}'.");
            return ok;
        }
        catch (IOException exception)
        {
            log.Error($"Could not write the screenshot '{path}': {exception.Message}");
            return false;
        }
        catch (UnauthorizedAccessException exception)
        {
            log.Error($"Could not write the screenshot '{path}': {exception.Message}");
            return false;
        }
    }
}
