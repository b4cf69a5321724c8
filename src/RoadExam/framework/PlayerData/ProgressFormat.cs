namespace HyperFramework.PlayerData;

/// <summary>Layout of the progress file: a 16-byte header (magic "RXPG", format version, two reserved bytes that are always 0, payload length,
/// CRC-32 of the payload), then the stored fields of <see cref="UserData"/> in order, little-endian.</summary>
/// <remarks>Saved-data values are tagged; only these tags exist, so a file can never name a type to create.</remarks>
internal static class ProgressFormat
{
    public static ReadOnlySpan<byte> Magic => "RXPG"u8;

    public const ushort Version = 1;
    public const int HeaderSize = 16;
    // A real record is a few hundred bytes; anything near this is not ours, and is refused before it is read.
    public const int MaxPayload = 1024 * 1024;
    public const int MaxFileSize = HeaderSize + MaxPayload;
    public const int ReservedOffset = 6;
    public const int MaxDepth = 8;

    public const byte TagNull = 0;
    public const byte TagInt = 1;
    public const byte TagLong = 2;
    public const byte TagFloat = 3;
    public const byte TagDouble = 4;
    public const byte TagBool = 5;
    public const byte TagString = 6;
    public const byte TagList = 7;
}
