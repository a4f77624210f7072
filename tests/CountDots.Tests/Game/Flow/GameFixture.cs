using System.Numerics;
using System.Text;
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Flow;

/// <summary>
/// A headless run of the game from its entry: a temporary resource root with the shipped UI, tables and main
/// menu plus a small level file, the entry made as the executable makes it, and every error collected.
/// </summary>
public sealed class GameFixture : IDisposable
{
    /// <summary>Two food levels and one animal level, in the level file's form.</summary>
    public static readonly string SmallLevelFile = Levels(
        Level(0, "food/1", "苹果", 3),
        Level(1, "ani/1", "小猫", 4),
        Level(0, "food/2", "香蕉", 5));

    private static readonly Func<long> RealClock = TavClickComponent.WallClock;

    private readonly TempAssets _assets;
    private readonly LogListener _listener;

    public GameFixture(string? levelFile = null, Action<GameFixture>? assets = null, string? dataFolder = null)
    {
        Host = new HeadlessHost(dataFolder: dataFolder);
        var menu = File.ReadAllText(Path.Combine(ResourceStore.Root, "linezhuwindow.template"));
        _assets = new TempAssets("UI", "table");
        _assets.Write("linezhuwindow.template", menu);
        if (levelFile != null) _assets.Write("LinkPoint/models.json", levelFile);
        assets?.Invoke(this);
        _listener = (message, _, kind) =>
        {
            if (kind is LogKind.Error or LogKind.Exception) lock (Errors) Errors.Add(message);
        };
        Log.MessageReceived += _listener;
        UrlOpener.Current = Opener;
        // Click cool-downs follow the stepped clock, so taps a few stepped frames apart all count.
        TavClickComponent.WallClock = static () => (long)(GameTime.UnscaledTime * 1000f);
    }

    public HeadlessHost Host { get; }

    public RecordingUrlOpener Opener { get; } = new();

    public List<string> Errors { get; } = new();

    public PumoEntry? Entry { get; private set; }

    public LineZhuWindow Menu => LineZhuWindow.inst!;

    public string AssetsFolder => _assets.Folder;

    public void Write(string relative, string text) => _assets.Write(relative, text);

    public void Write(string relative, byte[] bytes) => _assets.Write(relative, bytes);

    public void Delete(string relative) => _assets.Delete(relative);

    /// <summary>Starts the game the way the executable does, with the interface in <paramref name="language"/>.</summary>
    public PumoEntry Start(LanguageType language = LanguageType.EN, Action<PumoEntry>? configure = null)
    {
        LanguageChecker.inst.GetLanguageType = () => language;
        Entry = PumoEntry.Create(configure);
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

    public void Dispose()
    {
        UrlOpener.Current = new RecordingUrlOpener();
        TavClickComponent.WallClock = RealClock;
        Host.Dispose();
        Log.MessageReceived -= _listener;
        _assets.Dispose();
    }
}
