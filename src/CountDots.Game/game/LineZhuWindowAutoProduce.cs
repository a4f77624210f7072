using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game.Tween;

namespace CountDots.Game;

/// <summary>The main menu's children, found by their paths in the "linezhuwindow" template.</summary>
public class LineZhuWindowAutoProduce : Window
{
    [Transient] public TwGroups? gameTwG;
    [Transient] public TavClickComponent? btnVeg;
    [Transient] public TavClickComponent? btnAnimal;
    [Transient] public TavClickComponent? btnTraffic;
    [Transient] public TavClickComponent? btnFood;
    [Transient] public TavTweenPos? leftTw;
    [Transient] public MoreGameBtn? btnMoreGame;
    [Transient] public TavClickComponent? btnStar;
    [Transient] public SeBtn? btn_se;
    [Transient] public TavClickComponent? btnTuJian;

    /// <summary>The parents' gear: settings behind the parent gate.</summary>
    public TavClickComponent? btnSetting { get; private set; }

    /// <summary>Each category's card button, card picture and the drawn emblem shown until the picture exists, in category order.</summary>
    public TavClickComponent?[] cards { get; private set; } = Array.Empty<TavClickComponent?>();
    public Image?[] pics { get; private set; } = Array.Empty<Image?>();
    public Image?[] emblems { get; private set; } = Array.Empty<Image?>();

    protected void InitAutoProduce()
    {
        gameTwG = Find<TwGroups>("games");
        var categories = Categories.All;
        cards = new TavClickComponent?[categories.Count];
        pics = new Image?[categories.Count];
        emblems = new Image?[categories.Count];
        for (int i = 0; i < categories.Count; i++)
        {
            var path = categories[i].CardPath;
            cards[i] = Find<TavClickComponent>(path);
            pics[i] = Find<Image>(path + "/frame/pic");
            emblems[i] = Find<Image>(path + "/frame/emblem");
        }
        btnFood = Card(LinkPointManager.LinkType.Food);
        btnAnimal = Card(LinkPointManager.LinkType.Ani);
        btnTraffic = Card(LinkPointManager.LinkType.Traffic);
        btnVeg = Card(LinkPointManager.LinkType.Veg);
        leftTw = Find<TavTweenPos>("top/topLeftP/left");
        btnMoreGame = Find<MoreGameBtn>("top/topLeftP/left/btnMoreGame");
        btnStar = Find<TavClickComponent>("top/topLeftP/left/btnStar");
        btn_se = Find<SeBtn>("top/topLeftP/left/btn_se");
        btnTuJian = Find<TavClickComponent>("top/topLeftP/left/btnTuJian");
        btnSetting = Find<TavClickComponent>("top/topRightP/btnSetting");
    }

    /// <summary>The card button of <paramref name="type"/>; none for a category the table does not hold.</summary>
    public TavClickComponent? Card(LinkPointManager.LinkType type) => (int)type >= 0 && (int)type < cards.Length ? cards[(int)type] : null;

    /// <summary>
    /// A missing object and a missing component both give null, without a log entry.
    /// </summary>
    private T? Find<T>(string path) where T : Component => SceneObject.Find(path)?.GetComponent<T>();
}
