/*
 * Decodes a PNG file into a flat RGBA byte array that the screenshot checks index by pixel. Load
 * walks the chunks, takes size and channel count from IHDR, joins the IDAT data and inflates it as
 * one zlib stream. Unfilter then rebuilds each row from the row above and the bytes to its left,
 * and widens RGB to RGBA. Checksums are not verified.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Engine.Tests.Desktop;

/// <summary>Just enough of a PNG reader for screenshot checks: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    private readonly byte[] _rgba;

    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>The pixel at (x, y) from the top-left corner.</summary>
    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            var i = (y * Width + x) * 4;
            return (_rgba[i], _rgba[i + 1], _rgba[i + 2], _rgba[i + 3]);
        }
    }

    public static PngImage Load(string path)
    {
        var bytes = File.ReadAllBytes(path);
        int width = 0, height = 0, channels = 0;
        using var compressed = new MemoryStream();
        // Chunks start after the 8-byte signature. Each is a 4-byte length, a 4-byte type, the
        // data and a 4-byte checksum, hence the step of 12 + length.
        for (var at = 8; at < bytes.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(at));
            var type = System.Text.Encoding.ASCII.GetString(bytes, at + 4, 4);
            var data = bytes.AsSpan(at + 8, length);
            if (type == "IHDR") (width, height, channels) = Header(data);
            // One zlib stream may be split over several IDAT chunks at any byte, so they are
            // joined before inflating.
            if (type == "IDAT") compressed.Write(data);
            at += 12 + length;
        }
        compressed.Position = 0;
        using var inflater = new ZLibStream(compressed, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        inflater.CopyTo(raw);
        return new PngImage(width, height, Unfilter(raw.ToArray(), width, height, channels));
    }

    private static (int, int, int) Header(ReadOnlySpan<byte> data)
    {
        // Byte 8 is the bit depth, byte 9 the colour type and byte 12 the interlace method; other
        // layouts would be misread by Unfilter, so they throw.
        if (data[8] != 8 || data[12] != 0) throw new NotSupportedException("Only 8-bit, non-interlaced PNGs.");
        var channels = data[9] switch { 6 => 4, 2 => 3, _ => throw new NotSupportedException($"PNG colour type {data[9]}.") };
        return (BinaryPrimitives.ReadInt32BigEndian(data), BinaryPrimitives.ReadInt32BigEndian(data[4..]), channels);
    }

    private static byte[] Unfilter(byte[] raw, int width, int height, int channels)
    {
        var stride = width * channels;
        var current = new byte[stride];
        // Starts as zeros, which is what the filters expect above the first row.
        var previous = new byte[stride];
        var rgba = new byte[width * height * 4];
        for (var y = 0; y < height; y++)
        {
            // Each row is stored as one filter byte followed by its pixels, hence stride + 1.
            var filter = raw[y * (stride + 1)];
            Array.Copy(raw, y * (stride + 1) + 1, current, 0, stride);
            // Must run left to right, because Predict reads bytes of this row already restored.
            // The cast wraps modulo 256: 250 + 10 gives 4.
            for (var i = 0; i < stride; i++) current[i] = (byte)(current[i] + Predict(filter, current, previous, i, channels));
            for (var x = 0; x < width; x++)
            {
                Array.Copy(current, x * channels, rgba, (y * width + x) * 4, channels);
                if (channels == 3) rgba[(y * width + x) * 4 + 3] = 255;
            }
            (current, previous) = (previous, current);
        }
        return rgba;
    }

    private static int Predict(byte filter, byte[] row, byte[] above, int i, int channels)
    {
        int left = i >= channels ? row[i - channels] : 0, up = above[i], upLeft = i >= channels ? above[i - channels] : 0;
        return filter switch
        {
            1 => left,
            2 => up,
            3 => (left + up) / 2,
            4 => Paeth(left, up, upLeft),
            _ => 0,
        };
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 50, 80, 60 the
    /// estimate is 70 and the distances 20, 10, 10, so b, 80, wins.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c, pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }
}
