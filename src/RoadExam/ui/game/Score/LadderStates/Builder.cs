namespace GameRunner.UI.LadderStates;

/// <summary>The ladder while its rows are laid out.</summary>
public sealed class Builder : Abase_ladder
{
    public Builder(UILadder item) : base(item)
    {
    }
}
