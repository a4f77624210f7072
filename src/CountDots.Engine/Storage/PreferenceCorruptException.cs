namespace CountDots.Engine;

/// <summary>The preference file opened but failed its integrity check.</summary>
internal sealed class PreferenceCorruptException(string message) : Exception(message);
