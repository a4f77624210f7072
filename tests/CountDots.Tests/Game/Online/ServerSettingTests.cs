/*
 * Checks which source decides the server address and how bad values in each are treated. Every
 * test arranges a launch flag, an environment variable and a settings file, then reads
 * ServerAddress.Current while capturing the log. These sources are process-wide, so the fields
 * save the old flag and variable, the constructor redirects the data folder to a temporary one,
 * and Dispose puts things back. The last test starts the real app instead, because a bad flag has
 * to end the process.
 */
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Window;

namespace CountDots.Tests.Game.Online;

/// <summary>Where the server address comes from: the --server flag, then COUNTDOTS_SERVER, then settings.json, then loopback.</summary>
public sealed class ServerSettingTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance for every test case, so each case gets an empty folder of its
    /// own and no settings file leaks into the next.
    /// </summary>
    private readonly string _data = Path.Combine(Path.GetTempPath(), "countdots-server-setting-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Field initializers run before the constructor body and before Arrange, so this holds the
    /// value from outside the test.
    /// </summary>
    private readonly string? _savedVariable = Environment.GetEnvironmentVariable(ServerAddress.SettingName);
    private readonly LaunchOptions _savedOptions = LaunchOptions.Current;

    public ServerSettingTests()
    {
        Directory.CreateDirectory(_data);
        AppInfo.SetDataFolder(_data);
    }

    /// <summary>
    /// Restores the shared state and takes the data folder away from AppInfo before deleting it.
    /// </summary>
    public void Dispose()
    {
        Environment.SetEnvironmentVariable(ServerAddress.SettingName, _savedVariable);
        LaunchOptions.Current = _savedOptions;
        AppInfo.SetDataFolder(null);
        Directory.Delete(_data, recursive: true);
    }

    private string SettingsPath => Path.Combine(_data, ServerSettingsFile.FileName);

    /// <summary>
    /// A null variable removes it from the environment, and a null file means that no settings file
    /// is written. Both then count as unset.
    /// </summary>
    private void Arrange(string? flag, string? variable, string? file)
    {
        LaunchOptions.Current = new LaunchOptions { Server = flag };
        Environment.SetEnvironmentVariable(ServerAddress.SettingName, variable);
        if (file != null) File.WriteAllText(SettingsPath, file);
    }

    /// <summary>
    /// A constant, so that the attributes below can use it. Its port 7003 differs from 7001 for the
    /// flag and 7002 for the variable, so the result reveals its source.
    /// </summary>
    private const string FileA = """{"server": "http://127.0.0.1:7003"}""";

    /// <summary>
    /// The arguments are the flag, the variable, the file text, the expected address and whether
    /// one line is logged. In the last case the file is broken but the variable already decides, so
    /// nothing is logged.
    /// </summary>
    [Theory]
    // The first source that is set decides.
    [InlineData("http://127.0.0.1:7001/", "http://127.0.0.1:7002/", FileA, "http://127.0.0.1:7001/", false)]
    [InlineData(null, "https://cdn.example.org/games", FileA, "https://cdn.example.org/games/", false)]
    [InlineData(null, null, FileA, "http://127.0.0.1:7003/", false)]
    [InlineData(null, null, null, ServerAddress.Default, false)]
    [InlineData(null, null, """{"volume": 3}""", ServerAddress.Default, false)]
    // "off" at any level plays offline, whatever lies below it.
    [InlineData("off", "http://127.0.0.1:7002/", FileA, "", false)]
    [InlineData(null, "OFF", FileA, "", false)]
    [InlineData(null, null, """{"server": "off"}""", "", false)]
    // A blank variable counts as unset.
    [InlineData(null, "  ", FileA, "http://127.0.0.1:7003/", false)]
    // A named but unusable address is not swapped for another server: logged, offline.
    [InlineData(null, "ftp://127.0.0.1/", FileA, "", true)]
    [InlineData(null, null, """{"server": "127.0.0.1:5080"}""", "", true)]
    // A damaged file is logged and ignored.
    [InlineData(null, null, """{"server": "http://127.0.0.1:7003/" """, ServerAddress.Default, true)]
    [InlineData(null, null, """{"server": 5080}""", ServerAddress.Default, true)]
    [InlineData(null, null, """["http://127.0.0.1:7003/"]""", ServerAddress.Default, true)]
    [InlineData(null, "http://127.0.0.1:7002/", "not json at all", "http://127.0.0.1:7002/", false)]
    public void The_address_comes_from_the_first_source_that_is_set(string? flag, string? variable, string? file, string expected, bool logged)
    {
        Arrange(flag, variable, file);
        // Attached before Current is read, because reading the address is what triggers the
        // message.
        using var log = new OnlineHost.LogCapture();

        Assert.Equal(expected, ServerAddress.Current);
        if (logged) Assert.Single(log.Lines);
        else Assert.Empty(log.Lines);
    }

    [Fact]
    public void A_damaged_settings_file_is_reported_once_and_taken_again_once_mended()
    {
        // The JSON breaks off after the colon, as in a file that was only partly written.
        Arrange(null, null, """{"server": """);
        using var log = new OnlineHost.LogCapture();

        // Three reads must leave a single log line, so the report is not repeated while the file
        // stays the same.
        for (int i = 0; i < 3; i++) Assert.Equal(ServerAddress.Default, ServerAddress.Current);
        var line = Assert.Single(log.Lines);
        Assert.Contains(ServerSettingsFile.FileName, line);
        Assert.Contains("ignored", line);

        File.WriteAllText(SettingsPath, """{"server": "http://127.0.0.1:7009/"}""");
        // The time is moved a minute ahead so that the mended file cannot carry the same write
        // time as the damaged one, even when both are written within the clock's resolution.
        File.SetLastWriteTimeUtc(SettingsPath, DateTime.UtcNow.AddMinutes(1));
        Assert.Equal("http://127.0.0.1:7009/", ServerAddress.Current);
        // Still the one line from before: taking the mended file adds no message.
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_settings_file_far_too_large_is_ignored_unread()
    {
        // The text is valid JSON with a usable address, padded by 100,000 characters, so only its
        // size can be the reason for ignoring it.
        Arrange(null, null, "{\"server\": \"http://127.0.0.1:7003/\", \"pad\": \"" + new string('x', 100_000) + "\"}");
        using var log = new OnlineHost.LogCapture();

        Assert.Equal(ServerAddress.Default, ServerAddress.Current);
        Assert.Contains("too large", Assert.Single(log.Lines));
    }

    [Fact]
    public void A_bad_server_flag_stops_the_game_with_exit_2_naming_the_flag_and_the_form()
    {
        Assert.True(AppProcess.AppDll() != null, "build the solution first: the app is started as a process");
        // Besides unusable addresses, the list covers an empty value, a flag at the very end and a
        // flag followed by another option, where "--lang" must not pass as the address.
        string[][] cases =
        [
            ["--server", "ftp://127.0.0.1/"],
            ["--server", "127.0.0.1:5080"],
            ["--server", "https://example.org/?x=1"],
            ["--server", ""],
            ["--server"],
            ["--server", "--lang", "en"],
        ];
        foreach (var args in cases)
        {
            using var app = AppProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = null }, args);
            // The process has to end by itself within a minute; a game that started normally would
            // not return exit code 2.
            int code = app.WaitForExit(TimeSpan.FromSeconds(60));
            var shown = string.Join(' ', args);
            // The failure text includes the app's output, since the exit code of another process
            // says little by itself.
            Assert.True(code == 2, $"'{shown}' ended with {code}:\n{app.Output}");
            Assert.Contains("--server needs an http:// or https:// address", app.Output);
            Assert.Contains("or off", app.Output);
        }
    }
}
