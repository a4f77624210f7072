using System.Globalization;
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// One numbered dot of a level. It reports taps to the controller on screen, which decides whether the dot is
/// the one to link next; its image's colour marks the next dot. A label too wide for the round dot stretches it
/// into a capsule (<see cref="DotShape"/>), and its touch area (its rect) with it.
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

    /// <summary>The white rim over the disc; a capsule draws it stretched with the disc.</summary>
    public Image? ring;

    /// <summary>The dot is drawn as a capsule, wider than high, for a label the round dot cannot show readably.</summary>
    public bool IsCapsule { get; private set; }

    // The dot's size when round; a capsule is as high and only wider.
    private Vector2 _round;

    protected override void Created()
    {
        if (!sp.Exists()) sp = GetComponent<Image>();
        if (!txt.Exists()) txt = SceneObject.Find("txt")?.GetComponent<Text>();
        if (!ring.Exists()) ring = sp.Exists() ? sp!.SceneObject.Find("ring")?.GetComponent<Image>() : null;
        if (RectTransform is { } rt) _round = rt.SizeDelta;
    }

    /// <summary>Makes the dot round at <paramref name="size"/>; a label shown afterwards may widen it.</summary>
    public void SetRoundSize(Vector2 size)
    {
        _round = size;
        if (RectTransform is { } rt) rt.SizeDelta = size;
        DrawAsCapsule(false);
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
    /// Shows <paramref name="label"/> on the dot. A label the round dot shows at a readable size keeps it round,
    /// shrinking a little if it must (three digits); a wider one (三十五, 一百零五) makes the dot a capsule just
    /// wide enough for it. The text never grows past the size the dot's text is given, and shrinks below the
    /// readable size only in the widest capsule.
    /// </summary>
    public void ShowLabel(string label)
    {
        if (!txt.Exists()) return;
        txt!.MaxSize = txt.FontSize;
        txt.MinSize = Math.Max(8, txt.FontSize * 2 / 5);
        // Measured at its full size: a fitted text reports the width it was shrunk to.
        txt.BestFit = false;
        UtilsUI.SetText(txt, label);
        float natural = txt.PreferredWidth;
        txt.BestFit = true;
        if (RectTransform is not { } rt || txt.RectTransform is not { } box || _round.X <= 0f) return;
        // The text's box keeps its inset from the dot's edge however wide the dot is.
        float inset = rt.Rect.width - box.Rect.width;
        float width = DotShape.Width(natural, txt.FontSize, _round, inset);
        rt.SizeDelta = new Vector2(width, _round.Y);
        bool capsule = width > _round.X;
        // A capsule is made for its label at the readable size, with air at its round ends the label must not fill.
        if (capsule) txt.MaxSize = DotShape.ReadableSize(txt.FontSize);
        DrawAsCapsule(capsule);
    }

    // Round, the disc and its rim are plain images exactly as drawn ever; a capsule slices them through the
    // middle, keeping the half discs round at its ends and stretching the column between them.
    private void DrawAsCapsule(bool capsule)
    {
        IsCapsule = capsule;
        DrawAsCapsule(sp, capsule);
        DrawAsCapsule(ring, capsule);
    }

    /// <summary>Draws one of a dot's round images (or the marker's) plain, or sliced as a capsule with round ends.</summary>
    internal static void DrawAsCapsule(Image? image, bool capsule)
    {
        if (!image.Exists()) return;
        image!.Type = capsule ? ImageType.Sliced : ImageType.Simple;
        image.UniformCorners = true;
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
