using Engine.Core;
using Engine.Rendering;

namespace GameRunner.LevelObjects;

/// <summary>One lane of a question gate: its trigger, its answer picture and text, what goes when the car takes it,
/// and its amount, assigned when the gate is set up.</summary>
[Serializable]
public sealed class GateData
{
    public GateCrowdCatcher? Catcher;
    public MeshRenderer? AnswerSprite;
    public TextLabel? AnswerText;
    public SceneObject[] ItemsToRemoveOnPass = [];
    public float Rage;
}
