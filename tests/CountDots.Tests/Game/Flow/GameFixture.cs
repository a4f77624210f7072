using System.Numerics;
using System.Text;
using CountDots.Engine;
using CountDots.Engine.Ads;
using CountDots.Engine.Audio;
using CountDots.Game;
using CountDots.Tests.Game.Play;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Flow;

/// <summary>
/// A headless run of the game from its entry: a temporary resource root with the shipped UI, tables, screens,
/// balloons, sounds and spoken numbers plus a small level file (or, with <see cref="Shipped"/>, the shipped
/// resource root itself), the entry made as the executable makes it, the local ad SDK, every clip played and
/// every error collected.
/// </summary>
public sealed class GameFixture : IDisposable
{
    /// <summary>Two food levels and one animal level, in the level file's form.</summary>
    public static readonly string SmallLevelFile = Levels(
        Level(0, "food/1", "苹果", 3),
        Level(1, "ani/1", "小猫", 4),
        Level(0, "food/2", "香蕉", 5));

    /// <summary>The screens of the game, copied from the shipped root into a fixture root.</summary>
    public static readonly string[] Screens =
    {
        "linezhuwindow", "linewindow", "passwindow", "lllbookwindow", "lllbookpicitem", "morewindow", "SettingPanel",
        "parentareawindow", "breakwindow", "mypictureswindow",
    };

    private readonly TempAssets? _assets;
    private readonly LogListener _listener;
    private readonly Func<long> _previousClock;

    public GameFixture(string? levelFile = null, Action<GameFixture>? assets = null, string? dataFolder = null)
        : this(shipped: false, levelFile, assets, dataFolder, 1920, 1080)
    {
    }

    private GameFixture(bool shipped, string? levelFile, Action<GameFixture>? assets, string? dataFolder, int width, int height)
    {
        Host = new HeadlessHost(dataFolder: dataFolder, screenWidth: width, screenHeight: height);
        if (!shipped)
        {
            var root = ResourceStore.Root;
            _assets = new TempAssets("UI", "table", "airBall", "sound", "shuzi", "se");
            foreach (var screen in Screens)
            {
                var file = Path.Combine(root, screen + ".template");
                if (File.Exists(file)) _assets.Write(screen + ".template", File.ReadAllText(file));
            }
            if (levelFile != null) _assets.Write("LinkPoint/models.json", levelFile);
        }
        assets?.Invoke(this);
        // Offline, as on a machine without the studio's server: the switches fall back at once, in the start-up call.
        NetParamsExtends.inst.serverUrl = string.Empty;
        InterpolateNewWrap.inst.serverUrl = string.Empty;
        _listener = (message, _, kind) =>
        {
            if (kind is LogKind.Error or LogKind.Exception) lock (Errors) Errors.Add(message);
            else if (kind is LogKind.Warning) lock (Warnings) Warnings.Add(message);
        };
        Log.MessageReceived += _listener;
        Host.Services.UrlOpener.Install(Opener);
        Host.Services.Ads.Install(Ads);
        Host.Services.Audio.Install(Audio);
        // Click cool-downs follow the stepped clock, so taps a few stepped frames apart all count.
        _previousClock = TavClickComponent.WallClock;
        TavClickComponent.WallClock = static () => (long)(GameTime.UnscaledTime * 1000f);
    }

    /// <summary>The small level file with a picture for each of its levels.</summary>
    public static GameFixture Playable(string? dataFolder = null) =>
        new(SmallLevelFile, f => f.WritePictures("food/1", "food/2", "ani/1"), dataFolder);

    /// <summary>The game over the shipped resource root: its level file, pictures, book table and voices.</summary>
    public static GameFixture Shipped(string? dataFolder = null, int width = 1920, int height = 1080) =>
        new(shipped: true, null, null, dataFolder, width, height);

    public HeadlessHost Host { get; }

    public RecordingUrlOpener Opener { get; } = new();

    /// <summary>The ad SDK the game talks to; its history shows every banner and interstitial asked for.</summary>
    public LocalAdSdk Ads { get; } = new(AdMode.On);

    /// <summary>Every clip started, with its game time.</summary>
    public ClipJournal Audio { get; } = new();

    public List<string> Errors { get; } = new();

    public List<string> Warnings { get; } = new();

    /// <summary>The errors logged, without the ad SDK's reports of an ad that loaded (it logs those at error level).</summary>
    public List<string> Faults => Errors.FindAll(e => !e.EndsWith(" ad loaded", StringComparison.Ordinal));

    public PumoEntry? Entry { get; private set; }

    public LineZhuWindow Menu => LineZhuWindow.inst!;

    public LineWindow Play => LineWindow.inst!;

    public LinkPointGame Game => Play.game!;

    public PassWindow Pass => PassWindow.inst!;

    public LllBookWindow Book => LllBookWindow.inst!;

    public string AssetsFolder => Fixture.Folder;

    private TempAssets Fixture => _assets ?? throw new InvalidOperationException("the shipped root is not written to");

    public void Write(string relative, string text) => Fixture.Write(relative, text);

    public void Write(string relative, byte[] bytes) => Fixture.Write(relative, bytes);

    public void Delete(string relative) => Fixture.Delete(relative);

    /// <summary>A tiny picture at each sprite path ("food/1").</summary>
    public void WritePictures(params string[] paths)
    {
        foreach (var path in paths) Write(path + ".png", TinyPng);
    }

    /// <summary>The windows of the stack, bottom first, by class name.</summary>
    public List<string> Stack()
    {
        var manager = WindowManager.inst;
        var names = new List<string>();
        for (int i = 0; i < manager.WindowCount; i++) names.Add(manager.GetWindow(i)!.GetType().Name);
        return names;
    }

    /// <summary>True while a slide's blocker swallows the taps.</summary>
    public bool Blocked => WindowTransformManager.inst.topGo?.ActiveSelf == true;

    /// <summary>Lets every slide in flight end.</summary>
    public void WaitForSlides()
    {
        Host.Step();
        Assert.True(Host.StepUntil(() => !Blocked, maxFrames: 120), "a slide never ended");
        Host.Step();
    }

    /// <summary>Taps dot <paramref name="number"/> (as shown, from 1) where it is on the screen.</summary>
    public void TapDot(int number)
    {
        Tap(Game.points[number - 1]);
        Host.Step();
    }

    /// <summary>Taps every dot of the level on screen in counting order.</summary>
    public void LinkAllDots()
    {
        int count = Game.points.Count;
        for (int n = 1; n <= count; n++) TapDot(n);
    }

    /// <summary>Waits from the last link until the level-complete window is up and its buttons answer.</summary>
    public void WaitForLevelComplete()
    {
        Assert.True(Host.StepUntil(() => PassWindow.inst?.isShowing == true, maxFrames: 300), "no level-complete window");
        Assert.True(Host.StepUntil(() => !Pass.isPlaying, maxFrames: 600), "the stars never finished");
    }

    /// <summary>Presses the back key and lets the frame that reads it run.</summary>
    public void Back()
    {
        Host.PressKey(Key.Back);
        Host.Step();
    }

    /// <summary>From the main menu: the food button, the slide, and every dot of its first level linked.</summary>
    public void FinishFirstFoodLevel()
    {
        Tap(Menu.btnFood!);
        WaitForSlides();
        LinkAllDots();
        WaitForLevelComplete();
    }

    /// <summary>Types the parent gate's answer on its keypad and confirms it.</summary>
    public void AnswerGate()
    {
        var gate = ParentCenterEnterWindow.inst!;
        var keys = new[] { gate.btn_0, gate.btn_1, gate.btn_2, gate.btn_3, gate.btn_4, gate.btn_5, gate.btn_6, gate.btn_7, gate.btn_8, gate.btn_9 };
        foreach (char digit in gate.answer)
        {
            Tap(keys[digit - '0']!);
            Host.StepSeconds(0.25f);
        }
        Tap(gate.btn_yes!);
        Host.StepSeconds(0.5f);
    }

    /// <summary>Ad SDK history entries that start with <paramref name="prefix"/>.</summary>
    public int AdsCount(string prefix) => Ads.History.Count(h => h.StartsWith(prefix, StringComparison.Ordinal));

    public int ErrorsWith(string part) => Errors.Count(e => e.Contains(part, StringComparison.Ordinal));

    /// <summary>
    /// Starts the game the way the executable does, with the interface in <paramref name="language"/>; then the
    /// remote switches are <paramref name="switches"/> (by default all off: no ads, no gate before rating).
    /// </summary>
    public PumoEntry Start(LanguageType language = LanguageType.EN, Action<PumoEntry>? configure = null, NetParams? switches = null)
    {
        LanguageChecker.inst.GetLanguageType = () => language;
        Entry = PumoEntry.Create(configure);
        NetParamsExtends.inst.data = switches ?? new NetParams();
        Host.Step();
        return Entry;
    }

    /// <summary>Lets the menu's pop-in tweens finish so every button sits at its place.</summary>
    public void Settle() => Host.StepSeconds(1.2f);

    public void Tap(Component target) => Host.Tap(ScreenCentre(target.SceneObject));

    public static Vector2 ScreenCentre(SceneObject go)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        go.RectTransform!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
    }

    public static string Level(int type, string path, string name, int dots)
    {
        var points = new StringBuilder();
        for (int i = 0; i < dots; i++)
        {
            if (i > 0) points.Append(", ");
            points.Append($"{{\"x\": {i * 100 - 200}.0, \"y\": {(i % 2) * 150}.5, \"id\": {i}}}");
        }
        return $"{{\"points\": [{points}], \"path\": \"{path}\", \"name\": \"{name}\", \"type\": {type}, \"width\": 760, \"height\": 760}}";
    }

    public static string Levels(params string[] levels) => "{\"models\": [" + string.Join(",\n", levels) + "]}";

    // A 2×2 opaque PNG, enough for a sprite to load.
    public static readonly byte[] TinyPng = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAIAAAACCAYAAABytg0kAAAAEUlEQVR4nGP43+DwH4QZYAwAY0oK+bCkTjEAAAAASUVORK5CYII=");

    public void Dispose()
    {
        TavClickComponent.WallClock = _previousClock;
        Host.Dispose();
        Log.MessageReceived -= _listener;
        _assets?.Dispose();
    }
}
