namespace CountDots.Game.Tav.Language;

/// <summary>The three languages of the reduced text table.</summary>
public enum LanguageType
{
    CN = 0,
    EN = 1,
    HANT = 2,
}
