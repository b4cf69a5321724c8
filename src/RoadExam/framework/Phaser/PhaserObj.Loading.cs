using System.Collections;
using Engine.Scenes;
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

    [NonSerialized] private Engine.Routines.Routine? _phIn;
    [NonSerialized] private Engine.Routines.Routine? _phOut;
    [NonSerialized] private LoadProgress? _phInLoad;

    /// <summary>Fades to black while the mechanic's scene loads in the background; activation waits for the black.</summary>
    private void FadeAndLoadScene(MechType mechType)
    {
        var sceneName = Settings.SceneMechName[mechType];
        var load = new LoadProgress();
        StartRoutine(LoadSceneRoutine(sceneName, load, FadeOut));
        StopFadeIn();
        _phInLoad = load;
        _phIn = StartRoutine(FadeCover(1f, FadeInSpeed, () => load.FadeDone = true));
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
        StopRoutine(_phOut);
        _phOut = StartRoutine(FadeCover(0f, FadeOutSpeed, null));
    }

    // A fade-in cut short must still release its load, or that scene would wait for the black for ever
    // (a level ended in the frame its predecessor uncovered would stall the game).
    private void StopFadeIn()
    {
        StopRoutine(_phIn);
        _phIn = null;
        if (_phInLoad != null) _phInLoad.FadeDone = true;
        _phInLoad = null;
    }

    // Stands in for a speed-based out-sine tween of the cover's alpha (its colour kept) until the tween system lands.
    private IEnumerator FadeCover(float to, float speed, Action? completed)
    {
        var from = _blackCoverImage?.Alpha ?? to;
        var duration = MathF.Abs(to - from) / speed;
        for (var elapsed = 0f; elapsed < duration; elapsed += RequiredEngine.Time.DeltaTime)
        {
            SetCoverAlpha(from + (to - from) * MathF.Sin(elapsed / duration * MathF.PI / 2f));
            yield return null;
        }
        SetCoverAlpha(to);
        completed?.Invoke();
    }

    private void SetCoverAlpha(float alpha)
    {
        if (_blackCoverImage != null) _blackCoverImage.Alpha = alpha;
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
        var payload = new List<object?> { registration };
        if (_currParams != null) payload.AddRange(_currParams);
        payload.Add(delay);
        GameStream<DispatchedType>.DispatchEvent(DispatchedType.Global_OnSceneStart, new Pack(payload.ToArray()));
        StartRoutine(Utilities.SecondsMethod(delay, AfterStartDelay));
    }

    private void AfterStartDelay()
    {
        _flag_firstEnter = false;
        CurrentState?.OnLevelLoaded();
        FadeOut();
    }

    private sealed class LoadProgress
    {
        public bool FadeDone { get; set; }
    }
}
