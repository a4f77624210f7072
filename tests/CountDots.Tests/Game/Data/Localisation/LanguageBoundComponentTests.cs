/*
 * Checks that components bound to a text key show the right text or picture and follow changes of
 * language. Each test opens a headless host, writes a small language table to temporary assets,
 * sets the starting language and only then creates its components. Setting
 * LanguageManager.inst.languageType afterwards must update live components at once, with no frame
 * step in between. Labels, destroyed labels, components without a target and images are covered in
 * turn.
 */
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;
using CountDots.Tests.Support;

namespace CountDots.Tests.Game.Data.Localisation;

public class LanguageBoundComponentTests
{
    /// <summary>
    /// The second row lacks HANT and JPN, and the key "没有" used below has no row at all.
    /// </summary>
    private const string Table = """
        {"list":[
          {"key":"设置","en":"Settings","cn":"设置","HANT":"設定","JPN":"せってい"},
          {"key":"图鉴","en":"Picture book","cn":"图鉴"}
        ]}
        """;

    // A 3 × 2 pixel PNG.
    private static readonly byte[] Png = Convert.FromBase64String(
        "iVBORw0KGgoAAAANSUhEUgAAAAMAAAACCAYAAACddGYaAAAAEUlEQVR4nGP4z8DwH4YZkDkAm34L9XKwuTwAAAAASUVORK5CYII=");

    /// <summary>
    /// Replaces the function that reports the language to start in. It has to be set before the
    /// first bound component is created, since that one already shows text in this language.
    /// </summary>
    private static void StartIn(LanguageType language) => LanguageChecker.inst.GetLanguageType = () => language;

    /// <summary>
    /// Makes an object with a text and a bound component on it. With active false the object stays
    /// switched off, so its creation hook has not run when the caller gets it.
    /// </summary>
    private static (Text text, TavLanguageComponent bound) Label(string key, bool active = true)
    {
        // Built inactive, as a template clone is, so the key is set before the creation hook runs.
        var go = new SceneObject("label", rect: true);
        go.SetActive(false);
        var text = go.AddComponent<Text>();
        var bound = go.AddComponent<TavLanguageComponent>();
        bound.key = key;
        if (active) go.SetActive(true);
        return (text, bound);
    }

    [Fact]
    public void Every_label_shows_its_text_on_creation_and_follows_each_change_at_once()
    {
        using var host = new HeadlessHost();
        using var assets = new TempAssets().Write("table/Language.json", Table);
        StartIn(LanguageType.HANT);
        var (settings, _) = Label("设置");
        var (book, _) = Label("图鉴");
        var (unknown, _) = Label("没有");
        Assert.Equal("設定", settings.Content);

        LanguageManager.inst.languageType = LanguageType.EN;

        // A key without a row is shown as it is.
        Assert.Equal(("Settings", "Picture book", "没有"), (settings.Content, book.Content, unknown.Content));
    }

    [Fact]
    public void A_label_made_inactive_shows_its_text_when_first_activated()
    {
        using var host = new HeadlessHost();
        using var assets = new TempAssets().Write("table/Language.json", Table);
        StartIn(LanguageType.JPN);
        var (text, _) = Label("设置", active: false);
        // The key is set but the text is still empty, because nothing has been filled in before
        // activation.
        Assert.Equal(string.Empty, text.Content);

        text.SceneObject.SetActive(true);

        Assert.Equal("せってい", text.Content);
    }

    [Fact]
    public void An_assigned_text_elsewhere_is_filled_and_a_destroyed_label_stops_listening()
    {
        using var host = new HeadlessHost();
        using var assets = new TempAssets().Write("table/Language.json", Table);
        StartIn(LanguageType.CN);
        // The text sits on another object than the bound component, so it's only reached through
        // the txt field assigned below.
        var target = new SceneObject("target", rect: true).AddComponent<Text>();
        var holder = new SceneObject("holder", rect: true);
        holder.SetActive(false);
        var bound = holder.AddComponent<TavLanguageComponent>();
        bound.key = "设置";
        bound.txt = target;
        holder.SetActive(true);
        Assert.Equal("设置", target.Content);

        // Destroys the component alone; the target text lives on and can show whether the
        // component still reacts.
        EngineObject.Destroy(bound);
        LanguageManager.inst.languageType = LanguageType.EN;

        // A component that still listened would have changed this to "Settings".
        Assert.Equal("设置", target.Content);
    }

    [Fact]
    public void A_label_without_a_text_does_nothing_and_logs_nothing()
    {
        using var host = new HeadlessHost();
        using var assets = new TempAssets().Write("table/Language.json", Table);
        using var log = new LogCapture();
        StartIn(LanguageType.EN);

        // There is no Text on this object and none is assigned, so neither creation nor the
        // language change has anything to fill.
        var go = new SceneObject("bare", rect: true);
        go.AddComponent<TavLanguageComponent>();
        LanguageManager.inst.languageType = LanguageType.RUS;

        Assert.Empty(log.Of(LogKind.Error));
        Assert.Empty(log.Of(LogKind.Exception));
    }

    [Fact]
    public void Image_keeps_its_picture_unless_a_path_function_is_set()
    {
        using var host = new HeadlessHost();
        using var assets = new TempAssets().Write("table/Language.json", Table).Write("lang/EN/title.png", Png);
        StartIn(LanguageType.CN);
        var go = new SceneObject("title", rect: true);
        go.SetActive(false);
        var image = go.AddComponent<Image>();
        go.AddComponent<TavLanguageImage>().key = "title";
        go.SetActive(true);
        // The key alone loads nothing while no path function is set.
        Assert.Null(image.Sprite);

        // Builds the resource path from the current language, without the file extension: EN and
        // "title" give lang/EN/title. The language must already hold its new value when the images
        // are refreshed.
        TavLanguageImage.GetSpriteName = key => "lang/" + LanguageManager.inst.languageType + "/" + key;
        LanguageManager.inst.languageType = LanguageType.EN;
        Assert.Equal("lang/EN/title", image.Sprite!.Name);
        // The image takes on the picture's own size, 3 by 2 pixels.
        Assert.Equal((3f, 2f), (image.RectTransform!.Rect.width, image.RectTransform.Rect.height));

        // No picture for this language: the last one stays.
        LanguageManager.inst.languageType = LanguageType.KOR;
        Assert.Equal("lang/EN/title", image.Sprite!.Name);
    }
}
