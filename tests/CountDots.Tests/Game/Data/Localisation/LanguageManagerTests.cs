/*
 * Exercises LanguageManager: the language it starts in, how GetTxt picks a cell of the text table,
 * and what a change stores and announces. The tests open a HeadlessHost, then a TempAssets folder
 * that usually holds table/Language.json, and only then use the singletons. The system language is
 * supplied through LanguageChecker's GetLanguageType delegate. A stored choice sits in
 * PreferenceStore as a LanguageType number under _languageType, with _language_changeed as its
 * mark.
 */
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Data.Localisation;

public class LanguageManagerTests
{
    /// <summary>
    /// The first key has a different text in nearly every column, so a wrong column shows at once.
    /// The second key is listed twice to show which row wins.
    /// </summary>
    private const string Table = """
        {"list":[
          {"key":"是","en":"Yes","HANT":"是（繁）","cn":"是","JPN":"はい","KOR":"예","HL":"Ja","RUS":"Да",
           "ALB":"نعم","FLB":"Oo","YN":"Có","PTY":"Sim","YD":"हाँ"},
          {"key":"否","en":"No (old)"},
          {"key":"否","en":"No","cn":"否"}
        ]}
        """;

    /// <summary>
    /// The caller owns the returned folder and must dispose it. A null languageSet leaves
    /// languageSet.txt out altogether, which is a different case from a file with unreadable
    /// content.
    /// </summary>
    private static TempAssets WithTable(string? languageSet = null)
    {
        var assets = new TempAssets().Write("table/Language.json", Table);
        if (languageSet != null) assets.Write("languageSet.txt", languageSet);
        return assets;
    }

    /// <summary>
    /// Replaces the system mapping before handing out the manager, because the manager settles its
    /// language only once. It does not call Init itself.
    /// </summary>
    private static LanguageManager ManagerFollowing(LanguageType system)
    {
        LanguageChecker.inst.GetLanguageType = () => system;
        return LanguageManager.inst;
    }

    [Fact]
    public void Starts_in_the_system_language_and_ignores_a_stored_choice_by_default()
    {
        using var host = new HeadlessHost();
        using var assets = WithTable();
        // Together these two values describe a user who chose RUS. They have to be stored before
        // Init, which would otherwise have nothing to ignore.
        PreferenceStore.Current.SetInt("_languageType", (int)LanguageType.RUS);
        PreferenceStore.Current.SetInt("_language_changeed", 1);

        var manager = ManagerFollowing(LanguageType.HANT);
        manager.Init();

        Assert.Equal(LanguageType.HANT, manager.languageType);
        Assert.Equal("是（繁）", manager.GetTxt("是"));
    }

    /// <summary>
    /// The stored number counts only while _language_changeed is 1. With 0 the stored RUS is passed
    /// over and the system's HL is used.
    /// </summary>
    [Theory]
    [InlineData(1, LanguageType.RUS)]
    [InlineData(0, LanguageType.HL)]
    public void With_change_allowed_a_stored_user_choice_wins_over_the_system(int changed, LanguageType expected)
    {
        using var host = new HeadlessHost();
        using var assets = WithTable();
        PreferenceStore.Current.SetInt("_languageType", (int)LanguageType.RUS);
        PreferenceStore.Current.SetInt("_language_changeed", changed);

        var manager = ManagerFollowing(LanguageType.HL);
        // Has to be set before Init, since a later Init no longer changes the language.
        manager.CanChangeWhenUseSystem = true;
        manager.Init();

        Assert.Equal(expected, manager.languageType);
    }

    /// <summary>
    /// The stored number comes first, then the number in languageSet.txt, then CN. So 6 gives RUS
    /// although the file says 3 (KOR), " 9\n" is read as 9 (YN) despite the white space, and "nine"
    /// counts as no number. The stored value needs no change mark in this mode.
    /// </summary>
    [Theory]
    [InlineData(6, "3", LanguageType.RUS)]
    [InlineData(null, "3", LanguageType.KOR)]
    [InlineData(null, " 9\n", LanguageType.YN)]
    [InlineData(null, null, LanguageType.CN)]
    [InlineData(null, "nine", LanguageType.CN)]
    public void Without_the_system_language_the_stored_value_then_languageSet_then_Chinese(int? stored, string? languageSet, LanguageType expected)
    {
        using var host = new HeadlessHost();
        using var assets = WithTable(languageSet);
        if (stored != null) PreferenceStore.Current.SetInt("_languageType", stored.Value);

        var manager = LanguageManager.inst;
        manager.UseSystemLanguage = false;
        manager.Init();

        Assert.Equal(expected, manager.languageType);
    }

    [Fact]
    public void Init_runs_once()
    {
        using var host = new HeadlessHost();
        using var assets = WithTable();
        var manager = ManagerFollowing(LanguageType.JPN);
        manager.Init();

        // The mapping now says KOR, but neither the second Init nor a lookup may pick it up.
        LanguageChecker.inst.GetLanguageType = () => LanguageType.KOR;
        manager.Init();
        manager.GetTxt("是");

        Assert.Equal(LanguageType.JPN, manager.languageType);
    }

    /// <summary>
    /// 12 and -1 match none of the named languages; they read the en column instead of failing.
    /// </summary>
    [Theory]
    [InlineData(LanguageType.CN, "是")]
    [InlineData(LanguageType.EN, "Yes")]
    [InlineData(LanguageType.JPN, "はい")]
    [InlineData(LanguageType.KOR, "예")]
    [InlineData(LanguageType.HL, "Ja")]
    [InlineData(LanguageType.HANT, "是（繁）")]
    [InlineData(LanguageType.RUS, "Да")]
    [InlineData(LanguageType.ALB, "نعم")]
    [InlineData(LanguageType.FLB, "Oo")]
    [InlineData(LanguageType.YN, "Có")]
    [InlineData(LanguageType.PTY, "Sim")]
    [InlineData(LanguageType.YD, "हाँ")]
    [InlineData((LanguageType)12, "Yes")]
    [InlineData((LanguageType)(-1), "Yes")]
    public void Each_language_reads_its_own_column_and_unknown_values_read_English(LanguageType language, string expected)
    {
        using var host = new HeadlessHost();
        using var assets = WithTable();

        // The language argument applies to this lookup in place of the manager's own EN.
        Assert.Equal(expected, ManagerFollowing(LanguageType.EN).GetTxt("是", language));
    }

    [Fact]
    public void Lookup_misses_and_faults()
    {
        using var host = new HeadlessHost();
        using var assets = WithTable();
        using var log = new LogCapture();
        var manager = ManagerFollowing(LanguageType.EN);

        // A key without a row comes back as itself. For the key listed twice the later row wins,
        // giving "No" and not "No (old)".
        Assert.Equal("没有这个", manager.GetTxt("没有这个"));
        Assert.Equal("No", manager.GetTxt("否"));
        Assert.Equal(string.Empty, manager.GetTxt(""));
        Assert.Equal(string.Empty, manager.GetTxt(null, LanguageType.CN));

        // One error each for the empty and the null key; the unknown key adds none of this kind.
        Assert.Equal(2, log.Entries.Count(e => e.Kind == LogKind.Error && e.Message == "string.IsNullOrEmpty (key)"));
    }

    [Fact]
    public void A_missing_or_empty_cell_shows_English_or_the_key_and_is_reported_once_per_column()
    {
        using var host = new HeadlessHost();
        // The gaps differ on purpose: the first two rows have no en text, the first has an empty
        // JPN cell, and the third lacks KOR and JPN but has en.
        using var assets = new TempAssets().Write("table/Language.json", """
            {"list":[
              {"key":"是","cn":"是","KOR":"예","JPN":""},
              {"key":"否","cn":"否"},
              {"key":"提示","en":"Notice","cn":"提示"}
            ]}
            """);
        using var log = new LogCapture();
        var manager = ManagerFollowing(LanguageType.EN);

        // The order is the asked column, then en, then the key. The third row under KOR therefore
        // gives "Notice", while the first row under JPN has an empty cell and no en text, so its
        // key is shown.
        Assert.Equal("是", manager.GetTxt("是", LanguageType.EN));
        Assert.Equal("否", manager.GetTxt("否", LanguageType.EN));
        Assert.Equal("예", manager.GetTxt("是", LanguageType.KOR));
        Assert.Equal("Notice", manager.GetTxt("提示", LanguageType.KOR));
        Assert.Equal("Notice", manager.GetTxt("提示", LanguageType.JPN));
        Assert.Equal("是", manager.GetTxt("是", LanguageType.JPN));

        var warnings = log.Of(LogKind.Warning).Select(e => e.Message).ToList();
        // Five of the six lookups miss their column, but they touch only en, KOR and JPN, so three
        // warnings remain. The en warning names the first key that missed; the second key adds
        // nothing.
        Assert.Equal(3, warnings.Count);
        Assert.Contains(warnings, m => m.Contains("table/Language") && m.Contains("'en'") && m.Contains("\"是\""));
        Assert.Contains(warnings, m => m.Contains("'KOR'") && m.Contains("English"));
        Assert.Contains(warnings, m => m.Contains("'JPN'"));
    }

    [Fact]
    public void Without_a_table_every_key_shows_itself()
    {
        using var host = new HeadlessHost();
        using var assets = new TempAssets();

        // With no file the table is empty, so the lookup ends at the key instead of failing.
        Assert.Equal("是", ManagerFollowing(LanguageType.EN).GetTxt("是"));
    }

    [Fact]
    public void Custom_lookup_answers_only_keys_the_table_has()
    {
        using var host = new HeadlessHost();
        using var assets = WithTable();
        var manager = ManagerFollowing(LanguageType.EN);
        manager.GetTxtLogic = (key, language) => key + "@" + language;

        Assert.Equal("是@KOR", manager.GetTxt("是", LanguageType.KOR));
        Assert.Equal("未知", manager.GetTxt("未知"));
    }

    [Fact]
    public void Changing_stores_both_keys_then_calls_back_then_broadcasts_even_for_the_same_value()
    {
        using var host = new HeadlessHost();
        using var assets = WithTable();
        var manager = ManagerFollowing(LanguageType.EN);
        manager.Init();
        var order = new List<string>();
        // Reads languageType inside the callback, so "callback YD" proves that the new value is
        // already in place when it runs.
        manager.OnLanguageChange = () => order.Add("callback " + manager.languageType);
        Action<object?> listener = payload => order.Add("event " + (payload ?? "none"));
        EventBroader.inst.AddEvent("OnLanguageChange", listener);

        // The manager is already in EN, yet the setter still calls back and broadcasts; it has no
        // shortcut for an equal value.
        manager.languageType = LanguageType.EN;
        manager.languageType = LanguageType.YD;

        Assert.Equal(new[] { "callback EN", "event none", "callback YD", "event none" }, order);
        // 11 is the number of YD, and the 1 below marks the language as changed.
        Assert.Equal(11, PreferenceStore.Current.GetInt("_languageType", -1));
        Assert.Equal(1, PreferenceStore.Current.GetInt("_language_changeed", -1));
        Assert.Equal("हाँ", manager.GetTxt("是"));
    }

    [Fact]
    public void After_a_choice_the_next_start_follows_the_system_again()
    {
        // The folder outlives both hosts, so the second run opens the preferences that the first
        // one wrote.
        using var folder = new TempFolder();
        // This block ends the first run before the second starts.
        using (var first = new HeadlessHost(dataFolder: folder.Path))
        using (var assets = WithTable())
        {
            ManagerFollowing(LanguageType.HL).languageType = LanguageType.EN;
        }
        using var second = new HeadlessHost(dataFolder: folder.Path);
        using var again = WithTable();
        var manager = ManagerFollowing(LanguageType.HL);
        manager.Init();

        Assert.Equal(LanguageType.HL, manager.languageType);
        // The stored EN (1) is still there: the start passes over the choice but does not erase
        // it.
        Assert.Equal(1, PreferenceStore.Current.GetInt("_languageType", -1));
    }

    [Fact]
    public void Picker_titles_follow_the_language()
    {
        using var host = new HeadlessHost();
        // Only "English" has a row, so CN and HANT show their keys as titles in the last assert.
        using var assets = new TempAssets().Write("table/Language.json", """{"list":[{"key":"English","en":"English","HANT":"英語"}]}""");
        var manager = ManagerFollowing(LanguageType.EN);

        Assert.Equal("English", manager.GetLanguageTitles()[0]);
        // The titles fetched before this change were English; fetching them again must give the
        // new language.
        manager.languageType = LanguageType.HANT;
        Assert.Equal(new[] { "英語", "CN", "HANT" }, manager.GetLanguageTitleArr());
    }
}
