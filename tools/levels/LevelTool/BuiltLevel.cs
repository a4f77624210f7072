namespace CountDots.LevelTool;

/// <summary>One finished level: what goes into the level file and the picture book.</summary>
public sealed record BuiltLevel(int Type, string Folder, int Tid, string Name, int Width, int Height, List<(float X, float Y)> Dots);
