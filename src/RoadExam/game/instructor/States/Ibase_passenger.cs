using Engine.Rendering;
using Tavrin.StateMachine;

namespace GameRunner.Instructor.States;

/// <summary>What the instructor's controller forwards to his current mood.</summary>
public interface Ibase_passenger : IBaseState
{
    void OnStartPlay();

    void OnFrameUpdate();

    void OnRage(float val);

    void ForceHappy();

    void ForceNormal();

    void OnClipEnd();

    void ShowRageFx(ParticleSystem[] rageFx);
}
