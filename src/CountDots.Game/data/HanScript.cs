namespace CountDots.Game;

/// <summary>Which Chinese characters a locale writes, for the two Chinese languages; none for the others.</summary>
public enum HanScript
{
    None = 0,
    Simplified = 1,
    Traditional = 2,
}
