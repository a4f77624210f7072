namespace CountDots.Game.Tav.Extends;

/// <summary>The picture-book table read into the framework's row type, from the same resource and by the same rule.</summary>
public sealed class LllBookList : TableList<LllBookList, LllBook>, ITableSource
{
    public static string ResourcePath => "table/LllBook";
}
