using System.Globalization;
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// A bar of tabs built from a list of titles: one toggle per tab in one exclusive group, laid out in a single
/// row or column by a grid layout the bar sets up itself. Elements are reused through the scene-object pool
/// under a key of the bar's own.
/// </summary>
public partial class TavTab : Component
{
    public const string PoolKeyPrefix = "Tab";
    public const string MissingToggle = "toggle == null";

    public enum DirType
    {
        Horizontal = 0,
        Vertical = 1,
    }

    /// <summary>When set, every title is passed through it before it is shown.</summary>
    public static Func<string, string>? GetTitleTxt;

    /// <summary>Gives each bar its own pool key.</summary>
    public static int curTabIndex;

    static TavTab()
    {
        Runtime.RegisterReset(static () =>
        {
            curTabIndex = 0;
            GetTitleTxt = null;
        });
    }

    public Action<int, TavTabElement>? OnSetElement;
    public Action<int, Image>? SetIconLogic;
    public Action<int>? OnTabChange;

    [Transient]
    public int tabindex = -1;

    public Sprite? commonBg;
    public Sprite? commonForward;
    public int defaultIndex;
    public DirType dir = DirType.Horizontal;
    public int elementWidth = 100;
    public int elementHeight = 50;
    public int space = 10;
    public SceneObject? elementSrc;
    public List<string> titles = new();
    public ToggleGroup? group;

    [Transient]
    public List<TavTabElement> tgs = new();

    public GridLayoutGroup? glg;

    [Transient]
    public bool isSetPosOrigin;

    [Transient]
    public Vector3 posOrigin;

    public int CurSelected { get; private set; }

    private string PoolKey => PoolKeyPrefix + tabindex.ToString(CultureInfo.InvariantCulture);

    public void SetDataAndFresh(List<string>? list)
    {
        titles = list ?? new List<string>();
        Fresh();
    }

    /// <summary>Selects a tab from code; an index outside the built tabs selects and reports nothing.</summary>
    public void SetIndexSelected(int index)
    {
        setIndex(index);
        var toggle = ElementAt(index)?.toggle;
        if (!toggle.Exists()) return;
        toggle!.IsOn = true;
        CurSelected = index;
        OnTabChange?.Invoke(index);
    }

    private void OnToggleChange(bool isOn, int index)
    {
        if (!isOn) return;
        setIndex(index);
        CurSelected = index;
        OnTabChange?.Invoke(index);
    }

    private void setIndex(int index)
    {
        var old = ElementAt(CurSelected)?.offsetObject;
        if (old.Exists()) old!.LocalPosition = posOrigin;
        var element = ElementAt(index);
        if (element != null && element.offsetObject.Exists()) element.offsetObject!.LocalPosition = posOrigin + element.selectedPosOffset;
    }

    private TavTabElement? ElementAt(int index) => index >= 0 && index < tgs.Count && tgs[index].Exists() ? tgs[index] : null;
}
