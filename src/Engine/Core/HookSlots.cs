using System.Runtime.CompilerServices;

namespace Engine.Core;

/// <summary>Where a behaviour stands in each per-frame hook's list, counted from one (zero: not listed).</summary>
[InlineArray(HookList.Count)]
internal struct HookSlots
{
    private int _slot;
}
