using BenchmarkDotNet.Attributes;
using HyperFramework.PlayerData;

namespace RoadExam.Bench.Micro;

/// <summary>Encoding and decoding a progress record in memory, at a new player's size and after a long career.</summary>
public class ProgressFormatBenchmarks
{
    private UserData _record = null!;
    private byte[] _bytes = null!;

    [Params(0, 1000)]
    public int LevelsPlayed { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _record = new UserData { MechanicPassCount = LevelsPlayed + 1, TutorialPassed = LevelsPlayed > 0 };
        _record.CheckSavedNullability();
        var scores = (List<object?>)_record.SavedData![UserDataSaved.GameContent]!;
        for (var i = 0; i < LevelsPlayed; i++) scores.Add(i * 37 % 1000);
        _bytes = ProgressWriter.Encode(_record);
    }

    [Benchmark]
    public byte[] Encode() => ProgressWriter.Encode(_record);

    [Benchmark]
    public UserData Decode() => ProgressReader.Decode(_bytes);
}
