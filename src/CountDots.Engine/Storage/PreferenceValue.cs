namespace CountDots.Engine;

/// <summary>One stored preference: either an integer or a string, never both.</summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    // Stored in the database's kind column; the numbers are part of the file format.
    public const int IntKind = 0;
    public const int StringKind = 1;

    private PreferenceValue(int kind, int number, string? text)
    {
        Kind = kind;
        Number = number;
        Text = text;
    }

    public int Kind { get; }

    public int Number { get; }

    public string? Text { get; }

    public static PreferenceValue FromInt(int value) => new(IntKind, value, null);

    public static PreferenceValue FromString(string value) => new(StringKind, 0, value);

    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind && Number == other.Number && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Kind, Number, Text);
}
