/*
 * Tests the shared store behind PreferenceStore.Current: where it opens, when it is reused and
 * what it does when its file is damaged. Current and DefaultFolder are static, so every test
 * starts with ResetCurrent and sets DefaultFolder before it first reads Current. Dispose resets
 * again and puts the old folder back, so nothing leaks into later tests.
 */
using CountDots.Engine;
using CountDots.Tests.Support;

namespace CountDots.Tests.Engine.Storage;

public sealed class PreferenceStoreCurrentTests : IDisposable
{
    private readonly TempFolder _folder = new();
    /// <summary>
    /// Field initializers run before the constructor body and the test, so this holds the value
    /// from before any change made here.
    /// </summary>
    private readonly string? _folderBefore = PreferenceStore.DefaultFolder;

    public PreferenceStoreCurrentTests()
    {
        PreferenceStore.ResetCurrent();
    }

    public void Dispose()
    {
        // The reset comes before the folder is deleted, so the shared store no longer points into
        // it.
        PreferenceStore.ResetCurrent();
        PreferenceStore.DefaultFolder = _folderBefore;
        _folder.Dispose();
    }

    [Fact]
    public void Current_opens_once_in_the_default_folder_and_reset_reopens_it()
    {
        PreferenceStore.DefaultFolder = Path.Combine(_folder.Path, "user data");

        var first = PreferenceStore.Current;
        first.SetInt("kept", 8);
        Assert.Same(first, PreferenceStore.Current);
        Assert.Equal(Path.Combine(_folder.Path, "user data", "preferences.db"), first.FilePath);

        PreferenceStore.ResetCurrent();
        var second = PreferenceStore.Current;

        Assert.NotSame(first, second);
        Assert.Equal(8, second.GetInt("kept"));
    }

    [Fact]
    public void Without_a_default_folder_current_warns_and_uses_the_temp_directory()
    {
        PreferenceStore.DefaultFolder = null;
        using var log = new LogCapture();

        var store = PreferenceStore.Current;

        Assert.StartsWith(Path.GetTempPath(), store.FilePath);
        Assert.True(log.Has(LogKind.Warning, Path.GetTempPath()));
    }

    [Fact]
    public void A_log_listener_that_stores_errors_can_record_the_damage_found_while_opening_current()
    {
        // The error log keeps pending errors in the store itself, from inside its log listener.
        PreferenceStore.DefaultFolder = _folder.Path;
        File.WriteAllText(_folder.File("preferences.db"), "garbage");
        LogListener errorLog = (message, _, kind) =>
        {
            // The listener runs while the getter that raised the error is still opening the store,
            // so this is a nested read of Current. The level check keeps warnings and lesser
            // messages out of the store.
            if (kind >= LogKind.Error)
                PreferenceStore.Current.SetString("pending", message);
        };
        using var quiet = new LogCapture();
        Log.MessageReceived += errorLog;
        try
        {
            var store = PreferenceStore.Current;

            Assert.Contains("corrupt-", store.GetString("pending"));
        }
        finally
        {
            Log.MessageReceived -= errorLog;
        }
    }
}
