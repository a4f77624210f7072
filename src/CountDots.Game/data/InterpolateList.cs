namespace CountDots.Game;

/// <summary>The older promotion's shipped table ("table/Interpolate"), cycled through by <see cref="InterpolateComponent"/>.</summary>
public sealed class InterpolateList : TableList<InterpolateList, Interpolate>, ITableSource
{
    public static string ResourcePath => "table/Interpolate";
}
