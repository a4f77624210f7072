namespace CountDots.Game;

/// <summary>Letters of the Latin alphabet by position.</summary>
public static class UtilsUnit
{
    public const string unitsBig = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    public const string unitsSmall = "abcdefghijklmnopqrstuvwxyz";

    /// <summary>The id-th letter, counting from 1; empty outside the 26 letters.</summary>
    public static string GetStringFromID(int id, bool small) => GetStringFromIndex(id - 1, small);

    /// <summary>The letter at <paramref name="ind"/>, counting from 0; empty outside the 26 letters.</summary>
    public static string GetStringFromIndex(int ind, bool small)
    {
        var units = small ? unitsSmall : unitsBig;
        if (ind < 0 || ind >= units.Length) return string.Empty;
        return units[ind].ToString();
    }

    /// <summary>The letter's position from 0, capitals first, then small letters; 0 for anything else.</summary>
    public static int GetIndex(char letter)
    {
        int index = unitsBig.IndexOf(letter);
        if (index < 0) index = unitsSmall.IndexOf(letter);
        return index < 0 ? 0 : index;
    }

    public static int GetIndex(string? letter)
    {
        if (string.IsNullOrEmpty(letter)) return 0;
        int index = unitsBig.IndexOf(letter, StringComparison.Ordinal);
        if (index < 0) index = unitsSmall.IndexOf(letter, StringComparison.Ordinal);
        return index < 0 ? 0 : index;
    }
}
