namespace CountDots.Game.Tween;

/// <summary>One pending call with a parameter: its remaining count (or, in a period list, the period) and the parameter.</summary>
public sealed class TempTO
{
    public int time;
    public object? objs;

    public TempTO(int time, object? objs)
    {
        this.time = time;
        this.objs = objs;
    }
}
