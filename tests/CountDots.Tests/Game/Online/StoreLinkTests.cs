/*
 * Checks which address or store request the install button of a promotion row sends out. A table
 * of cases pairs a platform and a row's ids with the one request expected, or with null when the
 * row must be refused. The tests install a RecordingUrlOpener in the host's services before the
 * click, so nothing is really opened and the requests can be compared. The last test sets a custom
 * action, which takes the link in place of the opener.
 */
using CountDots.Engine;
using CountDots.Game;
using Platform = CountDots.Game.InterpolateNewMgr.AndroidPlatform;
using Row = CountDots.Game.Tav.Extends.InterpolateNew;

namespace CountDots.Tests.Game.Online;

public sealed class StoreLinkTests
{
    /// <summary>
    /// The app id goes in at {0}; with 210007 the address reads "app_id=210007".
    /// </summary>
    private const string Taptap = "taptap://taptap.com/app?app_id={0}&source=outer|update";

    /// <summary>
    /// The HuaWei rows mark out the accepted package ids: at least two parts joined by dots, none
    /// empty, no leading digit at the start and no characters such as ";", "&amp;" or "/".
    /// Capitals, digits and underscores pass, as "com.Studio.app_2" shows. TapTap ids behave
    /// differently: "abc" and "-5" are not refused but become 0. Google opens web_and instead of
    /// building an address, and only the https one gets through.
    /// </summary>
    public static TheoryData<Platform, string, string, string, string?> Cases => new()
    {
        // platform, andID, tapId, web_and, the request the opener gets (none when refused)
        { Platform.Google, "com.studio.app", "", "https://play.example.org/app?id=com.studio.app", "https://play.example.org/app?id=com.studio.app" },
        { Platform.Google, "com.studio.app", "", "javascript:alert(1)", null },
        { Platform.Google, "com.studio.app", "", "file:///etc/passwd", null },
        { Platform.HuaWei, "com.studio.app", "", "", "store:com.studio.app@com.huawei.appmarket" },
        { Platform.Vivo, "com.studio.app", "", "", "store:com.studio.app@com.bbk.appstore" },
        { Platform.C360, "com.studio.app", "", "", "store:com.studio.app@com.qihoo.appstore" },
        { Platform.XiaoMi, "com.Studio.app_2", "", "", "store:com.Studio.app_2@com.xiaomi.market" },
        { Platform.MeiZu, "com.studio.app", "", "", "store:com.studio.app@com.meizu.mstore" },
        { Platform.BaiDu, "com.studio.app", "", "", "store:com.studio.app@com.baidu.appsearch" },
        { Platform.SamSung, "com.studio.app", "", "", "https://galaxystore.samsung.com/appquery/appDetail.as?appId=com.studio.app" },
        { Platform.TapTap, "", "210007", "", string.Format(Taptap, 210007) },
        { Platform.TapTap, "", "abc", "", string.Format(Taptap, 0) },
        { Platform.TapTap, "", "-5", "", string.Format(Taptap, 0) },
        { Platform.ALi, "com.studio.app", "", "", null },
        { Platform.HuaWei, "com.studio.app;xdg-open evil", "", "", null },
        { Platform.HuaWei, "com.studio.app&x=1", "", "", null },
        { Platform.HuaWei, "../../etc", "", "", null },
        { Platform.HuaWei, "com..app", "", "", null },
        { Platform.HuaWei, "1com.app", "", "", null },
        { Platform.HuaWei, "studio", "", "", null },
        { Platform.HuaWei, "", "", "", null },
        { Platform.SamSung, "com.studio.app?appId=other", "", "", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_install_button_opens_the_page_of_the_rows_id_in_this_builds_store_and_refuses_malformed_ids(
        Platform platform, string andId, string tapId, string webAnd, string? expected)
    {
        using var host = new HeadlessHost();
        var opener = new RecordingUrlOpener();
        host.Services.UrlOpener.Install(opener);
        // The platform is a setting of the shared manager, not of the row, so it is put in place
        // before the row gets its record.
        InterpolateNewMgr.inst.platformAndroid = platform;
        var row = new SceneObject("row", rect: true);
        var button = row.AddComponent<CountDots.Engine.UI.Button>();
        var component = row.AddComponent<InterpolateNewComponent>();
        component.btnInstall = button;
        component.SetData(new Row { id = 4, andID = andId, tapId = tapId, web_and = webAnd });

        // Invoking the event directly skips taps and frames, so the request must be made within
        // this call.
        button.OnClick.Invoke();

        // A null expectation means that the opener was not called at all, not that it got an empty
        // request.
        Assert.Equal(expected == null ? Array.Empty<string>() : new[] { expected }, opener.Requests);
    }

    [Fact]
    public void A_custom_click_action_gets_the_google_link_instead_of_a_store_page()
    {
        using var host = new HeadlessHost();
        var opener = new RecordingUrlOpener();
        host.Services.UrlOpener.Install(opener);
        var row = new SceneObject("row", rect: true);
        var button = row.AddComponent<CountDots.Engine.UI.Button>();
        var component = row.AddComponent<InterpolateNewComponent>();
        var links = new List<string>();
        component.btnInstall = button;
        // The action is set before SetData and receives web_and unchanged, here the example.org
        // address.
        component.ClickCustomAction = links.Add;
        component.SetData(new Row { id = 4, web_and = "https://play.example.org/x" });

        button.OnClick.Invoke();

        Assert.Equal(new[] { "https://play.example.org/x" }, links);
        // With a custom action in place the click must not reach the opener as well, or the player
        // would get two reactions.
        Assert.Empty(opener.Requests);
    }
}
