using Engine.Desktop;

namespace Engine.Tests.Desktop;

public class X11ConnectionTests
{
    // An X server that hangs up on the first opens (it was tearing down another connection), then answers.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(6, true)]
    [InlineData(7, false)]
    [InlineData(int.MaxValue, false)]
    public void Patiently_OpensThatHangUp_TriesAgainAfterLongerPausesUntilOneAnswers(int hangUps, bool opens)
    {
        var tries = 0;
        var pauses = new List<TimeSpan>();

        var handle = X11Connection.Patiently(() => ++tries > hangUps ? 42 : IntPtr.Zero, pauses.Add);

        Assert.Equal(opens ? 42 : IntPtr.Zero, handle);
        Assert.Equal(Math.Min(hangUps, X11Connection.Pauses.Length) + 1, tries);
        Assert.Equal(X11Connection.Pauses.Take(tries - 1), pauses);
        Assert.All(pauses.Zip(pauses.Skip(1)), pair => Assert.True(pair.Second > pair.First));
    }
}
