using System.Diagnostics;
using System.Globalization;
using SkiaSharp;

namespace CountDots.Tests.Window;

/// <summary>
/// A still screen is not drawn again frame after frame, yet the window keeps showing it, and a click on it is
/// still heard and drawn. What the window shows is read from the X server (ImageMagick's import), not from the
/// game's own back buffer, which would draw the frame first.
/// </summary>
[Trait("Category", "Window")]
public sealed class StillScreenWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "countdots-still-" + Guid.NewGuid().ToString("N"));

    public StillScreenWindowTests() => Directory.CreateDirectory(_folder);

    [SkippableWindowFact(needsXdotool: true, needsImport: true)]
    public void The_menu_left_alone_stays_on_screen_undrawn_and_a_click_on_it_opens_the_book()
    {
        var env = new Dictionary<string, string?> { ["COUNTDOTS_REPORT_SECONDS"] = "0.25", ["COUNTDOTS_NO_AUDIO"] = "1" };
        using var app = AppProcess.Start(env, "--size", "1280x720", "--lang", "en");
        // The cards sway a few times as the menu comes up; then a second of frames goes by with none drawn.
        var still = WaitFor(app, (start, now) => now.Drawn == start.Drawn && now.Undrawn >= start.Undrawn + 40, "a still stretch");
        var window = XDoTool.WindowOf(app.Id);
        Assert.True(window != null, app.Output);

        var menu = Grab(window!, "menu.png");
        Assert.True(IsMenu(menu, out string why), why + "\n" + app.Output);
        Thread.Sleep(500);
        var later = Reports(app)[^1];
        Assert.True(later.Drawn == still.Drawn && later.Undrawn > still.Undrawn, $"frames were drawn on the still menu: {still} -> {later}");
        Assert.True(Differing(menu, Grab(window!, "menu-later.png")) < 0.001, "the still menu's picture changed");

        // The book button, on the menu's left edge (1920x1080 canvas: 114, 470).
        XDoTool.Click(window!, 76, 313);
        var opened = WaitFor(app, (_, now) => now.Drawn > later.Drawn + 10, "frames drawn after the click");
        Thread.Sleep(1500);
        var book = Grab(window!, "book.png");
        double changed = Differing(menu, book);
        Assert.True(changed > 0.2 && !IsMenu(book, out _), $"the click did not open the book ({changed:P0} of the window changed)\n" + app.Output);
        Assert.True(opened.Frames > later.Frames);
    }

    [SkippableWindowFact(needsXdotool: true, needsImport: true)]
    public void A_still_menu_is_drawn_again_when_resized_and_when_shown_after_being_hidden()
    {
        var env = new Dictionary<string, string?> { ["COUNTDOTS_REPORT_SECONDS"] = "0.25", ["COUNTDOTS_NO_AUDIO"] = "1" };
        using var app = AppProcess.Start(env, "--size", "1280x720", "--lang", "en");
        var still = WaitFor(app, (start, now) => now.Drawn == start.Drawn && now.Undrawn >= start.Undrawn + 40, "a still stretch");
        var window = XDoTool.WindowOf(app.Id);
        Assert.True(window != null, app.Output);

        // Unmapped, the window cannot be seen (as on another workspace): the game sleeps as when minimised.
        XDoTool.Command("windowunmap", window!);
        var hidden = WaitFor(app, (start, now) => now.Frames <= start.Frames + 1, "frames to stop while hidden");
        XDoTool.Command("windowmap", window!);
        var shown = WaitFor(app, (_, now) => now.Drawn > hidden.Drawn && now.Frames > hidden.Frames + 20, "a frame drawn once shown again");
        Assert.True(IsMenu(Grab(window!, "shown.png"), out string why), "after being hidden: " + why + "\n" + app.Output);

        XDoTool.Command("windowsize", window!, "1000", "600");
        WaitFor(app, (_, now) => now.Drawn > shown.Drawn, "a frame drawn after the resize");
        Thread.Sleep(500);
        var resized = Grab(window!, "resized.png");
        Assert.Equal((1000, 600), (resized.Width, resized.Height));
        // Drawn for the new size: the title in the middle at the top, the food card's red in the left third.
        var title = resized.At(500, 71);
        Assert.True(Screenshot.Distance(title, new SKColor(235, 185, 55)) < 45, $"no title where the resized menu has it: {title}\n" + app.Output);
        int red = 0;
        for (int x = 0; x < 333; x++) red += Screenshot.Distance(resized.At(x, 445), new SKColor(247, 118, 104)) < 45 ? 1 : 0;
        Assert.True(red > 100, $"no food card where the resized menu has it ({red} red pixels)\n" + app.Output);
        Assert.True(still.Drawn < shown.Drawn);
    }

    public void Dispose()
    {
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // The menu's four category cards (red, orange, blue, green) and the yellow title, where a 1280x720 window has them.
    private static bool IsMenu(Screenshot s, out string why)
    {
        (int x, int y, SKColor colour, string name)[] probes =
        {
            (275, 600, new SKColor(247, 118, 104), "food card"),
            (832, 600, new SKColor(77, 163, 237), "vehicles card"),
            (640, 85, new SKColor(235, 185, 55), "title"),
            (275, 370, new SKColor(248, 49, 47), "apple"),
        };
        foreach (var (x, y, colour, name) in probes)
        {
            var seen = s.At(x, y);
            if (Screenshot.Distance(seen, colour) > 45)
            {
                why = $"the {name} at ({x}, {y}) is {seen}, not near {colour}";
                return false;
            }
        }
        why = "";
        return true;
    }

    private static double Differing(Screenshot a, Screenshot b)
    {
        int differ = 0, all = 0;
        for (int y = 0; y < Math.Min(a.Height, b.Height); y += 2)
        {
            for (int x = 0; x < Math.Min(a.Width, b.Width); x += 2)
            {
                all++;
                if (Screenshot.Distance(a.At(x, y), b.At(x, y)) > 30) differ++;
            }
        }
        return all == 0 ? 1 : (double)differ / all;
    }

    private Screenshot Grab(string window, string name)
    {
        var path = Path.Combine(_folder, name);
        var info = new ProcessStartInfo("import") { UseShellExecute = false, RedirectStandardError = true };
        foreach (var a in new[] { "-window", window, path }) info.ArgumentList.Add(a);
        using var p = Process.Start(info)!;
        string error = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(20_000) && p.ExitCode == 0, "import failed: " + error);
        return Screenshot.Load(path);
    }

    private readonly record struct Report(int Frames, long Drawn, long Undrawn);

    private static List<Report> Reports(AppProcess app)
    {
        var list = new List<Report>();
        foreach (var line in app.Output.Split('\n'))
        {
            if (!line.StartsWith("report ", StringComparison.Ordinal)) continue;
            var p = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            int at(string k) => Array.IndexOf(p, k) + 1;
            if (at("undrawn") == 0 || at("undrawn") >= p.Length) continue;
            list.Add(new Report(int.Parse(p[at("frames")], CultureInfo.InvariantCulture),
                long.Parse(p[at("drawn")], CultureInfo.InvariantCulture), long.Parse(p[at("undrawn")], CultureInfo.InvariantCulture)));
        }
        return list;
    }

    // Waits for two reports about a second apart (or, for a condition on the latest alone, any report) that meet the condition.
    private static Report WaitFor(AppProcess app, Func<Report, Report, bool> condition, string what)
    {
        var until = DateTime.UtcNow + TimeSpan.FromSeconds(40);
        while (DateTime.UtcNow < until)
        {
            var r = Reports(app);
            if (r.Count > 4 && condition(r[^5], r[^1])) return r[^1];
            Thread.Sleep(100);
        }
        throw new TimeoutException($"waited in vain for {what}. Output:\n{app.Output}");
    }
}
