/*
 * Checks the PNG encoder by taking its output apart again instead of comparing it with a stored
 * file. Chunks splits the bytes into typed chunks, and the tests inflate the second one to get
 * rows they can hold against the input pixels. Input comes both from an RgbaImage and from a raw
 * RGBA array with a compression level. The last test leaves encoding aside and draws shapes that
 * reach past an image's edges.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Numerics;
using System.Text;
using Engine.Imaging;
using Engine.Rendering;

namespace Engine.Tests.Imaging;

public class PngEncoderTests
{
    [Fact]
    public void Encode_SmallPicture_GivesValidChunksWhoseRowsAreThePixels()
    {
        var image = new RgbaImage(3, 2, Color.FromBytes(10, 20, 30));
        image.FillRect(1f, 1f, 1f, 1f, Color.FromBytes(200, 100, 50, 128));
        var png = PngEncoder.Encode(image);
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        var chunks = Chunks(png);
        Assert.Equal(["IHDR", "IDAT", "IEND"], chunks.Select(c => c.Type));
        Assert.Equal(3, BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data));
        Assert.Equal(2, BinaryPrimitives.ReadInt32BigEndian(chunks[0].Data.AsSpan(4)));
        using var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var rows = new MemoryStream();
        zlib.CopyTo(rows);
        var raw = rows.ToArray();
        // A row is one filter byte and then four bytes a pixel: 13 bytes for 3 pixels, 26 for both
        // rows.
        Assert.Equal(2 * (1 + 3 * 4), raw.Length);
        Assert.Equal(new byte[] { 0, 10, 20, 30, 255 }, raw[..5]);
        // Pixel (1, 1) starts at byte 18: row 0 (13), the filter byte (1) and one pixel (4). The
        // colour comes back unmixed with alpha 128, so FillRect replaces the pixel and does not
        // blend it with the background.
        Assert.Equal(new byte[] { 200, 100, 50, 128 }, raw[(13 + 1 + 4)..(13 + 1 + 8)]);
    }

    // A screenshot is encoded from the frame's bytes at the fastest level; whatever the level, the rows are the pixels.
    [Theory]
    [InlineData(CompressionLevel.Fastest)]
    [InlineData(CompressionLevel.Optimal)]
    [InlineData(CompressionLevel.NoCompression)]
    public void Encode_RawRows_AtAnyLevel_GiveBackTheSameRows(CompressionLevel level)
    {
        // The cast wraps at 256, and 37 is odd, so all 60 bytes differ and a shifted or swapped
        // one shows.
        var rgba = Enumerable.Range(0, 5 * 3 * 4).Select(i => (byte)(i * 37)).ToArray();

        var chunks = Chunks(PngEncoder.Encode(rgba, 5, 3, level));

        using var zlib = new ZLibStream(new MemoryStream(chunks[1].Data), CompressionMode.Decompress);
        using var rows = new MemoryStream();
        zlib.CopyTo(rows);
        var raw = rows.ToArray();
        Assert.Equal(3 * (1 + 5 * 4), raw.Length);
        for (var y = 0; y < 3; y++)
        {
            Assert.Equal(0, raw[y * 21]);
            Assert.Equal(rgba[(y * 20)..(y * 20 + 20)], raw[(y * 21 + 1)..(y * 21 + 21)]);
        }
    }

    /// <summary>
    /// A 4 by 3 picture takes 48 bytes, so the first two cases are one short and one over. In the
    /// third the length does match 0 * 3 * 4, so the zero width itself must be refused.
    /// </summary>
    [Theory]
    [InlineData(4, 3, 47)]
    [InlineData(4, 3, 49)]
    [InlineData(0, 3, 0)]
    public void Encode_BytesThatAreNoPictureOfThatSize_Throws(int width, int height, int bytes)
    {
        Assert.ThrowsAny<ArgumentException>(() => PngEncoder.Encode(new byte[bytes], width, height, CompressionLevel.Fastest));
    }

    [Fact]
    public void Drawing_OutsideThePicture_IsClipped()
    {
        var image = new RgbaImage(4, 4, Color.Black);
        image.FillCircle(new Vector2(-3f, 2f), 4f, Color.White);
        image.Line(new Vector2(-10f, -10f), new Vector2(20f, 20f), 1f, Color.White);
        image.FillRect(-5f, 3f, 100f, 10f, Color.White);
        // Only the circle, which reaches x = 1, covers (0, 2), and only the diagonal line covers
        // (2, 2). (3, 0) lies outside all three shapes.
        Assert.Equal(Color.White, image.GetPixel(0, 2));
        Assert.Equal(Color.White, image.GetPixel(2, 2));
        Assert.Equal(Color.White, image.GetPixel(3, 3));
        Assert.Equal(Color.Black, image.GetPixel(3, 0));
    }

    /// <summary>
    /// Starts after the 8-byte signature. A chunk is a 4-byte length, a 4-byte type, the data and a
    /// 4-byte checksum, hence the step of 12 + length; the checksum is skipped, not verified.
    /// </summary>
    private static List<(string Type, byte[] Data)> Chunks(byte[] png)
    {
        var list = new List<(string, byte[])>();
        for (var at = 8; at < png.Length;)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var type = Encoding.ASCII.GetString(png, at + 4, 4);
            list.Add((type, png[(at + 8)..(at + 8 + length)]));
            at += 12 + length;
        }
        return list;
    }
}
