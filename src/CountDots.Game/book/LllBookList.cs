namespace CountDots.Game;

/// <summary>The pictures of the picture book in book order ("table/LllBook").</summary>
public sealed class LllBookList : TableList<LllBookList, LllBook>, ITableSource
{
    public static string ResourcePath => "table/LllBook";
}
