namespace Engine.Desktop;

/// <summary>The 2D, text and effect draws of one frame in the order the renderer issued them, so that a bare loop can
/// issue the very same Raylib calls again: the window benchmark's floor draws the game's UI and labels this way.</summary>
/// <remarks>Only taped while the benchmark asks for it; a frame drawn without a tape allocates nothing for it.</remarks>
internal sealed class DrawTape
{
    private readonly List<TapeDraw> _draws = new(256);

    public IReadOnlyList<TapeDraw> Draws => _draws;

    public void Add(in TapeDraw draw) => _draws.Add(draw);

    public void Clear() => _draws.Clear();

    public int Count(TapeKind kind) => _draws.Count(d => d.Kind == kind);
}
