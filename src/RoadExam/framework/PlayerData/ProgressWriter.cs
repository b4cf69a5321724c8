/*
 * Builds a progress file in memory from a UserData. Encode writes the payload first, because the
 * header needs its length and checksum, then joins the two in one array. Saved values go through
 * WriteValue, which puts a tag before each one and calls itself through WriteList for nested
 * lists. Field order, tags and sizes must stay in step with ProgressReader.
 */
using System.Buffers.Binary;
using System.IO.Hashing;
using System.Text;

namespace HyperFramework.PlayerData;

/// <summary>Encodes a record into the bytes of a progress file.</summary>
internal static class ProgressWriter
{
    public static byte[] Encode(UserData data)
    {
        using var payload = new MemoryStream();
        using (var writer = new BinaryWriter(payload, Encoding.UTF8, leaveOpen: true)) WritePayload(writer, data);
        var body = payload.ToArray();
        // A new array is all zeros, so the reserved bytes 6 and 7 need no write; the reader
        // refuses a file where they are not 0. An 11-byte body gives a 27-byte file.
        var file = new byte[ProgressFormat.HeaderSize + body.Length];
        ProgressFormat.Magic.CopyTo(file);
        BinaryPrimitives.WriteUInt16LittleEndian(file.AsSpan(4), ProgressFormat.Version);
        BinaryPrimitives.WriteInt32LittleEndian(file.AsSpan(8), body.Length);
        BinaryPrimitives.WriteUInt32LittleEndian(file.AsSpan(12), Crc32.HashToUInt32(body));
        body.CopyTo(file, ProgressFormat.HeaderSize);
        return file;
    }

    private static void WritePayload(BinaryWriter writer, UserData data)
    {
        writer.Write(data.TutorialPassed);
        writer.Write(data.MechanicPassCount);
        writer.Write(data.ScenarioRandomizer);
        writer.Write(data.IndexOfCurrectMechanicPlayed);
        var map = data.SavedData;
        // The flag keeps a null map apart from an empty one, which is stored as true and a count
        // of 0.
        writer.Write(map != null);
        if (map == null) return;
        writer.Write(map.Count);
        foreach (var (key, value) in map)
        {
            writer.Write((int)key);
            WriteValue(writer, value, 0);
        }
    }

    private static void WriteValue(BinaryWriter writer, object? value, int depth)
    {
        // Same limit and same counting as ProgressReader.ReadValue, so nesting accepted here is
        // accepted on reading.
        if (depth > ProgressFormat.MaxDepth) throw new InvalidDataException("Saved data is nested too deeply to store.");
        switch (value)
        {
            case null: writer.Write(ProgressFormat.TagNull); break;
            case int i: writer.Write(ProgressFormat.TagInt); writer.Write(i); break;
            case long l: writer.Write(ProgressFormat.TagLong); writer.Write(l); break;
            case float f: writer.Write(ProgressFormat.TagFloat); writer.Write(f); break;
            case double d: writer.Write(ProgressFormat.TagDouble); writer.Write(d); break;
            case bool b: writer.Write(ProgressFormat.TagBool); writer.Write(b); break;
            case string s: WriteString(writer, s); break;
            case SavedList list: WriteList(writer, list, depth); break;
            // Enums have no case of their own: SavedValue.Normalize has turned them into int or
            // long on the way into the store.
            default: throw new InvalidDataException($"Saved data cannot hold a {value.GetType().Name}: only {SavedValue.Supported}.");
        }
    }

    private static void WriteString(BinaryWriter writer, string s)
    {
        writer.Write(ProgressFormat.TagString);
        var bytes = Encoding.UTF8.GetBytes(s);
        // The length counts bytes, not characters: "é" is stored as 2. It is a plain 4-byte
        // integer, as ReadCount expects, unlike the prefix BinaryWriter writes for a string.
        writer.Write(bytes.Length);
        writer.Write(bytes);
    }

    private static void WriteList(BinaryWriter writer, SavedList list, int depth)
    {
        writer.Write(ProgressFormat.TagList);
        writer.Write(list.Count);
        foreach (var item in list) WriteValue(writer, item, depth + 1);
    }
}
