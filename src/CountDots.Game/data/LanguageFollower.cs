using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// A component that shows something for a table <see cref="key"/> in the current language: it shows it on
/// creation and again on every language change, until it is destroyed.
/// </summary>
public abstract class LanguageFollower : Component
{
    /// <summary>The table key to show.</summary>
    public string key = string.Empty;

    /// <summary>Shows the key's content in the current language.</summary>
    public abstract void Agree();

    /// <summary>Bus handler: the payload carries nothing.</summary>
    public void OnLanguageChange(object? payload) => Agree();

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
