using CountDots.Engine;
using CountDots.Game;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Parent;

/// <summary>
/// One run of the game's services over a data folder that outlives it: the shipped UI, the settings panel
/// template and a bare more-games window, the services started as the entry starts them, errors collected.
/// A second host on the same folder is the next start of the game.
/// </summary>
public sealed class SettingsHost : IDisposable
{
    private readonly TempAssets _assets;
    private readonly LogListener _listener;
    private readonly Func<long> _clock = TavClickComponent.WallClock;
    private long _now = 1_000_000;

    public SettingsHost(string dataFolder)
    {
        var shipped = ResourceStore.Root;
        _assets = new TempAssets("UI", "table");
        _assets.Write("SettingPanel.template", File.ReadAllText(Path.Combine(shipped, "SettingPanel.template")));
        _assets.Write("morewindow.template", """
            { "name": "morewindow", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
              "components": [ { "type": "TavPanel" }, { "type": "Image", "Color": "#FFFFFF" } ],
              "children": [ { "name": "dim", "rect": { "anchorMin": [0, 0], "anchorMax": [1, 1], "sizeDelta": [0, 0] },
                              "components": [ { "type": "Image", "Color": "#1E2340A6" } ] } ] }
            """);
        _listener = (message, _, kind) =>
        {
            if (kind is LogKind.Error or LogKind.Exception) lock (Errors) Errors.Add(message);
        };
        Log.MessageReceived += _listener;
        TavClickComponent.WallClock = () => _now;
        Host = new HeadlessHost(dataFolder: dataFolder);
        UIManager.inst.Init();
        SoundManager.inst.Init(false);
        ShakeManager.inst.Init();
        // The entry lets a language chosen in the settings win over the system's at the next start.
        LanguageManager.inst.CanChangeWhenUseSystem = true;
        LanguageManager.inst.Init();
    }

    public HeadlessHost Host { get; }

    public List<string> Errors { get; } = new();

    public SettingPanel Panel => SettingPanel.inst!;

    /// <summary>Shows the panel and lets its pop-in finish.</summary>
    public SettingPanel Open()
    {
        Panel.Show();
        Host.StepSeconds(0.5f);
        return Panel;
    }

    public void Tap(Component control) => Tap(control.SceneObject);

    public void Tap(SceneObject go)
    {
        _now += 1000;
        Host.Tap(CountDots.Tests.Game.UI.UiHost.ScreenCentre(go));
        Host.Step(2);
    }

    public void Dispose()
    {
        Host.Dispose();
        TavClickComponent.WallClock = _clock;
        Log.MessageReceived -= _listener;
        _assets.Dispose();
    }
}
