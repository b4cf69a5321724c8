using Engine.Core;

namespace Tavrin;

/// <summary>One game process's holders, each under the key of the type that keeps it.</summary>
/// <remarks>Main thread only, like the game: each set of holders serves one flow of calls.</remarks>
public sealed class GameProcessHolders
{
    private readonly Dictionary<Type, object> _held = new();
    private readonly List<Action> _resets = new();

    /// <summary>The engine the game runs on (<see cref="CurrentEngine"/>).</summary>
    public GameEngine? Engine { get; internal set; }

    /// <summary>The value kept under <paramref name="key"/>, made on first use.</summary>
    public T GetOrMake<T>(Type key) where T : class, new()
    {
        if (_held.TryGetValue(key, out var value)) return (T)value;
        var made = new T();
        _held[key] = made;
        return made;
    }

    /// <summary>The value kept under <paramref name="key"/>, or null.</summary>
    public T? Find<T>(Type key) where T : class => _held.TryGetValue(key, out var value) ? (T)value : null;

    /// <summary>Keeps <paramref name="value"/> under <paramref name="key"/>; null forgets it.</summary>
    public void Keep(Type key, object? value)
    {
        if (value == null) _held.Remove(key);
        else _held[key] = value;
    }

    internal void RegisterReset(Action reset) => _resets.Add(reset);

    internal void GiveUp()
    {
        var resets = _resets.ToArray();
        _resets.Clear();
        _held.Clear();
        Engine = null;
        foreach (var reset in resets) reset();
    }
}
