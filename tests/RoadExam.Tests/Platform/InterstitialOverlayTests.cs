/*
 * Tests the interstitial overlay from request to hiding: by its timer, by a click, across a scene
 * load and above the game's own screens. The constructor installs the overlay on a fresh host;
 * tests then request adverts through PublisherSdk, move time with the host and read IsShowing.
 * Timer checks look at 1.4 s and again at 1.55 s, on either side of the 1.5 s limit.
 */
using System.Numerics;
using Engine.Core;
using Engine.UI;
using RoadExam.Content;
using RoadExam.Content.Platform;
using RoadExam.Platform;

namespace RoadExam.Tests.Platform;

public sealed class InterstitialOverlayTests : IDisposable
{
    private static readonly Vector2 ScreenCentre = new(540f, 960f);

    private readonly GameTestHost _host = new();

    public InterstitialOverlayTests() => Overlay = InterstitialOverlayBuilder.Install(_host.Engine);

    public void Dispose() => _host.Dispose();

    private InterstitialOverlay Overlay { get; }

    private PublisherSdk Sdk => _host.Engine.GetSystem<PublisherSdk>();

    private UiEventSystem Ui => _host.Engine.GetSystem<UiEventSystem>();

    [Theory]
    [InlineData(1f)]
    [InlineData(0f)]
    [InlineData(4f)]
    public void Request_AnyTimeScale_ShownForOneAndAHalfRealSeconds(float timeScale)
    {
        // The timer must ignore the time scale: on scaled time, a scale of 0 would never hide the
        // overlay and a scale of 4 would hide it after 0.375 s.
        _host.Engine.Time.TimeScale = timeScale;
        Sdk.ShowInterstitial("levelPassed");
        Assert.True(Overlay.IsShowing);
        Assert.Equal("levelPassed", Overlay.Placement);
        _host.Host.Advance(1.4f);
        Assert.True(Overlay.IsShowing);
        _host.Host.Advance(0.15f);
        Assert.False(Overlay.IsShowing);
        Assert.Equal(1, Sdk.InterstitialCount);
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    public void Request_AfterDaysOfPlay_StillHidesOnTime(float frameTime)
    {
        // 200 hours in: a single-precision clock no longer moves by a frame, so the advert never ended.
        var time = _host.Engine.Time;
        // The raised cap lets a single tick cover all 720,000 s; it is lowered again before the
        // timed frames. At that size neighbouring floats are 0.0625 s apart, so adding 1/60 or
        // 1/144 s to one changes nothing.
        time.MaximumDeltaTime = 200f * 3600f;
        _host.Engine.Tick(200f * 3600f);
        time.MaximumDeltaTime = 1f / 3f;
        _host.Host.FrameTime = frameTime;
        Sdk.ShowInterstitial("levelPassed");
        _host.Host.Advance(1.4f);
        Assert.True(Overlay.IsShowing);
        _host.Host.Advance(0.15f);
        Assert.False(Overlay.IsShowing);
    }

    [Fact]
    public void Click_WhileShown_HidesAtOnce()
    {
        Sdk.ShowInterstitial("levelPassed");
        _host.Host.Step();
        _host.Host.Click(ScreenCentre);
        Assert.False(Overlay.IsShowing);
        // The total time shows that the click hid the overlay, since the timer alone would have
        // needed 1.5 s.
        Assert.True(_host.Engine.Time.UnscaledTime < 0.2f);
    }

    [Fact]
    public void SecondRequest_WhileShown_RestartsTheTimer()
    {
        Sdk.ShowInterstitial("first");
        _host.Host.Advance(1f);
        Sdk.ShowInterstitial("second");
        // This is 2.4 s after the first request, so the overlay can still be up only because the
        // second one restarted the timer.
        _host.Host.Advance(1.4f);
        Assert.True(Overlay.IsShowing);
        Assert.Equal("second", Overlay.Placement);
        _host.Host.Advance(0.15f);
        Assert.False(Overlay.IsShowing);
        Assert.Equal(2, Sdk.InterstitialCount);
    }

    [Fact]
    public void Press_WhileShown_TakenByTheOverlay_AndReachesTheGameOnceHidden()
    {
        Sdk.ShowInterstitial("levelPassed");
        _host.Host.Step();
        _host.Host.PointerDown(new Vector2(100f, 1800f));
        _host.Host.Step();
        Assert.True(Ui.PointerConsumedThisFrame);
        Assert.True(Ui.IsPointerOverUi);
        // Letting go completes the click, which hides the overlay. The same point is pressed again
        // below to show that the UI no longer takes it.
        _host.Host.PointerUp();
        _host.Host.Step();
        Assert.False(Overlay.IsShowing);

        _host.Host.PointerDown(new Vector2(100f, 1800f));
        _host.Host.Step();
        Assert.False(Ui.PointerConsumedThisFrame);
        Assert.False(Ui.IsPointerOverUi);
    }

    [Fact]
    public void SceneLoad_WhileShown_OverlayStaysAndStillAnswers()
    {
        _host.Engine.Scenes.Register("A", _ => { });
        _host.Engine.Scenes.Register("B", _ => { });
        _host.Engine.Scenes.LoadScene("A");
        _host.Host.Step();
        Sdk.ShowInterstitial("one");
        _host.Engine.Scenes.LoadScene("B");
        _host.Host.RunFrames(3);
        Assert.True(Overlay.IsShowing);
        _host.Host.Advance(1.5f);
        Assert.False(Overlay.IsShowing);
        Sdk.ShowInterstitial("two");
        Assert.True(Overlay.IsShowing);
        // Installing again on the same engine hands back the existing overlay instead of adding a
        // second.
        Assert.Same(Overlay, InterstitialOverlayBuilder.Install(_host.Engine));
    }

    [Fact]
    public void Launch_InstallsOverlayAboveThePhasersScreens_AndTheCameraShake()
    {
        GameStartup.Launch(_host.Engine, null, 0f);
        _host.Host.Advance(3f);
        Sdk.ShowInterstitial("levelPassed");
        _host.Host.Step();
        // The hit may be a child of the overlay, so the check below searches up through its
        // parents.
        var hit = Ui.Raycast(ScreenCentre);
        Assert.NotNull(hit);
        Assert.Same(Overlay, hit.SceneObject.GetComponentInParent<InterstitialOverlay>());
        Assert.NotNull(_host.Engine.FindSystem<CameraShake>());
    }
}
