using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>Shows the text of a table key on a UI text and follows every language change until it is destroyed.</summary>
public class TavLanguageComponent : Component
{
    /// <summary>The table key to show.</summary>
    public string key = string.Empty;

    /// <summary>The text to fill; when empty, the text on the same scene object.</summary>
    public Text? txt;

    /// <summary>Shows the key's text in the current language.</summary>
    public virtual void Agree()
    {
        FindTxt();
        // Without a label there is nothing to show, and an unset key on such an object is no fault.
        if (!Exists(txt)) return;
        LanguageManager.inst.Init();
        txt!.Content = LanguageManager.inst.GetTxt(key) ?? string.Empty;
    }

    /// <summary>Bus handler: the payload carries nothing.</summary>
    public void OnLanguageChange(object? payload) => Agree();

    public void FindTxt()
    {
        if (!Exists(txt)) txt = GetComponent<Text>();
    }

    protected override void Created()
    {
        Agree();
        EventBroader.inst.AddEvent(LanguageManager.OnLanguageChangeKey, OnLanguageChange);
    }

    protected override void Destroyed()
    {
        EventBroader.inst.RemoveEvent(LanguageManager.OnLanguageChangeKey, OnLanguageChange);
    }
}
