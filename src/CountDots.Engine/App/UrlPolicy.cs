namespace CountDots.Engine;

/// <summary>
/// Which addresses may leave the program, and in what form. Web pages (http, https) with a host and mail
/// (mailto) with a recipient are let through, rewritten as absolute URIs (characters a URI does not allow,
/// such as spaces, percent-encoded); everything else is refused with a reason.
/// </summary>
public static class UrlPolicy
{
    /// <summary>Longest address handed over; longer ones are refused rather than cut.</summary>
    public const int MaxLength = 4096;

    /// <summary>
    /// The web page that stands for an app's store page on the desktop, where no store app is installed:
    /// the Play store's details page, whatever store the request named.
    /// </summary>
    public const string StorePageFormat = "https://play.google.com/store/apps/details?id={0}";

    /// <summary>The address to hand over for <paramref name="url"/>, or null with the reason it is refused.</summary>
    public static string? Accept(string? url, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(url))
        {
            reason = "empty address";
            return null;
        }
        if (url.Length > MaxLength)
        {
            reason = $"address longer than {MaxLength} characters";
            return null;
        }
        foreach (char c in url)
        {
            if (char.IsControl(c))
            {
                reason = "control character in the address";
                return null;
            }
        }
        if (!Uri.TryCreate(url.Trim(), UriKind.Absolute, out var uri))
        {
            reason = "not an absolute address";
            return null;
        }
        switch (uri.Scheme)
        {
            case "http":
            case "https":
                if (uri.Host.Length == 0)
                {
                    reason = "web address without a host";
                    return null;
                }
                return uri.AbsoluteUri;
            case "mailto":
                // The recipient is what comes before the query; "mailto:?subject=x" names nobody.
                if (uri.AbsoluteUri.Length <= "mailto:".Length || uri.AbsoluteUri["mailto:".Length] == '?')
                {
                    reason = "mail address without a recipient";
                    return null;
                }
                return uri.AbsoluteUri;
            default:
                reason = $"scheme '{uri.Scheme}' is not opened";
                return null;
        }
    }

    /// <summary>The store address for <paramref name="appPackage"/>, or null with the reason when an id is not valid.</summary>
    public static string? StorePage(string? appPackage, string? storePackage, out string reason)
    {
        reason = "";
        if (!PackageId.IsValid(appPackage))
        {
            reason = "app package id is not valid";
            return null;
        }
        if (storePackage != null && !PackageId.IsValid(storePackage))
        {
            reason = "store package id is not valid";
            return null;
        }
        return string.Format(System.Globalization.CultureInfo.InvariantCulture, StorePageFormat, appPackage);
    }
}
