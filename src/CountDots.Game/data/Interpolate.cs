namespace CountDots.Game;

/// <summary>One app of the older single-button promotion: its titles and its store link.</summary>
public sealed class Interpolate
{
    /// <summary>The app's id; also names its sprite animation ("Sprite/" + id + "/0").</summary>
    public int id;

    public string web = string.Empty;
    public string cn = string.Empty;
    public string web_and = string.Empty;
    public string en = string.Empty;
    public string hant = string.Empty;
}
