using System.Xml;
using System.Xml.Serialization;
using Engine.Resources;

namespace Tavrin.Utils.ResourceHelper;

/// <summary>A text asset read as an XML document and deserialised into a new <typeparamref name="T"/>.</summary>
/// <remarks>A damaged document is bad input like any other file from outside: one error, and an empty result.</remarks>
public sealed class XmlResource<T> : AResource<T>
{
    public XmlResource(string path) : base(path)
    {
        var text = Load<TextAsset>();
        if (text == null) return;
        try
        {
            MilledResource = Read(text.Bytes);
        }
        catch (Exception exception) when (exception is InvalidOperationException or XmlException or ArgumentException or FormatException)
        {
            CurrentEngine.Instance.Log.Error($"Resource '{path}' is not a readable {typeof(T).Name} document ({exception.InnerException?.Message ?? exception.Message}); using none.");
        }
    }

    private static T? Read(byte[] bytes)
    {
        using var stream = new MemoryStream(bytes);
        // No DTDs or external entities: designer files are plain documents.
        using var reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        return (T?)new XmlSerializer(typeof(T)).Deserialize(reader);
    }
}
