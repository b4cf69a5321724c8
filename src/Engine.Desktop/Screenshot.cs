using System.IO.Compression;
using Engine.Imaging;
using Raylib_cs;

namespace Engine.Desktop;

/// <summary>Writes the logical frame as a PNG (Raylib's own screenshot call drops the folder of the path).</summary>
/// <remarks>The image is encoded in memory and written by .NET: Raylib's file export reports success on a full disk. The
/// encoding is ours at the fastest compression: about 10 ms for a full frame against Raylib's 200, for a file a tenth larger
/// (window tests take dozens of screenshots).</remarks>
internal static class Screenshot
{
    public static bool Save(RenderTexture2D target, string path, Engine.Logging.Log log)
    {
        try
        {
            var folder = Path.GetDirectoryName(Path.GetFullPath(path));
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            var png = EncodePng(target);
            if (png == null)
            {
                log.Error($"Could not encode the screenshot '{path}'.");
                return false;
            }
            File.WriteAllBytes(path, png);
            return true;
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            log.Error($"Could not write the screenshot '{path}': {exception.Message}");
            TryDeletePartial(path);
            return false;
        }
    }

    private static unsafe byte[]? EncodePng(RenderTexture2D target)
    {
        var image = Raylib.LoadImageFromTexture(target.Texture);
        Raylib.ImageFlipVertical(ref image);
        if (image.Format == PixelFormat.UncompressedR8G8B8A8 && image.Data != null && image.Width > 0 && image.Height > 0)
        {
            var rgba = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4);
            var encoded = PngEncoder.Encode(rgba, image.Width, image.Height, CompressionLevel.Fastest);
            Raylib.UnloadImage(image);
            return encoded;
        }
        return RaylibPng(image);
    }

    // Any other pixel layout is left to Raylib's own encoder.
    private static unsafe byte[]? RaylibPng(Image image)
    {
        var size = 0;
        byte* data;
        fixed (byte* type = ".png\0"u8) data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        Raylib.UnloadImage(image);
        if (data == null || size <= 0) return null;
        var bytes = new ReadOnlySpan<byte>(data, size).ToArray();
        Raylib.MemFree(data);
        return bytes;
    }

    private static void TryDeletePartial(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception exception) when (exception is IOException or UnauthorizedAccessException)
        {
            // A half-written picture left behind is harmless.
        }
    }
}
