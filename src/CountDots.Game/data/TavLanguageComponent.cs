using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>Shows the text of a table key on a UI text and follows every language change until it is destroyed.</summary>
public class TavLanguageComponent : LanguageFollower
{
    /// <summary>The text to fill; when empty, the text on the same scene object.</summary>
    public Text? txt;

    /// <summary>Shows the key's text in the current language.</summary>
    public override void Agree()
    {
        FindTxt();
        // Without a label there is nothing to show, and an unset key on such an object is no fault.
        if (!Exists(txt)) return;
        LanguageManager.inst.Init();
        txt!.Content = LanguageManager.inst.GetTxt(key) ?? string.Empty;
    }

    public void FindTxt()
    {
        if (!Exists(txt)) txt = GetComponent<Text>();
    }
}
