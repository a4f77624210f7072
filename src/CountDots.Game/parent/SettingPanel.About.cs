using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>The about page inside the panel: name, version, credits, and the way to the studio's web page.</summary>
public partial class SettingPanel
{
    /// <summary>Covers the panel's controls while shown; starts hidden.</summary>
    public SceneObject? aboutPage;

    /// <summary>The app's name and version.</summary>
    public Text? aboutVersion;

    /// <summary>The credits of everything that ships.</summary>
    public Text? aboutCredits;

    /// <summary>Opens <see cref="myWeb"/>.</summary>
    public TavButton? btnWeb;

    /// <summary>Back from the about page to the controls.</summary>
    public TavButton? btnAboutBack;

    public bool IsAboutShown => aboutPage.Exists() && aboutPage!.ActiveSelf;

    /// <summary>Shows the about page with the current credits.</summary>
    public void ShowAbout()
    {
        if (!aboutPage.Exists())
        {
            OpenWeb();
            return;
        }
        SetText(aboutVersion, AppInfo.ProductName + " " + AppInfo.Version);
        SetText(aboutCredits, CreditsText.Load());
        SetAboutShown(true);
    }

    public void OpenWeb()
    {
        if (string.IsNullOrWhiteSpace(myWeb))
        {
            Log.Warning("no studio web page is set");
            return;
        }
        UrlOpener.Current.OpenUrl(myWeb);
    }

    private void InitAbout()
    {
        BindClick(btnWeb, OpenWeb);
        BindClick(btnAboutBack, () => SetAboutShown(false));
        SetAboutShown(false);
    }

    private void SetAboutShown(bool shown) => SetActive(aboutPage, shown);
}
