using CountDots.App.Gallery;
using CountDots.Desktop;
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.App;

/// <summary>Entry point of the game executable: reads the flags, then runs headless or in a window.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        EntryFactory.Gallery = o => GalleryPages.Build(o);
        EntryFactory.GameEntry = StartGame;
        var options = CommandLine.Parse(args, out var error, out bool help);
        if (help)
        {
            Console.WriteLine(CommandLine.Help);
            return 0;
        }
        if (options == null)
        {
            Console.Error.WriteLine("CountDots: " + error);
            return 2;
        }
        LaunchOptions.Current = options;
        if (options.DataFolder != null) AppInfo.SetDataFolder(options.DataFolder);
        PreferenceStore.DefaultFolder = AppInfo.DataFolder;
        if (options.DevelopmentPreview) AppInfo.IsDevelopmentPreview = true;
        if (options.ImportPaths.Count > 0) return ImportFlag.Run(options);
        if (!options.Gallery && LevelFlag.Check(options) is { } levelError)
        {
            Console.Error.WriteLine("CountDots: " + levelError);
            return 2;
        }
        StartupTrace.Mark("flags");
        try
        {
            return options.HeadlessFrames > 0 ? RunHeadless(options) : RunWindow(options);
        }
        finally
        {
            // The runtime closed its store; this closes one a log listener may have opened after it.
            PreferenceStore.ResetCurrent();
        }
    }

    // The one entry object; its start-up ends with the main menu on screen.
    private static void StartGame(LaunchOptions options)
    {
        // Set before the entry starts, so the first level shown already counts this way.
        if (options.Sequence != null && CountingSequence.TryParse(options.Sequence, out var sequence)) PlayOptions.inst.SequenceOverride = sequence;
        PumoEntry.Create(entry =>
        {
            if (options.FrameRate > 0) entry.TargetFrame = options.FrameRate;
        });
        LevelFlag.Open(options);
    }

    private static int RunHeadless(LaunchOptions options)
    {
        var runtime = Runtime.Start();
        DesktopServices.Install(runtime.Services);
        if (options.FrameRate > 0) GameTime.TargetFrameRate = options.FrameRate;
        EntryFactory.Create(options);
        for (int i = 0; i < options.HeadlessFrames && !AppInfo.IsQuitRequested; i++) runtime.RunFrame(1f / 60f);
        runtime.Shutdown();
        return 0;
    }

    private static int RunWindow(LaunchOptions options)
    {
        JitProfile.Start(AppInfo.DataFolder, EntryFactory.OpensGallery(options) ? "gallery" : "game");
        var desktop = new DesktopOptions
        {
            Width = options.WindowWidth,
            Height = options.WindowHeight,
            FullScreen = options.FullScreen,
            Language = options.Language,
            ScreenshotPath = options.ScreenshotPath,
            ScreenshotAfterSeconds = options.ScreenshotAfterSeconds,
            BuildDrawList = UIDrawing.Build,
        };
        // The game's files are read on other threads while the window opens, and its entry is made on this one.
        if (!EntryFactory.OpensGallery(options)) desktop.WhileWindowOpens = PumoEntry.Preload;
        desktop.OnMainThreadWhileWindowOpens = () =>
        {
            if (options.FrameRate > 0) GameTime.TargetFrameRate = options.FrameRate;
            EntryFactory.Create(options);
            StartupTrace.Mark("game entry");
        };
        DesktopHost host;
        try
        {
            host = new DesktopHost(desktop);
        }
        catch (InvalidOperationException ex)
        {
            Console.Error.WriteLine("CountDots: " + ex.Message);
            return 1;
        }
        using (host)
        {
            host.Run();
            if (options.ScreenshotPath != null && !host.ScreenshotSaved)
            {
                Console.Error.WriteLine($"CountDots: no screenshot was saved to {options.ScreenshotPath} ({host.StopReason})");
                return 1;
            }
        }
        return 0;
    }
}
