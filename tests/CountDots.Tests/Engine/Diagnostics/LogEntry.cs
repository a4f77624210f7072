using CountDots.Engine;

namespace CountDots.Tests;

/// <summary>One message seen by a <see cref="LogCapture"/>.</summary>
public sealed record LogEntry(string Message, string StackTrace, LogKind Kind, int ThreadId);
