/*
 * Builds the result, loading and target-message overlays on a headless engine so that tests can
 * drive them without a window. The constructor fills a template object, instantiates it and looks
 * up each screen in the copy; from then on Host moves time and input. Listen gathers finish
 * reports in Reports, Click turns a component into a screen point, and Screen picks an overlay by
 * the short name used in test data. Disposing the fixture disposes its host.
 */
using System.Numerics;
using Engine.Core;
using Engine.Hosting;
using Engine.UI;
using HyperFramework.UIScreens;
using RoadExam.Content.Screens;
using Tavrin.Observer;

namespace RoadExam.Tests.UI.Framework;

/// <summary>A fresh headless engine with an instance of the phaser's overlays, as the "Phaser" template builds them.</summary>
public sealed class ScreensFixture : IDisposable
{
    public ScreensFixture()
    {
        // Host has to be set first, because Engine only forwards to it and Instantiate below goes
        // through Engine.
        Host = CreateHost();
        var template = new SceneObject("Phaser");
        FrameworkScreensBuilder.BuildInto(template);
        Root = Engine.Instantiate(template);
        Win = Find<WinScreen>();
        // BothButtons is a LoseScreen too, but it is built on first use, after this lookup, so it
        // cannot be found here by mistake.
        Lose = Find<LoseScreen>();
        Loading = Find<LoadingScreen>();
        Target = Find<TargetMessage>();
        Canvas = Find<Canvas>();
    }

    public HeadlessHost Host { get; }

    public GameEngine Engine => Host.Engine;

    public SceneObject Root { get; }

    public Canvas Canvas { get; }

    public WinScreen Win { get; }

    public LoseScreen Lose { get; }

    public LoadingScreen Loading { get; }

    public TargetMessage Target { get; }

    /// <summary>The values of every Process_End_Finish report, with whether the screen was showing at the time.</summary>
    public List<(object? Value, bool Visible)> Reports { get; } = new();

    /// <summary>
    /// The new GUID in the folder name keeps the saved files of different hosts apart, and the
    /// fixed seed makes random draws repeatable.
    /// </summary>
    public static HeadlessHost CreateHost() => new(new EngineOptions
    {
        DataDirectory = Path.Combine(Path.GetTempPath(), "road-exam-tests", Guid.NewGuid().ToString("N")),
        LogToConsole = false,
        LogToFile = false,
        RandomSeed = 1234,
    });

    public AScreen Screen(string name) => name switch
    {
        "win" => Win,
        "lose" => Lose,
        "loading" => Loading,
        "both" => BothButtons,
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>A screen a designer gave both buttons, built on the overlays' canvas with the shipped parts.</summary>
    public LoseScreen BothButtons => _bothButtons ??= BuildBothButtons();

    /// <summary>
    /// Null until BothButtons is first read, then kept, so repeated reads give the same screen.
    /// </summary>
    private LoseScreen? _bothButtons;

    private LoseScreen BuildBothButtons()
    {
        var obj = UiObject.CreateStretched("BothButtons", Canvas.Transform);
        var backdrop = ScreenParts.FullScreenImage("Backdrop", obj.Transform, ScreenPalette.Black);
        var title = ScreenParts.Label("Title", obj.Transform, "Level", new Vector2(0.5f, 0.8f), new Vector2(1000f, 220f), 130f, ScreenPalette.White);
        var smile = UiObject.Create("Smile", obj.Transform).Rect();
        var bar = ScreenParts.ButtonBar(obj.Transform);
        var continueButton = ScreenParts.BarButton("Continue", bar, "Continue", ScreenPalette.ContinueGreen, row: 0);
        var tryAgainButton = ScreenParts.BarButton("TryAgain", bar, "Try again", ScreenPalette.TryAgainOrange, row: 1, scale: 0.8f);
        var screen = obj.AddComponent<LoseScreen>();
        screen.AssignReferences(smile, title.RectTransform, bar, backdrop, continueButton, tryAgainButton);
        screen.AssignLoseReferences(title);
        return screen;
    }

    /// <summary>
    /// Visibility is read inside the handler, at the moment of the report; read later, it could not
    /// tell whether the screen was hidden before or after reporting. Other event types are passed
    /// over.
    /// </summary>
    public void Listen(AScreen screen) => screen.AddEventListener((sender, e) =>
    {
        if (Equals(e.EnumType, DispatchedType.Process_End_Finish)) Reports.Add((e.Data, ((AScreen)sender).SceneObject.ActiveSelf));
    });

    public void Click(Component target) => Host.Click(ScreenCentre(target));

    /// <summary>
    /// The cast limits this to components that sit on a RectTransform; others throw.
    /// </summary>
    public static Vector2 ScreenCentre(Component target) => ((RectTransform)target.Transform).GetScreenRect().Center;

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Inactive objects are searched as well, since an overlay such as the target message starts
    /// hidden.
    /// </summary>
    private T Find<T>() where T : Component => Root.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new InvalidOperationException($"No {typeof(T).Name} in the overlays.");
}
