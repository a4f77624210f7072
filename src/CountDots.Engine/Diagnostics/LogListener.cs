namespace CountDots.Engine;

/// <summary>Receives every logged message on the thread that logged it.</summary>
/// <param name="message">The message text.</param>
/// <param name="stackTrace">A stack trace for errors and exceptions; empty for other kinds.</param>
/// <param name="kind">The severity of the message.</param>
public delegate void LogListener(string message, string stackTrace, LogKind kind);
