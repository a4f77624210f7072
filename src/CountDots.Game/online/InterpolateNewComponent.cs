using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// One promoted app on screen: title in the current language, icon fetched from the server, "new"/"hot"
/// markers, the advertisement badge and the install button that opens the app's store page.
/// </summary>
public partial class InterpolateNewComponent : Component
{
    /// <summary>When set, a click hands it the row's Google store link instead of opening a store.</summary>
    public Action<string>? ClickCustomAction;

    /// <summary>Called after the icon has been set.</summary>
    public Action? OnLoadedImg;

    public Text? title;
    public RawImage? rawImg;
    public SceneObject? state1;
    public SceneObject? state2;
    public SceneObject? adIcon;

    /// <summary>The screen this component serves; a row not meant for it hides the component.</summary>
    public InterpolateNewMgr.PosType pos = InterpolateNewMgr.PosType.All;

    public Button? btnInstall;

    [Transient]
    public Tav.Extends.InterpolateNew? data;

    [Transient]
    public bool isInit;

    // Icons already fetched this run, by address: opening the window again shows them at once.
    private static readonly Dictionary<string, Texture> Icons = new(StringComparer.Ordinal);

    private Action<object?>? _languageHandler;
    private FrameRoutine? _iconRoutine;

    static InterpolateNewComponent()
    {
        Runtime.RegisterReset(static () => Icons.Clear());
    }

    /// <summary>Shows <paramref name="row"/> and starts fetching its icon.</summary>
    public void SetData(Tav.Extends.InterpolateNew? row)
    {
        if (pos != InterpolateNewMgr.PosType.All && (row == null || !row.pos.Contains((int)pos)))
        {
            SceneObject.SetActive(false);
            return;
        }
        data = row;
        if (!isInit)
        {
            _languageHandler = OnLanguageChange;
            EventBroader.inst.AddEvent(LanguageManager.OnLanguageChangeKey, _languageHandler);
            if (btnInstall.Exists()) btnInstall!.OnClick.AddListener(OnClickInstall);
            isInit = true;
        }
        if (data == null) return;
        UtilsSceneObject.SetActive(state1, data.state == (int)InterpolateNewMgr.State.New);
        UtilsSceneObject.SetActive(state2, data.state == (int)InterpolateNewMgr.State.Hot);
        UtilsSceneObject.SetActive(adIcon, data.adIcon == 1);
        SetTitle();
        if (rawImg.Exists()) LoadIcon(data.id);
    }

    /// <summary>The icon's address on the server: "InterpolateIcon/" + id + ".jpg".</summary>
    public static string IconUrl(string? serverUrl, int id) =>
        string.IsNullOrEmpty(serverUrl) ? string.Empty : serverUrl + "InterpolateIcon/" + id.ToString(System.Globalization.CultureInfo.InvariantCulture) + ".jpg";

    protected override void Destroyed()
    {
        if (_languageHandler != null) EventBroader.inst.RemoveEvent(LanguageManager.OnLanguageChangeKey, _languageHandler);
        _languageHandler = null;
    }

    private void SetTitle()
    {
        if (data == null || !title.Exists()) return;
        var text = Languages.IsChinese(LanguageManager.inst.languageType) ? data.cn : data.en;
        UtilsUI.SetText(title, text ?? string.Empty);
    }

    private void OnLanguageChange(object? _)
    {
        if (this.Exists() && data != null) SetTitle();
    }

    private void LoadIcon(int id)
    {
        // A pooled row that is shown again only wants the icon of its newest record.
        if (_iconRoutine != null) StopRoutine(_iconRoutine);
        _iconRoutine = null;
        if (Icons.TryGetValue(IconUrl(InterpolateNewMgr.inst.serverUrl, id), out var known))
        {
            ShowIcon(known);
            return;
        }
        _iconRoutine = StartRoutine(FetchIcon(id));
    }

    private void ShowIcon(Texture texture)
    {
        if (rawImg.Exists()) rawImg!.Texture = texture;
        OnLoadedImg?.Invoke();
    }

    private IEnumerator<Wait> FetchIcon(int id)
    {
        bool done = false;
        bool ok = false;
        string? err = null;
        Texture? texture = null;
        var url = IconUrl(InterpolateNewMgr.inst.serverUrl, id);
        UtilsWebRequest.GetTexture(url, (o, e, body) =>
        {
            ok = o;
            err = e;
            texture = body?.texture;
            done = true;
        });
        while (!done) yield return Wait.NextFrame;
        _iconRoutine = null;
        if (!ok || texture == null)
        {
            Log.Warning($"promotion icon {id} not shown ({err})");
            yield break;
        }
        Icons[url] = texture;
        // The row may show another app by now.
        if (data == null || data.id != id) yield break;
        ShowIcon(texture);
    }
}
