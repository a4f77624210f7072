/*
 * Checks how the promotion table is fetched, retried, ordered, filtered for the running app and
 * split by screen. Most tests serve a table from a loopback server, call Init on the shared
 * manager and step the host until its end callback has run; only then is appList ready to read.
 * The wrapper test starts the same load through InterpolateNewWrap, and the last one reads a
 * shipped table from temporary assets without a server.
 */
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Online;

public sealed class InterpolateNewMgrTests
{
    private const string GooglePath = "/table/Android/Google/InterpolateNew.txt";

    /// <summary>
    /// Keeps the order of the rows, which the ordering tests depend on.
    /// </summary>
    private static int[] Ids(IEnumerable<CountDots.Game.Tav.Extends.InterpolateNew> rows) => rows.Select(r => r.id).ToArray();

    /// <summary>Loads <paramref name="table"/> through a real server and returns the manager once its load has ended.</summary>
    private static InterpolateNewMgr Load(HeadlessHost host, LoopbackServer server, string table, int appId, bool byGroup,
        InterpolateNewMgr.AndroidPlatform platform = InterpolateNewMgr.AndroidPlatform.Google)
    {
        // The platform's enum name is part of the path, so a request for another store would not
        // find this table.
        server.Serve("/table/Android/" + platform + "/InterpolateNew.txt", table);
        int ends = 0;
        var mgr = InterpolateNewMgr.inst;
        mgr.Init(appId, () => ends++, server.BaseUrl, platform, byGroup);
        host.StepUntilReal(() => ends > 0);
        // Steps on after the first end, so that a second call of the callback would break the
        // count of one.
        host.Step(3);
        Assert.Equal(1, ends);
        return mgr;
    }

    /// <summary>
    /// The first three arguments of Row are id, weight and family. In the second case app 7 belongs
    /// to family 2, so 8 (weight 20) and 7 (weight 10) lead, followed by 2 (weight 1) and 1 (weight
    /// 5). In the last case app 7 excludes itself, yet 8 still comes before 2: its row settles the
    /// family although it is dropped from the list.
    /// </summary>
    public static TheoryData<string, string, int, bool, int[]> Orders => new()
    {
        {
            "lowest weight first without grouping",
            PromotionRows.Table(PromotionRows.Row(1, 5, 1), PromotionRows.Row(2, 1, 1), PromotionRows.Row(4, 3, 1)),
            9, false, new[] { 2, 4, 1 }
        },
        {
            "this app's family first, highest weight first; then the rest, lowest first",
            PromotionRows.Table(PromotionRows.Row(1, 5, 1), PromotionRows.Row(7, 10, 2), PromotionRows.Row(8, 20, 2), PromotionRows.Row(2, 1, 1)),
            7, true, new[] { 8, 7, 2, 1 }
        },
        {
            "grouping without this app in the table groups nothing",
            PromotionRows.Table(PromotionRows.Row(1, 5, 1), PromotionRows.Row(2, 1, 2)),
            7, true, new[] { 2, 1 }
        },
        {
            "rows that exclude this app are dropped, its own row too",
            PromotionRows.Table(PromotionRows.Row(7, 10, 2, filter: new[] { 7 }), PromotionRows.Row(8, 20, 2), PromotionRows.Row(1, 1, 1, filter: new[] { 3, 7 }), PromotionRows.Row(2, 2, 1, filter: new[] { 3 })),
            7, true, new[] { 8, 2 }
        },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void The_list_is_ordered_grouped_and_filtered_for_this_app(string why, string table, int appId, bool byGroup, int[] expected)
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer();
        var mgr = Load(host, server, table, appId, byGroup);
        Assert.True(expected.SequenceEqual(Ids(mgr.appList)), why + ": " + string.Join(",", Ids(mgr.appList)));
    }

    [Fact]
    public void Each_screen_gets_the_rows_that_list_its_position_and_faulty_rows_are_never_shown_with_one_log_line()
    {
        using var host = new HeadlessHost();
        using var log = new OnlineHost.LogCapture();
        using var server = new LoopbackServer();
        // Position 0 stands for All, 1 for Parent and 2 for MainPage. Apps 4 and 5 have positions
        // that cannot be read, so no screen lists them. The last row has no id; with weight 0 it
        // would lead the main page if it were kept.
        var table = PromotionRows.Table(
            PromotionRows.Row(1, 1, pos: new[] { 0, 2 }),
            PromotionRows.Row(2, 2, pos: new[] { 1 }),
            PromotionRows.Row(4, 3, posText: "{not json"),
            PromotionRows.Row(5, 4, posText: ""),
            PromotionRows.Row(6, 5, pos: new[] { 1, 2 }, state: 2, adIcon: 1),
            "{\"weight\":0,\"pos\":\"{\\\"listInt\\\":[2]}\"}");
        var mgr = Load(host, server, table, 3, false);

        Assert.Equal(new[] { 1, 6 }, Ids(mgr.GetAppList(InterpolateNewMgr.PosType.MainPage)));
        Assert.Equal(new[] { 2, 6 }, Ids(mgr.GetAppList(InterpolateNewMgr.PosType.Parent)));
        Assert.Equal(new[] { 1 }, Ids(mgr.GetAppList(InterpolateNewMgr.PosType.All)));
        var six = mgr.appList.Single(r => r.id == 6);
        Assert.Equal((2, 1, "App 6", "中6"), (six.state, six.adIcon, six.en, six.cn));
        // Each call builds a new list, so a caller that changes its copy does not change what the
        // next caller gets.
        Assert.NotSame(mgr.GetAppList(InterpolateNewMgr.PosType.MainPage), mgr.GetAppList(InterpolateNewMgr.PosType.MainPage));
        // All faults of one load share a single line. Apps are named by id, but the row without
        // one by its place counted from one, hence row 6.
        Assert.Equal(new[] { "promotion table: app 4 has no screen positions; app 5 has no screen positions; row 6 without an id left out" }, log.Lines);
    }

    [Fact]
    public void A_failing_server_is_asked_six_times_then_the_list_is_empty_and_the_end_is_reported_once_with_one_log_line()
    {
        using var host = new HeadlessHost();
        using var log = new OnlineHost.LogCapture();
        using var server = new LoopbackServer();
        server.Serve(GooglePath, "oops", status: 500);
        var mgr = InterpolateNewMgr.inst;
        // Planted so that an empty list at the end proves the failed load cleared old rows, not
        // merely that none were added.
        mgr.appList.Add(new CountDots.Game.Tav.Extends.InterpolateNew { id = 99 });
        int ends = 0;

        mgr.Init(3, () => ends++, server.BaseUrl, InterpolateNewMgr.AndroidPlatform.Google, true);
        host.StepUntilReal(() => ends > 0);
        // Leaves time for a seventh request or a second end report, either of which would break
        // the counts below.
        host.StepSeconds(0.5f);

        Assert.Equal(1, ends);
        Assert.Equal(6, server.Requests.Length);
        Assert.Empty(mgr.appList);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_body_that_is_not_a_table_gives_an_empty_list_without_retrying()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer();
        var mgr = Load(host, server, "<html>login</html>", 3, false);
        Assert.Empty(mgr.appList);
        // The download itself succeeded, and asking again is kept for failed requests, so the
        // unreadable body costs one request.
        Assert.Single(server.Requests);
    }

    [Fact]
    public void The_wrapper_starts_the_load_for_its_store_with_its_own_id_and_server()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer();
        // Row 5 excludes app 12, the id passed to Init, so only row 6 may remain.
        server.Serve("/table/Android/BaiDu/InterpolateNew.txt", PromotionRows.Table(PromotionRows.Row(5, 1, 1, filter: new[] { 12 }), PromotionRows.Row(6, 2, 1)));
        InterpolateNewWrap.inst.serverUrl = server.BaseUrl;

        InterpolateNewWrap.Init(12, (int)InterpolateNewMgr.AndroidPlatform.BaiDu, true);
        // This Init takes no end callback, so the test waits for rows to appear; the wait needs at
        // least one row that survives the filter.
        host.StepUntilReal(() => InterpolateNewMgr.inst.appList.Count > 0);

        Assert.Equal(new[] { 6 }, Ids(InterpolateNewMgr.inst.appList));
        Assert.Equal(12, InterpolateNewMgr.inst.appId);
        Assert.True(InterpolateNewMgr.inst.isSortByGroup);
    }

    [Fact]
    public void The_shipped_tables_load_once_and_the_parsed_copy_has_its_lists()
    {
        using var host = new HeadlessHost();
        using var assets = new CountDots.Tests.Support.TempAssets();
        // Written before the lists are first used, since each is loaded once and then kept.
        assets.Write("table/InterpolateNew.json", PromotionRows.Table(PromotionRows.Row(4, 1, pos: new[] { 2 }, filter: new[] { 3 })));

        var raw = InterpolateNewList.inst.list.Single();
        var parsed = CountDots.Game.Tav.Extends.InterpolateNewList.inst.list.Single();

        // The raw list keeps positions as JSON text, while the parsed list turns the same text
        // into numbers.
        Assert.Equal("{\"listInt\":[2]}", raw.pos);
        Assert.Equal(new[] { 2 }, parsed.pos.listInt);
        Assert.Equal(new[] { 3 }, parsed.filterApp.listInt);
        Assert.Same(CountDots.Game.Tav.Extends.InterpolateNewList.inst, CountDots.Game.Tav.Extends.InterpolateNewList.inst);
        // No file is written for this table, and its list must then be empty, not null.
        Assert.Empty(InterpolateList.inst.list);
    }
}
