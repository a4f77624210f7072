using System.Numerics;
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Harness;

/// <summary>
/// A child at the keyboard: random taps (half of them on a live button or dot, so every screen is reached),
/// drags, quick double and triple taps, wheel turns, bursts of the back key, F11, window resizes, focus and
/// pause changes, for a fixed number of frames of the whole game. It counts errors and exceptions logged,
/// watches the slide blocker (up for longer than any slide means a screen is stuck behind it) and samples
/// managed memory. When a tap on the quit dialog ends the game, it starts again on the same data folder.
/// </summary>
public static class MonkeyHarness
{
    /// <summary>Game seconds the blocker may stay up without a break; slides take 0.3 s.</summary>
    public const float BlockerLimitSeconds = 3f;

    private static readonly (int w, int h)[] Sizes = { (1920, 1080), (2340, 1080), (1280, 720), (800, 450), (1024, 768), (1080, 1920) };

    /// <summary>Runs the monkey; from frame <paramref name="traceFrom"/> on, 400 frames of window stack are logged.</summary>
    public static MonkeyResult Run(int frames, int seed, TextWriter log, int traceFrom = -1)
    {
        var random = new Random(seed);
        var result = new MonkeyResult { Seed = seed };
        string folder = Path.Combine(Path.GetTempPath(), "countdots-monkey-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var targets = new List<Component>();
        // Without a server the answers cannot come at a different frame in each run, so a seed replays.
        var server = Environment.GetEnvironmentVariable(ServerAddress.SettingName);
        Environment.SetEnvironmentVariable(ServerAddress.SettingName, "off");
        try
        {
            while (result.Frames < frames)
            {
                using var game = new GameSession(folder, ads: "on");
                game.Start();
                if (result.MemoryStart == 0)
                {
                    result.MemoryStart = Managed();
                    result.ResidentStart = Environment.WorkingSet;
                }
                int blockerFrames = 0;
                string risen = "";
                while (result.Frames < frames && !AppInfo.IsQuitRequested)
                {
                    int before = GameTime.FrameCount;
                    Act(game, random, targets);
                    int stepped = GameTime.FrameCount - before;
                    result.Frames += stepped;
                    var top = WindowManager.inst.topWindow;
                    if (top.Exists()) result.Screens.Add(top!.GetType().Name);
                    if (traceFrom >= 0 && result.Frames > traceFrom && result.Frames < traceFrom + 400)
                        log.WriteLine($"  {GameTime.FrameCount}: {Recent.Last()} -> top {top?.GetType().Name} stack [{string.Join(",", WindowManager.inst.windows.Select(w => w.GetType().Name + (w.isShowing ? "" : "(hidden)") + (w.SceneObject.ActiveSelf ? "" : "(off)")))}] blocker {WindowTransformManager.inst.topGo?.ActiveSelf}");
                    if (WindowTransformManager.inst.topGo is { ActiveSelf: true })
                    {
                        if (blockerFrames == 0) risen = string.Join(" ", Recent);
                        blockerFrames += stepped;
                        if (blockerFrames * game.Host.FrameTime > BlockerLimitSeconds && !result.StuckSeen)
                        {
                            result.StuckSeen = true;
                            result.Stuck++;
                            log.WriteLine($"frame {result.Frames}: the slide blocker has been up for {BlockerLimitSeconds} s over {top?.GetType().Name}; actions up to its rise: {risen}");
                        }
                    }
                    else
                    {
                        if (result.StuckSeen) log.WriteLine($"frame {result.Frames}: the blocker came down after {blockerFrames * game.Host.FrameTime:0.0} s");
                        blockerFrames = 0;
                        result.StuckSeen = false;
                    }
                    if (result.MemoryMiddle == 0 && result.Frames >= frames / 2) result.MemoryMiddle = Managed();
                }
                lock (game.Errors)
                {
                    result.Errors += game.Errors.Count;
                    foreach (var e in game.Errors) log.WriteLine("error: " + e.ReplaceLineEndings(" "));
                }
                if (AppInfo.IsQuitRequested) result.Quits++;
            }
            result.MemoryEnd = Managed();
            result.ResidentEnd = Environment.WorkingSet;
        }
        finally
        {
            Environment.SetEnvironmentVariable(ServerAddress.SettingName, server);
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
            }
        }
        return result;
    }

    private static long Managed()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    // The last actions, named, for the log line of a fault.
    private static readonly Queue<string> Recent = new();

    private static void Act(GameSession game, Random random, List<Component> targets)
    {
        var host = game.Host;
        int roll = random.Next(115);
        Recent.Enqueue($"{ActionName(roll)}@{GameTime.FrameCount}/{WindowManager.inst.topWindow?.GetType().Name}");
        if (Recent.Count > 12) Recent.Dequeue();
        if (roll >= 100)
        {
            // A child following the numbers: the next dot of the level, so levels end and the later screens come.
            // Now and then the child keeps at it to the last dot.
            int taps = random.Next(3) == 0 ? 100 : 1;
            for (int i = 0; i < taps; i++)
            {
                var level = WindowInstance<LineWindow>.Current;
                var next = level != null && ReferenceEquals(WindowManager.inst.topWindow, level) ? level.game?.GetNextPoint() : null;
                if (!next.Exists()) break;
                game.Tap(next);
            }
            host.Step();
        }
        else if (roll < 45)
        {
            host.Tap(PickTarget(random, targets) ?? RandomPoint(random));
        }
        else if (roll < 55)
        {
            host.Tap(RandomPoint(random));
        }
        else if (roll < 63)
        {
            host.Drag(RandomPoint(random), RandomPoint(random), steps: random.Next(2, 20));
        }
        else if (roll < 71)
        {
            // Several presses and releases inside one or two frames, as a fast child or a touchpad sends them.
            var p = PickTarget(random, targets) ?? RandomPoint(random);
            int clicks = random.Next(2, 4);
            for (int i = 0; i < clicks; i++)
            {
                host.PointerDown(p);
                host.PointerUp(p);
                if (random.Next(2) == 0) host.Step();
            }
            host.Step();
        }
        else if (roll < 76)
        {
            host.Scroll(RandomPoint(random), new Vector2(0, random.Next(-5, 6)));
            host.Step();
        }
        else if (roll < 84)
        {
            int presses = random.Next(1, 6);
            for (int i = 0; i < presses; i++)
            {
                host.PressKey(Key.Back);
                if (random.Next(3) == 0) host.Step();
            }
            host.Step();
        }
        else if (roll < 86)
        {
            host.PressKey(Key.F11);
            host.Step();
        }
        else if (roll < 90)
        {
            var (w, h) = Sizes[random.Next(Sizes.Length)];
            host.Resize(w, h);
            host.Step();
        }
        else if (roll < 94)
        {
            bool pause = random.Next(2) == 0;
            if (pause) host.SetPaused(true);
            else host.SetFocus(false);
            host.Step(random.Next(1, 30));
            if (pause) host.SetPaused(false);
            else host.SetFocus(true);
            host.Step();
        }
        else
        {
            // Waiting lets end sequences, stars, flights and slides finish.
            host.Step(random.Next(10, 240));
        }
    }

    private static string ActionName(int roll) => roll switch
    {
        >= 100 => "dots",
        < 45 => "tap-target",
        < 55 => "tap",
        < 63 => "drag",
        < 71 => "multi-click",
        < 76 => "wheel",
        < 84 => "back-burst",
        < 86 => "F11",
        < 90 => "resize",
        < 94 => "pause/focus",
        _ => "wait",
    };

    private static Vector2 RandomPoint(Random random) =>
        new(random.NextSingle() * ScreenInfo.Width, random.NextSingle() * ScreenInfo.Height);

    // A live tap target anywhere in the scene: buttons, dots, balloons.
    private static Vector2? PickTarget(Random random, List<Component> targets)
    {
        targets.Clear();
        var scene = Runtime.Current.Scene;
        for (int i = 0; i < scene.RootCount; i++)
        {
            var root = scene.GetRoot(i);
            if (!root.ActiveInHierarchy) continue;
            foreach (var c in root.GetComponentsInChildren<TavClickComponent>(includeInactive: false)) targets.Add(c);
            foreach (var c in root.GetComponentsInChildren<LinkPoint>(includeInactive: false)) targets.Add(c);
            foreach (var c in root.GetComponentsInChildren<AirBall>(includeInactive: false)) targets.Add(c);
        }
        if (targets.Count == 0) return null;
        var target = targets[random.Next(targets.Count)];
        return target.RectTransform != null ? GameSession.ScreenCentre(target.SceneObject) : null;
    }
}

/// <summary>The monkey's figures.</summary>
public sealed class MonkeyResult
{
    public int Seed;
    public int Frames;
    public int Errors;
    public int Stuck;
    public int Quits;
    public bool StuckSeen;
    public long MemoryStart;
    public long MemoryMiddle;
    public long MemoryEnd;
    public long ResidentStart;
    public long ResidentEnd;
    public readonly SortedSet<string> Screens = new(StringComparer.Ordinal);

    /// <summary>Managed memory at the end against the middle of the run: growth past a quarter means it does not settle.</summary>
    public bool MemorySettled => MemoryEnd <= MemoryMiddle * 5 / 4 + 4_000_000;

    public bool Passed => Errors == 0 && Stuck == 0 && MemorySettled;

    public int Report(TextWriter output)
    {
        output.WriteLine($"monkey: screens seen: {string.Join(", ", Screens)}; restarts after quit {Quits}");
        output.WriteLine($"monkey: seed {Seed}: frames run {Frames}, errors {Errors}, stuck behind the blocker {Stuck}, managed memory start {Mb(MemoryStart)}, middle {Mb(MemoryMiddle)}, end {Mb(MemoryEnd)} ({(MemorySettled ? "settled" : "still growing")}); resident start {Mb(ResidentStart)}, end {Mb(ResidentEnd)}");
        return Passed ? 0 : 1;
    }

    private static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " MB";
}
