using System.Text.Json;
using RoadExam.Content.Levels;

namespace RoadExam.Tests.Content.Levels;

/// <summary>Layout numbers are stored as floats, so their bounds are judged in float: a designer who writes a documented
/// bound gets it, however the bound rounds in binary.</summary>
public sealed class JsonFieldsTests
{
    private static JsonFields Fields(string json) => new(JsonDocument.Parse(json).RootElement, "bounds.json");

    // The lower bounds of Width, Scale, Reach, Time and Speed, and upper bounds that do not round exactly either.
    [Theory]
    [InlineData("0.3", 0.3f, 20f)]
    [InlineData("0.2", 0.2f, 5f)]
    [InlineData("0.05", 0.05f, 10f)]
    [InlineData("0.1", 0.1f, 30f)]
    [InlineData("20", 0.3f, 20f)]
    [InlineData("0.7", 0f, 0.7f)]
    [InlineData("3.3", 0.1f, 3.3f)]
    public void Float_AtABound_IsKept(string text, float min, float max) =>
        Assert.Equal(float.Parse(text, System.Globalization.CultureInfo.InvariantCulture), Fields($$"""{ "Value": {{text}} }""").Float("Value", -1f, min, max));

    [Theory]
    [InlineData("0.29", "'Value' = 0.29 is out of range [0.3, 20]")]
    [InlineData("20.01", "'Value' = 20.01 is out of range [0.3, 20]")]
    [InlineData("1e39", "'Value' = 1e39 is out of range [0.3, 20]")]
    [InlineData("-1e39", "'Value' = -1e39 is out of range [0.3, 20]")]
    public void Float_PastABound_IsRefusedSayingTheBounds(string text, string fault)
    {
        var error = Assert.Throws<LevelDataException>(() => Fields($$"""{ "Value": {{text}} }""").Float("Value", 1f, 0.3f, 20f));
        Assert.Equal("bounds.json: " + fault, error.Message);
    }
}
