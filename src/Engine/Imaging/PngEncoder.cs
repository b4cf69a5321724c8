using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace Engine.Imaging;

/// <summary>Writes a <see cref="RgbaImage"/> as an 8-bit RGBA PNG, with no native library.</summary>
public static class PngEncoder
{
    private static readonly byte[] Signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <exception cref="IOException">Thrown if the file cannot be written.</exception>
    public static void Save(RgbaImage canvas, string path)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        File.WriteAllBytes(path, Encode(canvas));
    }

    public static byte[] Encode(RgbaImage canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return Encode(canvas.Pixels, canvas.Width, canvas.Height, CompressionLevel.Optimal);
    }

    /// <summary>Rows of RGBA bytes, top row first, as a PNG. <paramref name="level"/> trades size for time: a full
    /// 1080 × 1920 frame takes a few milliseconds at <see cref="CompressionLevel.Fastest"/>.</summary>
    /// <exception cref="ArgumentOutOfRangeException">Thrown if a side is under 1 pixel.</exception>
    /// <exception cref="ArgumentException">Thrown if <paramref name="rgba"/> is not width × height × 4 bytes.</exception>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height, CompressionLevel level)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(width, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(height, 1);
        if (rgba.Length != (long)width * height * 4) throw new ArgumentException($"{rgba.Length} bytes are no {width} × {height} RGBA picture.", nameof(rgba));
        using var output = new MemoryStream();
        output.Write(Signature);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        Chunk(output, "IHDR", header);
        Chunk(output, "IDAT", Compress(rgba, width * 4, level));
        Chunk(output, "IEND", []);
        return output.ToArray();
    }

    // Each row starts with filter type 0 (none).
    private static byte[] Compress(ReadOnlySpan<byte> rgba, int stride, CompressionLevel level)
    {
        using var compressed = new MemoryStream();
        using (var zlib = new ZLibStream(compressed, level, leaveOpen: true))
        {
            for (var row = 0; row < rgba.Length; row += stride)
            {
                zlib.WriteByte(0);
                zlib.Write(rgba.Slice(row, stride));
            }
        }
        return compressed.ToArray();
    }

    private static void Chunk(Stream output, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        output.Write(number);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        output.Write(typeBytes);
        output.Write(data);
        BinaryPrimitives.WriteUInt32BigEndian(number, Crc(typeBytes, data));
        output.Write(number);
    }

    private static uint Crc(byte[] type, byte[] data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in type) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        foreach (var b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc ^ 0xFFFFFFFFu;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (var n = 0u; n < 256; n++)
        {
            var c = n;
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
