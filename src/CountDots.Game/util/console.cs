namespace CountDots.Game;

#pragma warning disable CS8981 // The lower-case name is what callers of the logging stub use.

/// <summary>A logging stub: calls compile and do nothing.</summary>
public static class console
{
    public static void log(object? o)
    {
    }
}
