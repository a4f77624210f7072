using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The current interface language and the text lookup. It starts in the system language, answers
/// <see cref="GetTxt(string?)"/> from the text table, and on a change stores the choice and tells every
/// language-bound text and image through the event bus.
/// </summary>
public sealed partial class LanguageManager : SingerObject<LanguageManager>
{
    /// <summary>Event raised on <see cref="EventBroader"/> after every change.</summary>
    public const string OnLanguageChangeKey = EventKey.OnLanguageChange;

    public const string LanguageTypeKey = "_languageType";
    public const string LanguageChangedKey = "_language_changeed";

    /// <summary>Text resource holding the start language when the system language is not followed.</summary>
    public const string LanguageSetPath = "languageSet";

    /// <summary>When set, answers the lookups of keys that the table has, in place of its columns.</summary>
    public Func<string, LanguageType, string>? GetTxtLogic;

    /// <summary>Called after a change, before the event is raised.</summary>
    public Action? OnLanguageChange;

    /// <summary>The text table by key; a later row of the same key wins.</summary>
    public Dictionary<string, Language> languages = new(StringComparer.Ordinal);

    public bool isInit;

    public bool UseSystemLanguage = true;

    /// <summary>While following the system language, a language the user chose earlier wins.</summary>
    public bool CanChangeWhenUseSystem;

    private LanguageType _languageType = LanguageType.CN;

    /// <summary>
    /// The current language. Writing it always stores it and announces it, even when it is unchanged,
    /// so a settings panel can re-apply the language to every text on screen. Neither side runs <see cref="Init"/>.
    /// </summary>
    public LanguageType languageType
    {
        get => _languageType;
        set
        {
            _languageType = value;
            var store = PreferenceStore.Current;
            store.SetInt(LanguageTypeKey, (int)value);
            store.SetInt(LanguageChangedKey, 1);
            ForgetTitles();
            CountDots.Engine.UI.TextSystem.Language = FontsOf(value);
            OnLanguageChange?.Invoke();
            EventBroader.inst.BroadEvent(OnLanguageChangeKey, null);
        }
    }

    /// <summary>Picks the start language and indexes the table; only the first call does anything.</summary>
    public void Init()
    {
        if (isInit) return;
        isInit = true;
        var store = PreferenceStore.Current;
        if (UseSystemLanguage)
        {
            LanguageChecker.inst.Init();
            _languageType = LanguageChecker.inst.lt;
            if (CanChangeWhenUseSystem && store.GetInt(LanguageChangedKey, 0) == 1)
                _languageType = StoredOr(store.GetInt(LanguageTypeKey, 0), _languageType);
        }
        else if (store.HasKey(LanguageTypeKey))
        {
            _languageType = StoredOr(store.GetInt(LanguageTypeKey, 0), LanguageType.CN);
        }
        else
        {
            _languageType = (LanguageType)ParseLanguageSet(AssetsManager.inst.LoadText(LanguageSetPath, "0"));
        }

        // Fonts follow the language (regional Han shapes, Arabic and Devanagari faces).
        CountDots.Engine.UI.TextSystem.Language = FontsOf(_languageType);
        languages = new Dictionary<string, Language>(StringComparer.Ordinal);
        foreach (var row in LanguageList.inst.list)
        {
            if (row?.key == null) continue;
            languages[row.key] = row;
        }
    }

    // A stored language that names none of the twelve (a damaged store) is not taken: the game would show
    // texts of no column. It is reported and the other choice stands.
    private static LanguageType StoredOr(int stored, LanguageType otherwise)
    {
        if (Languages.Of(stored) != null) return (LanguageType)stored;
        Log.Warning($"stored language {stored} is not one of the twelve; using {otherwise}");
        return otherwise;
    }

    // The tag the text renderer picks its faces by; a value of no language draws as English.
    private static string FontsOf(LanguageType language) => (Languages.Of(language) ?? Languages.Of(LanguageType.EN)!).Fonts;

    /// <summary>The text of <paramref name="key"/> in the current language; the key itself when the table lacks it.</summary>
    public string GetTxt(string? key)
    {
        Init();
        return GetTxt(key, _languageType);
    }

    /// <summary>The text of <paramref name="key"/> in <paramref name="language"/>; the key itself when the table lacks it.</summary>
    public string GetTxt(string? key, LanguageType language)
    {
        Init();
        if (string.IsNullOrEmpty(key))
        {
            Log.Error("string.IsNullOrEmpty (key)");
            return string.Empty;
        }
        if (!languages.TryGetValue(key, out var row)) return key;
        if (GetTxtLogic != null) return GetTxtLogic(key, language) ?? string.Empty;
        string text = row.TextOf(language);
        return string.IsNullOrEmpty(text) ? Fallback(key, row, language) : text;
    }

    private static int ParseLanguageSet(string? text) =>
        int.TryParse(text?.Trim(), System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out int value) ? value : 0;
}
