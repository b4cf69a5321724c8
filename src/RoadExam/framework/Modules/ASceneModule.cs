using GameRunner;
using HyperFramework.Phaser.Components;
using Tavrin.EventSystem;
using Tavrin.EventSystem.Streams;
using Tavrin.Observer;
using Tavrin.Reference;

namespace HyperFramework.Modules;

/// <summary>A level scene's side of the handshake with the phase scenario: it registers when the scene starts,
/// receives the level's parameters and reports how the scene ended.</summary>
/// <remarks>Listens on the bus only while active. <see cref="InitModule"/> runs inside the bus dispatch.</remarks>
public abstract class ASceneModule : EBehaviour
{
    [NonSerialized] private bool _flag_forceEndModuleType;
    [NonSerialized] private EndModuleType _forcedEndType;

    protected override void OnEnable() => GameStream<DispatchedType>.AddEventListener(DispatchedType.Global_OnSceneStart, OnStreamEvent);

    protected override void OnDisable() => GameStream<DispatchedType>.RemoveEventListener(DispatchedType.Global_OnSceneStart, OnStreamEvent);

    /// <summary>
    /// Receives the list without the registration slot and the target text; a forced end type is
    /// still its last element.
    /// </summary>
    public abstract void InitModule(object?[] parameters);

    public virtual void EndScene() => EndScene(EndModuleType.Pass, null);

    public virtual void EndScene(EndModuleType endType, AStopper? stopper)
    {
        if (_flag_forceEndModuleType) endType = _forcedEndType;
        DispatchEvent(new ERespond(DispatchedType.Process_End_Finish, new Payloads.ModuleEnd(endType, stopper).ToPack()));
    }

    /// <summary>Passes on from a level that was never played (its layout could not be built): the scenario moves
    /// on as after a pass, but shows no advertisement for it.</summary>
    public void SkipUnplayed() => DispatchEvent(new ERespond(DispatchedType.Process_End_Finish, new Payloads.ModuleEnd(EndModuleType.Pass, null, NeverPlayed: true).ToPack()));

    /// <summary>The third item of an end report from <see cref="SkipUnplayed"/>.</summary>
    public const string NeverPlayed = "never played";

    public void OnStreamEvent(BaseEvent e)
    {
        if (e.Type is not DispatchedType.Global_OnSceneStart) return;
        Payloads.SceneStart.TryRead((e as StreamEvent)?.Data is Pack pack ? pack : default, this, out var start);
        if (start.Registration != null) start.Registration.Value = this;
        var list = new List<object?>(start.Parameters);
        PostTarget(list);
        ReadForcedEnd(list);
        InitModule(list.ToArray());
    }

    private void PostTarget(List<object?> list)
    {
        if (list.Count == 0 || list[0] is not string target) return;
        DispatchEvent(new ERespond(DispatchedType.PostData, target));
        list.RemoveAt(0);
    }

    private void ReadForcedEnd(List<object?> list)
    {
        // Cleared at each scene start, so a forced ending from an earlier start does not carry
        // over.
        _flag_forceEndModuleType = false;
        if (list.Count == 0 || list[^1] is not EndModuleType forced) return;
        _flag_forceEndModuleType = true;
        _forcedEndType = forced;
    }
}
