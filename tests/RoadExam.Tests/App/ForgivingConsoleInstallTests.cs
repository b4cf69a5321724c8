using RoadExam.App;

namespace RoadExam.Tests.App;

[Collection(GameProcessCollection.Name)]
public class ForgivingConsoleInstallTests
{
    // Every run in the process installs the writers. Layers piled up by repeated runs deadlocked two threads writing to
    // the console at once (one through the newest layer, one through an older).
    [Fact]
    public void Install_Repeated_KeepsTheWritersOfTheFirst()
    {
        ForgivingConsoleWriter.Install();
        var (output, error) = (Console.Out, Console.Error);

        ForgivingConsoleWriter.Install();
        ForgivingConsoleWriter.Install();

        Assert.Same(output, Console.Out);
        Assert.Same(error, Console.Error);
    }
}
