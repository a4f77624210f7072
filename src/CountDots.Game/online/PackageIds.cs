namespace CountDots.Game;

/// <summary>
/// Checks on the store ids and links of the promotion table: they come from the network, so only
/// well-formed package ids and web links are passed on to the URL opener.
/// </summary>
public static class PackageIds
{
    /// <summary>
    /// True for an Android-style package id: two or more dot-separated segments of letters, digits and
    /// underscores, each starting with a letter (e.g. "com.studio.game_2").
    /// </summary>
    public static bool IsPackageId(string? id) => CountDots.Engine.PackageId.IsValid(id);

    /// <summary>True for an absolute http or https address with a host.</summary>
    public static bool IsWebLink(string? url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttps || uri.Scheme == Uri.UriSchemeHttp) && uri.Host.Length > 0;
}
