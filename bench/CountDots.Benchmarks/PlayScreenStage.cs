using System.Numerics;
using System.Text;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.Benchmarks;

/// <summary>
/// The play screen on a headless host over a throw-away resource root: the shipped play-screen template and
/// UI art, one 60-dot level with a 1500×840 picture, and a draw list built every frame as the window would.
/// </summary>
public sealed class PlayScreenStage : IDisposable
{
    public const int DotCount = 60;
    public const float FrameTime = 1f / 60f;

    private readonly string _root = Path.Combine(Path.GetTempPath(), "countdots-bench-" + Guid.NewGuid().ToString("N"));
    private readonly string _previousRoot;
    private readonly DrawList _drawList = new();

    public PlayScreenStage()
    {
        Host = new HeadlessHost(FrameTime);
        _previousRoot = ResourceStore.Root;
        Copy(Path.Combine(_previousRoot, "UI"), Path.Combine(_root, "UI"));
        Copy(Path.Combine(_previousRoot, "table"), Path.Combine(_root, "table"));
        Copy(Path.Combine(_previousRoot, "se"), Path.Combine(_root, "se"));
        Copy(Path.Combine(_previousRoot, "shuzi"), Path.Combine(_root, "shuzi"));
        Copy(Path.Combine(_previousRoot, "number"), Path.Combine(_root, "number"));
        // The picture's spoken name: any short clip stands in for it.
        Directory.CreateDirectory(Path.Combine(_root, "se", "cn", "fruits"));
        File.Copy(Path.Combine(_previousRoot, "se", "winSmall.ogg"), Path.Combine(_root, "se", "cn", "fruits", "1.ogg"), overwrite: true);
        File.Copy(Path.Combine(_previousRoot, "linewindow.template"), Path.Combine(_root, "linewindow.template"));
        Directory.CreateDirectory(Path.Combine(_root, "food"));
        File.Copy(Path.Combine(_previousRoot, "UI", "play", "bg.png"), Path.Combine(_root, "food", "1.png"));
        Directory.CreateDirectory(Path.Combine(_root, "LinkPoint"));
        File.WriteAllText(Path.Combine(_root, "LinkPoint", "models.json"), LevelFile());
        ResourceStore.Root = _root;
        ResourceStore.ClearCache();

        // The level-complete window is another screen's cost; here the sequence only asks for it.
        LinkPointGame.OpenPassWindow = static (_, _, _, _, _) => { };
        PreferenceStore.Current.SetInt(LinkPointGame.HandShownKey, 1);
        // A Chinese interface, so the voice tab is shown and the numbers and the name come from it.
        LanguageChecker.inst.GetLanguageType = static () => LanguageType.CN;
        LanguageManager.inst.Init();
        SoundManager.inst.Init(false);
        UIManager.inst.Init();
        Window = LineWindow.inst!;
        Window.SetDataAndShow(LinkPointManager.LinkType.Food);
        Frames(30);
    }

    public HeadlessHost Host { get; }

    public LineWindow Window { get; }

    public LinkPointGame Game => Window.game!;

    /// <summary>One frame of the play screen, drawing included.</summary>
    public void Frame()
    {
        Host.Step();
        _drawList.Clear();
        UIDrawing.Build(Host.Scene, _drawList);
    }

    public void Frames(int n)
    {
        for (int i = 0; i < n; i++) Frame();
    }

    /// <summary>Starts the level again and links its first <paramref name="count"/> dots as taps would.</summary>
    public void Link(int count)
    {
        Game.StartGame(LinkPointManager.LinkType.Food, 0);
        for (int i = 0; i < count; i++) Game.GetNextPoint()!.OnPointerClick(null!);
    }

    public void Dispose()
    {
        Host.Dispose();
        ResourceStore.Root = _previousRoot;
        ResourceStore.ClearCache();
        try
        {
            Directory.Delete(_root, recursive: true);
        }
        catch (IOException)
        {
        }
    }

    // Sixty dots around the edge of a 1500×840 picture, 78 units or more apart, clockwise from the top.
    private static string LevelFile()
    {
        var sb = new StringBuilder("{ \"models\": [ { \"points\": [");
        const float w = 1400f, h = 760f;
        float perimeter = 2f * (w + h);
        for (int i = 0; i < DotCount; i++)
        {
            float s = perimeter * i / DotCount;
            Vector2 p = s < w / 2f ? new Vector2(s, h / 2f)
                : s < w / 2f + h ? new Vector2(w / 2f, h / 2f - (s - w / 2f))
                : s < 1.5f * w + h ? new Vector2(w / 2f - (s - w / 2f - h), -h / 2f)
                : s < 1.5f * w + 2f * h ? new Vector2(-w / 2f, -h / 2f + (s - 1.5f * w - h))
                : new Vector2(-w / 2f + (s - 1.5f * w - 2f * h), h / 2f);
            if (i > 0) sb.Append(',');
            sb.Append(FormattableString.Invariant($"{{\"x\": {p.X:0.0}, \"y\": {p.Y:0.0}, \"id\": {i}}}"));
        }
        sb.Append("], \"path\": \"food/1\", \"name\": \"苹果\", \"type\": 0, \"width\": 1500, \"height\": 840 } ] }");
        return sb.ToString();
    }

    private static void Copy(string from, string to)
    {
        Directory.CreateDirectory(to);
        foreach (var file in Directory.GetFiles(from)) File.Copy(file, Path.Combine(to, Path.GetFileName(file)));
        foreach (var dir in Directory.GetDirectories(from)) Copy(dir, Path.Combine(to, Path.GetFileName(dir)));
    }
}
