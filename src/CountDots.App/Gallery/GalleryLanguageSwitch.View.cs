using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.App.Gallery;

/// <summary>
/// The language page's own display of the choice: the current language's name, the drop-down's shown
/// option and the ring around the chosen button, kept in step with every change on the bus.
/// </summary>
public sealed class GalleryLanguageSwitchView : Component
{
    [Transient] public Text? CurrentName;
    [Transient] public Text? CurrentCode;
    [Transient] public Dropdown? Picker;
    [Transient] public SceneObject[] Rings = Array.Empty<SceneObject>();

    public void Refresh()
    {
        var language = LanguageManager.inst.languageType;
        int index = (int)language;
        var lines = GalleryLanguages.Lines;
        if (Exists(CurrentName)) CurrentName!.Content = index >= 0 && index < lines.Length ? lines[index].Name : language.ToString();
        if (Exists(CurrentCode)) CurrentCode!.Content = $"LanguageType.{language} = {index}";
        if (Exists(Picker)) Picker!.SetValueWithoutNotify(index);
        for (int i = 0; i < Rings.Length; i++)
        {
            if (Rings[i].Exists()) Rings[i].SetActive(i == index);
        }
    }

    private void OnLanguageChange(object? payload) => Refresh();

    protected override void Created() => EventBroader.inst.AddEvent(LanguageManager.OnLanguageChangeKey, OnLanguageChange);

    protected override void Destroyed() => EventBroader.inst.RemoveEvent(LanguageManager.OnLanguageChangeKey, OnLanguageChange);
}
