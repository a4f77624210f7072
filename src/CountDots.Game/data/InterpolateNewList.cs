namespace CountDots.Game;

/// <summary>The shipped promotion table ("table/InterpolateNew") read as it stands; a resource pack may stand in for it.</summary>
public sealed class InterpolateNewList : TableList<InterpolateNewList, InterpolateNew>, ITableSource
{
    public static string ResourcePath => "table/InterpolateNew";

    public static TableRoute Route => TableRoute.ResourcesOrPack;
}
