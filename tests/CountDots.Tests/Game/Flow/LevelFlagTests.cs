/*
 * Starts the built executable as a separate process with one --level value per case and judges it
 * by its exit code and printed text alone: 0 for an accepted level, 2 for a refused one. Malformed
 * values are tried first, then well-formed ones against a small level file, then ones that name
 * the child's own pictures. FixtureRoot builds the resource folder with the small level file,
 * which reaches the process through an environment variable. The own-picture theory fills a data
 * folder in the test process first and passes it on with --data-dir, so the pictures have to be
 * stored before the executable starts.
 */
using CountDots.Desktop;
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Game.Pictures;
using CountDots.Tests.Desktop;
using CountDots.Tests.Support;
using CountDots.Tests.Window;

namespace CountDots.Tests.Game.Flow;

/// <summary>The executable's --level flag, through the built executable (headless, so no display is needed).</summary>
public sealed class LevelFlagTests
{
    /// <summary>
    /// The cases break one part of CATEGORY/N at a time: no slash, no number, a number below 1, a
    /// word for the number, an unknown category, an empty one. The last case puts another flag
    /// where the value belongs, and that has to be refused as a level too.
    /// </summary>
    [AppBuiltTheory]
    [InlineData("animals")]
    [InlineData("animals/")]
    [InlineData("animals/0")]
    [InlineData("animals/-2")]
    [InlineData("animals/two")]
    [InlineData("cats/1")]
    [InlineData("/1")]
    [InlineData("mypictures/0")]
    [InlineData("mypictures")]
    [InlineData("my pictures/1")]
    [InlineData("--headless")]
    public void A_malformed_level_is_refused_while_the_command_line_is_read(string value)
    {
        using var app = AppProcess.Start(null, "--headless", "5", "--level", value);
        Assert.Equal(2, app.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("--level needs CATEGORY/N", app.Output);
        Assert.Contains("food, animals, vehicles, vegetables, mypictures", app.Output);
    }

    [AppBuiltTheory]
    [InlineData("--help")]
    public void The_help_names_the_flag_and_its_categories(string flag)
    {
        using var app = AppProcess.Start(null, flag);
        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(60)));
        Assert.Contains("--level CATEGORY/N", app.Output);
        Assert.Contains("food, animals,", app.Output);
    }

    [AppBuiltTheory]
    [InlineData("vehicles/1")]
    public void A_missing_level_ends_the_run_before_a_window_would_open(string value)
    {
        using var assets = FixtureRoot();
        // Without a display a window could not open (exit 1): exit 2 shows the level was checked first.
        var environment = new Dictionary<string, string?> { [ResourceStore.AssetsVariable] = assets.Folder, ["DISPLAY"] = "" };
        using var app = AppProcess.Start(environment, "--level", value);
        Assert.Equal(2, app.WaitForExit(TimeSpan.FromSeconds(60)));
        // The small level file holds no vehicles, so even number 1 is missing there.
        Assert.Contains("there are no vehicles levels", app.Output);
    }

    /// <summary>
    /// The small level file has 2 food levels and 1 animals level. So food/2 is the last that
    /// exists and food/3 is one past the end, while vegetables/1 asks an empty category. "Food/2"
    /// shows that capitals in the category are accepted.
    /// </summary>
    [AppBuiltTheory]
    [InlineData(0, "animals/1")]
    [InlineData(0, "Food/2")]
    [InlineData(2, "animals/2")]
    [InlineData(2, "food/3")]
    [InlineData(2, "vegetables/1")]
    public void A_level_is_checked_against_the_level_file_before_anything_opens(int expectedExit, string value)
    {
        using var assets = FixtureRoot();
        var environment = new Dictionary<string, string?> { [ResourceStore.AssetsVariable] = assets.Folder };

        using var app = AppProcess.Start(environment, "--headless", "5", "--level", value);

        int code = app.WaitForExit(TimeSpan.FromSeconds(60));
        // The condition is asserted with a message so that a wrong exit code is reported together
        // with what the process printed.
        Assert.True(code == expectedExit, $"exit {code}, expected {expectedExit}\n{app.Output}");
        if (expectedExit == 2)
        {
            Assert.Contains($"--level {value}:", app.Output);
            Assert.Contains("Levels per category: food 2, animals 1, vehicles 0, vegetables 0", app.Output);
        }
    }

    /// <summary>
    /// In the expected text the number before the colon is the position asked for, and the one
    /// after it is the picture's own number. The two differ only after a deletion: star is 1 and
    /// house 2, star goes, and position 1 then names picture 2.
    /// </summary>
    public static TheoryData<string, string, int, string> OwnPictures => new()
    {
        // The pictures imported, in order ("-star" deletes star), the flag's value, the exit, what the output says.
        { "star house", "mypictures/1", 0, "--level mypictures/1: mypictures/1 \"star\"" },
        { "star house", "mypictures/2", 0, "--level mypictures/2: mypictures/2 \"house\"" },
        { "star house", "MyPictures/2", 0, "--level mypictures/2: mypictures/2 \"house\"" },
        // Counted as the window lists them: the freed number 1 goes to paper-photo, listed after house.
        { "star house -star paper-photo", "mypictures/1", 0, "--level mypictures/1: mypictures/2 \"house\"" },
        { "star house -star paper-photo", "mypictures/2", 0, "--level mypictures/2: mypictures/1 \"paper-photo\"" },
        { "star house", "mypictures/3", 2, "--level mypictures/3: My pictures has 2 pictures (1 to 2). Levels per category: food " },
        { "star", "mypictures/2", 2, "--level mypictures/2: My pictures has only 1 picture." },
        { "", "mypictures/1", 2, "--level mypictures/1: there are no my pictures yet (add one with --import PATH, or in the parent area). Levels per category: food " },
        { "star -star", "mypictures/1", 2, "there are no my pictures yet" },
    };

    [AppBuiltTheory]
    [MemberData(nameof(OwnPictures))]
    public void The_childs_own_pictures_are_levels_counted_in_the_order_of_their_window(string pictures, string value, int expectedExit, string expected)
    {
        // Declared before the process, so it is disposed after it: the data folder stays in place
        // for as long as the executable may read it.
        using var temp = new TempFolder();
        var data = temp.File("data");
        var store = new MyPictureStore(Path.Combine(data, MyPictures.FolderName));
        var importer = new PictureImporter(store, new SkiaPictureDecoder());
        // Dropping empty entries turns "" into no steps at all, which leaves the store empty.
        // Otherwise it would be one step with an empty name, and the loop would try to import it.
        foreach (var step in pictures.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            // The picture is found by its name without the leading '-', but deleted by its number.
            // Single throws when no picture or more than one has that name, so a mistyped row
            // fails here and not in a later assertion.
            if (step.StartsWith('-')) store.Delete(store.Pictures.Single(p => p.name == step[1..]).tid);
            else importer.Import(PictureImportTests.Write(temp, step + Extension(step)), 10);
        }

        // The shipped game, as the accepted ones open its play screen; the later --data-dir wins.
        using var app = AppProcess.Start(null, "--data-dir", data, "--headless", "5", "--level", value);

        int code = app.WaitForExit(TimeSpan.FromSeconds(60));
        Assert.True(code == expectedExit, $"exit {code}, expected {expectedExit}\n{app.Output}");
        Assert.Contains(expected, app.Output);
        // The newline in the searched text ends the number, so a count of 1 is not found in "12".
        // The newline added to the output lets the match succeed when the count is the last thing
        // printed.
        if (expectedExit == 2) Assert.Contains($", mypictures {store.Pictures.Count}\n", app.Output + "\n");
    }

    /// <summary>
    /// Gives each sample picture its file type, so that the rows together import a PNG, an SVG and
    /// a JPEG.
    /// </summary>
    private static string Extension(string picture) => picture switch
    {
        "house" => ".svg",
        "paper-photo" => ".jpg",
        _ => ".png",
    };

    // The shipped UI and menu with the small level file, as the resource root of the executable.
    private static TempAssets FixtureRoot()
    {
        var menu = File.ReadAllText(Path.Combine(ResourceStore.Root, "linezhuwindow.template"));
        var assets = new TempAssets("UI", "table");
        assets.Write("linezhuwindow.template", menu);
        assets.Write("LinkPoint/models.json", GameFixture.SmallLevelFile);
        // The caller disposes the folder. Both callers declare it before the process and so keep
        // it until the process is disposed.
        return assets;
    }
}
