/*
 * Starts the sample server on a private copy of its data, points the game at it, clicks the
 * more-games button and compares the final screenshot with the icons the server delivered. The
 * server's request log paces the test: it shows when the switches have been fetched and which icon
 * ids were served. Click point and icon places are computed from the game's own layout templates,
 * so they follow layout changes that keep the node names and anchoring. The screenshot runs on a
 * timer set at launch, so everything before it has to finish in time.
 */
using System.Diagnostics;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using System.Text.RegularExpressions;
using SkiaSharp;

namespace CountDots.Tests.Window;

/// <summary>
/// The more-games window opened with a real click in the running game, fed by the shipped sample server:
/// its rows show, each with the icon the server sent.
/// </summary>
[Trait("Category", "Window")]
public sealed class MoreGamesWindowTests : IDisposable
{
    private const int AppId = 7;
    private const float Scale = 720f / 1080f; // canvas units to pixels at --size 1280x720 (a 1920x1080 canvas)
    /// <summary>
    /// In seconds. It sets the game's screenshot delay, the latest moment for the click (8 seconds
    /// earlier) and the wait for the exit (30 seconds longer).
    /// </summary>
    private const int ScreenshotAfter = 30;

    private readonly string _shot = Path.Combine(Path.GetTempPath(), "countdots-moregames-" + Guid.NewGuid().ToString("N") + ".png");
    private readonly string _www = Path.Combine(Path.GetTempPath(), "countdots-moregames-www-" + Guid.NewGuid().ToString("N"));

    private static string SampleFolder => CountDots.Tests.Game.Online.TestImages.SampleFolder;

    /// <summary>
    /// Tied to the Debug output for net10.0; with only a Release build the test stops at its first
    /// assertion.
    /// </summary>
    private static string ServerDll =>
        Path.GetFullPath(Path.Combine(SampleFolder, "..", "CountDots.Server", "bin", "Debug", "net10.0", "CountDots.Server.dll"));

    [SkippableWindowFact(needsXdotool: true)]
    public void The_more_games_button_opens_the_window_with_the_servers_rows_and_their_icons()
    {
        Assert.True(File.Exists(ServerDll), "build the solution first: " + ServerDll);
        // Comes before the server start because the server is given this folder; BestMatch later
        // reads the icon files from it too.
        CopySampleWithoutParentGate();
        using var server = new ServerProcess(_www);
        var address = server.WaitForAddress(TimeSpan.FromSeconds(30));
        Assert.True(address != null, "the sample server did not start\n" + server.Output);

        var started = Stopwatch.StartNew();
        using var app = AppProcess.Start(new Dictionary<string, string?> { ["COUNTDOTS_SERVER"] = null },
            "--server", address!, "--lang", "en", "--ads", "off", "--size", "1280x720",
            "--screenshot", _shot, "--after", ScreenshotAfter.ToString());
        var window = XDoTool.FindWindow("CountDots", TimeSpan.FromSeconds(30));
        Assert.True(window != null, "the window did not appear\n" + app.Output);

        // The button shows once the switches have arrived; then the left column slides in.
        Assert.True(server.WaitFor(@"Request finished HTTP/\S+ GET \S+/table/Android/Google/NetParams\.txt - 200", TimeSpan.FromSeconds(30)),
            "the game never fetched its switches\n" + server.Output + "\n" + app.Output);
        Thread.Sleep(2500);
        // A click later than 22 seconds after the start would leave under 8 seconds for the window
        // to open and its icons to load before the picture is taken.
        Assert.True(started.Elapsed.TotalSeconds < ScreenshotAfter - 8,
            $"the game took {started.Elapsed.TotalSeconds:F0} s to reach its main menu, too late for the screenshot\n" + app.Output);

        var (buttonX, buttonY) = MoreGamesButtonCentre();
        XDoTool.Click(window!, buttonX, buttonY);

        var icons = server.WaitForIcons(TimeSpan.FromSeconds(12));
        Assert.True(icons.Count > 0, $"no icon was fetched after the click at ({buttonX}, {buttonY}): the window did not open\n" + server.Output + "\n" + app.Output);

        Assert.Equal(0, app.WaitForExit(TimeSpan.FromSeconds(ScreenshotAfter + 30)));
        var s = Screenshot.Load(_shot);
        var slots = IconSlots();
        // The list may have more slots than icons served, or the reverse; with 6 slots and 4
        // icons, only the first 4 slots are checked.
        int shown = Math.Min(slots.Count, icons.Count);
        var matched = new List<int>();
        for (int i = 0; i < shown; i++)
        {
            var (cell, icon) = slots[i];
            // The icon and other content cover part of the card, so 30% near-white pixels are
            // enough.
            double white = Share(s, cell, c => Screenshot.Distance(c, SKColors.White) < 24);
            Assert.True(white > 0.3, $"row {i + 1} ({cell}) is not a white card: {white:P0} white\n" + app.Output);

            // The ids stand in the order the requests finished, which need not be the row order,
            // so each slot is compared with all of them and the best one wins.
            var best = icons.Select(id => (id, share: BestMatch(s, icon, id))).MaxBy(m => m.share);
            Assert.True(best.share > 0.6, $"row {i + 1} shows none of the fetched icons ({string.Join(", ", icons)}); best is {best.id} with {best.share:P0} of its pixels\n" + app.Output);
            matched.Add(best.id);
        }
        // Without this, one icon repeated in every row would pass the checks above.
        Assert.True(matched.Distinct().Count() == shown, "rows show the same icon twice: " + string.Join(", ", matched));
    }

    public void Dispose()
    {
        if (File.Exists(_shot)) File.Delete(_shot);
        if (Directory.Exists(_www)) Directory.Delete(_www, recursive: true);
    }

    // The sample with this app's Google row asking for no parent gate, so the click opens the window itself.
    private void CopySampleWithoutParentGate()
    {
        foreach (var file in Directory.EnumerateFiles(SampleFolder, "*", SearchOption.AllDirectories))
        {
            var target = Path.Combine(_www, Path.GetRelativePath(SampleFolder, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            // Copy throws if the target exists; the GUID in the folder name keeps each run's
            // target fresh.
            File.Copy(file, target);
        }
        var table = Path.Combine(_www, "table", "Android", "Google", "NetParams.txt");
        var root = JsonNode.Parse(File.ReadAllText(table))!;
        // First throws when the table has no row with this id, so a changed sample fails here and
        // not later at the click.
        var row = root["list"]!.AsArray().First(r => (int)r!["id"]! == AppId)!;
        row["isParentCtrl"] = 0;
        row["isShowSelfAd"] = 1;
        File.WriteAllText(table, root.ToJsonString());
    }

    private static JsonElement Template(string file) =>
        JsonDocument.Parse(File.ReadAllText(Path.Combine(PlayWindowFactAttribute.AppAssets, file))).RootElement.Clone();

    /// <summary>
    /// Walks down one level per name, so "top/topLeftP/left" takes three steps. Where siblings
    /// share a name the first is taken, and a missing name throws.
    /// </summary>
    private static JsonElement Child(JsonElement node, string path)
    {
        foreach (var name in path.Split('/'))
            node = node.GetProperty("children").EnumerateArray().First(c => c.GetProperty("name").GetString() == name);
        return node;
    }

    /// <summary>
    /// A key missing from the rect gives the fallback for both x and y; a node without a rect
    /// throws.
    /// </summary>
    private static (float x, float y) Vec(JsonElement node, string key, float fallback = 0f) =>
        node.GetProperty("rect").TryGetProperty(key, out var v) ? (v[0].GetSingle(), v[1].GetSingle()) : (fallback, fallback);

    private static int Px(float canvasUnits) => (int)MathF.Round(canvasUnits * Scale);

    // The main menu's left column hangs from the top-left corner (pivot top-left); the button is its first child.
    private static (int x, int y) MoreGamesButtonCentre()
    {
        var menu = Template("linezhuwindow.template");
        var left = Child(menu, "top/topLeftP/left");
        var (lx, ly) = Vec(left, "anchoredPosition");
        var (lw, _) = Vec(left, "sizeDelta");
        var (_, bh) = Vec(Child(left, "btnMoreGame"), "sizeDelta");
        // Template y grows upwards and pixel y downwards, hence the minus. With the column at (30,
        // -200), 160 wide, and a button 120 high, the centre is canvas (110, 260), which is pixel
        // (73, 173).
        return (Px(lx + lw / 2), Px(-ly + bh / 2));
    }

    // Each visible cell of the list (two columns in the centred scroll view, top-down) and its icon square, in pixels.
    private static List<(SKRectI cell, SKRectI icon)> IconSlots()
    {
        var sv = Child(Template("morewindow.template"), "sv");
        var (svX, svY) = Vec(sv, "anchoredPosition");
        var (svW, svH) = Vec(sv, "sizeDelta");
        var content = Child(sv, "content");
        var grid = content.GetProperty("components").EnumerateArray().First(c => c.GetProperty("type").GetString() == "GridLayoutGroup");
        float cellW = grid.GetProperty("CellSize")[0].GetSingle(), cellH = grid.GetProperty("CellSize")[1].GetSingle();
        float gapX = grid.GetProperty("Spacing")[0].GetSingle(), gapY = grid.GetProperty("Spacing")[1].GetSingle();
        var pad = grid.GetProperty("Padding");
        float padL = pad.GetProperty("Left").GetSingle(), padR = pad.GetProperty("Right").GetSingle(), padT = pad.GetProperty("Top").GetSingle();
        var iconNode = Child(content, "item/icon");
        var (ix, iy) = Vec(iconNode, "anchoredPosition");
        var (iw, ih) = Vec(iconNode, "sizeDelta");

        // 960 and 540 are the middle of the 1920x1080 canvas, from which the view's position is
        // measured; y is subtracted because it grows upwards in the template.
        float left = 960f + svX - svW / 2, top = 540f - svY - svH / 2;
        // Centres the two columns in the width the padding leaves. A view 1000 wide without
        // padding, with cells of 450 and a gap of 20, has 80 to spare, so the first column starts
        // 40 in.
        float x0 = left + padL + (svW - padL - padR - (2 * cellW + gapX)) / 2;
        var slots = new List<(SKRectI, SKRectI)>();
        // Only rows that fit completely are taken. In a view 500 high with top padding 10, cells
        // of 150 and gaps of 20, the rows end at 160, 330 and 500; the next would end at 670 and
        // is left out.
        for (int row = 0; top + padT + (row + 1) * cellH + row * gapY <= top + svH; row++)
        {
            for (int col = 0; col < 2; col++)
            {
                float cx = x0 + col * (cellW + gapX) + cellW / 2, cy = top + padT + row * (cellH + gapY) + cellH / 2;
                var cell = new SKRectI(Px(cx - cellW / 2), Px(cy - cellH / 2), Px(cx + cellW / 2), Px(cy + cellH / 2));
                // The icon's position is an offset from the cell's centre, with y flipped as
                // above.
                var icon = new SKRectI(Px(cx + ix - iw / 2), Px(cy - iy - ih / 2), Px(cx + ix + iw / 2), Px(cy - iy + ih / 2));
                slots.Add((cell, icon));
            }
        }
        return slots;
    }

    /// <summary>
    /// Tests every second pixel in both directions, about a quarter of the area. An empty rectangle
    /// gives 0, not a division by zero.
    /// </summary>
    private static double Share(Screenshot s, SKRectI r, Func<SKColor, bool> test)
    {
        int hit = 0, all = 0;
        for (int y = r.Top; y < r.Bottom; y += 2)
        {
            for (int x = r.Left; x < r.Right; x += 2)
            {
                all++;
                if (test(s.At(x, y))) hit++;
            }
        }
        return all == 0 ? 0 : (double)hit / all;
    }

    // The share of the icon's opaque pixels that the screenshot shows in the slot, at the best of a few small
    // offsets (rounding of the layout); badges over the corners cover a part of it.
    private double BestMatch(Screenshot s, SKRectI slot, int id)
    {
        using var source = SKBitmap.Decode(Path.Combine(_www, "InterpolateIcon", id + ".png"));
        // Scaled to the slot's size, so that each icon pixel can be compared with one screenshot
        // pixel.
        using var icon = source.Resize(new SKImageInfo(slot.Width, slot.Height), new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear));
        double best = 0;
        // Tries 25 offsets, from -4 to 4 pixels in steps of 2 on both axes.
        for (int dy = -4; dy <= 4; dy += 2)
        {
            for (int dx = -4; dx <= 4; dx += 2)
            {
                int hit = 0, all = 0;
                for (int y = 0; y < icon.Height; y += 2)
                {
                    for (int x = 0; x < icon.Width; x += 2)
                    {
                        var want = icon.GetPixel(x, y);
                        // Translucent pixels blend with the card behind them, so their colour in
                        // the screenshot would not match the file's.
                        if (want.Alpha < 250) continue;
                        int sx = slot.Left + x + dx, sy = slot.Top + y + dy;
                        // Pixels that fall outside the screenshot count neither as hits nor as
                        // misses.
                        if (sx < 0 || sy < 0 || sx >= s.Width || sy >= s.Height) continue;
                        all++;
                        if (Screenshot.Distance(s.At(sx, sy), want) < 45) hit++;
                    }
                }
                if (all > 0) best = Math.Max(best, (double)hit / all);
            }
        }
        return best;
    }

    /// <summary>The sample server on a free loopback port, its request log kept for the test to wait on.</summary>
    private sealed class ServerProcess : IDisposable
    {
        private readonly Process _process;
        private readonly StringBuilder _output = new();

        public ServerProcess(string www)
        {
            var info = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            // Port 0 lets the system choose a free port; WaitForAddress reads the real one from
            // the log.
            foreach (var a in new[] { ServerDll, "--urls", "http://127.0.0.1:0", "--www", www }) info.ArgumentList.Add(a);
            _process = Process.Start(info)!;
            _process.OutputDataReceived += (_, e) => Append(e.Data);
            _process.ErrorDataReceived += (_, e) => Append(e.Data);
            // Reading starts after the handlers are attached, so no line is missed. Both streams
            // are drained, since a full pipe would block the server.
            _process.BeginOutputReadLine();
            _process.BeginErrorReadLine();
        }

        public string Output
        {
            get
            {
                // The output handlers run on other threads and StringBuilder is not thread-safe,
                // so reading and appending share this lock.
                lock (_output) return _output.ToString();
            }
        }

        public string? WaitForAddress(TimeSpan timeout)
        {
            string? found = null;
            // The condition stores its match in found as it is polled, with a slash added to the
            // address. It stays null if the time runs out or the server exits without printing the
            // line.
            WaitUntil(() => (found = Regex.Match(Output, @"Now listening on: (http://127\.0\.0\.1:\d+)") is { Success: true } m ? m.Groups[1].Value + "/" : null) != null, timeout);
            return found;
        }

        /// <summary>
        /// Searches the whole log so far, so a request that finished before this call counts too.
        /// </summary>
        public bool WaitFor(string pattern, TimeSpan timeout) => WaitUntil(() => Regex.IsMatch(Output, pattern), timeout);

        /// <summary>The ids of the icons served, once their number has stopped growing for a second (or at the timeout).</summary>
        public List<int> WaitForIcons(TimeSpan timeout)
        {
            var until = DateTime.UtcNow + timeout;
            var ids = new List<int>();
            var lastChange = DateTime.UtcNow;
            while (DateTime.UtcNow < until)
            {
                // Each poll collects the distinct ids from the entire log. The log only grows, so
                // an unchanged count means an unchanged set, and an icon served twice is listed
                // once.
                var now = Regex.Matches(Output, @"Request finished HTTP/\S+ GET \S+/InterpolateIcon/(\d+)\.(?:png|jpg) - 200")
                    .Select(m => int.Parse(m.Groups[1].Value)).Distinct().ToList();
                if (now.Count != ids.Count)
                {
                    ids = now;
                    lastChange = DateTime.UtcNow;
                }
                else if (ids.Count > 0 && DateTime.UtcNow - lastChange > TimeSpan.FromSeconds(1)) break;
                Thread.Sleep(100);
            }
            return ids;
        }

        public void Dispose()
        {
            // The test method disposes the server before the class's Dispose deletes the folder it
            // serves. The wait lets the killed process let go of its files first.
            if (!_process.HasExited)
            {
                _process.Kill(entireProcessTree: true);
                _process.WaitForExit(5000);
            }
            _process.Dispose();
        }

        private bool WaitUntil(Func<bool> done, TimeSpan timeout)
        {
            var until = DateTime.UtcNow + timeout;
            while (DateTime.UtcNow < until)
            {
                if (done()) return true;
                // The server may have printed the awaited line just before it exited, so the
                // condition gets one last look instead of failing at once.
                if (_process.HasExited) return done();
                Thread.Sleep(100);
            }
            return false;
        }

        private void Append(string? line)
        {
            // A null line marks the end of the stream, not an empty line of output.
            if (line == null) return;
            lock (_output) _output.AppendLine(line);
        }
    }
}
