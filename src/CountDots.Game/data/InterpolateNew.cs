namespace CountDots.Game;

/// <summary>
/// A promotion row as the shipped table spells it: the filter and position lists are still JSON texts.
/// <see cref="Tav.Extends.InterpolateNew"/> is the parsed form the promotion screens use.
/// </summary>
public sealed class InterpolateNew
{
    public int id;
    public string web = string.Empty;
    public string cn = string.Empty;
    public string web_and = string.Empty;
    public string en = string.Empty;
    public string hant = string.Empty;
    public int weight;

    /// <summary>JSON text of the ids of the apps that must not show this row, e.g. {"listInt":[2,7]}.</summary>
    public string filterApp = string.Empty;

    public int state;
    public string andID = string.Empty;
    public int adIcon;

    /// <summary>JSON text of the screen positions that show this row.</summary>
    public string pos = string.Empty;
}
