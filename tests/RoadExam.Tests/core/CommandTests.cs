/*
 * Checks the commands and the per-object runners that Commandor drives. The Commandor test hangs
 * runners under the singleton's transform and records which callbacks fire when it broadcasts. The
 * other tests advance host frames, so a runner's update callback or a timed command sees time
 * pass. Each test gets its own GameTestHost, disposed afterwards.
 */
using HyperUtils.Command;
using Tavrin.Command;

namespace RoadExam.Tests.Core;

public sealed class CommandTests : IDisposable
{
    private readonly GameTestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Commandor_PauseAllAndReleaseAll_ReachEveryRunnerInChildOrder()
    {
        var calls = new List<string>();
        var commandor = Commandor.Instance;
        foreach (var name in new[] { "a", "b" })
        {
            var child = _host.Engine.CreateObject(name);
            child.Transform.SetParent(commandor.Transform, false);
            var runner = child.AddComponent<CommandHelper>();
            runner.Pause = () => calls.Add(name + " pause");
            runner.UnPause = () => calls.Add(name + " unpause");
            runner.Release = () => calls.Add(name + " release");
            runner.UpdateAction = () => { };
        }
        // This child has no CommandHelper, so the broadcasts must pass over it without failing or
        // adding a call.
        _host.Engine.CreateObject("plain").Transform.SetParent(commandor.Transform, false);
        commandor.PauseAll(true);
        commandor.PauseAll(false);
        commandor.ReleaseAll();
        // Each broadcast finishes with every runner before the next starts, and "a" comes first
        // because it was parented first.
        Assert.Equal(["a pause", "b pause", "a unpause", "b unpause", "a release", "b release"], calls);
    }

    [Fact]
    public void Runner_EveryFrame_CallsItsUpdateAction()
    {
        var runner = _host.Engine.CreateObject("runner").AddComponent<CommandHelper>();
        var updates = 0;
        runner.Pause = runner.UnPause = runner.Release = () => { };
        runner.UpdateAction = () => updates++;
        _host.Host.RunFrames(3);
        Assert.Equal(3, updates);
    }

    [Fact]
    public void ActionCommand_WithLifeTime_RunsOnceThenTrueWhenLifeIsOver()
    {
        var runs = 0;
        var command = new ActionCommand(() => runs++, 0.05f);
        var results = new List<bool>();
        for (var i = 0; i < 5; i++)
        {
            _host.Host.Step();
            results.Add(command.Execute());
        }
        Assert.Equal(1, runs);
        // With a life of 0.05 seconds, the first three calls return false and the fourth and fifth
        // return true, yet the action runs once over all five.
        Assert.Equal([false, false, false, true, true], results);
        Assert.True(new ActionCommand(() => runs++).Execute());
        Assert.True(new FuncCommand(() => true).Execute());
    }
}
