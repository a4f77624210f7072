using System.Numerics;
using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.UI;

/// <summary>
/// A headless host with the game's UI root built: a temporary assets folder holds a copy of the shipped UI
/// templates and sprites plus whatever screens a test writes, and errors are collected.
/// </summary>
public sealed class UiHost : IDisposable
{
    public const string WindowTemplate = """
        {
          "name": "win",
          "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
          "components": [ { "type": "TavPanel" }, { "type": "Image", "Color": "#FFFFFF" } ]
        }
        """;

    private readonly TempAssets _assets;
    private readonly LogListener _listener;

    public UiHost(int width = 1920, int height = 1080, bool init = true, Action<UiHost>? assets = null)
    {
        _assets = new TempAssets("UI", "table");
        Write("test/winA.template", WindowTemplate);
        Write("test/winB.template", WindowTemplate);
        assets?.Invoke(this);
        ProbeWindow.Journal.Clear();
        _listener = (message, _, kind) =>
        {
            if (kind is LogKind.Error or LogKind.Exception) lock (Errors) Errors.Add(message);
        };
        Log.MessageReceived += _listener;
        Host = new HeadlessHost(screenWidth: width, screenHeight: height);
        if (init) UIManager.inst.Init();
    }

    public HeadlessHost Host { get; }

    public string Assets => _assets.Folder;

    public List<string> Errors { get; } = new();

    public void Write(string relative, string text) => _assets.Write(relative, text);

    public void Delete(string relative) => _assets.Delete(relative);

    /// <summary>Taps the centre of <paramref name="go"/>'s rect on the screen.</summary>
    public void Tap(SceneObject go) => Host.Tap(ScreenCentre(go));

    public static Vector2 ScreenCentre(SceneObject go)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        go.RectTransform!.GetWorldCorners(corners);
        return new Vector2((corners[0].X + corners[2].X) * 0.5f, (corners[0].Y + corners[2].Y) * 0.5f);
    }

    public void Dispose()
    {
        Host.Dispose();
        Log.MessageReceived -= _listener;
        _assets.Dispose();
    }
}
