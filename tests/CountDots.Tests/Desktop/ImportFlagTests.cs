/*
 * Runs the real executable with --import and checks three things: the line printed per file, the
 * exit code, and the pictures a MyPictureStore then reads from the data folder that run used. Exit
 * code 1 means some file was refused, 2 that the flags themselves were malformed.
 */
using CountDots.Game;
using CountDots.Tests.Game.Pictures;
using CountDots.Tests.Support;
using CountDots.Tests.Window;

namespace CountDots.Tests.Desktop;

/// <summary>--import through the real executable: a line per file, the good ones kept, the exit code saying whether any was refused.</summary>
public sealed class ImportFlagTests
{
    [AppBuiltTheory]
    [InlineData(10)]
    [InlineData(30)]
    public void Import_adds_the_good_files_names_each_refused_one_and_exits_1_when_any_was_refused(int dots)
    {
        using var temp = new TempFolder();
        var star = PictureImportTests.Write(temp, "star.png");
        var house = PictureImportTests.Write(temp, "house.svg");
        var notes = PictureImportTests.Write(temp, "notes.png");
        var missing = temp.File("nowhere.png");

        // The two bad files stand between the good ones, so house is added only if the import
        // carries on after a refusal.
        using var app = AppProcess.Start(null, "--import", star, notes, missing, house, "--dots", dots.ToString(System.Globalization.CultureInfo.InvariantCulture));
        int code = app.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.True(code == 1, $"exit {code}\n{app.Output}");
        Assert.Contains($"added star ({dots} dots): {star}", app.Output);
        Assert.Contains($"added house ({dots} dots): {house}", app.Output);
        Assert.Contains($"{notes}: the file is not a PNG, JPEG or SVG picture", app.Output);
        Assert.Contains($"{missing}: there is no such file", app.Output);
        var store = new MyPictureStore(Path.Combine(app.DataFolder, MyPictures.FolderName));
        store.Load();
        // The store keeps the order of the command line.
        Assert.Equal(new[] { "star", "house" }, store.Pictures.Select(p => p.name));

        // Importing the same house into the same folder adds another picture instead of replacing
        // the first. The second Load must also start afresh for the count to be 3.
        using var again = AppProcess.Start(null, "--data-dir", app.DataFolder, "--import", house);
        Assert.Equal(0, again.WaitForExit(TimeSpan.FromSeconds(60)));
        store.Load();
        Assert.Equal(3, store.Pictures.Count);
    }

    /// <summary>
    /// The rows are a missing file, --dots without --import, and a dot count that is not accepted.
    /// </summary>
    [AppBuiltTheory]
    [InlineData("--import")]
    [InlineData("--dots", "20")]
    [InlineData("--import", "a.png", "--dots", "25")]
    public void A_malformed_import_flag_exits_2(params string[] args)
    {
        using var app = AppProcess.Start(null, args);
        Assert.Equal(2, app.WaitForExit(TimeSpan.FromSeconds(60)));
    }
}
