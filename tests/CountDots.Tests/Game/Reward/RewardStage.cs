using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Reward;

/// <summary>
/// A headless host with the game's UI root and the shipped level-complete and picture-book screens, a small
/// picture-book table (food 1 and 2, animal 1, vehicle 1) with tiny pictures, English texts, and the errors
/// logged. Frames last 1/8 s, so times add up exactly.
/// </summary>
public sealed class RewardStage : IDisposable
{
    public const string Table = """
        {"list":[
          {"id":1,"name_key":"苹果","type":0,"tid":1},
          {"id":2,"name_key":"香蕉","type":0,"tid":2},
          {"id":101,"name_key":"小猫","type":1,"tid":1},
          {"id":201,"name_key":"汽车","type":2,"tid":1}
        ]}
        """;

    // A 3 × 2 pixel PNG.
    public static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAYAAACddGYaAAAAEUlEQVR4nGP4z8DwH4YZkDkAm34L9XKwuTwAAAAASUVORK5CYII=");

    private static readonly string[] Screens = { "passwindow", "lllbookwindow", "lllbookpicitem" };

    private readonly TempAssets _assets;
    private readonly LogListener _listener;

    /// <param name="dataFolder">A folder kept between two stages stands for the same player's device after a restart.</param>
    /// <param name="table">The book table's text; none leaves the table out.</param>
    public RewardStage(string? dataFolder = null, string? table = Table, Action<RewardStage>? before = null)
    {
        Host = new HeadlessHost(frameTime: 0.125f, dataFolder: dataFolder);
        var shipped = ResourceStore.Root;
        _assets = new TempAssets("UI", "table", "airBall", "sound");
        foreach (var screen in Screens) Write(screen + ".template", File.ReadAllText(Path.Combine(shipped, screen + ".template")));
        // The shipped table, should one exist, must not leak into the fixture.
        _assets.Delete("table/LllBook.json");
        if (table != null) Write("table/LllBook.json", table);
        foreach (var picture in new[] { "food/1", "food/2", "ani/1", "traffic/1" }) _assets.Write(picture + ".png", Png);
        _listener = (message, _, kind) =>
        {
            if (kind is LogKind.Error or LogKind.Exception) lock (Errors) Errors.Add(message);
        };
        Log.MessageReceived += _listener;
        LanguageChecker.inst.GetLanguageType = () => LanguageType.EN;
        before?.Invoke(this);
        UIManager.inst.Init();
        LllBookWrap.Init();
    }

    public HeadlessHost Host { get; }

    public List<string> Errors { get; } = new();

    /// <summary>How often the level-complete screen asked for the next level.</summary>
    public int NextLevels { get; private set; }

    public PassWindow Pass => PassWindow.inst!;

    public string Stored => PreferenceStore.Current.GetString(LllBookMgr.cachekey, string.Empty);

    public void Write(string relative, string text) => _assets.Write(relative, text);

    public void Delete(string relative) => _assets.Delete(relative);

    /// <summary>Opens the level-complete screen for the picture (type, tid), as the play controller does.</summary>
    public PassWindow Finish(int type, int tid, string name = "苹果")
    {
        var pass = Pass;
        pass.SetDataAndShow(() => NextLevels++, AssetsManager.inst.Load<Sprite>(LllBookWrap.PictureFolder(type) + tid), name, type, tid);
        return pass;
    }

    /// <summary>Runs the frames of <paramref name="seconds"/> more seconds.</summary>
    public void Wait(float seconds) => Host.StepSeconds(seconds);

    public void Dispose()
    {
        LanguageChecker.inst.GetLanguageType = null;
        Host.Dispose();
        Log.MessageReceived -= _listener;
        _assets.Dispose();
    }
}
