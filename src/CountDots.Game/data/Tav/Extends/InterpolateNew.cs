using System.Text.Json.Serialization;

namespace CountDots.Game.Tav.Extends;

/// <summary>
/// One app of the studio in the promotion table, with its filter and position lists parsed. The table
/// serves those two lists as JSON texts under "filterApp" and "pos"; the reader renames the keys to
/// <see cref="filterApp_str"/> and <see cref="pos_str"/> and parses them into <see cref="filterApp"/> and <see cref="pos"/>.
/// </summary>
public sealed class InterpolateNew
{
    public int id;
    public string web = string.Empty;

    /// <summary>Title shown in Chinese (simplified and traditional).</summary>
    public string cn = string.Empty;

    /// <summary>The app's page in the Google store.</summary>
    public string web_and = string.Empty;

    public string en = string.Empty;
    public string hant = string.Empty;
    public int weight;
    public string filterApp_str = string.Empty;
    public int state;

    /// <summary>The app's package id in the vendor stores.</summary>
    public string andID = string.Empty;

    public int adIcon;
    public string pos_str = string.Empty;

    /// <summary>The app's id in the TapTap store, in decimal.</summary>
    public string tapId = string.Empty;

    /// <summary>Family of apps; the family of this app is listed first when grouping.</summary>
    public int group;

    /// <summary>Apps in which this row must not appear; filled from <see cref="filterApp_str"/>.</summary>
    [JsonIgnore]
    public InterpolateNewTemp filterApp = new();

    /// <summary>Screen positions that show this row; filled from <see cref="pos_str"/>.</summary>
    [JsonIgnore]
    public InterpolateNewTemp pos = new();
}
