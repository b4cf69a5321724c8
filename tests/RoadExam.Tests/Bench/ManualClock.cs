namespace RoadExam.Tests.Bench;

/// <summary>A clock that moves only when told to: a run paced by seconds then lasts an exact number of frames and
/// takes no real time.</summary>
public sealed class ManualClock : TimeProvider
{
    private long _now;

    public override long GetTimestamp() => _now;

    public void Advance(TimeSpan by) => _now += (long)(by.TotalSeconds * TimestampFrequency);
}
