/*
 * Tests the warm-up in two halves. CollectionsOf is run over this test assembly, where the field
 * types of Fixture are the material, and its result is compared with the Found table. Prepare is
 * judged by the runtime's count of compiled methods: the same dictionary work runs for a prepared
 * enum and for an unprepared one, and the prepared one must compile less than half as much.
 */
using System.Reflection;
using System.Runtime;
using System.Runtime.CompilerServices;
using Engine.Core;

namespace Engine.Tests.Core;

/// <summary>The generic-code warm-up finds the framework collections a program keeps over its own value types, and
/// compiles what everyday use of them runs.</summary>
public class GenericCodeWarmupTests
{
    public enum Shade
    {
        Light,
        Dark,
    }

    /// <summary>
    /// Matches Unprepared member for member but is a separate type, because the runtime compiles
    /// generic code separately for different value type arguments. Preparing one leaves the code
    /// for the other cold.
    /// </summary>
    public enum Prepared
    {
        First,
        Second,
        Third,
    }

    public enum Unprepared
    {
        First,
        Second,
        Third,
    }

    public struct Spot
    {
        public int X;
    }

    /// <summary>
    /// Generic over a value type in Fixture, yet not a framework collection, so the scan must pass
    /// over it.
    /// </summary>
    public sealed class Holder<T>
    {
        public T? Value;
    }

    // The fields the scan reads: collections over value types (also inside arrays and other generics), and ones it
    // must leave alone.
    private sealed class Fixture
    {
        public Dictionary<Shade, string> ByShade = new();
        public List<Spot>[] Rows = [];
        public Dictionary<string, HashSet<Spot>> Nested = new();
        public static Stack<Shade> Kept = new();
        public List<string> Names = new();
        public Holder<Spot> Own = new();
    }

    /// <summary>
    /// The equality comparer is expected although no field has that type: it belongs to the
    /// dictionary keyed by Shade. The outer Nested dictionary has only reference types as arguments
    /// and is left out, while the HashSet&lt;Spot&gt; inside it is found.
    /// </summary>
    public static TheoryData<Type, bool> Found => new()
    {
        { typeof(Dictionary<Shade, string>), true },
        { typeof(EqualityComparer<Shade>), true },
        { typeof(List<Spot>), true },
        { typeof(HashSet<Spot>), true },
        { typeof(Stack<Shade>), true },
        { typeof(List<string>), false },
        { typeof(Dictionary<string, HashSet<Spot>>), false },
        { typeof(Holder<Spot>), false },
    };

    [Theory]
    [MemberData(nameof(Found))]
    public void CollectionsOf_FieldsOfAnAssembly_FindsTheFrameworkCollectionsOverValueTypes(Type collection, bool found)
    {
        // Names the otherwise unused class; the scan itself reaches it through the assembly.
        _ = typeof(Fixture);
        var collections = GenericCodeWarmup.CollectionsOf([Assembly.GetExecutingAssembly()]);

        Assert.Equal(found, collections.Contains(collection));
    }

    [Fact]
    public void Prepare_ADictionaryKeyedByAnEnum_LeavesEverydayUseLittleToCompile()
    {
        Assert.True(GenericCodeWarmup.Prepare(typeof(Dictionary<Prepared, object>)) > 0);
        Assert.True(GenericCodeWarmup.Prepare(typeof(EqualityComparer<Prepared>)) > 0);

        // The warmed enum is measured first, so shared code not yet compiled counts against it and
        // cannot flatter the result.
        var afterWarmUp = CompiledByEverydayUse(Prepared.First, Prepared.Second, Prepared.Third);
        var cold = CompiledByEverydayUse(Unprepared.First, Unprepared.Second, Unprepared.Third);

        // Strictly less than half: 10 against 21 would pass, 10 against 20 would not.
        Assert.True(afterWarmUp * 2 < cold, $"{afterWarmUp} methods compiled after the warm-up, {cold} without it");
    }

    // Nothing else in this process keys a dictionary by these enums, so what their use compiles is what was left.
    private static long CompiledByEverydayUse<TKey>(TKey first, TKey second, TKey third) where TKey : struct, Enum
    {
        var use = typeof(GenericCodeWarmupTests).GetMethod(nameof(UseEveryday), BindingFlags.NonPublic | BindingFlags.Static)!.MakeGenericMethod(typeof(TKey));
        // Compiles the body of UseEveryday ahead of the first count, so the difference covers what
        // that body calls and not the body itself.
        RuntimeHelpers.PrepareMethod(use.MethodHandle);
        // Counts this thread alone, which keeps compilation on other threads out of the
        // difference.
        var before = JitInfo.GetCompiledMethodCount(currentThread: true);
        var walked = UseEveryday(first, second, third);
        var compiled = JitInfo.GetCompiledMethodCount(currentThread: true) - before;
        // Checked after the second count is taken, so the assertion adds nothing to it. Two
        // entries remain because the third was removed again.
        Assert.Equal(2, walked);
        return compiled;
    }

    /// <summary>
    /// Runs the indexer, adding, removing, walking the values and lookups on one small map. Returns
    /// the number of string values walked, or -1 when a lookup misses, so a wrong result shows up
    /// in the caller's assertion.
    /// </summary>
    private static int UseEveryday<TKey>(TKey first, TKey second, TKey third) where TKey : struct, Enum
    {
        var map = new Dictionary<TKey, object> { [first] = "a" };
        map.Add(second, "b");
        map.TryAdd(third, "c");
        map.Remove(third);
        var walked = 0;
        foreach (var value in map.Values) walked += value is string ? 1 : 0;
        return map.TryGetValue(first, out _) && map.ContainsKey(second) ? walked : -1;
    }
}
