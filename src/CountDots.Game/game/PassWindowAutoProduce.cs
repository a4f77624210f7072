using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game.Tween;

namespace CountDots.Game;

/// <summary>The level-complete screen's bound children: the picture and its flying copy, the name, stars, balloons and buttons.</summary>
public class PassWindowAutoProduce : Window
{
    /// <summary>The finished picture.</summary>
    [Transient] public Image? thing;

    /// <summary>The copy that flies to the picture-book button.</summary>
    [Transient] public Image? thing2;

    [Transient] public MoveToTargetEff? effMove;

    /// <summary>The picture's name.</summary>
    [Transient] public Text? txt;

    [Transient] public GameStarsShow? gameStarShow;

    /// <summary>Hidden once the stars are done.</summary>
    [Transient] public SceneObject? top;

    [Transient] public RectTransform? balls;
    [Transient] public AirBallProductor? ballProductor;

    /// <summary>The balloon area.</summary>
    [Transient] public RectTransform? start;
    [Transient] public RectTransform? end;

    [Transient] public TavClickComponent? btnNext;
    [Transient] public TavClickComponent? btnHome;

    /// <summary>Opens the picture book.</summary>
    [Transient] public TavClickComponent? btnTuJian;

    public override void DoInit()
    {
        thing = Child<Image>("thing");
        thing2 = Child<Image>("thing2");
        effMove = Child<MoveToTargetEff>("thing2");
        txt = Child<Text>("txt");
        gameStarShow = Child<GameStarsShow>("stars/gameStarShow");
        top = Transform.Find("top")?.SceneObject;
        balls = Transform.Find("airBall/balls") as RectTransform;
        ballProductor = Child<AirBallProductor>("airBall/balls");
        start = Transform.Find("airBall/start") as RectTransform;
        end = Transform.Find("airBall/end") as RectTransform;
        btnNext = Child<TavClickComponent>("btns/btnNext");
        btnHome = Child<TavClickComponent>("btns/btnHome");
        btnTuJian = Child<TavClickComponent>("btnTuJian");
    }

    private T? Child<T>(string path) where T : Component => Transform.Find(path)?.SceneObject.GetComponent<T>();
}
