namespace Engine.Core;

/// <summary>Draws one frame of the engine's models; supplied by a host with a window.</summary>
public interface IFrameRenderer
{
    /// <summary>Called once per frame after LateUpdate and the overlay pass, before end-of-frame routines.</summary>
    void RenderFrame(GameEngine engine);
}
