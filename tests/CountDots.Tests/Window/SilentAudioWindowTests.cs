namespace CountDots.Tests.Window;

/// <summary>Without any sound device the game still opens, draws and quits normally, with one warning.</summary>
[Trait("Category", "Window")]
public sealed class SilentAudioWindowTests
{
    [SkippableWindowFact]
    public void No_sound_device_means_one_warning_and_a_normal_run()
    {
        var emptyConfig = Path.GetTempFileName();
        var shot = Path.ChangeExtension(emptyConfig, ".png");
        try
        {
            // An ALSA configuration without any device: opening the default output fails.
            var env = new Dictionary<string, string?> { ["ALSA_CONFIG_PATH"] = emptyConfig };
            using var app = AppProcess.Start(env, "--gallery", "--size", "800x450", "--screenshot", shot, "--after", "1");
            Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(60)));
            Assert.True(File.Exists(shot));
            int warnings = app.Output.Split('\n').Count(l => l.Contains("no sound device"));
            Assert.True(warnings == 1, app.Output);
        }
        finally
        {
            File.Delete(emptyConfig);
            if (File.Exists(shot)) File.Delete(shot);
        }
    }
}
