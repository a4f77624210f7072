/*
 * Checks which addresses and store ids an opener lets through to the system and what it records
 * about them. A fake launcher notes what it is handed, so no browser starts, and a log capture
 * collects the warnings. Tests compare three results of a call: the launcher's list, the opener's
 * own request list with its outcomes, and the log. The preview flag is static and shared by the
 * process, so it is saved before a test and put back after it.
 */
using CountDots.Desktop;
using CountDots.Engine;

namespace CountDots.Tests.Engine.App;

public sealed class CheckedUrlOpenerTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the flag as it was before
    /// the constructor clears it.
    /// </summary>
    private readonly bool _previewBefore = AppInfo.IsDevelopmentPreview;
    private readonly LogCapture _log = new();
    private readonly FakeLauncher _launcher = new();
    private readonly CheckedUrlOpener _opener;

    public CheckedUrlOpenerTests()
    {
        AppInfo.IsDevelopmentPreview = false;
        _opener = new CheckedUrlOpener(_launcher);
    }

    /// <summary>
    /// xUnit calls this after every test case, failed ones included, so a changed flag doesn't
    /// reach other tests.
    /// </summary>
    public void Dispose()
    {
        AppInfo.IsDevelopmentPreview = _previewBefore;
        _log.Dispose();
    }

    [Theory]
    [InlineData("https://studio.example/games", "https://studio.example/games")]
    [InlineData("http://studio.example", "http://studio.example/")]
    [InlineData("HTTPS://Studio.Example/a b", "https://studio.example/a%20b")]
    [InlineData("mailto:hello@studio.example?subject=Count Dots", "mailto:hello@studio.example?subject=Count%20Dots")]
    public void Web_and_mail_addresses_reach_the_launcher_normalised(string asked, string handed)
    {
        Assert.True(_opener.OpenUrl(asked));

        // The launcher gets the rewritten address, not the text asked for: the host in lower case,
        // spaces as %20 and a slash after a bare host.
        Assert.Equal([handed], _launcher.Launched);
        var request = Assert.Single(_opener.Requests);
        Assert.Equal(new UrlRequest(asked, handed, UrlOutcome.Opened, ""), request);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("javascript:alert(1)")]
    [InlineData("JavaScript:alert(document.cookie)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://studio.example/file")]
    [InlineData("taptap://taptap.com/app?app_id=7")]
    [InlineData("intent://scan/#Intent;scheme=zxing;end")]
    [InlineData("data:text/html,<script>alert(1)</script>")]
    [InlineData("mailto:?subject=nobody")]
    [InlineData("studio.example/games")]
    [InlineData("--help")]
    [InlineData("https://studio.example/\nrm -rf ~")]
    public void Anything_else_is_refused_with_a_log_line_and_starts_nothing(string asked)
    {
        Assert.False(_opener.OpenUrl(asked));

        Assert.Empty(_launcher.Launched);
        Assert.Equal(UrlOutcome.Refused, Assert.Single(_opener.Requests).Outcome);
        // Exactly one warning per refusal. One of the inputs contains a line break, which must not
        // reach the message, or one request would look like two log entries.
        var warning = Assert.Single(_log.Of(LogKind.Warning));
        Assert.StartsWith("not opening", warning.Message);
        Assert.DoesNotContain('\n', warning.Message);
    }

    [Fact]
    public void A_null_address_is_refused_like_an_empty_one()
    {
        Assert.False(_opener.OpenUrl(null!));
        Assert.Empty(_launcher.Launched);
        // Null is recorded as an empty string, while the second field, the address to hand over,
        // stays null because none was made.
        Assert.Equal(new UrlRequest("", null, UrlOutcome.Refused, "empty address"), Assert.Single(_opener.Requests));
    }

    [Theory]
    [InlineData("com.tav.countdots", "com.huawei.appmarket")]
    [InlineData("com.tav.countdots", "com.sec.android.app.samsungapps")]
    [InlineData("com.Tav.count_dots2", null)]
    public void Store_pages_of_valid_ids_open_as_the_web_store_page(string app, string? store)
    {
        Assert.True(_opener.OpenStorePage(app, store));

        Assert.Equal(["https://play.google.com/store/apps/details?id=" + app], _launcher.Launched);
        Assert.Equal(store == null ? "store:" + app : $"store:{app}@{store}", _opener.Requests[0].Asked);
    }

    [Theory]
    [InlineData("com.tav count", null)]
    [InlineData("com.tav;rm -rf /", null)]
    [InlineData("com.tav&calc", null)]
    [InlineData("$(reboot).now", null)]
    [InlineData("com.tav.`id`", null)]
    [InlineData("com.tav/../../x", null)]
    [InlineData("countdots", null)]
    [InlineData("com..tav", null)]
    [InlineData("com.1tav", null)]
    [InlineData(".com.tav", null)]
    [InlineData("", null)]
    [InlineData("com.tav.countdots", "com.store app")]
    [InlineData("com.tav.countdots", "com.store|sh")]
    [InlineData("com.tav.countdots", "")]
    public void Store_pages_with_a_bad_id_are_refused(string app, string? store)
    {
        // The cases spoil either the app id or the store id, and one bad id is enough. An empty
        // store is refused, although null, meaning no store named, is accepted above.
        Assert.False(_opener.OpenStorePage(app, store));

        Assert.Empty(_launcher.Launched);
        Assert.Equal(UrlOutcome.Refused, Assert.Single(_opener.Requests).Outcome);
        Assert.True(_log.Has(LogKind.Warning, "not valid"));
    }

    [Fact]
    public void The_development_preview_opens_nothing_and_logs_what_it_would_open()
    {
        // Set after the constructor has built the opener, so the flag must be read at each call
        // and not stored.
        AppInfo.IsDevelopmentPreview = true;

        Assert.False(_opener.OpenUrl("https://studio.example/"));
        Assert.False(_opener.OpenStorePage("com.tav.countdots", "com.xiaomi.market"));
        Assert.False(_opener.OpenUrl("javascript:alert(1)"));

        Assert.Empty(_launcher.Launched);
        // The address check comes before the preview check: the script address counts as refused
        // even here, where nothing would be opened anyway.
        Assert.Equal([UrlOutcome.Preview, UrlOutcome.Preview, UrlOutcome.Refused], _opener.Requests.Select(r => r.Outcome));
        Assert.True(_log.Has(LogKind.Log, "development preview: would open https://studio.example/"));
    }

    [Fact]
    public void A_handler_that_cannot_start_or_throws_is_a_failure_not_a_crash()
    {
        _launcher.Starts = false;
        Assert.False(_opener.OpenUrl("https://studio.example/"));

        var throwing = new CheckedUrlOpener(new ThrowingLauncher());
        // The launcher's exception must be caught inside OpenUrl and end as the same outcome as a
        // launcher that returns false.
        Assert.False(throwing.OpenUrl("https://studio.example/"));

        Assert.Equal(UrlOutcome.Failed, _opener.Requests[0].Outcome);
        Assert.Equal(UrlOutcome.Failed, throwing.Requests[0].Outcome);
        Assert.True(_log.Has(LogKind.Warning, "could not open https://studio.example/"));
    }

    [Fact]
    public void The_desktop_handler_gets_the_address_as_one_argument_and_no_shell()
    {
        const string address = "https://studio.example/a%20b?x=1&y=$(id);echo";
        // Only builds the start information and runs nothing. The address holds &, $( ) and ;,
        // which a shell would interpret.
        var info = DesktopUrlLauncher.StartInfoFor(address);

        if (OperatingSystem.IsWindows())
        {
            // On Windows the address itself is the file name, and the system picks the program
            // registered for its scheme. The checks after this block describe the other systems,
            // hence the early return.
            Assert.True(info.UseShellExecute);
            Assert.Equal(address, info.FileName);
            Assert.Empty(info.ArgumentList);
            return;
        }
        Assert.False(info.UseShellExecute);
        Assert.Equal(OperatingSystem.IsMacOS() ? "open" : "xdg-open", info.FileName);
        Assert.Equal([address], info.ArgumentList);
        // ProcessStartInfo takes either the list or this string, not both, so it has to stay
        // empty.
        Assert.Equal("", info.Arguments);
    }

    private sealed class ThrowingLauncher : IUrlLauncher
    {
        public bool Launch(string address) => throw new InvalidOperationException("no desktop");
    }
}
