/*
 * Supplies the defaults for the car's states: Broke and Crash lead to the final states unless a
 * state overrides them, while the frame, acceleration and braking calls do nothing.
 */
using Tavrin.Observer;
using Tavrin.StateMachine;

namespace GameRunner.Hero.States;

public abstract class Abase_car : ABaseState<CarObj, Abase_car, Ibase_car>, Ibase_car
{
    protected Abase_car(CarObj owner) : base(owner)
    {
    }

    public virtual void OnFrameUpdate()
    {
    }

    public virtual void Broke() => GotoState<OnBrokeDown>();

    public virtual void Crash() => GotoState<OnCrash>();

    public virtual void StartAcceleration()
    {
    }

    public virtual void StartSlowingDown()
    {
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

    protected float DeltaTime => StateOwner.RequiredEngineTime.DeltaTime;

    /// <summary>
    /// Switching off ends emission but does not stop the system, and Play is called just when it is
    /// not already playing.
    /// </summary>
    protected static void SetEmission(Engine.Rendering.ParticleSystem? system, bool on)
    {
        if (system == null || system.IsDestroyed) return;
        system.EmissionEnabled = on;
        if (on && !system.IsPlaying) system.Play();
    }
}
