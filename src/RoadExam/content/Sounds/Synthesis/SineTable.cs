namespace RoadExam.Content.Sounds.Synthesis;

/// <summary>A sine by table and linear interpolation: within about 1e-6 of the true value (some 120 dB down), and
/// many times cheaper than calling the sine for every partial of every sample.</summary>
internal static class SineTable
{
    private const int Size = 2048;
    private static readonly float[] Values = Build();

    /// <summary>sin(2π × <paramref name="phase"/>) for a phase in [0, 1).</summary>
    public static float At(double phase)
    {
        var x = phase * Size;
        var i = (int)x;
        var fraction = (float)(x - i);
        return Values[i] + (Values[i + 1] - Values[i]) * fraction;
    }

    private static float[] Build()
    {
        var values = new float[Size + 1];
        for (var i = 0; i <= Size; i++) values[i] = (float)Math.Sin(2.0 * Math.PI * i / Size);
        return values;
    }
}
