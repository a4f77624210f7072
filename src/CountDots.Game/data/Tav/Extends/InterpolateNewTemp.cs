namespace CountDots.Game.Tav.Extends;

/// <summary>A list of integers carried as its own JSON text inside a promotion row: app ids or screen positions.</summary>
public sealed class InterpolateNewTemp
{
    public List<int> listInt = new();

    public bool Contains(int value) => listInt != null && listInt.Contains(value);
}
