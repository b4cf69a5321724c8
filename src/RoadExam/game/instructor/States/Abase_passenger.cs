using System.Numerics;
using Engine.Rendering;
using Engine.Tweens;
using HyperFramework.Managers;
using HyperUtils;
using Tavrin;
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.Instructor.States;

/// <summary>Common behaviour of the instructor's moods: blame angers him and every amount is reported to the car.</summary>
public abstract class Abase_passenger : ABaseState<PassengerCtrl, Abase_passenger, Ibase_passenger>, Ibase_passenger
{
    public const string HeadColorTweenName = "headColor";
    public const float HeadColorSeconds = 1f;

    // Counts this state's entries, so delayed work knows which stay it belongs to.
    private int _entries;

    protected Abase_passenger(PassengerCtrl item) : base(item)
    {
    }

    /// <summary>Undoes the last shown rage effect.</summary>
    public Action? HideRageFX { get; set; }

    /// <summary>Whether the controller still stands in this state: delayed work checks it before acting.</summary>
    public bool IsCurrent => ReferenceEquals(StateOwner.CurrentState, this);

    public override void Enable()
    {
        _entries++;
        base.Enable();
    }

    public override void Enable(Pack data)
    {
        _entries++;
        base.Enable(data);
    }

    protected override void Enabled()
    {
    }

    protected override void Enabled(Pack data)
    {
    }

    protected override void Disabled()
    {
    }

    public void ShowRageFx(ParticleSystem[] rageFx)
    {
        ArgumentNullException.ThrowIfNull(rageFx);
        for (var i = 0; i < rageFx.Length; i++)
        {
            var fx = rageFx[i];
            if (fx == null || fx.IsDestroyed) continue;
            fx.SceneObject.SetActive(true);
            fx.EmissionEnabled = true;
            fx.Play();
        }
        // A rage clip starts several effects one after another: undoing only the last would leave the others on for good.
        var earlier = HideRageFX;
        HideRageFX = () =>
        {
            earlier?.Invoke();
            HideFx(rageFx);
        };
    }

    public virtual void OnFrameUpdate()
    {
    }

    public virtual void OnStartPlay()
    {
    }

    public virtual void OnRage(float val)
    {
        if (val < 0f)
        {
            Vibrate();
            SoundManager.For(StateOwner.Engine)?.PlayFlat(SoundCollection.InstructorHmm);
            StateOwner.AngryValue += val;
        }
        ReportRageChange(val);
    }

    public virtual void OnClipEnd()
    {
    }

    public virtual void ForceHappy()
    {
    }

    public virtual void ForceNormal()
    {
    }

    protected void ReportRageChange(float val) =>
        StateOwner.DispatchEvent(new ERespond(DispatchedType.PostData, new Payloads.RageChange(val).ToPack()));

    /// <summary>Runs <paramref name="action"/> at the end of this frame, only if the controller is still in this same stay
    /// of this state then (not left, nor left and entered again).</summary>
    protected void AtEndOfFrameIfCurrent(Action action)
    {
        if (StateOwner.Engine == null) return;
        var entry = _entries;
        StateOwner.StartRoutine(Utilities.FramedMethod(() =>
        {
            if (IsCurrent && entry == _entries) action();
        }));
    }

    /// <summary>The head colour tween shared by the angry moods, named so that new blame can stop it.</summary>
    protected void TweenHeadColor(Vector4 from, Vector4 to, Material material, Action? onComplete)
    {
        if (StateOwner.Engine == null)
        {
            material.SetColor(Material.BaseColorProperty, to);
            onComplete?.Invoke();
            return;
        }
        StateOwner.SceneObject.TweenColor(from, to, HeadColorSeconds, value => material.SetColor(Material.BaseColorProperty, value))
            .SetEase(Ease.InSine)
            .SetName(HeadColorTweenName)
            .OnComplete(onComplete);
    }

    protected void StopHeadColorTweens() => StateOwner.Engine?.Tweens().StopByName(HeadColorTweenName);

    private static void HideFx(ParticleSystem[] rageFx)
    {
        for (var i = 0; i < rageFx.Length; i++)
        {
            var fx = rageFx[i];
            if (fx == null || fx.IsDestroyed) continue;
            fx.SceneObject.SetActive(false);
            fx.EmissionEnabled = false;
        }
    }

    private void Vibrate() => SoundManager.For(StateOwner.Engine)?.Vibrate();
}
