using CountDots.Engine;

namespace CountDots.Game;

/// <summary>What became of one file of an import: its stored entry, or why it was refused.</summary>
public sealed record ImportResult(string Path, MyPictureEntry? Entry, Refusal? Error);
