using System.Xml;
using System.Xml.Serialization;
using Engine.Resources;

namespace Tavrin.Utils.ResourceHelper;

/// <summary>A text asset read as an XML document and deserialised into a new <typeparamref name="T"/>.</summary>
public sealed class XmlResource<T> : AResource<T>
{
    public XmlResource(string path) : base(path)
    {
        var text = Load<TextAsset>();
        if (text == null) return;
        using var stream = new MemoryStream(text.Bytes);
        // No DTDs or external entities: designer files are plain documents.
        using var reader = XmlReader.Create(stream, new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null });
        MilledResource = (T?)new XmlSerializer(typeof(T)).Deserialize(reader);
    }
}
