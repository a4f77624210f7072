/*
 * Checks how the game's table singletons read their JSON files and what they give when a file is
 * missing, blank or broken. The first access to inst loads the table and the result is kept for
 * the rest of the run, so the tests write their files before touching it. A new HeadlessHost
 * starts a new run with nothing loaded.
 */
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Data.Tables;

public class TableLoadingTests
{
    [Fact]
    public void Missing_table_is_empty_and_is_not_looked_for_again()
    {
        using var host = new HeadlessHost();
        using var assets = new TempAssets();

        var first = LanguageList.inst;
        Assert.Empty(first.list);

        // The table is read once per run: a file that appears later is not seen.
        assets.Write("table/Language.json", """{"list":[{"key":"是","en":"Yes"}]}""");
        Assert.Same(first, LanguageList.inst);
        Assert.Empty(LanguageList.inst.list);
    }

    /// <summary>
    /// Blank text, a null list, an absent list and broken JSON all end in an empty list, never
    /// null, so callers can loop over it unchecked.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("   \n")]
    [InlineData("""{"list":null}""")]
    [InlineData("""{"other":1}""")]
    [InlineData("{ not json")]
    public void Empty_or_unusable_text_gives_an_empty_table(string text)
    {
        using var host = new HeadlessHost();
        using var assets = new TempAssets();
        assets.Write("table/Language.json", text);

        Assert.NotNull(LanguageList.inst.list);
        Assert.Empty(LanguageList.inst.list);
    }

    [Fact]
    public void Bad_JSON_in_a_table_is_one_error_that_names_the_file()
    {
        using var host = new HeadlessHost();
        using var assets = new TempAssets();
        using var log = new LogCapture();
        assets.Write("table/Language.json", "{\"list\":[{\"key\":\"是\",}");

        Assert.Empty(LanguageList.inst.list);
        // The second read is deliberate: if the failed load were tried again, the log would hold
        // two errors and Single would fail.
        Assert.Empty(LanguageList.inst.list);

        var error = Assert.Single(log.Of(LogKind.Error));
        Assert.StartsWith("table/Language.json: bad JSON for LanguageList at line 1", error.Message);
    }

    [Fact]
    public void Rows_keep_file_order_ignore_unknown_members_and_default_missing_ones()
    {
        using var host = new HeadlessHost();
        using var assets = new TempAssets();
        assets.Write("table/NetParams.json", """
            {"list":[
              {"id":7,"name":"dots","isShowInter":1,"isShowVideo":2,"isShowSelfAd":1,"isParentCtrl":1,"extra":"x"},
              {"id":3,"isShowBanner":1}
            ]}
            """);

        var rows = NetParamsList.inst.list;

        // 7 before 3 shows that rows are not sorted by id.
        Assert.Equal(new[] { 7, 3 }, rows.Select(r => r.id));
        // The first row has no isShowBanner, so it reads 0. A missing name, as in the second row,
        // is the empty string and not null.
        Assert.Equal(0, rows[0].isShowBanner);
        Assert.Equal(2, rows[0].isShowVideo);
        Assert.Equal(1, rows[1].isShowBanner);
        Assert.Equal(string.Empty, rows[1].name);
        Assert.Equal(0, rows[1].isParentCtrl);
    }

    [Fact]
    public void Switch_table_falls_back_to_a_resource_pack_but_the_text_table_does_not()
    {
        using var host = new HeadlessHost();
        using var assets = new TempAssets();
        var netParams = """{"list":[{"id":42,"isShowBanner":1}]}"""u8.ToArray();
        var language = """{"list":[{"key":"是","en":"Yes"}]}"""u8.ToArray();
        // Both packs are written the same way and no loose JSON file exists, so the different
        // results below come from the tables and not from the packs.
        PackFile.Write(Path.Combine(host.DataFolder, "resources", "table", "NetParams"), [("NetParams", PackFile.EntryKind.Text, netParams)]);
        PackFile.Write(Path.Combine(host.DataFolder, "resources", "table", "Language"), [("Language", PackFile.EntryKind.Text, language)]);

        Assert.Equal(42, Assert.Single(NetParamsList.inst.list).id);
        Assert.Empty(LanguageList.inst.list);
    }

    [Fact]
    public void Reduced_text_table_reads_key_and_both_columns_of_the_same_resource()
    {
        using var host = new HeadlessHost();
        using var assets = new TempAssets();
        assets.Write("table/Language.json", """{"list":[{"key":"是","en":"Yes","cn":"是","JPN":"はい"}]}""");

        // The full name is needed because the plain LanguageList is the type in CountDots.Game.
        // Both types read the same file, and loading one leaves the other able to load its own
        // rows.
        var row = Assert.Single(CountDots.Game.Tav.Language.LanguageList.inst.list);

        Assert.Equal(("是", "是", "Yes"), (row.key, row.cn, row.en));
        Assert.Equal("はい", Assert.Single(LanguageList.inst.list).JPN);
    }

    [Fact]
    public void A_new_run_loads_the_table_afresh()
    {
        // The first run ends with an empty table in memory. If that survived the host's disposal,
        // the row written below would not be seen.
        using (new HeadlessHost())
        using (var assets = new TempAssets())
        {
            Assert.Empty(LanguageList.inst.list);
        }

        using var host = new HeadlessHost();
        using var again = new TempAssets();
        again.Write("table/Language.json", """{"list":[{"key":"是"}]}""");
        Assert.Single(LanguageList.inst.list);
    }
}
