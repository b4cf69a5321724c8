/*
 * Numbers seven hooks in declaration order, FixedStep 0 to EndFrame 6.
 */
namespace Engine.Core;

internal enum SystemHook
{
    FixedStep,
    PreUpdate,
    Update,
    LateUpdate,
    BeginGui,
    EndGui,
    EndFrame,
}
