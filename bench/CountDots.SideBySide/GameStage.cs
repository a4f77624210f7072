using System.Diagnostics;
using System.Globalization;
using CountDots.Desktop;
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;
using CountDots.Measuring;

namespace CountDots.SideBySide;

/// <summary>The game in a window, started as the executable starts it, and the ways to bring it to each screen.</summary>
public sealed partial class GameStage : IDisposable
{
    private const int FrameRateWhilePlaying = 60;
    private const int IdleFramesAtCheckpoint = 720;

    private readonly string _data = Path.Combine(Path.GetTempPath(), "countdots-side-by-side-" + Environment.ProcessId);
    private readonly DesktopOptions _options;
    private readonly FrameRecorder _recorder = new();
    private readonly DesktopHost _host;

    public GameStage(int width = 1280, int height = 720, string language = "en")
    {
        LaunchOptions.Current = new LaunchOptions { Language = language };
        AppInfo.SetDataFolder(_data);
        PreferenceStore.DefaultFolder = AppInfo.DataFolder;
        PreferenceStore.Current.SetInt(LinkPointGame.HandShownKey, 1);
        _options = new DesktopOptions { Width = width, Height = height, Language = language, BuildDrawList = _recorder.Build, DefaultFrameRate = 0 };
        _host = new DesktopHost(_options);
        // The frame being built is the last of the run: the host stops once it has counted it.
        _recorder.Stop = () => _options.MaxFrames = _host.FramesRun + 1;
        PumoEntry.Create();
        Until("linezhuwindow", 20);
    }

    public static string FontPath => Path.Combine(ResourceStore.Root, "fonts", "Comfortaa-Bold.ttf");

    /// <summary>Brings the game to <paramref name="screen"/>, lets it run <paramref name="warmupSeconds"/>, then measures <paramref name="seconds"/> of frames, uncapped.</summary>
    public int Measure(string screen, double warmupSeconds, double seconds, string? record)
    {
        switch (screen)
        {
            case "menu": break;
            case "play": OpenPlay(30); Seconds(7); break;
            case "complete": OpenComplete(); break;
            case "book": LllBookWindow.inst?.Show(); Seconds(2); break;
            case "gate": ParentCenterEnterWindow.inst?.SetDataAndShow(ParentCenterEnterWindow.DoThingType.DoAction, false, null); Seconds(2); break;
            case "settings": SettingPanel.inst?.Show(); Seconds(2); break;
            case "more": MoreGameWindow.inst?.ShowByTransform(null, WindowTransformManager.TransformType.LeftToRight); Seconds(2); break;
            default: throw new InvalidOperationException("unknown screen " + screen);
        }
        Uncapped();
        // The busiest frame of the warm-up and of a second after the measurement is the one the bare program draws.
        _recorder.TrackPeak = record != null;
        Seconds(warmupSeconds);
        _recorder.TrackPeak = false;
        int firstFrame = _host.FramesRun;
        using var types = AllocationTypes.FromEnvironment();
        if (types != null)
        {
            types.Counting = true;
            _recorder.AllocationLog = new long[100_000];
        }
        var span = CpuProbe.Span.Begin();
        _recorder.CountAllocations = true;
        long until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        RunUntil(() => Stopwatch.GetTimestamp() >= until);
        double allocated = _recorder.AllocatedPerFrame;
        _recorder.CountAllocations = false;
        if (types != null) types.Counting = false;
        int frames = _host.FramesRun - firstFrame;
        var line = span.End(frames);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"screen {screen} {line} alloc-bytes {allocated:0.0} rss-mb {CpuProbe.ResidentMegabytes():0.0} {CpuProbe.ResidentDetail()}"));
        if (Environment.GetEnvironmentVariable("SIDE_BY_SIDE_MEMORY") is { Length: > 0 }) PrintMemory();
        if (types != null)
        {
            types.Print();
            var log = _recorder.AllocationLog!;
            for (int i = 1; i < _recorder.AllocationLogCount; i++)
                if (log[i] != 0) Console.WriteLine($"  frame {i}: {log[i]} bytes");
            _recorder.AllocationLog = null;
        }
        if (record != null)
        {
            _recorder.TrackPeak = true;
            Seconds(1);
            _recorder.TrackPeak = false;
            _recorder.Save(record, FontPath);
            Console.WriteLine($"recorded {_recorder.PeakSteps} steps to {record}");
        }
        return 0;
    }

    /// <summary>
    /// Plays level after level in one process (time runs faster, the frames are drawn as usual); after each
    /// count in <paramref name="checkpoints"/> the play screen of the next level is shown at 60 fps for 720
    /// frames and the resident memory printed (and that frame recorded for the bare program).
    /// </summary>
    public int PlayLevels(int[] checkpoints, string? record)
    {
        var type = LinkPointManager.LinkType.Food;
        LineWindow.inst!.SetDataAndShow(type, 0);
        Seconds(0.5);
        int played = 0;
        foreach (int target in checkpoints)
        {
            GameTime.Scale = 20f;
            Uncapped();
            while (played < target)
            {
                LinkAll();
                Until("passwindow", 30);
                var pass = PassWindow.inst!;
                Until(() => !pass.isPlaying, 30, "the stars to end");
                pass.toNext();
                Until(() => NextDot() != null && !SceneProbe.IsShown(_host.Runtime.Scene, "passwindow"), 30, "the next level");
                played++;
            }
            GameTime.Scale = 1f;
            Capped();
            // Long enough for the GPU copies of pictures unseen for 600 frames to be let go, as they are in
            // unhurried play; counted in frames, as the window's cache counts, whatever the machine's pace.
            Frames(IdleFramesAtCheckpoint);
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"levels {played} rss-mb {CpuProbe.ResidentMegabytes():0.0} {CpuProbe.ResidentDetail()}"));
            // SIDE_BY_SIDE_MEMORY=PATH: the process's memory map, the live GPU textures, the text cache and the
            // managed heap, to find what holds memory.
            if (Environment.GetEnvironmentVariable("SIDE_BY_SIDE_MEMORY") is { Length: > 0 } pmap)
            {
                File.Copy("/proc/self/smaps", pmap + "." + played.ToString(CultureInfo.InvariantCulture), overwrite: true);
                PrintMemory();
            }
            // SIDE_BY_SIDE_HOLD=N: N more frames on the play screen, time to attach dotnet-gcdump or read /proc.
            if (int.TryParse(Environment.GetEnvironmentVariable("SIDE_BY_SIDE_HOLD"), out int hold))
            {
                Console.Out.Flush();
                Frames(hold);
            }
            if (record != null)
            {
                _recorder.RecordNext = true;
                Frames(1);
                _recorder.Save(Path.Combine(record, played.ToString(CultureInfo.InvariantCulture)), FontPath);
            }
        }
        return 0;
    }

    // The live GPU textures, the text cache and the managed heap, to find what holds memory.
    private void PrintMemory()
    {
        var cache = typeof(CountDots.Desktop.Native.RaylibRenderer).GetField("_textures", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(_host.Renderer)!;
        var live = (List<Texture>)cache.GetType().GetField("_live", System.Reflection.BindingFlags.NonPublic | System.Reflection.BindingFlags.Instance)!.GetValue(cache)!;
        long bytes = 0;
        foreach (var t in live) bytes += (long)t.Width * t.Height * 4;
        Console.WriteLine($"live textures {live.Count}, {bytes / 1048576.0:0.0} MB");
        var gc = GC.GetGCMemoryInfo(GCKind.Any);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"gc #{gc.Index} gen{gc.Generation} compacted {gc.Compacted} heap {gc.HeapSizeBytes / 1048576.0:0.0} MB fragmented {gc.FragmentedBytes / 1048576.0:0.0} MB committed {gc.TotalCommittedBytes / 1048576.0:0.0} MB, collections {GC.CollectionCount(0)}/{GC.CollectionCount(1)}/{GC.CollectionCount(2)}, paused {GC.GetTotalPauseDuration().TotalMilliseconds:0.0} ms in all, last {gc.PauseDurations[0].TotalMilliseconds:0.00} ms"));
        for (int g = 0; g < gc.GenerationInfo.Length; g++)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  gen{g} after {gc.GenerationInfo[g].SizeAfterBytes / 1048576.0:0.00} MB fragmentation {gc.GenerationInfo[g].FragmentationAfterBytes / 1048576.0:0.00} MB"));
        // The big ones, or all of them with SIDE_BY_SIDE_ALL=1.
        long listed = Environment.GetEnvironmentVariable("SIDE_BY_SIDE_ALL") == "1" ? 0 : 500_000;
        foreach (var t in live) if ((long)t.Width * t.Height > listed) Console.WriteLine($"  {t}");
        if (TextSystem.Renderer is CountDots.Desktop.Text.SkiaTextRenderer text)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"text cache {text.CachedLayouts} layouts, {text.CachedBytes / 1048576.0:0.00} MB; skia glyphs {SkiaSharp.SKGraphics.GetFontCacheUsed() / 1048576.0:0.00} of {SkiaSharp.SKGraphics.GetFontCacheLimit() / 1048576.0:0.00} MB, resources {SkiaSharp.SKGraphics.GetResourceCacheTotalBytesUsed() / 1048576.0:0.00} MB"));
    }

    public void Dispose()
    {
        _host.Dispose();
        PreferenceStore.ResetCurrent();
        try
        {
            Directory.Delete(_data, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // The busiest level of the shipped set: animals 17, sixty dots.
    private const int PlayDots = int.MaxValue;

    private void OpenPlay(int link)
    {
        LineWindow.inst!.SetDataAndShow(LinkPointManager.LinkType.Ani, 16);
        Until(() => NextDot() != null, 20, "the level");
        int dots = LinkPointGame.inst!.points.Count;
        Console.WriteLine($"play screen: {dots} dots");
        for (int i = 0; i < link && NextDot() is { } p; i++)
        {
            p.OnPointerClick(null!);
            Frames(2);
        }
    }

    // The level-complete screen as it is from the second level on: the first one fills the balloon and burst
    // pools (each balloon of the first ten seconds is a new one), the later ones take them back from there.
    private void OpenComplete()
    {
        OpenPlay(PlayDots);
        Until("passwindow", 20);
        var pass = PassWindow.inst!;
        GameTime.Scale = 4f;
        Until(() => !pass.isPlaying, 30, "the stars to end");
        Seconds(PassWindow.BalloonSeconds / 4.0 + 1);
        GameTime.Scale = 1f;
        pass.toNext();
        Until(() => NextDot() != null && !SceneProbe.IsShown(_host.Runtime.Scene, "passwindow"), 30, "the next level");
        LinkPointGame.inst!.StartGame(LinkPointManager.LinkType.Ani, 16);
        LinkAll();
        Until("passwindow", 20);
        Seconds(1.5);
    }

    // Every dot of the level in one frame: what the levels cost in memory does not depend on the pace.
    private static void LinkAll()
    {
        while (NextDot() is { } p) p.OnPointerClick(null!);
    }

    private static LinkPoint? NextDot() => LinkPointGame.inst?.GetNextPoint();

    private void Seconds(double seconds)
    {
        long until = Stopwatch.GetTimestamp() + (long)(seconds * Stopwatch.Frequency);
        RunUntil(() => Stopwatch.GetTimestamp() >= until);
    }

    private void Until(string shown, double timeoutSeconds) => Until(() => SceneProbe.IsShown(_host.Runtime.Scene, shown), timeoutSeconds, shown);

    private void Until(Func<bool> condition, double timeoutSeconds, string what = "the condition")
    {
        long until = Stopwatch.GetTimestamp() + (long)(timeoutSeconds * Stopwatch.Frequency);
        bool met = condition();
        if (!met) RunUntil(() => (met = condition()) || Stopwatch.GetTimestamp() >= until);
        if (met) return;
        if (Environment.GetEnvironmentVariable("SIDE_BY_SIDE_DEBUG") == "1") DumpShown(_host.Runtime.Scene);
        throw new InvalidOperationException($"timed out waiting for {what}");
    }

    // One run of the host's loop (so frame times are real) that ends with the first frame after which the condition holds.
    private void RunUntil(Func<bool> condition)
    {
        _options.MaxFrames = 0;
        _recorder.StopWhen = condition;
        _host.Run();
        _recorder.StopWhen = null;
        if (AppInfo.IsQuitRequested) throw new InvalidOperationException("the game quit");
    }

    private static void DumpShown(Scene scene)
    {
        for (int i = 0; i < scene.RootCount; i++) DumpShown(scene.GetRoot(i).Transform, 0);
    }

    private static void DumpShown(Transform t, int depth)
    {
        if (depth > 3) return;
        Console.Error.WriteLine(new string(' ', depth * 2) + t.SceneObject.Name + (t.SceneObject.ActiveInHierarchy ? "" : " (inactive)"));
        for (int i = 0; i < t.ChildCount; i++) DumpShown(t.GetChild(i), depth + 1);
    }

    private void Uncapped()
    {
        GameTime.TargetFrameRate = -1;
        _options.DefaultFrameRate = 0;
    }

    private void Capped()
    {
        GameTime.TargetFrameRate = FrameRateWhilePlaying;
    }

    private void Frames(int n)
    {
        _options.MaxFrames = _host.FramesRun + n;
        _host.Run();
        if (AppInfo.IsQuitRequested) throw new InvalidOperationException("the game quit");
    }
}
