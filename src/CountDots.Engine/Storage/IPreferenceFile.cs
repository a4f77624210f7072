namespace CountDots.Engine;

/// <summary>
/// What a preference store needs of the file behind it. The store's writer thread is the only caller once
/// the store is open; tests put a slow, failing or counting file in its place.
/// </summary>
internal interface IPreferenceFile : IDisposable
{
    /// <summary>
    /// Writes the values (after deleting every row when <paramref name="deleteAllFirst"/>) in one durable
    /// transaction. False, having written nothing, when another program holds the file for longer than
    /// <paramref name="waitMilliseconds"/>; throws on any other failure.
    /// </summary>
    bool TryWrite(bool deleteAllFirst, IReadOnlyList<KeyValuePair<string, PreferenceValue>> values, int waitMilliseconds);

    /// <summary>True when another connection (another copy of the game) committed since the last call.</summary>
    bool ChangedElsewhere();

    void LoadInto(Dictionary<string, PreferenceValue> values);
}
