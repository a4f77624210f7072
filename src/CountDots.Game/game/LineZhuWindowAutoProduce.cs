/*
 * Looks up the main menu's controls by fixed child paths and keeps them in fields for the derived
 * menu window. LineZhuWindow.DoInit calls InitAutoProduce first, then attaches click actions and
 * fills the card pictures from the same fields. A path that finds nothing leaves its field null,
 * so users of the fields must check before touching them.
 */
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
    [Transient] public TavClickComponent? btnSetting;

    /// <summary>Each category card's picture and the drawn emblem shown until the picture exists, in category order.</summary>
    [Transient] public Image?[] pics = new Image?[(int)LinkPointManager.LinkType.Max];
    /// <summary>
    /// Shares its index with pics and CategoryPictures; Max must be no less than the number of
    /// CategoryPaths, or the binding loop runs out of range.
    /// </summary>
    [Transient] public Image?[] emblems = new Image?[(int)LinkPointManager.LinkType.Max];

    /// <summary>Category buttons' child paths, in category order.</summary>
    public static readonly string[] CategoryPaths =
    {
        "games/btnFood/btnFood",
        "games/btnAnimal/btnAnimal",
        "games/btnTraffic/btnTraffic",
        "games/btnVeg/btnVeg",
    };

    /// <summary>
    /// Must run before any field is read; the indexes into CategoryPaths below depend on its order.
    /// </summary>
    protected void InitAutoProduce()
    {
        gameTwG = Find<TwGroups>("games");
        btnFood = Find<TavClickComponent>(CategoryPaths[0]);
        btnAnimal = Find<TavClickComponent>(CategoryPaths[1]);
        btnTraffic = Find<TavClickComponent>(CategoryPaths[2]);
        btnVeg = Find<TavClickComponent>(CategoryPaths[3]);
        leftTw = Find<TavTweenPos>("top/topLeftP/left");
        btnMoreGame = Find<MoreGameBtn>("top/topLeftP/left/btnMoreGame");
        btnStar = Find<TavClickComponent>("top/topLeftP/left/btnStar");
        btn_se = Find<SeBtn>("top/topLeftP/left/btn_se");
        btnTuJian = Find<TavClickComponent>("top/topLeftP/left/btnTuJian");
        btnSetting = Find<TavClickComponent>("top/topRightP/btnSetting");
        // For i = 1 the picture comes from "games/btnAnimal/btnAnimal/frame/pic".
        for (int i = 0; i < CategoryPaths.Length; i++)
        {
            pics[i] = Find<Image>(CategoryPaths[i] + "/frame/pic");
            emblems[i] = Find<Image>(CategoryPaths[i] + "/frame/emblem");
        }
    }

    /// <summary>
    /// A missing object and a missing component both give null, without a log entry.
    /// </summary>
    private T? Find<T>(string path) where T : Component => SceneObject.Find(path)?.GetComponent<T>();
}
