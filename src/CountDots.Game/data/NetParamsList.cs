namespace CountDots.Game;

/// <summary>The shipped switch table ("table/NetParams"); a resource pack in the data folder may stand in for it.</summary>
public sealed class NetParamsList : TableList<NetParamsList, NetParams>, ITableSource
{
    public static string ResourcePath => "table/NetParams";

    public static TableRoute Route => TableRoute.ResourcesOrPack;
}
