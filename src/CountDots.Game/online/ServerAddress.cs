using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The base address of the studio's web server. It comes from the first of: the --server flag, the
/// variable COUNTDOTS_SERVER, "server" in settings.json of the data folder; with none of them the sample
/// server on loopback is used, so a checkout plays the online features once that server runs, and plays
/// offline when it does not. Each source takes an http or https address, or "off" to play offline.
/// </summary>
public static class ServerAddress
{
    public const string SettingName = CommandLineFlags.ServerVariable;

    /// <summary>Where the sample server of the repository listens by default.</summary>
    public const string Default = "http://127.0.0.1:5080/";

    /// <summary>What a source accepts, as error messages name it.</summary>
    public const string ExpectedForm = "an http:// or https:// address (e.g. http://127.0.0.1:5080/) or off";

    /// <summary>The base address ending with "/", or empty when the server is off or the setting that won is unusable.</summary>
    public static string Current
    {
        get
        {
            var flag = LaunchOptions.Current.Server;
            var variable = Environment.GetEnvironmentVariable(SettingName);
            // The file is only read when it decides, so a damaged one is not reported while a flag wins.
            bool fileDecides = string.IsNullOrWhiteSpace(flag) && string.IsNullOrWhiteSpace(variable);
            return Resolve(flag, variable, fileDecides ? ServerSettingsFile.ReadServer(AppInfo.DataFolder) : null);
        }
    }

    /// <summary>
    /// The address from the three sources in their order (flag, variable, file): the first one that is set
    /// and not blank decides, even when its value is unusable (then it is logged and the game plays offline,
    /// rather than quietly asking another server than the one that was named).
    /// </summary>
    public static string Resolve(string? flag, string? variable, string? fileValue)
    {
        if (!string.IsNullOrWhiteSpace(flag)) return Normalize(flag, "--server");
        if (!string.IsNullOrWhiteSpace(variable)) return Normalize(variable, SettingName);
        if (!string.IsNullOrWhiteSpace(fileValue)) return Normalize(fileValue, ServerSettingsFile.FileName);
        return Default;
    }

    /// <summary>
    /// The address to use for a setting value: none gives <see cref="Default"/>; "off" or "none" give empty;
    /// an address that is not absolute http or https is refused (logged, naming <paramref name="source"/>) and gives empty.
    /// </summary>
    public static string Normalize(string? setting, string source = SettingName)
    {
        if (setting == null || setting.Trim().Length == 0) return Default;
        if (TryParse(setting, out var address)) return address;
        Log.Warning($"{source} is not an http(s) address ('{setting.Trim()}'); playing offline");
        return string.Empty;
    }

    /// <summary>
    /// Reads a non-blank value: "off" or "none" give an empty <paramref name="address"/>, an absolute http or
    /// https address without query or fragment gives it ending with "/"; anything else is false.
    /// </summary>
    public static bool TryParse(string value, out string address)
    {
        address = string.Empty;
        var text = value.Trim();
        if (text.Equals("off", StringComparison.OrdinalIgnoreCase) || text.Equals("none", StringComparison.OrdinalIgnoreCase)) return true;
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            || string.IsNullOrEmpty(uri.Host) || !string.IsNullOrEmpty(uri.Query) || !string.IsNullOrEmpty(uri.Fragment))
            return false;
        address = text.EndsWith('/') ? text : text + "/";
        return true;
    }

    /// <summary>A table's address under the store's folder, e.g. base + "table/Android/HuaWei/NetParams.txt"; empty without a server.</summary>
    public static string TableAddress(string? serverUrl, string storeName, string fileName) =>
        string.IsNullOrEmpty(serverUrl) ? string.Empty : serverUrl + "table/Android/" + storeName + "/" + fileName;
}
