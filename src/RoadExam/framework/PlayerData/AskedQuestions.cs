namespace HyperFramework.PlayerData;

/// <summary>The questions the player has been asked, kept in the progress record's saved data (oldest first), so later
/// levels ask new ones while the banks last.</summary>
/// <remarks>Bounded: past <see cref="Capacity"/> ids the oldest are forgotten, so the record stays small whatever the
/// banks hold. A record from before this list, or one whose list holds something else, reads as "nothing asked yet".</remarks>
public static class AskedQuestions
{
    public const int Capacity = 600;

    /// <summary>The ids asked, oldest first; entries that are not ids are skipped.</summary>
    public static List<string> Read(UserData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        var result = new List<string>();
        foreach (var item in ListOf(data, create: false))
        {
            if (item is string { Length: > 0 } id) result.Add(id);
        }
        return result;
    }

    /// <summary>Remembers that <paramref name="id"/> was asked just now (moving it to the end if it was there).</summary>
    public static void Add(UserData data, string id)
    {
        ArgumentNullException.ThrowIfNull(data);
        ArgumentException.ThrowIfNullOrEmpty(id);
        var list = ListOf(data);
        for (var i = list.Count - 1; i >= 0; i--)
        {
            if (list[i] is not string text || text.Length == 0 || text == id) list.RemoveAt(i);
        }
        list.Add(id);
        while (list.Count > Capacity) list.RemoveAt(0);
    }

    /// <summary>The stored list; a record without one gets an empty one only when a question is added.</summary>
    private static SavedList ListOf(UserData data, bool create = true)
    {
        data.CheckSavedNullability();
        if (data.SavedData!.TryGetValue(UserDataSaved.AskedQuestions, out var stored) && stored is SavedList list) return list;
        var fresh = new SavedList();
        if (create) data.SavedData[UserDataSaved.AskedQuestions] = fresh;
        return fresh;
    }
}
