namespace CountDots.Game;

/// <summary>
/// One interface language, everything the game knows of it: the text table column it reads, the locale names
/// that choose it, the faces its text is drawn in, its direction and whether it hears the Chinese voices.
/// </summary>
/// <param name="Type">Its value; the same number is what the preference store and the settings drop-down keep.</param>
/// <param name="Column">Its column of the text table ("cn", "HANT"); also its name for --lang.</param>
/// <param name="Name">Its name written in itself, as a language list shows it.</param>
/// <param name="Text">Reads its column from a row of the text table.</param>
/// <param name="Locales">Language subtags of the locale names that mean it ("zh", "pt").</param>
/// <param name="Han">For Chinese, which characters the locale must write; else none.</param>
/// <param name="FromSystem">Whether the system language picks it; when not, its locale names reach it only when asked for by name.</param>
/// <param name="Fonts">The language tag the text renderer picks its chain of faces by ("zh-Hant", "ar").</param>
/// <param name="RightToLeft">Its lines run from right to left.</param>
/// <param name="Chinese">
/// A Chinese interface: the quit question in Chinese, the play screen's voice tab shown and the numbers spoken
/// in the tab's voice (Mandarin, Cantonese or English); every other language hears English.
/// </param>
public sealed record LanguageInfo(
    LanguageType Type,
    string Column,
    string Name,
    Func<Language, string> Text,
    string[] Locales,
    HanScript Han,
    bool FromSystem,
    string Fonts,
    bool RightToLeft,
    bool Chinese);
