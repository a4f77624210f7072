using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Audio;
using CountDots.Engine.UI;
using CountDots.Game;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Play;

/// <summary>
/// The play screen on a headless host over a small fixture root: the shipped play-screen template and UI art,
/// a few levels, one tiny picture and the clips the fixture levels speak. It records what is played, what the
/// level-complete window was asked to show and every error and warning logged.
/// </summary>
public sealed class PlayHost : IDisposable
{
    /// <summary>Food: three dots (food/1), two dots (food/2, no picture), one dot (food/3); animals: one level (ani/4, no picture); vehicles: none.</summary>
    public const string Levels = """
        { "models": [
          { "points": [ {"x": 0, "y": 150, "id": 0}, {"x": 150, "y": -100, "id": 1}, {"x": -150, "y": -100, "id": 2} ],
            "path": "food/1", "name": "苹果", "type": 0, "width": 400, "height": 400 },
          { "points": [ {"x": -100, "y": 0, "id": 0}, {"x": 100, "y": 0, "id": 1} ],
            "path": "food/2", "name": "香蕉", "type": 0, "width": 300, "height": 200 },
          { "points": [ {"x": 0, "y": 0, "id": 0} ],
            "path": "food/3", "name": "葡萄", "type": 0, "width": 300, "height": 300 },
          { "points": [ {"x": -120, "y": 0, "id": 0}, {"x": 120, "y": 0, "id": 1} ],
            "path": "ani/4", "name": "猫", "type": 1, "width": 300, "height": 300 }
        ] }
        """;

    public const float WinSeconds = 0.8f;

    private readonly TempAssets _assets;
    private readonly LogListener _listener;
    private readonly Func<long> _clock;
    private long _now = 1_000_000;

    public PlayHost(LanguageType language = LanguageType.CN, string? dataFolder = null, int width = 1920, int height = 1080,
        Action<TempAssets>? assets = null, bool handShown = true)
    {
        Host = new HeadlessHost(dataFolder: dataFolder, screenWidth: width, screenHeight: height);
        var real = new TempAssetsSource();
        _assets = new TempAssets("UI", "table");
        _assets.Write("linewindow.template", File.ReadAllText(real.Path("linewindow.template")));
        _assets.Write("LinkPoint/models.json", Levels);
        _assets.Write("food/1.png", File.ReadAllBytes(real.Path("UI/play/dot.png")));
        _assets.Write("food/3.png", File.ReadAllBytes(real.Path("UI/play/dot.png")));
        foreach (var folder in new[] { "cn", "yue", "en" })
        {
            for (int n = 1; n <= 3; n++) _assets.WriteClip($"shuzi/se/{folder}/{n}", 0.3f);
            _assets.WriteClip($"se/{folder}/fruits/1", 0.5f);
            _assets.WriteClip($"se/{folder}/fruits/3", 0.5f);
        }
        _assets.WriteClip("se/win", WinSeconds);
        assets?.Invoke(_assets);

        _listener = (message, _, kind) =>
        {
            if (kind is LogKind.Error or LogKind.Exception or LogKind.Warning) lock (Logged) Logged.Add(message);
        };
        Log.MessageReceived += _listener;
        Host.Services.Audio.Install(Audio);
        // Taps on buttons come quicker than a hand could; the click cool-down must not swallow them.
        _clock = TavClickComponent.WallClock;
        TavClickComponent.WallClock = () => _now += 1000;

        LinkPointGame.OpenPassWindow = (onNext, sp, nam, type, tid) => Passed.Add(new PassCall(onNext, sp, nam, type, tid, GameTime.Time));
        if (handShown) PreferenceStore.Current.SetInt(LinkPointGame.HandShownKey, 1);
        LanguageChecker.inst.GetLanguageType = () => language;
        LanguageManager.inst.Init();
        SoundManager.inst.Init(false);
        UIManager.inst.Init();
    }

    public HeadlessHost Host { get; }

    public ClipJournal Audio { get; } = new();

    public List<string> Logged { get; } = new();

    public List<PassCall> Passed { get; } = new();

    public LineWindow Window => LineWindow.inst!;

    public LinkPointGame Game => Window.game!;

    public IReadOnlyList<LinkPoint> Dots => Game.points;

    /// <summary>Opens the play screen on a level and lets a frame pass so the layout is placed.</summary>
    public LineWindow Open(LinkPointManager.LinkType type = LinkPointManager.LinkType.Food, int index = 0)
    {
        Window.SetDataAndShow(type, index);
        Host.Step();
        return Window;
    }

    /// <summary>Taps dot <paramref name="number"/> (as shown, from 1) on the screen and lets the tap be handled.</summary>
    public void TapDot(int number) => Tap(Dots[number - 1].SceneObject);

    public void Tap(SceneObject go)
    {
        Host.Tap(ScreenCentre(go));
        Host.Step();
    }

    public void Tap(Component c) => Tap(c.SceneObject);

    /// <summary>The segments now drawn (active objects of the line pool), in the order they were placed.</summary>
    public List<Image> Segments()
    {
        var lines = Game.lineParent!;
        var list = new List<Image>();
        for (int i = 0; i < lines.ChildCount; i++)
        {
            var go = lines.GetChild(i).SceneObject;
            if (go.ActiveSelf && !ReferenceEquals(go, Game.lineSource)) list.Add(go.GetComponent<Image>()!);
        }
        return list;
    }

    public int LoggedWith(string part) => Logged.Count(m => m.Contains(part, StringComparison.Ordinal));

    public static Vector2 ScreenCentre(SceneObject go)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        go.RectTransform!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
    }

    public void Dispose()
    {
        TavClickComponent.WallClock = _clock;
        Log.MessageReceived -= _listener;
        Host.Dispose();
        _assets.Dispose();
    }

    /// <summary>One request to show the level-complete window.</summary>
    public sealed record PassCall(Action? OnNext, Sprite? Sprite, string? Name, int Type, int Tid, float Time);

    // The real resource root, read before the fixture replaces it.
    private sealed class TempAssetsSource
    {
        private readonly string _root = ResourceStore.Root;

        public string Path(string relative) => System.IO.Path.Combine(_root, relative);
    }
}
