/*
 * Feeds level files to LinkPointManager and checks how it sorts them into categories, steps
 * through indices, records passed levels and reports bad input. Load writes the file into
 * temporary assets, then calls Init on the shared instance, while a log listener collects the
 * errors the tests count. The file has to be written before Init, which reads it only once.
 */
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Game.Flow;
using CountDots.Tests.Support;
using static CountDots.Game.LinkPointManager;
using static CountDots.Tests.Game.Flow.GameFixture;

namespace CountDots.Tests.Game.LevelStore;

/// <summary>The level store: categories in file order, wrap-around, the passed-level record, and bad files.</summary>
public sealed class LinkPointManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly TempAssets _assets = new();
    private readonly List<string> _errors = new();
    /// <summary>
    /// Kept in a field so that Dispose removes the same delegate the constructor added.
    /// </summary>
    private readonly LogListener _listener;

    public LinkPointManagerTests()
    {
        _listener = (message, _, kind) =>
        {
            // The lock protects the list in case messages are logged from more than one thread.
            if (kind is LogKind.Error or LogKind.Exception) lock (_errors) _errors.Add(message);
        };
        Log.MessageReceived += _listener;
    }

    public void Dispose()
    {
        Log.MessageReceived -= _listener;
        _assets.Dispose();
        _host.Dispose();
    }

    /// <summary>
    /// A null file writes nothing, which gives the case of a missing level file.
    /// </summary>
    private LinkPointManager Load(string? file)
    {
        if (file != null) _assets.Write("LinkPoint/models.json", file);
        var store = LinkPointManager.inst;
        store.Init();
        return store;
    }

    [Fact]
    public void Levels_go_to_their_category_in_file_order()
    {
        var store = Load(Levels(Level(1, "ani/1", "A", 3), Level(0, "food/1", "B", 3), Level(1, "ani/2", "C", 3)));

        Assert.Equal(new[] { "A", "C" }, store.GetLevels(LinkType.Ani).ConvertAll(l => l.name));
        Assert.Equal(new[] { "B" }, store.GetLevels(LinkType.Food).ConvertAll(l => l.name));
        Assert.Empty(store.GetLevels(LinkType.Traffic));
        Assert.Empty(store.GetLevels(LinkType.Veg));
        // Categories without levels still have a key, so looking one up gives an empty list.
        Assert.Equal(new[] { LinkType.Food, LinkType.Ani, LinkType.Traffic, LinkType.Veg }, store.lk_lvs.Keys.OrderBy(k => k));
        Assert.Empty(_errors);
    }

    [Fact]
    public void Indices_wrap_around_within_a_category()
    {
        // Five levels give indices 0 to 4: the next after 4 is 0, the one before 0 is 4, and 7
        // wraps to 2.
        var five = Enumerable.Range(1, 5).Select(n => Level(2, "traffic/" + n, "t" + n, 3)).ToArray();
        var store = Load(Levels(five));
        var t = LinkType.Traffic;

        Assert.Equal(0, store.GetNextCpIndex(t, 4));
        Assert.Equal(3, store.GetNextCpIndex(t, 2));
        Assert.Equal(4, store.GetPrevCpIndex(t, 0));
        Assert.Equal(1, store.GetPrevCpIndex(t, 2));
        Assert.Equal(0, store.ModifIndex(t, 5));
        Assert.Equal(2, store.ModifIndex(t, 7));
        Assert.Equal(4, store.ModifIndex(t, 4));
        Assert.Equal("t5", store.GetCp(t, 4)!.name);
        // GetCp does not wrap: an index outside the category gives null, as does an empty
        // category.
        Assert.Null(store.GetCp(t, 5));
        Assert.Null(store.GetCp(t, -1));
        Assert.Null(store.GetCp(LinkType.Veg, 0));
        // The argument works as an index one past the last passed level, so 5 means all five are
        // done and 4 does not.
        Assert.True(store.IsPassAllCp(t, 5));
        Assert.False(store.IsPassAllCp(t, 4));
    }

    [Fact]
    public void The_passed_record_grows_to_the_highest_index_and_survives_a_restart()
    {
        var store = Load(SmallLevelFile);
        // Passing index 3 also fills the places before it, giving four entries. Passing index 1
        // afterwards must not shorten the record.
        store.PassCp(3);
        Assert.Equal(new[] { 1, 1, 1, 1 }, store.passDatas);
        store.PassCp(1);
        Assert.Equal(4, store.passDatas.Count);
        store.Save();
        Assert.True(PreferenceStore.Current.HasKey(AppInfo.ProductName + "_record_lvls"));

        // A fresh manager has no record in memory, so its four entries must come from the
        // preference store.
        var again = new LinkPointManager();
        again.Init();
        Assert.Equal(new[] { 1, 1, 1, 1 }, again.passDatas);
    }

    [Fact]
    public void The_file_is_read_once()
    {
        var store = Load(SmallLevelFile);
        // The new file has one Veg level and no Food. Counts of 2 and 0 show that the second Init
        // kept the first file's levels.
        _assets.Write("LinkPoint/models.json", Levels(Level(3, "veg/1", "v", 3)));

        store.Init();

        Assert.Equal(2, store.Count(LinkType.Food));
        Assert.Equal(0, store.Count(LinkType.Veg));
    }

    /// <summary>
    /// Each pair is a level's JSON and a fragment its error must contain. The first has dots with
    /// ids 1 and 0 in that order.
    /// </summary>
    public static TheoryData<string, string> BadLevels => new()
    {
        { "{\"points\": [{\"x\": 0, \"y\": 0, \"id\": 1}, {\"x\": 90, \"y\": 0, \"id\": 0}], \"path\": \"food/9\", \"name\": \"n\", \"type\": 0}", "id" },
        { "{\"points\": [], \"path\": \"food/9\", \"name\": \"n\", \"type\": 0}", "no dots" },
        { "{\"path\": \"food/9\", \"name\": \"n\", \"type\": 0}", "no dots" },
        { Level(4, "food/9", "n", 3), "category 4" },
        { Level(-1, "food/9", "n", 3), "category -1" },
        { Level(0, "food9", "n", 3), "'/'" },
        { "{\"points\": [{\"x\": 0, \"y\": 0, \"id\": 0}], \"name\": \"n\", \"type\": 0}", "'/'" },
        { "null", "empty" },
    };

    [Theory]
    [MemberData(nameof(BadLevels))]
    public void A_level_the_play_screen_cannot_run_is_reported_once_with_its_index_and_the_others_load(string bad, string reason)
    {
        // The bad level sits between two good ones, at zero-based index 1, so loading must carry
        // on past it.
        var store = Load(Levels(Level(0, "food/1", "first", 3), bad, Level(0, "food/2", "last", 4)));

        Assert.Equal(new[] { "first", "last" }, store.GetLevels(LinkType.Food).ConvertAll(l => l.name));
        var error = Assert.Single(_errors);
        // The space after the number keeps "level 10" from matching.
        Assert.Contains("level 1 ", error);
        Assert.Contains(reason, error);
    }

    /// <summary>
    /// In order: no file, JSON cut short, an object without models, and an array at the top.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{\"models\": [ {\"points\": ")]
    [InlineData("{\"levels\": []}")]
    [InlineData("[1, 2, 3]")]
    public void A_missing_or_broken_file_leaves_four_empty_categories_and_one_error(string? file)
    {
        var store = Load(file);

        // Max is the number of categories, not a category itself.
        for (int t = 0; t < (int)LinkType.Max; t++) Assert.Empty(store.GetLevels((LinkType)t));
        Assert.Equal((int)LinkType.Max, store.lk_lvs.Count);
        Assert.Null(store.GetCp(LinkType.Food, 0));
        Assert.Single(_errors);
        Assert.Empty(store.passDatas);
    }
}
