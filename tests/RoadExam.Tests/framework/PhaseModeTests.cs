/*
 * Checks that the loading, normal and lose states throw NotImplementedException when Enable is
 * given a Pack; each is built directly on a fresh PhaserObj, with no running game, and the win
 * state is left out of the data.
 */
using HyperFramework.Phaser;
using HyperFramework.Phaser.States;
using Tavrin.Observer;

namespace RoadExam.Tests.Framework;

public sealed class PhaseModeTests
{
    public static TheoryData<string> ModesWithoutData => new() { "loading", "normal", "lose" };

    [Theory]
    [MemberData(nameof(ModesWithoutData))]
    public void Enable_WithData_NotImplementedExceptInWinMode(string mode)
    {
        var phaser = new PhaserObj();
        IBase_phaser state = mode switch
        {
            "loading" => new HyperFramework.Phaser.States.LoadingScreen(phaser, null),
            "normal" => new NormalMode(phaser, null),
            _ => new LoseMode(phaser, null),
        };
        Assert.Throws<NotImplementedException>(() => state.Enable(new Pack(1)));
    }
}
