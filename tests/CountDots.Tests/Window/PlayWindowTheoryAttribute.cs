namespace CountDots.Tests.Window;

/// <summary>A table of play-screen window cases, skipped with the reason where <see cref="PlayWindowFactAttribute"/> would be.</summary>
public sealed class PlayWindowTheoryAttribute : TheoryAttribute
{
    public PlayWindowTheoryAttribute()
    {
        if (PlayWindowFactAttribute.WhyNot() is { } why) Skip = why;
    }
}
