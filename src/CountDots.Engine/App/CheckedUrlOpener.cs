namespace CountDots.Engine;

/// <summary>
/// The opener of a real run: checks every address against <see cref="UrlPolicy"/>, builds store pages only
/// from valid package ids, and hands what passes to the launcher as a single argument. In the development
/// preview it opens nothing and logs what it would have opened. The most recent requests are kept, in order,
/// with what became of each.
/// </summary>
public sealed class CheckedUrlOpener : IUrlOpener
{
    private readonly IUrlLauncher _launcher;

    public CheckedUrlOpener(IUrlLauncher launcher) => _launcher = launcher;

    public RecentItems<UrlRequest> Requests { get; } = new();

    public bool OpenUrl(string url)
    {
        var address = UrlPolicy.Accept(url, out var reason);
        return Hand(url ?? "", address, reason);
    }

    public bool OpenStorePage(string appPackage, string? storePackage)
    {
        var asked = storePackage == null ? "store:" + appPackage : "store:" + appPackage + "@" + storePackage;
        var address = UrlPolicy.StorePage(appPackage, storePackage, out var reason);
        return Hand(asked, address, reason);
    }

    private bool Hand(string asked, string? address, string reason)
    {
        if (address == null)
        {
            Log.Warning($"not opening '{Printable(asked)}': {reason}");
            Requests.Add(new UrlRequest(asked, null, UrlOutcome.Refused, reason));
            return false;
        }
        if (AppInfo.IsDevelopmentPreview)
        {
            Log.Info("development preview: would open " + address);
            Requests.Add(new UrlRequest(asked, address, UrlOutcome.Preview, "development preview"));
            return false;
        }
        bool started;
        try
        {
            started = _launcher.Launch(address);
        }
        catch (Exception ex)
        {
            Log.Warning($"could not open {address}: {ex.Message}");
            started = false;
        }
        Requests.Add(new UrlRequest(asked, address, started ? UrlOutcome.Opened : UrlOutcome.Failed, started ? "" : "handler not started"));
        return started;
    }

    // A refused address may hold anything; the log gets it on one line and not endlessly long.
    private static string Printable(string text)
    {
        var s = text.Length > 200 ? text[..200] + "…" : text;
        return string.Create(s.Length, s, static (span, src) =>
        {
            for (int i = 0; i < src.Length; i++) span[i] = char.IsControl(src[i]) ? '?' : src[i];
        });
    }
}
