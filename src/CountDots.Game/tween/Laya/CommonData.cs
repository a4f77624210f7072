namespace CountDots.Game.Tween;

/// <summary>Shared score holder of the script facade.</summary>
public sealed class CommonData
{
    public int newScore;
}
