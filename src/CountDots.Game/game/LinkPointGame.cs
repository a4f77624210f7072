using System.Globalization;
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// The dot-linking controller of the play screen. For one level it lays out the numbered dots over the hidden
/// picture, links them in counting order with a segment per link and a spoken number, and when the last dot is
/// linked closes the outline, fades the picture in, plays the win sound and opens the level-complete window.
/// </summary>
public partial class LinkPointGame : Component
{
    public const string PointPoolKey = "LinkPoint";
    public const string LinePoolKey = "LinkLine";
    public const float LineWidth = 15f;
    public const string LevelError = "关卡出错,id=";

    /// <summary>The controller on screen; dots reach it through here.</summary>
    public static LinkPointGame? inst;

    /// <summary>Turns on the line that follows a held pointer from the current dot; off in this app.</summary>
    public static bool canDrag;

    static LinkPointGame()
    {
        Runtime.RegisterReset(static () =>
        {
            inst = null;
            canDrag = false;
            OpenPassWindow = DefaultOpenPassWindow;
            MissingPictures.Clear();
        });
    }

    public SceneObject? source;
    public Transform? pointParent;
    public SceneObject? lineSource;
    public Transform? lineParent;
    public Image? Img;
    public SceneObject? curTarget;
    public Text? curNum;
    public Transform? temp;

    /// <summary>Seconds from the start of the picture's fade-in to the level-complete window.</summary>
    public int showImgSecond = 3;

    /// <summary>Opacity the picture fades in to.</summary>
    public float showImgAlphaSecond = 1f;

    [Transient]
    public List<LinkPoint> points = new();

    [Transient]
    public LinkPoint? curPoint;

    [Transient]
    public Image? curLine;

    [Transient]
    public int curId;

    [Transient]
    public LinkPointManager.LinkType type;

    [Transient]
    public LinkPoints? lps;

    [Transient]
    public bool isMouseDown;

    [Transient]
    public CanvasGroup? gg;

    public Action? OnStart;
    public Action? OnToNextIng;

    private Action<LinkPoint>? _linkHandler;
    private Action? _onNext;

    protected override void Created()
    {
        inst = this;
        ReadDotSizes();
        UtilsSceneObject.SetActive(lineSource, false);
        UtilsSceneObject.SetActive(source, false);
    }

    protected override void Destroyed()
    {
        if (ReferenceEquals(inst, this)) inst = null;
        var pool = SceneObjectPoolManager.inst;
        pool.CleanAllObjs(PointPoolKey);
        pool.CleanAllObjs(LinePoolKey);
    }

    /// <summary>Starts level <paramref name="id"/> of category <paramref name="type"/> (an index one lap past the end wraps).</summary>
    public void StartGame(LinkPointManager.LinkType type, int id)
    {
        var store = LinkPointManager.inst;
        store.Init();
        curId = store.ModifIndex(type, id);
        StartGame(type);
    }

    /// <summary>Starts level <see cref="curId"/> of category <paramref name="type"/>, dropping whatever level ran before.</summary>
    public void StartGame(LinkPointManager.LinkType type)
    {
        CancelCalls();
        this.type = type;
        lps = LinkPointManager.inst.GetCp(type, curId);
        StopHelps();
        ResetTrace();
        ApplyDotScale();
        if (!initPos())
        {
            ClearScreen();
            return;
        }
        curPoint = null;
        curLine = null;
        LabelDots();
        ShowPicture();
        for (int i = 0; i < points.Count; i++) points[i].ChangeColor(false);
        ResetEndShow();
        setNextPointColor();
        StartHelps();
        OnStart?.Invoke();
    }

    // Returns the last level's dots and segments and lays out the dots of lps; false when there is no level.
    private bool initPos()
    {
        var pool = SceneObjectPoolManager.inst;
        pool.ReturnAllObjes(PointPoolKey);
        pool.ReturnAllObjes(LinePoolKey);
        points.Clear();
        if (lps == null)
        {
            Log.Error(LevelError + curId.ToString(CultureInfo.InvariantCulture));
            curPoint = null;
            curLine = null;
            return false;
        }
        var records = lps.points!;
        for (int i = 0; i < records.Count; i++)
        {
            var go = pool.GetSceneObjectFromPool(source, PointPoolKey, pointParent);
            var lp = go?.GetComponent<LinkPoint>();
            if (lp == null) continue;
            lp.DoLink ??= _linkHandler ??= Link;
            lp.Load(records[i]);
            lp.Transform.LocalScale = Vector3.One;
            SizeDot(lp);
            points.Add(lp);
        }
        return true;
    }

    // The picture is loaded at the level's size and hidden; only the dots show until the end.
    private void ShowPicture()
    {
        var level = lps!;
        var sprite = LoadPicture(level.path);
        if (Img.Exists())
        {
            Img!.Sprite = sprite;
            Img.Enabled = sprite != null;
            var rt = Img.RectTransform;
            if (rt != null) rt.SizeDelta = new Vector2(level.width, level.height);
            if (!gg.Exists()) gg = Img.SceneObject.GetComponent<CanvasGroup>() ?? Img.SceneObject.AddComponent<CanvasGroup>();
            StopFade();
            gg!.Alpha = 0f;
        }
    }

    // No level to play: nothing of the last one may stay on screen, and the screen's cover must not stay up
    // from a finished level, or home and the arrows could not be tapped.
    private void ClearScreen()
    {
        if (Img.Exists())
        {
            StopFade();
            if (gg.Exists()) gg!.Alpha = 0f;
        }
        ResetEndShow();
        UtilsSceneObject.SetActive(curTarget, false);
        OnStart?.Invoke();
    }

    private static readonly HashSet<string> MissingPictures = new(StringComparer.Ordinal);

    private static Sprite? LoadPicture(string? path)
    {
        var sprite = AssetsManager.inst.Load<Sprite>(path);
        if (sprite == null && path != null && MissingPictures.Add(path)) Log.Warning("no picture at '" + path + "'; the level plays without it");
        return sprite;
    }
}
