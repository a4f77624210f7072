using CountDots.Tests.Window;

namespace CountDots.Tests.Desktop;

/// <summary>Without a display the executable says so in one line and exits with an error, instead of crashing inside raylib.</summary>
public sealed class NoDisplayTests
{
    [AppBuiltTheory]
    [InlineData(null, "DISPLAY is not set")]
    [InlineData(":4077", "\":4077\" does not answer")]
    public void No_display_is_one_clear_line_and_an_error_exit(string? display, string reason)
    {
        if (!OperatingSystem.IsLinux()) return;
        using var app = AppProcess.Start(new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = null }, "--gallery");
        int code = app.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.True(code == 1, $"exit {code}\n{app.Output}");
        var lines = app.Output.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        var line = Assert.Single(lines);
        Assert.Contains("no display could be opened", line);
        Assert.Contains(reason, line);
        Assert.Contains("--headless N", line);
    }
}
