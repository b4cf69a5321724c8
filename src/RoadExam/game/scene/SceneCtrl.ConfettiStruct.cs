using Engine.Core;

namespace GameRunner;

public partial class SceneCtrl
{
    /// <summary>A confetti effect of the scene and the kind of ending it celebrates.</summary>
    public record struct ConfettiStruct(GameOverConfettiType Type, SceneObject? GO);
}
