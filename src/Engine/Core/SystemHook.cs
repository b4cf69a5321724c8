/*
 * Tells eight hook points apart, numbered from 0 as declared.
 */
namespace Engine.Core;

internal enum SystemHook
{
    AfterLoads,
    FixedStep,
    PreUpdate,
    Update,
    LateUpdate,
    BeginGui,
    EndGui,
    EndFrame,
}
