using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game.Tween;

namespace CountDots.Game;

/// <summary>
/// The settings panel a parent reaches from the main menu (behind the parent gate): sound-effect and
/// vibration switches, the interface language, the parent area, about, a feedback mail and the studio's other games. Every
/// choice is stored at once by the service it belongs to, so it holds after a restart. The panel pops in
/// with a scale animation and shrinks away before it hides.
/// </summary>
public partial class SettingPanel : Window
{
    /// <summary>Subject and recipient of the feedback mail; {0} the address, {1} the product name.</summary>
    public const string MailFormat = "mailto:{0}?subject={1}";

    public static string UIPath = "SettingPanel";

    /// <summary>The panel, made (hidden) from its template on first use.</summary>
    public static SettingPanel? inst => WindowInstance<SettingPanel>.Get(UIPath, static p => p.Init());

    /// <summary>The studio's web page (a deployment setting on the template).</summary>
    public string myWeb = "";

    /// <summary>Where feedback mail goes (a deployment setting on the template).</summary>
    public string email = "";

    /// <summary>Option i is the language <see cref="LanguageType"/> i.</summary>
    public Dropdown? dd;

    public TavButton? btnClose;
    public TavButton? btnClose2;
    public TavButton? btnAbout;
    public TavButton? btnContact;
    public TavButton? btnMoreGame;

    /// <summary>Opens the parent area: play options and the child's progress.</summary>
    public TavButton? btnParentArea;

    /// <summary>The pop-in; played backwards to close.</summary>
    public TavTweenScale? tw;

    /// <summary>Shown while sound effects are off.</summary>
    public SceneObject? noSe;

    /// <summary>Shown while vibration is off.</summary>
    public SceneObject? noShock;

    public TavButton? btnSe;
    public TavButton? btnShock;

    /// <summary>True from the start of the close animation until the panel shows again.</summary>
    public bool isClosing { get; private set; }

    /// <summary>Binds the controls, hides the panel and puts the current language in the drop-down.</summary>
    public void Init()
    {
        BindClick(btnClose, hide);
        BindClick(btnClose2, hide);
        BindClick(btnAbout, ShowAbout);
        BindClick(btnContact, OpenContactMail);
        BindClick(btnMoreGame, ShowMoreGames);
        BindClick(btnParentArea, ShowParentArea);
        BindClick(btnSe, ToggleSe);
        BindClick(btnShock, ToggleShock);
        InitAbout();
        SceneObject.SetActive(false);
        if (dd.Exists()) dd!.OnValueChanged.AddListener(OnLanguagePicked);
        LanguageManager.inst.Init();
        // Without notifying: showing the language in use is not a choice, and must not be stored as one.
        if (dd.Exists()) dd!.SetValueWithoutNotify((int)LanguageManager.inst.languageType);
    }

    public override void DoShow()
    {
        isClosing = false;
        SetAboutShown(false);
        if (tw.Exists())
        {
            tw!.OnEnd = null;
            tw.isRever = false;
            tw.Play();
        }
        SetActive(noSe, !SoundManager.inst.IsOpenSe);
        SetActive(noShock, !ShakeManager.inst.IsOpenShake);
    }

    /// <summary>The back key closes an open language list or the about page first, then the panel, with its animation.</summary>
    public override void DoPauseKey()
    {
        if (dd.Exists() && dd!.IsExpanded) dd.Hide();
        else if (IsAboutShown) SetAboutShown(false);
        else hide();
    }

    /// <summary>Shrinks the panel away, then hides it.</summary>
    public void hide()
    {
        if (isClosing) return;
        if (dd.Exists()) dd!.Hide();
        if (!tw.Exists())
        {
            Hide();
            return;
        }
        isClosing = true;
        tw!.OnEnd = _ => Hide();
        tw.isRever = true;
        tw.Play();
    }

    /// <summary>The feedback address for <paramref name="address"/> and <paramref name="product"/>, as an absolute URI (spaces and the like percent-encoded); null when it is not one.</summary>
    public static string? ContactAddress(string? address, string product)
    {
        var text = string.Format(System.Globalization.CultureInfo.InvariantCulture, MailFormat, address, product);
        return Uri.TryCreate(text, UriKind.Absolute, out var uri) ? uri.AbsoluteUri : null;
    }

    public void OpenContactMail()
    {
        var address = ContactAddress(email, AppInfo.ProductName);
        if (address == null)
        {
            Log.Error($"feedback address is not valid: '{email}'");
            return;
        }
        UrlOpener.Current.OpenUrl(address);
    }

    public void ShowParentArea() => ParentAreaWindow.inst?.Show();

    public void ShowMoreGames() => MoreGameWindow.inst?.ShowByTransform(null, WindowTransformManager.TransformType.LeftToRight);

    public void ToggleSe()
    {
        var sound = SoundManager.inst;
        sound.IsOpenSe = !sound.IsOpenSe;
        SetActive(noSe, !sound.IsOpenSe);
    }

    public void ToggleShock()
    {
        var shake = ShakeManager.inst;
        shake.IsOpenShake = !shake.IsOpenShake;
        SetActive(noShock, !shake.IsOpenShake);
        // Let the parent feel the switch take effect.
        shake.Shake();
    }

    private void OnLanguagePicked(int value)
    {
        if (Languages.Of(value) == null) return;
        LanguageManager.inst.languageType = (LanguageType)value;
    }

    private static void BindClick(TavButton? button, Action action)
    {
        if (button.Exists()) button!.OnClick = _ => action();
    }
}
