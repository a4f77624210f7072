/*
 * Checks how the remote switches are fetched, chosen by app id and replaced by fallback values
 * when no usable table arrives, along with the web request helper and address rules beneath them.
 * Start points the shared NetParamsExtends instance at a server and collects its answers; the test
 * then steps frames until one is there, because the answer arrives during frame stepping. The
 * answer tells whether a table arrived, while isNoNetData tells whether a row for this app was
 * found in it. A HeadlessHost must exist before a request starts.
 */
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Online;

public sealed class NetParamsExtendsTests
{
    /// <summary>
    /// App 3 appears twice with opposite values, so the result shows which row won. The row for app
    /// 1 comes first, so taking simply the first row of the list would fail.
    /// </summary>
    private const string Table = """
        {"list":[
          {"id":1,"name":"other","isShowInter":0,"isShowBanner":0,"isShowVideo":0,"isShowSelfAd":0,"isParentCtrl":0},
          {"id":3,"name":"first","isShowInter":2,"isShowBanner":1,"isShowVideo":0,"isShowSelfAd":1,"isParentCtrl":1},
          {"id":3,"name":"second","isShowInter":0,"isShowBanner":0,"isShowVideo":1,"isShowSelfAd":0,"isParentCtrl":0}
        ]}
        """;

    /// <summary>
    /// The address and the callback are set before Init, which starts the load. The returned list
    /// is live: the callback keeps adding to it after this method has returned.
    /// </summary>
    private static (List<bool> answers, NetParamsExtends net) Start(string serverUrl, int platform = 0, int appId = 3)
    {
        var answers = new List<bool>();
        var net = NetParamsExtends.inst;
        net.serverUrl = serverUrl;
        net.OnGetWebBack = answers.Add;
        net.Init(appId, platform);
        return (answers, net);
    }

    /// <summary>
    /// The fallback turns the first three switches on and leaves isShowSelfAd and isParentCtrl off.
    /// It differs from the state before the answer, where all five are 0.
    /// </summary>
    private static void AssertFallback(NetParams? data)
    {
        Assert.NotNull(data);
        Assert.Equal((1, 1, 1, 0, 0), (data!.isShowInter, data.isShowBanner, data.isShowVideo, data.isShowSelfAd, data.isParentCtrl));
    }

    [Fact]
    public void The_first_row_of_this_app_is_in_force_after_the_answer_and_every_switch_is_off_until_then()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer().Serve("/table/Android/C360/NetParams.txt", Table);

        // The platform picks the folder in the path, here C360; the request list at the end
        // confirms that no other path was tried.
        var (answers, net) = Start(server.BaseUrl, platform: (int)NetParamsExtends.AndroidPlatform.C360);
        // No frame has been stepped yet, so this is the state the game sees while the request is
        // under way.
        Assert.Equal((0, 0, 0, 0, 0), (net.data!.isShowInter, net.data.isShowBanner, net.data.isShowVideo, net.data.isShowSelfAd, net.data.isParentCtrl));
        Assert.True(net.isNoNetData);

        host.StepUntilReal(() => answers.Count > 0);
        // A few extra frames give a wrongly repeated callback the chance to show up in the
        // answers.
        host.Step(5);

        Assert.Equal(new[] { true }, answers);
        Assert.False(net.isNoNetData);
        Assert.Equal("first", net.data!.name);
        Assert.Equal((2, 1, 0, 1, 1), (net.data.isShowInter, net.data.isShowBanner, net.data.isShowVideo, net.data.isShowSelfAd, net.data.isParentCtrl));
        Assert.Equal(new[] { "/table/Android/C360/NetParams.txt" }, server.Requests);
    }

    [Fact]
    public void A_table_without_this_app_gives_the_fallback_switches_and_reports_that_the_table_arrived()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer().Serve("/table/Android/Google/NetParams.txt", Table);

        // The table has rows for apps 1 and 3 only. The answer is still true because the table
        // itself arrived, yet isNoNetData stays true and the fallback applies.
        var (answers, net) = Start(server.BaseUrl, appId: 9);
        host.StepUntilReal(() => answers.Count > 0);

        Assert.Equal(new[] { true }, answers);
        Assert.True(net.isNoNetData);
        AssertFallback(net.data);
    }

    /// <summary>
    /// Each value selects one arrangement in the switch below; all of them must end in the same
    /// fallback.
    /// </summary>
    public enum Failure
    {
        ConnectionRefused,
        NotFound,
        ServerError,
        NotJson,
        HugeBody,
        StopsMidBody,
        NeverAnswers,
        NoServerSetting,
    }

    [Theory]
    [InlineData(Failure.ConnectionRefused)]
    [InlineData(Failure.NotFound)]
    [InlineData(Failure.ServerError)]
    [InlineData(Failure.NotJson)]
    [InlineData(Failure.HugeBody)]
    [InlineData(Failure.StopsMidBody)]
    [InlineData(Failure.NeverAnswers)]
    [InlineData(Failure.NoServerSetting)]
    public void Without_a_usable_table_the_game_plays_on_with_the_fallback_switches_and_one_log_line(Failure failure)
    {
        using var host = new HeadlessHost();
        using var log = new OnlineHost.LogCapture();
        // Started in every case. NotFound registers no route and relies on the server's own 404
        // for unknown paths.
        using var server = new LoopbackServer();
        const string path = "/table/Android/Google/NetParams.txt";
        string baseUrl = server.BaseUrl;
        switch (failure)
        {
            case Failure.ConnectionRefused: baseUrl = LoopbackServer.ClosedPortUrl(); break;
            case Failure.NotFound: break;
            // Sends the valid table with status 500, so only the status can be the reason for
            // refusing it.
            case Failure.ServerError: server.Serve(path, Table, status: 500); break;
            case Failure.NotJson: server.Serve(path, "<html><body>Please log in to the hotel Wi-Fi</body></html>", contentType: "text/html"); break;
            // A complete reply of 10,485,760 bytes with status 200, so neither the connection nor
            // the status gives the failure away.
            case Failure.HugeBody: server.Serve(path, new byte[10 * 1024 * 1024]); break;
            case Failure.StopsMidBody: server.Serve(path, new byte[200_000], behaviour: LoopbackServer.Behaviour.StopMidBody); break;
            case Failure.NeverAnswers:
                server.Misbehave(path, LoopbackServer.Behaviour.NeverAnswer);
                // Half a second stays far below the ten seconds that StepUntilReal waits, and with
                // about a millisecond per frame it leaves room for the more than 50 frames
                // asserted below.
                UtilsWebRequest.timeoutSeconds = 0.5f;
                break;
            case Failure.NoServerSetting: baseUrl = ServerAddress.Normalize("off"); break;
        }

        var (answers, net) = Start(baseUrl);
        int frames = host.StepUntilReal(() => answers.Count > 0);
        host.Step(5);

        Assert.Equal(new[] { false }, answers);
        Assert.True(net.isNoNetData);
        AssertFallback(net.data);
        Assert.Single(log.Lines);
        if (failure == Failure.NeverAnswers)
        {
            // The wait for the time limit ran on the thread pool while frames kept coming.
            Assert.True(frames > 50, $"only {frames} frames during the wait");
            Assert.Contains("timeout", log.Lines[0]);
        }
    }

    [Fact]
    public void Get_with_no_address_answers_in_the_same_call_without_a_body()
    {
        using var host = new HeadlessHost();
        var calls = new List<(bool ok, string? err, DownloadHandler? body)>();

        // No frame is stepped in this test, so both callbacks must run inside Get itself.
        UtilsWebRequest.Get("", (ok, err, body) => calls.Add((ok, err, body)));
        UtilsWebRequest.Get(null, (ok, err, body) => calls.Add((ok, err, body)));

        Assert.Equal(2, calls.Count);
        Assert.All(calls, c => Assert.Equal((false, "url == null", (DownloadHandler?)null), c));
    }

    [Fact]
    public void Posts_send_their_body_and_a_front_call_can_change_the_limits_before_sending()
    {
        using var host = new HeadlessHost();
        // The server finds its reply by path alone, so both kinds of POST to /echo receive
        // "accepted".
        using var server = new LoopbackServer().Serve("/echo", "accepted").Serve("/big", new string('x', 5000));
        var results = new List<string>();

        UtilsWebRequest.Post(server.BaseUrl + "echo", "a=1&b=2", (ok, err, body) => results.Add($"post {ok} {body!.text}"));
        UtilsWebRequest.PostForm(server.BaseUrl + "echo", new Dictionary<string, string> { ["a"] = "1" }, (ok, err, body) => results.Add($"form {ok} {body!.text}"));
        // The last argument adjusts the request before it is sent. The 5000-byte body then exceeds
        // the limit of 1000, and the error text names both numbers.
        UtilsWebRequest.Get(server.BaseUrl + "big", (ok, err, _) => results.Add($"capped {ok} {err}"), setup => setup.maxBytes = 1000);
        host.StepUntilReal(() => results.Count == 3);

        // The three requests may finish in any order, so the results are searched and not compared
        // as a sequence.
        Assert.Contains("post True accepted", results);
        Assert.Contains("form True accepted", results);
        Assert.Contains("capped False body too large (5000 bytes, limit 1000)", results);
    }

    /// <summary>
    /// An unset or blank setting gives the local default, and a missing final slash is added.
    /// "off", a scheme other than http or https, an address with a query and plain text all give no
    /// address.
    /// </summary>
    [Theory]
    [InlineData(null, "http://127.0.0.1:5080/")]
    [InlineData("  ", "http://127.0.0.1:5080/")]
    [InlineData("https://games.example.org/cdn", "https://games.example.org/cdn/")]
    [InlineData("http://10.0.0.2:8080/", "http://10.0.0.2:8080/")]
    [InlineData("off", "")]
    [InlineData("ftp://example.org/", "")]
    [InlineData("file:///etc/", "")]
    [InlineData("https://example.org/?x=1", "")]
    [InlineData("not an address", "")]
    public void The_server_setting_gives_a_base_address_ending_with_a_slash_or_none(string? setting, string expected)
    {
        Assert.Equal(expected, ServerAddress.Normalize(setting));
    }
}
