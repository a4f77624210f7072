namespace CountDots.Engine;

/// <summary>Application ids as stores know them ("com.studio.game_2").</summary>
public static class PackageId
{
    /// <summary>Longest id accepted; real ids are far shorter.</summary>
    public const int MaxLength = 255;

    /// <summary>
    /// True for two or more dot-separated segments of ASCII letters, digits and underscores, each starting
    /// with a letter. Nothing else (spaces, quotes, slashes, shell characters) can reach a store address.
    /// </summary>
    public static bool IsValid(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxLength) return false;
        int segments = 0;
        bool segmentStart = true;
        foreach (char c in id)
        {
            if (c == '.')
            {
                if (segmentStart) return false;
                segmentStart = true;
                continue;
            }
            bool letter = c is (>= 'a' and <= 'z') or (>= 'A' and <= 'Z');
            if (segmentStart)
            {
                if (!letter) return false;
                segments++;
                segmentStart = false;
            }
            else if (!letter && c is not ((>= '0' and <= '9') or '_')) return false;
        }
        return !segmentStart && segments >= 2;
    }
}
