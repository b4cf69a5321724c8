namespace GameRunner.UI.LadderStates;

/// <summary>The ladder while its total counts up.</summary>
public sealed class AnimatedRefresh : Abase_ladder
{
    public AnimatedRefresh(UILadder item) : base(item)
    {
    }
}
