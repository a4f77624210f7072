/*
 * Fixes the text format in which UtilsTableData keeps number lists and number maps in
 * PreferenceStore: a bar closes each item, and a comma joins a map's key and value. Tests that go
 * through the store open a HeadlessHost first, while the string parsers and ListToString are
 * checked as plain functions. Writer and parsers must agree on the closing bar, because whatever
 * follows the last one is dropped.
 */
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Data;

public sealed class UtilsTableDataTests
{
    [Fact]
    public void A_list_is_stored_with_a_closing_bar_and_read_back_in_order()
    {
        using var host = new HeadlessHost();

        UtilsTableData.SaveDatas("CountDots_record_lvls", new List<int> { 3, 0, 12, -4, 3 });

        Assert.Equal("3|0|12|-4|3|", PreferenceStore.Current.GetString("CountDots_record_lvls"));
        // The flag matters only when there are no items: false then gives an empty list and true
        // gives null.
        Assert.Equal(new[] { 3, 0, 12, -4, 3 }, UtilsTableData.GetIntListFromCache("CountDots_record_lvls", false));
        Assert.Equal(new[] { 3, 0, 12, -4, 3 }, UtilsTableData.GetIntListFromCache("CountDots_record_lvls", true));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void An_empty_or_missing_list_stores_the_empty_text(bool missing)
    {
        using var host = new HeadlessHost();
        // An older value is in place, so saving nothing has to overwrite it and not merely skip
        // the write.
        PreferenceStore.Current.SetString("LLLBook", "1|2|");

        UtilsTableData.SaveDatas("LLLBook", missing ? null : new List<int>());

        // The default "unset" tells a stored empty text from a removed key.
        Assert.Equal("", PreferenceStore.Current.GetString("LLLBook", "unset"));
        Assert.Empty(UtilsTableData.GetIntListFromCache("LLLBook", false)!);
        Assert.Null(UtilsTableData.GetIntListFromCache("LLLBook", true));
    }

    [Fact]
    public void A_key_never_written_or_absent_reads_like_the_empty_text()
    {
        using var host = new HeadlessHost();

        Assert.Empty(UtilsTableData.GetIntListFromCache("never", false)!);
        Assert.Null(UtilsTableData.GetIntListFromCache("never", true));
        Assert.Empty(UtilsTableData.GetIntListFromCache(null, false)!);
        Assert.Null(UtilsTableData.GetIntListFromCache(null, true));
        Assert.Empty(UtilsTableData.GetIntIntDatasFromCache("never"));
    }

    /// <summary>
    /// Splits at the bars and drops the last piece whatever it holds, so "1|2" gives only 1 and "7"
    /// gives nothing. An item that is empty, not a number or too large for an int becomes 0 and
    /// keeps its place: "1||3|" gives 1, 0, 3.
    /// </summary>
    [Theory]
    [InlineData("1|2", new[] { 1 })]
    [InlineData("7", new int[0])]
    [InlineData("1|x|3|", new[] { 1, 0, 3 })]
    [InlineData("1||3|", new[] { 1, 0, 3 })]
    [InlineData(" 4 |+5|-6|", new[] { 4, 5, -6 })]
    [InlineData("99999999999|", new[] { 0 })]
    [InlineData("|", new[] { 0 })]
    [InlineData("", new int[0])]
    [InlineData(null, new int[0])]
    public void List_reading_drops_the_last_piece_and_reads_bad_items_as_zero(string? text, int[] expected) =>
        Assert.Equal(expected, UtilsTableData.GetIntListFromString(text));

    /// <summary>
    /// The expected array lists keys and values in turn. "4,9|4,2|" leaves 4 with 2, "6,1,8|" uses
    /// only the first two fields, and "1,5|7,0" loses its last entry for want of a closing bar.
    /// </summary>
    [Theory]
    [InlineData("4,9|4,2|", new[] { 4, 2 })]
    [InlineData("5|6,1|", new[] { 6, 1 })]
    [InlineData("6,1,8|", new[] { 6, 1 })]
    [InlineData("-3,-4|", new[] { -3, -4 })]
    [InlineData("1,5|7,0", new[] { 1, 5 })]
    [InlineData("a,b|", new[] { 0, 0 })]
    [InlineData("", new int[0])]
    [InlineData(null, new int[0])]
    public void Map_reading_skips_entries_without_a_comma_and_later_keys_win(string? text, int[] keyValuePairs)
    {
        var map = UtilsTableData.GetIntIntDatasFromString(text);

        var expected = new Dictionary<int, int>();
        for (int i = 0; i < keyValuePairs.Length; i += 2) expected[keyValuePairs[i]] = keyValuePairs[i + 1];
        Assert.Equal(expected, map);
    }

    [Fact]
    public void A_map_round_trips_through_the_store()
    {
        using var host = new HeadlessHost();
        // The value 0 is included to show that such an entry is stored and not left out.
        var moneys = new Dictionary<int, int> { [1] = 5, [7] = 0 };

        UtilsTableData.SaveDatas("CountDots_Moneys", moneys);

        Assert.Equal("1,5|7,0|", PreferenceStore.Current.GetString("CountDots_Moneys"));
        Assert.Equal(moneys, UtilsTableData.GetIntIntDatasFromCache("CountDots_Moneys"));
    }

    [Fact]
    public void Reading_a_map_under_an_empty_key_does_not_touch_the_store()
    {
        // With no store open and no data folder, opening one would log a warning.
        PreferenceStore.ResetCurrent();
        // DefaultFolder is static, so its value is kept here and put back after the asserts.
        var folderBefore = PreferenceStore.DefaultFolder;
        PreferenceStore.DefaultFolder = null;
        using var log = new LogCapture();

        Assert.Empty(UtilsTableData.GetIntIntDatasFromCache(""));
        Assert.Empty(UtilsTableData.GetIntIntDatasFromCache(null));
        // The empty log is the evidence that no store was opened.
        Assert.Empty(log.Entries);
        PreferenceStore.DefaultFolder = folderBefore;
    }

    [Fact]
    public void Object_lists_write_missing_elements_as_empty_items()
    {
        var items = new List<object?> { "dog", null, 2.5 };

        // The null element leaves nothing between its bars but keeps its position.
        Assert.Equal("dog||2.5|", UtilsTableData.ListToString(items));
        // The type argument is spelled out because null gives the compiler nothing to infer it
        // from.
        Assert.Equal("", UtilsTableData.ListToString<int>(null));
    }
}
