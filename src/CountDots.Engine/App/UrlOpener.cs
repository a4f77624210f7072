namespace CountDots.Engine;

/// <summary>
/// The one place where an address leaves the program: web pages, mail and store pages. The desktop backend
/// installs the real opener; until then (and in tests) requests are only recorded.
/// </summary>
public interface IUrlOpener
{
    /// <summary>Opens a web or mail address; false when it was refused or could not be handed over.</summary>
    bool OpenUrl(string url);

    /// <summary>Opens the store page of the app <paramref name="appPackage"/>, in the store app <paramref name="storePackage"/> when given.</summary>
    bool OpenStorePage(string appPackage, string? storePackage);
}

/// <summary>The opener in use, from the current runtime's services (<see cref="RuntimeServices.UrlOpener"/>).</summary>
public static class UrlOpener
{
    public static IUrlOpener Current => Runtime.Current.Services.UrlOpener.Current;
}

/// <summary>An opener that opens nothing and keeps the most recent requests, in order.</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    public readonly RecentItems<string> Requests = new();

    public bool OpenUrl(string url)
    {
        Requests.Add(url);
        return true;
    }

    public bool OpenStorePage(string appPackage, string? storePackage)
    {
        Requests.Add(storePackage == null ? "store:" + appPackage : "store:" + appPackage + "@" + storePackage);
        return true;
    }
}
