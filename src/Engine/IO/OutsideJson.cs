using System.Text.Json;

namespace Engine.IO;

/// <summary>Parses JSON that came from outside the game, and refuses a document any of whose texts or names cannot be
/// read as a string: a lone UTF-16 surrogate escape ("\ud800") parses, but reading it later throws
/// <see cref="InvalidOperationException"/> far from the file, so it is caught here as a syntax fault.</summary>
public static class OutsideJson
{
    /// <summary>The parsed document; every text and property name in it reads as a string.</summary>
    /// <exception cref="JsonException">The text is not JSON, or holds a text that is not valid UTF-16.</exception>
    public static JsonDocument Parse(string text, JsonDocumentOptions options = default)
    {
        var document = JsonDocument.Parse(text, options);
        try
        {
            CheckTexts(document.RootElement);
            return document;
        }
        catch (InvalidOperationException exception)
        {
            document.Dispose();
            throw new JsonException("a text holds a lone UTF-16 surrogate, which is no character", exception);
        }
    }

    private static void CheckTexts(JsonElement element)
    {
        switch (element.ValueKind)
        {
            case JsonValueKind.String:
                _ = element.GetString();
                break;
            case JsonValueKind.Array:
                foreach (var item in element.EnumerateArray()) CheckTexts(item);
                break;
            case JsonValueKind.Object:
                foreach (var property in element.EnumerateObject())
                {
                    _ = property.Name;
                    CheckTexts(property.Value);
                }
                break;
        }
    }
}
