namespace CountDots.Engine;

/// <summary>Severity of a logged message, ordered from least to most severe.</summary>
public enum LogKind
{
    Log,
    Warning,
    Error,
    Exception,
}
