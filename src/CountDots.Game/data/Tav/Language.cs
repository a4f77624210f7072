namespace CountDots.Game.Tav.Language;

/// <summary>A text-table row with only the Chinese and English columns; read from the same resource as the full table.</summary>
public sealed class Language
{
    public string key = string.Empty;
    public string cn = string.Empty;
    public string en = string.Empty;
}
