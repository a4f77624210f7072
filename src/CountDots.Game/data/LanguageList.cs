namespace CountDots.Game;

/// <summary>The text table of every interface language ("table/Language").</summary>
public sealed class LanguageList : TableList<LanguageList, Language>, ITableSource
{
    public static string ResourcePath => "table/Language";
}
