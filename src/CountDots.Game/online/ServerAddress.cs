using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The base address of the studio's web server, from the setting COUNTDOTS_SERVER (an http or https
/// address; "off" turns the server off). Without the setting the sample server on loopback is used, so a
/// checkout plays the online features once that server runs, and plays offline when it does not.
/// </summary>
public static class ServerAddress
{
    public const string SettingName = "COUNTDOTS_SERVER";

    /// <summary>Where the sample server of the repository listens by default.</summary>
    public const string Default = "http://127.0.0.1:5080/";

    /// <summary>The base address ending with "/", or empty when the server is off or the setting is unusable.</summary>
    public static string Current => Normalize(Environment.GetEnvironmentVariable(SettingName));

    /// <summary>
    /// The address to use for a setting value: none gives <see cref="Default"/>; "off" or "none" give empty;
    /// an address that is not absolute http or https is refused (logged) and gives empty.
    /// </summary>
    public static string Normalize(string? setting)
    {
        if (setting == null) return Default;
        var value = setting.Trim();
        if (value.Length == 0) return Default;
        if (value.Equals("off", StringComparison.OrdinalIgnoreCase) || value.Equals("none", StringComparison.OrdinalIgnoreCase)) return string.Empty;
        if (!Uri.TryCreate(value, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
        {
            Log.Warning($"{SettingName} is not an http(s) address ('{value}'); playing offline");
            return string.Empty;
        }
        return value.EndsWith('/') ? value : value + "/";
    }

    /// <summary>A table's address under the store's folder, e.g. base + "table/Android/HuaWei/NetParams.txt"; empty without a server.</summary>
    public static string TableAddress(string? serverUrl, string storeName, string fileName) =>
        string.IsNullOrEmpty(serverUrl) ? string.Empty : serverUrl + "table/Android/" + storeName + "/" + fileName;
}
