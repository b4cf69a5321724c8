namespace Tavrin.Command;

public abstract class ABaseCommand
{
    /// <summary>Runs the command; what the result means is the subclass's.</summary>
    public abstract bool Execute();
}
