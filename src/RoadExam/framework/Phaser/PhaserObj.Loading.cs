using System.Collections;
using Engine.Scenes;
using Engine.Tweens;
using GameRunner;
using HyperUtils;
using Tavrin.EventSystem.Streams;
using Tavrin.Observer;
using Tavrin.Reference;

namespace HyperFramework.Phaser;

public sealed partial class PhaserObj
{
    public const float FirstStartDelay = 1f;
    private const float FadeInSpeed = 1.2f;
    private const float FadeOutSpeed = 1f;

    public const string FadeInTweenName = "ph_in";

    [NonSerialized] private Tween? _phOut;
    [NonSerialized] private LoadProgress? _phInLoad;

    /// <summary>Fades to black while the mechanic's scene loads in the background; activation waits for the black.</summary>
    private void FadeAndLoadScene(MechType mechType)
    {
        var sceneName = Settings.SceneMechName[mechType];
        var load = new LoadProgress();
        StartRoutine(LoadSceneRoutine(sceneName, load, FadeOut));
        StopFadeIn();
        _phInLoad = load;
        var fade = FadeCover(1f, FadeInSpeed);
        if (fade == null) load.FadeDone = true;
        else fade.SetName(FadeInTweenName).OnComplete(() => load.FadeDone = true);
    }

    private IEnumerator LoadSceneRoutine(string sceneName, LoadProgress load, Action done)
    {
        yield return null;
        var operation = RequiredEngine.Scenes.LoadSceneAsync(sceneName);
        operation.AllowSceneActivation = false;
        while (!operation.IsDone)
        {
            if (operation.Progress >= 0.9f && load.FadeDone)
            {
                RequiredEngine.FindSystem<StartupWarmup>()?.Finish();
                operation.AllowSceneActivation = true;
                if (!_flag_firstEnter) done();
                yield break;
            }
            yield return null;
        }
    }

    private void FadeOut()
    {
        StopFadeIn();
        _phOut?.Stop();
        _phOut = FadeCover(0f, FadeOutSpeed);
    }

    // A fade-in cut short must still release its load, or that scene would wait for the black for ever
    // (a level ended in the frame its predecessor uncovered would stall the game).
    private void StopFadeIn()
    {
        RequiredEngine.Tweens().StopByName(FadeInTweenName);
        if (_phInLoad != null) _phInLoad.FadeDone = true;
        _phInLoad = null;
    }

    // The cover keeps the colour it had when the fade began; only its alpha moves.
    private Tween? FadeCover(float to, float speed)
    {
        var cover = _blackCoverImage;
        if (cover == null || cover.IsDestroyed) return null;
        var colour = cover.Color;
        return cover.SceneObject.TweenValue(() => cover.Alpha, alpha => cover.Color = colour with { W = alpha }, to)
            .SetSpeed(speed)
            .SetEase(Ease.OutSine);
    }

    /// <summary>Hands the level's parameters to the new scene's module, then, after the start delay, tells the mode and uncovers.</summary>
    private void OnSceneLoaded(Scene scene)
    {
        EBehaviour? module = null;
        var registration = new Ref<EBehaviour>(() => module!, written =>
        {
            module = written;
            written.AddEventListener(EventModuleHandler);
        });
        var delay = _flag_firstEnter ? FirstStartDelay : 0f;
        object?[] parameters = [.. _currParams ?? [], delay];
        GameStream<DispatchedType>.DispatchEvent(DispatchedType.Global_OnSceneStart, new Payloads.SceneStart(registration, parameters).ToPack());
        StartRoutine(Utilities.SecondsMethod(delay, AfterStartDelay));
    }

    private void AfterStartDelay()
    {
        _flag_firstEnter = false;
        CurrentState?.OnLevelLoaded();
        FadeOut();
    }
}
