namespace CountDots.Desktop.Native;

/// <summary>
/// What the ELF and Mach-O symbol readers share: bounds checks on offsets read from a file, and matching a
/// symbol's name in the string table against the names looked for.
/// </summary>
internal static class SymbolNames
{
    /// <summary>True when [offset, offset + size) lies inside <paramref name="length"/> bytes (no overflow on wild values).</summary>
    public static bool Fits(ulong offset, ulong size, int length) => offset <= (ulong)length && size <= (ulong)length - offset;

    /// <summary>
    /// Gives <paramref name="value"/> to every wanted name still unfound that equals the zero-ended name at
    /// <paramref name="nameAt"/> in <paramref name="strings"/>; the first symbol of a name wins, as a lookup by name
    /// would give. A name outside the table, or empty, matches nothing.
    /// </summary>
    public static void Match(ReadOnlySpan<byte> strings, uint nameAt, byte[][] wanted, ulong[] found, ulong value)
    {
        if (nameAt == 0 || nameAt >= (uint)strings.Length) return;
        var rest = strings[(int)nameAt..];
        int end = rest.IndexOf((byte)0);
        if (end <= 0) return;
        var name = rest[..end];
        for (int i = 0; i < wanted.Length; i++)
        {
            if (found[i] == 0 && name.SequenceEqual(wanted[i])) found[i] = value;
        }
    }
}
