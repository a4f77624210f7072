namespace CountDots.Game.Tav.Language;

/// <summary>The text table in its reduced form (key, cn, en), kept for framework code that wants only those columns.</summary>
public sealed class LanguageList : TableList<LanguageList, Language>, ITableSource
{
    public static string ResourcePath => "table/Language";
}
