/*
 * Checks how FxManager places visual effects from a database of templates. CreateGame registers
 * that database on a new host, ShowFx asks for effects, stepping the host lets batched requests
 * through, and Shown collects the live instances by their FxProbe. Types listed in
 * FxDelayed.FxTypes are batched, at most three a frame with a cool-down after it, while other
 * types are placed at once. The database must be registered before the manager is used, and the
 * test without one expects only a warning.
 */
using System.Numerics;
using Engine.Audio;
using Engine.Core;
using HyperFramework;
using HyperFramework.Database;
using HyperFramework.Managers;

namespace RoadExam.Tests.Framework.Managers;

public class FxManagerTests
{
    /// <summary>
    /// Burst is batched because CreateGame lists it in FxTypes. Single is left out of that list and
    /// so appears immediately.
    /// </summary>
    private const FxType Burst = FxType.Sparkle;
    private const FxType Single = FxType.None;
    /// <summary>
    /// The same value feeds the database's Delay and the waits in the tests, so the two stay in
    /// step.
    /// </summary>
    private const float CoolDown = 0.5f;

    [Fact]
    public void ShowFx_TenBatchedInOneFrame_ThreeOfThemShowNextFrame()
    {
        using var game = CreateGame();
        var positions = new List<Vector3>();
        for (var i = 0; i < 10; i++) positions.Add(new Vector3(i, 0f, 0f));

        foreach (var position in positions) FxManager.Instance.ShowFx(Burst, position);
        // Counted before any frame has run, to show that batched effects wait for the next one.
        var sameFrame = Shown(game.Engine).Count;
        game.Host.Step();

        var shown = Shown(game.Engine);
        Assert.Equal(0, sameFrame);
        Assert.Equal(3, shown.Count);
        Assert.All(shown, fx => Assert.Contains(fx.Transform.Position, positions));
        // Three different positions mean that three separate requests were chosen, not one shown
        // three times.
        Assert.Equal(3, shown.Select(fx => fx.Transform.Position).Distinct().Count());
        // The seven requests that were not shown are dropped, not kept for a later frame.
        Assert.Equal(0, FxManager.Instance.PendingCount);
    }

    [Fact]
    public void ShowFx_BatchedDuringTheCoolDown_IsDroppedAndAcceptedAfterIt()
    {
        using var game = CreateGame();
        FxManager.Instance.ShowFx(Burst, Vector3.Zero);
        game.Host.Step();

        // About 0.4 of the 0.5 seconds has passed here, so the second request is dropped. The
        // further 0.2 seconds below ends the cool-down, and the third request brings the total to
        // 2.
        game.Host.Advance(CoolDown - 0.1f);
        FxManager.Instance.ShowFx(Burst, Vector3.One);
        game.Host.Step();
        var duringCoolDown = Shown(game.Engine).Count;
        game.Host.Advance(0.2f);
        FxManager.Instance.ShowFx(Burst, Vector3.One);
        game.Host.Step();

        Assert.Equal(1, duringCoolDown);
        Assert.Equal(2, Shown(game.Engine).Count);
    }

    [Fact]
    public void ShowFx_ManyBatches_PicksDifferentEntriesOverTime()
    {
        using var game = CreateGame();
        var picked = new HashSet<float>();

        for (var round = 0; round < 12; round++)
        {
            for (var i = 0; i < 10; i++) FxManager.Instance.ShowFx(Burst, new Vector3(i, round, 0f));
            game.Host.Step();
            // Y holds the round number. Effects live for three seconds and a round takes little
            // more than half a second, so earlier rounds are still on show and must be filtered
            // out.
            foreach (var fx in Shown(game.Engine)) if (fx.Transform.Position.Y == round) picked.Add(fx.Transform.Position.X);
            game.Host.Advance(CoolDown + 0.05f);
        }

        // Each round shows three of the ten X values. Always taking the same three would leave the
        // set at 3, so a fourth value proves that the choice varies.
        Assert.True(picked.Count > 3, $"only entries {string.Join(", ", picked)} were ever shown");
    }

    [Fact]
    public void ShowFx_NotBatchedType_PlacedAtOnceEveryTime()
    {
        using var game = CreateGame();

        for (var i = 0; i < 5; i++) FxManager.Instance.ShowFx(Single, new Vector3(0f, i, 0f));

        Assert.Equal(5, Shown(game.Engine).Count);
    }

    [Fact]
    public void ShowFx_TypeWithoutTemplate_ShowsNothing()
    {
        using var game = CreateGame(withSingle: false);

        FxManager.Instance.ShowFx(Single, Vector3.Zero);
        game.Host.Step();

        Assert.Empty(Shown(game.Engine));
    }

    [Fact]
    public void PlacedFx_Silent_AndGoneAfterThreeSeconds()
    {
        using var game = CreateGame();
        FxManager.Instance.ShowFx(Single, new Vector3(1f, 2f, 3f));
        var fx = Assert.Single(Shown(game.Engine));

        game.Host.Step();
        // Read one frame after placing, when the template's AudioSource must be gone from the
        // copy.
        var sourceLeft = fx.GetComponent<AudioSource>();
        // The two advances bracket the three-second life: the effect is still there after about
        // 2.9 seconds and destroyed after about 3.1.
        game.Host.Advance(2.9f);
        var aliveBeforeThree = !fx.SceneObject.IsDestroyed;
        game.Host.Advance(0.2f);

        Assert.Null(sourceLeft);
        Assert.Equal(new Vector3(1f, 2f, 3f), fx.Transform.Position);
        Assert.True(aliveBeforeThree);
        Assert.True(fx.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Init_LogsLoadingAndDoneAroundTheLoad()
    {
        using var game = CreateGame();

        FxManager.Instance.Init();

        var loading = game.Messages.IndexOf("..FX LOADING DATA");
        Assert.True(loading >= 0);
        // The two messages must be neighbours, so anything logged between them fails the test.
        Assert.Equal("(FX DONE)", game.Messages[loading + 1]);
    }

    [Fact]
    public void Init_TypeListedTwice_LogsTheErrorAndKeepsTheFirst()
    {
        using var game = new GameTestHost();
        var first = Template(game.Engine, Single);
        var second = Template(game.Engine, Single);
        // The double scale marks the second template, so a shown effect of scale one must come
        // from the first entry.
        second.Transform.LocalScale = new Vector3(2f);
        // FxTypes is empty, so the effect is placed without a batch and can be checked without
        // stepping a frame.
        Register(game.Engine, new FxDatabase([new FxData { FxType = Single, FxGo = first }, new FxData { FxType = Single, FxGo = second }],
            new FxDelayed { Delay = CoolDown, MaxCallsDuringFrame = 3, FxTypes = [] }));

        FxManager.Instance.ShowFx(Single, Vector3.Zero);

        Assert.True(game.Logged("twice"));
        Assert.Equal(Vector3.One, Assert.Single(Shown(game.Engine)).Transform.LocalScale);
    }

    [Fact]
    public void ShowFx_NoDatabase_ShowsNothingAndWarns()
    {
        using var game = new GameTestHost();

        FxManager.Instance.ShowFx(Burst, Vector3.Zero);
        game.Host.Step();

        Assert.Empty(Shown(game.Engine));
        Assert.True(game.Logged("No effects database"));
    }

    private static GameTestHost CreateGame(bool withSingle = true)
    {
        var game = new GameTestHost();
        var data = new List<FxData> { new() { FxType = Burst, FxGo = Template(game.Engine, Burst) } };
        if (withSingle) data.Add(new FxData { FxType = Single, FxGo = Template(game.Engine, Single) });
        Register(game.Engine, new FxDatabase([.. data], new FxDelayed { Delay = CoolDown, MaxCallsDuringFrame = 3, FxTypes = [Burst] }));
        return game;
    }

    private static void Register(GameEngine engine, FxDatabase database) =>
        engine.Resources.Register(Settings.RESOURCEPATH_DATABASE_FX, database);

    // An effect template with a sound of its own, which placed effects must lose.
    private static SceneObject Template(GameEngine engine, FxType type)
    {
        // Templates carry an FxProbe too, yet tests expect an empty result from Shown while
        // templates exist. They are therefore constructed directly and not through the engine's
        // CreateObject.
        var template = new SceneObject("Fx" + type);
        template.AddComponent<FxProbe>().Type = type;
        template.AddComponent<AudioSource>().Clip = AudioClip.Tone("beep", 440f, 0.5f);
        return template;
    }

    private static List<FxProbe> Shown(GameEngine engine)
    {
        var live = new List<FxProbe>();
        // Objects already queued for destruction are left out, because they may still be found
        // until the engine removes them.
        foreach (var fx in engine.FindObjectsOfType<FxProbe>()) if (!fx.SceneObject.IsDestroyed && !fx.SceneObject.IsDestroyQueued) live.Add(fx);
        return live;
    }
}
