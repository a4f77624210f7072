namespace CountDots.Game;

/// <summary>Iteration and lookup over lists, arrays and maps that tolerate a missing collection.</summary>
public static class UtilsCollections
{
    /// <summary>Calls <paramref name="action"/> with each element and its index, from index 0 upward.</summary>
    public static void ListDoSomething<T>(IList<T>? list, Action<T, int>? action)
    {
        if (list == null || action == null) return;
        for (int i = 0; i < list.Count; i++) action(list[i], i);
    }

    /// <summary>Calls <paramref name="action"/> with each entry, in the map's iteration order.</summary>
    public static void DicDoSomething<T1, T2>(Dictionary<T1, T2>? dic, Action<T1, T2>? action) where T1 : notnull
    {
        if (dic == null || action == null) return;
        foreach (var pair in dic) action(pair.Key, pair.Value);
    }

    public static void DicDoSomething<T1, T2>(IDictionary<T1, T2>? dic, Action<T1, T2>? action)
    {
        if (dic == null || action == null) return;
        foreach (var pair in dic) action(pair.Key, pair.Value);
    }

    /// <summary>The element at <paramref name="index"/>, or the type's empty value when there is none.</summary>
    public static T? GetByIndex<T>(IList<T>? list, int index)
    {
        if (list == null || index < 0 || index >= list.Count) return default;
        return list[index];
    }

    /// <summary>The value under <paramref name="key"/>, or the type's empty value when there is none.</summary>
    public static T2? GetByKey<T1, T2>(IDictionary<T1, T2>? dic, T1? key)
    {
        if (dic == null || key == null) return default;
        return dic.TryGetValue(key, out var value) ? value : default;
    }

    /// <summary>A new list of the map's values in iteration order (empty for a missing map).</summary>
    public static List<T2> DicToList<T1, T2>(IDictionary<T1, T2>? dic)
    {
        var list = new List<T2>(dic?.Count ?? 0);
        if (dic == null) return list;
        foreach (var pair in dic) list.Add(pair.Value);
        return list;
    }

    /// <summary>The array 0, 1, …, len − 1; empty when len is below 1.</summary>
    public static int[] GetSortIntArray(int len)
    {
        if (len < 1) return Array.Empty<int>();
        var array = new int[len];
        for (int i = 0; i < len; i++) array[i] = i;
        return array;
    }

    /// <summary>Shuffles the array in place and returns it; a new empty array when it is missing.</summary>
    public static T[] getRandomFromArray<T>(T[]? array)
    {
        if (array == null) return Array.Empty<T>();
        Shuffle(array);
        return array;
    }

    /// <summary>Shuffles the list in place and returns it; a new empty list when it is missing.</summary>
    public static List<T> getRandomFromArray<T>(List<T>? list)
    {
        if (list == null) return new List<T>();
        Shuffle(list);
        return list;
    }

    /// <summary>A new array of the first min(count, len) elements.</summary>
    public static T[] InciseArray<T>(T[]? array, int len)
    {
        if (array == null) return Array.Empty<T>();
        int n = Math.Clamp(len, 0, array.Length);
        var result = new T[n];
        Array.Copy(array, result, n);
        return result;
    }

    /// <summary>A new list of the first min(count, len) elements.</summary>
    public static List<T> InciseArray<T>(List<T>? list, int len)
    {
        if (list == null) return new List<T>();
        int n = Math.Clamp(len, 0, list.Count);
        return list.GetRange(0, n);
    }

    // Every position is visited once and may swap with any position, itself and visited ones included.
    private static void Shuffle<T>(IList<T> items)
    {
        int n = items.Count;
        for (int i = 0; i < n; i++)
        {
            int j = Random.Shared.Next(n);
            (items[i], items[j]) = (items[j], items[i]);
        }
    }
}
