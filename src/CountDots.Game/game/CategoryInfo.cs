using System.Globalization;

namespace CountDots.Game;

/// <summary>
/// One picture category, everything the game and its tools know of it: the menu card, the picture folder, the
/// spoken names, the book tab and the command line all read it from <see cref="Categories"/>.
/// </summary>
/// <param name="Type">The category's number: the level file's and the book table's <c>type</c>.</param>
/// <param name="Key">The category's name for people: the <c>--level</c> flag ("animals/3") and the tools.</param>
/// <param name="Folder">Folder of its pictures under assets/; a picture's resource path is the folder, "/" and its number.</param>
/// <param name="VoicePrefix">A picture's spoken name is "se/&lt;voice&gt;/" + this + its number (the vehicles have no "/").</param>
/// <param name="NameKey">Text key of its name: the menu card's caption and the book's tab.</param>
/// <param name="Card">Name of its main-menu card; the card's button is at "games/&lt;Card&gt;/&lt;Card&gt;".</param>
/// <param name="Colour">The card's colour, "#RRGGBB".</param>
/// <param name="ShadowColour">The colour of the shadow under the card's caption, "#RRGGBBAA".</param>
/// <param name="Levels">How many pictures (and levels) the level tool makes for it.</param>
public sealed record CategoryInfo(
    int Type,
    string Key,
    string Folder,
    string VoicePrefix,
    string NameKey,
    string Card,
    string Colour,
    string ShadowColour,
    int Levels)
{
    /// <summary>The category as the level store names it.</summary>
    public LinkPointManager.LinkType LinkType => (LinkPointManager.LinkType)Type;

    /// <summary>Resource path of picture <paramref name="tid"/> ("food/3").</summary>
    public string PicturePath(int tid) => Folder + "/" + tid.ToString(CultureInfo.InvariantCulture);

    /// <summary>The picture the main menu's card shows: the category's first.</summary>
    public string CardPicture => PicturePath(1);

    /// <summary>The sprite drawn on the card until the first picture ships.</summary>
    public string Emblem => "UI/menu/emblem_" + Folder;

    /// <summary>Path of the card's button under the menu's root.</summary>
    public string CardPath => "games/" + Card + "/" + Card;
}
