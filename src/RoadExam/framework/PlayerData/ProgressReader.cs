/*
 * Turns the whole bytes of a progress file into a UserData, or throws. Decode is the way in: it
 * has the header checked first, then reads the record's fields front to back, in the order
 * ProgressWriter puts them. The reads share one position, which Take moves forward after a bounds
 * check, so the order of calls is the format. When the record ends, that position must equal the
 * payload's length.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace HyperFramework.PlayerData;

/// <summary>Decodes the bytes of a progress file; anything but the exact shape is an <see cref="InvalidDataException"/>.</summary>
internal ref struct ProgressReader
{
    /// <summary>
    /// Throws on bad bytes, where Encoding.UTF8 would put in replacement characters and change the
    /// text unnoticed.
    /// </summary>
    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    private readonly ReadOnlySpan<byte> _payload;
    private int _position;

    private ProgressReader(ReadOnlySpan<byte> payload)
    {
        _payload = payload;
        _position = 0;
    }

    public static UserData Decode(ReadOnlySpan<byte> file)
    {
        var reader = new ProgressReader(CheckHeader(file));
        var data = reader.ReadRecord();
        if (reader._position != reader._payload.Length) throw new InvalidDataException("Bytes left after the record.");
        return data;
    }

    private static ReadOnlySpan<byte> CheckHeader(ReadOnlySpan<byte> file)
    {
        if (file.Length < ProgressFormat.HeaderSize) throw new InvalidDataException("Shorter than the header.");
        if (!file[..4].SequenceEqual(ProgressFormat.Magic)) throw new InvalidDataException("Not a progress file (bad magic).");
        var version = BinaryPrimitives.ReadUInt16LittleEndian(file[4..]);
        if (version != ProgressFormat.Version) throw new InvalidDataException($"Unknown format version {version}.");
        if (BinaryPrimitives.ReadUInt16LittleEndian(file[ProgressFormat.ReservedOffset..]) != 0) throw new InvalidDataException("Reserved header bytes are not zero: a foreign or damaged header.");
        var length = BinaryPrimitives.ReadInt32LittleEndian(file[8..]);
        // A 27-byte file must state 11 here. A length with its top bit set reads as negative and
        // is refused before the slice.
        if (length < 0 || length > ProgressFormat.MaxPayload || length != file.Length - ProgressFormat.HeaderSize)
            throw new InvalidDataException($"Payload length {length} does not match the file ({file.Length} bytes): truncated or padded.");
        var payload = file.Slice(ProgressFormat.HeaderSize, length);
        // The checksum covers the payload alone, so the header fields rest on their own tests
        // above.
        if (Crc32.HashToUInt32(payload) != BinaryPrimitives.ReadUInt32LittleEndian(file[12..])) throw new InvalidDataException("Checksum mismatch.");
        return payload;
    }

    /// <summary>
    /// Without a map the record is 1 + 4 + 1 + 4 + 1 = 11 bytes. No field carries a name, so a
    /// swapped pair of reads would misplace values.
    /// </summary>
    private UserData ReadRecord()
    {
        var tutorial = ReadBool();
        var passCount = ReadInt();
        var randomizer = ReadBool();
        var index = ReadInt();
        var map = ReadBool() ? ReadMap() : null;
        return UserData.FromStored(tutorial, passCount, randomizer, index, map);
    }

    private SavedDataMap ReadMap()
    {
        var count = ReadCount();
        var map = new SavedDataMap(count);
        for (var i = 0; i < count; i++)
        {
            var key = (UserDataSaved)ReadInt();
            // The cast accepts any integer, so the check is needed. Taking a member out of
            // UserDataSaved makes a file that still holds its key fail as a whole.
            if (!Enum.IsDefined(key)) throw new InvalidDataException($"Unknown saved-data key {(int)key}.");
            if (!map.TryAdd(key, ReadValue(0))) throw new InvalidDataException($"Saved-data key {key} appears twice.");
        }
        return map;
    }

    private object? ReadValue(int depth)
    {
        // A value right under a key is at depth 0. Eight lists can sit inside one another with
        // values at depth 8; an item in a ninth would be at depth 9 and is refused, which also
        // bounds the recursion.
        if (depth > ProgressFormat.MaxDepth) throw new InvalidDataException("Saved data nested too deeply.");
        var tag = Take(1)[0];
        return tag switch
        {
            ProgressFormat.TagNull => null,
            ProgressFormat.TagInt => ReadInt(),
            ProgressFormat.TagLong => BinaryPrimitives.ReadInt64LittleEndian(Take(8)),
            ProgressFormat.TagFloat => BinaryPrimitives.ReadSingleLittleEndian(Take(4)),
            ProgressFormat.TagDouble => BinaryPrimitives.ReadDoubleLittleEndian(Take(8)),
            ProgressFormat.TagBool => ReadBool(),
            ProgressFormat.TagString => ReadString(),
            ProgressFormat.TagList => ReadList(depth),
            _ => throw new InvalidDataException($"Unknown value tag {tag}."),
        };
    }

    private SavedList ReadList(int depth)
    {
        var count = ReadCount();
        // The depth must be set before items go in: a nested list is kept as it is only when its
        // Depth matches its place, and is copied otherwise.
        var list = new SavedList(depth);
        for (var i = 0; i < count; i++) list.Add(ReadValue(depth + 1));
        return list;
    }

    private string ReadString()
    {
        var length = ReadCount();
        try
        {
            return StrictUtf8.GetString(Take(length));
        }
        catch (DecoderFallbackException exception)
        {
            throw new InvalidDataException("A saved text is not UTF-8.", exception);
        }
    }

    private bool ReadBool() => Take(1)[0] switch
    {
        0 => false,
        1 => true,
        var b => throw new InvalidDataException($"A flag holds {b}."),
    };

    private int ReadInt() => BinaryPrimitives.ReadInt32LittleEndian(Take(4));

    // Every element takes at least one byte, so a count beyond what is left is damage, not a huge allocation.
    private int ReadCount()
    {
        var count = ReadInt();
        // This is only a lower bound: a map count of 3 with 5 bytes left passes, then the second
        // key fails in Take.
        if (count < 0 || count > _payload.Length - _position) throw new InvalidDataException($"Count {count} does not fit the file.");
        return count;
    }

    private ReadOnlySpan<byte> Take(int count)
    {
        // The sum cannot overflow: the payload is at most 1 MiB, and a count is either a small
        // constant or already checked by ReadCount, which also rules out negatives.
        if (_position + count > _payload.Length) throw new InvalidDataException("Record ends early.");
        var slice = _payload.Slice(_position, count);
        _position += count;
        return slice;
    }
}
