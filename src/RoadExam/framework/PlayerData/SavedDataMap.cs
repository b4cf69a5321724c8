/*
 * Wraps a dictionary so that values enter it only through SavedValue.Normalize, which keeps,
 * converts, copies or refuses them. The indexer and the Add methods all pass through that check,
 * while reads, removals and enumeration go straight to the inner dictionary. ProgressWriter relies
 * on this when it stores the entries.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;

namespace HyperFramework.PlayerData;

/// <summary>The record's keyed store. Every value is checked as it is put in (see <see cref="SavedValue"/>): one value
/// the file cannot hold is refused at that call, so it can never stop a later save of the whole record.</summary>
public sealed class SavedDataMap : IDictionary<UserDataSaved, object?>
{
    private readonly Dictionary<UserDataSaved, object?> _entries;

    public SavedDataMap() => _entries = new Dictionary<UserDataSaved, object?>();

    public SavedDataMap(int capacity) => _entries = new Dictionary<UserDataSaved, object?>(capacity);

    public object? this[UserDataSaved key]
    {
        get => _entries[key];
        // Normalize runs before the dictionary is touched, so a refused value leaves the old entry
        // in place. A SavedList of depth 0 is kept by reference; other lists are copied.
        set => _entries[key] = SavedValue.Normalize(value);
    }

    public ICollection<UserDataSaved> Keys => _entries.Keys;

    public ICollection<object?> Values => _entries.Values;

    public int Count => _entries.Count;

    public bool IsReadOnly => false;

    public void Add(UserDataSaved key, object? value) => _entries.Add(key, SavedValue.Normalize(value));

    /// <summary>
    /// False means only that the key was taken; an unsupported value still throws, even for a taken
    /// key.
    /// </summary>
    public bool TryAdd(UserDataSaved key, object? value) => _entries.TryAdd(key, SavedValue.Normalize(value));

    public void Add(KeyValuePair<UserDataSaved, object?> item) => Add(item.Key, item.Value);

    public void Clear() => _entries.Clear();

    /// <summary>
    /// The given value is compared without being normalized: an enum does not match the integer
    /// stored for it, nor does a long 1 match an int 1.
    /// </summary>
    public bool Contains(KeyValuePair<UserDataSaved, object?> item) => ((ICollection<KeyValuePair<UserDataSaved, object?>>)_entries).Contains(item);

    public bool ContainsKey(UserDataSaved key) => _entries.ContainsKey(key);

    public void CopyTo(KeyValuePair<UserDataSaved, object?>[] array, int arrayIndex) =>
        ((ICollection<KeyValuePair<UserDataSaved, object?>>)_entries).CopyTo(array, arrayIndex);

    public bool Remove(UserDataSaved key) => _entries.Remove(key);

    public bool Remove(KeyValuePair<UserDataSaved, object?> item) => ((ICollection<KeyValuePair<UserDataSaved, object?>>)_entries).Remove(item);

    /// <summary>
    /// A key can hold null, so the result, not the value, tells whether it is present.
    /// </summary>
    public bool TryGetValue(UserDataSaved key, [MaybeNullWhen(false)] out object? value) => _entries.TryGetValue(key, out value);

    /// <summary>
    /// Returns the struct enumerator, so a foreach over the map itself allocates none.
    /// </summary>
    public Dictionary<UserDataSaved, object?>.Enumerator GetEnumerator() => _entries.GetEnumerator();

    IEnumerator<KeyValuePair<UserDataSaved, object?>> IEnumerable<KeyValuePair<UserDataSaved, object?>>.GetEnumerator() => _entries.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _entries.GetEnumerator();
}
