/*
 * Checks how the ids of collected pictures are read from one stored string, written back and
 * looked up. Each test opens a reward stage and works on the shared LllBookMgr.inst; stored values
 * that must exist beforehand go in through the stage's before callback. The text holds ids
 * separated by "|", and damaged parts must cost neither the readable ids nor other stored values.
 */
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Game.Reward;

namespace CountDots.Tests.Game.Book;

public sealed class OwnedListTests
{
    /// <summary>
    /// Cases by rule: a missing final separator is fine, a repeated id counts once, empty parts are
    /// skipped without a report, and spaces around a number are allowed.
    /// </summary>
    [Theory]
    [InlineData("", "", false)]
    [InlineData("3|17|", "3,17", false)]
    [InlineData("3|17", "3,17", false)]
    [InlineData("3|3|17|", "3,17", false)]
    [InlineData("3|abc|17|x||5", "3,17,5", true)]
    [InlineData(" 4 |2.5|", "4", true)]
    [InlineData("garbage text", "", true)]
    public void A_stored_list_keeps_every_id_that_reads_and_reports_damage_once(string stored, string kept, bool reported)
    {
        using var stage = new RewardStage(before: s => PreferenceStore.Current.SetString(LllBookMgr.cachekey, stored));
        var errors = stage.Errors.FindAll(e => e.Contains(LllBookMgr.cachekey));

        Assert.Equal(kept, string.Join(",", LllBookMgr.inst.owned));
        // One error mentioning the key is expected even when several parts are bad, as in
        // "3|abc|17|x||5".
        Assert.Equal(reported ? 1 : 0, errors.Count);
    }

    [Fact]
    public void The_first_unlock_after_damage_keeps_the_pictures_that_read_and_every_other_stored_value()
    {
        using var stage = new RewardStage(before: _ =>
        {
            var store = PreferenceStore.Current;
            store.SetString(LllBookMgr.cachekey, "2|#!broken|101");
            store.SetInt("TAB_KEY", 2);
            store.SetString(AppInfo.ProductName + "_record_lvls", "1|4|");
        });

        LllBookMgr.inst.UnLock(LllBookMgr.inst.GetLllBook(0, 1));
        // The repeated unlock must not add the id a second time.
        LllBookMgr.inst.UnLock(LllBookMgr.inst.GetLllBook(0, 1));

        var store = PreferenceStore.Current;
        // The unreadable middle part is dropped, the readable ids keep their order, and the new id
        // 1 goes last with its separator.
        Assert.Equal("2|101|1|", stage.Stored);
        Assert.Equal(2, store.GetInt("TAB_KEY", 0));
        Assert.Equal("1|4|", store.GetString(AppInfo.ProductName + "_record_lvls", ""));
    }

    [Fact]
    public void Lookups_answer_for_rows_the_table_lacks_without_unlocking_anything()
    {
        using var stage = new RewardStage();
        var mgr = LllBookMgr.inst;

        var missing = mgr.GetLllBook(0, 9);
        // The lookup found no row, so this passes null, which must leave the stored text empty.
        mgr.UnLock(missing);

        Assert.Null(missing);
        Assert.False(mgr.Owned(null));
        Assert.Empty(mgr.GetLllBookByType(7));
        Assert.Equal("", stage.Stored);
        Assert.Equal(new[] { "Food", "Animals", "Vehicles" }, mgr.GetLllBookTypeNames());
        // The framework's copy of the table reads the same resource.
        Assert.Equal(new[] { 1, 2, 101, 201 }, CountDots.Game.Tav.Extends.LllBookList.inst.list.ConvertAll(r => r.id));
    }
}
