using System.Globalization;
using System.Text;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The text form of stored lists ("3|0|12|") and maps ("1,5|7,0|") in the preference store. Every item ends
/// with the bar, so readers drop the last piece after splitting, whatever it holds. There is no escaping.
/// </summary>
public static class UtilsTableData
{
    public static readonly char token1 = '|';
    public static readonly char token2 = ',';

    /// <summary>Stores the map's text form under <paramref name="key"/>.</summary>
    public static void SaveDatas<T1, T2>(string key, IDictionary<T1, T2>? datas)
    {
        var text = new StringBuilder();
        UtilsCollections.DicDoSomething(datas, (k, v) => text.Append(TextOf(k)).Append(token2).Append(TextOf(v)).Append(token1));
        PreferenceStore.Current.SetString(key, text.ToString());
    }

    /// <summary>Stores the list's text form under <paramref name="key"/>.</summary>
    public static void SaveDatas<T>(string key, IList<T>? list) => PreferenceStore.Current.SetString(key, ListToString(list));

    /// <summary>The list's text form; empty for a missing or empty list.</summary>
    public static string ListToString<T>(IList<T>? list)
    {
        var text = new StringBuilder();
        UtilsCollections.ListDoSomething(list, (e, _) => text.Append(TextOf(e)).Append(token1));
        return text.ToString();
    }

    /// <summary>
    /// The integer list stored under <paramref name="key"/>. With <paramref name="canReturnNull"/> a missing key or
    /// an empty stored text gives none; otherwise an empty list.
    /// </summary>
    public static List<int>? GetIntListFromCache(string? key, bool canReturnNull)
    {
        if (key == null) return canReturnNull ? null : new List<int>();
        var stored = PreferenceStore.Current.GetString(key, string.Empty);
        if (canReturnNull && string.IsNullOrEmpty(stored)) return null;
        return GetIntListFromString(stored);
    }

    /// <summary>The integer list of a text; an item that does not parse reads as 0.</summary>
    public static List<int> GetIntListFromString(string? str)
    {
        var result = new List<int>();
        if (string.IsNullOrEmpty(str)) return result;
        var pieces = str.Split(token1);
        for (int i = 0; i < pieces.Length - 1; i++) result.Add(ParseInt(pieces[i]));
        return result;
    }

    /// <summary>The integer map stored under <paramref name="key"/>; empty for an empty key, without reading the store.</summary>
    public static Dictionary<int, int> GetIntIntDatasFromCache(string? key)
    {
        if (string.IsNullOrEmpty(key)) return new Dictionary<int, int>();
        return GetIntIntDatasFromString(PreferenceStore.Current.GetString(key, string.Empty));
    }

    /// <summary>The integer map of a text; an entry without a comma is skipped and a later key replaces an earlier one.</summary>
    public static Dictionary<int, int> GetIntIntDatasFromString(string? str)
    {
        var result = new Dictionary<int, int>();
        if (string.IsNullOrEmpty(str)) return result;
        var pieces = str.Split(token1);
        for (int i = 0; i < pieces.Length - 1; i++)
        {
            var parts = pieces[i].Split(token2);
            if (parts.Length < 2) continue;
            result[ParseInt(parts[0])] = ParseInt(parts[1]);
        }
        return result;
    }

    private static int ParseInt(string text) =>
        int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value) ? value : 0;

    private static string TextOf<T>(T value) => Convert.ToString(value, CultureInfo.InvariantCulture) ?? string.Empty;
}
