using CountDots.Harness;

namespace CountDots.Tests.Reliability;

/// <summary>A fact that needs the game started so that file modes bind it; skipped, saying why, where nothing can.</summary>
public sealed class FileModesFactAttribute : FactAttribute
{
    public FileModesFactAttribute()
    {
        if (FileModeRun.Find(out var why) == null) Skip = why;
    }
}
