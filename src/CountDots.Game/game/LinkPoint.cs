using System.Globalization;
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// One numbered dot of a level. It reports taps to the controller on screen, which decides whether the dot is
/// the one to link next; its image's colour marks the next dot.
/// </summary>
public class LinkPoint : Component, IPointerClickHandler, IEndDragHandler
{
    public static readonly Color NextColor = new(0f, 0f, 1f, 1f);
    public static readonly Color OtherColor = new(0f, 0f, 0f, 1f);

    /// <summary>Set once by the controller: links this dot.</summary>
    public Action<LinkPoint>? DoLink;

    [Transient]
    public float x;

    [Transient]
    public float y;

    [Transient]
    public int id;

    public Text? txt;
    public Image? sp;

    protected override void Created()
    {
        if (!sp.Exists()) sp = GetComponent<Image>();
        if (!txt.Exists()) txt = SceneObject.Find("txt")?.GetComponent<Text>();
    }

    /// <summary>Takes the dot's place and number from its record.</summary>
    public void Load(LinkPointBaseData bd)
    {
        x = bd.x;
        y = bd.y;
        id = bd.id;
        Transform.LocalPosition = new Vector3(x, y, 0f);
        UtilsUI.SetText(txt, (id + 1).ToString(CultureInfo.InvariantCulture));
    }

    /// <summary>
    /// Shows <paramref name="label"/> on the dot. The text shrinks to fit its box when the label is wide (three
    /// digits, Chinese numerals) and never grows past the size the dot's text is given.
    /// </summary>
    public void ShowLabel(string label)
    {
        if (!txt.Exists()) return;
        txt!.BestFit = true;
        txt.MaxSize = txt.FontSize;
        txt.MinSize = Math.Max(8, txt.FontSize * 2 / 5);
        UtilsUI.SetText(txt, label);
    }

    public void ChangeColor(bool isNextPoint)
    {
        if (!sp.Exists()) return;
        sp!.Color = isNextPoint ? NextColor : OtherColor;
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        var game = LinkPointGame.inst;
        if (!game.Exists() || game!.isEnd()) return;
        if (!LinkPointGame.TapLinks) game.OnTapWithoutLink(this);
        else if (game.CanLink(this)) DoLink?.Invoke(this);
        else game.OnWrongTap(this);
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        var game = LinkPointGame.inst;
        if (!game.Exists() || game!.isEnd()) return;
        if (game.CanLink(this) && game.isMouseDown) DoLink?.Invoke(this);
    }
}
