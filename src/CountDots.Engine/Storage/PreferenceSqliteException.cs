namespace CountDots.Engine;

/// <summary>SQLite refused an operation on the preference file; <see cref="ResultCode"/> is its (extended) result code.</summary>
internal sealed class PreferenceSqliteException(string message, int resultCode) : Exception(message)
{
    public int ResultCode { get; } = resultCode;
}
