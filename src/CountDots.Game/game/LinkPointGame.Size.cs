using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

public partial class LinkPointGame
{
    /// <summary>
    /// How many times wider the dots, their numbers and their touch areas are with the large-dots option. A little
    /// over two, because the picture is shown a little smaller to keep the grown edge dots on the sheet, and on
    /// screen the dots must still come out at least twice their usual size.
    /// </summary>
    public const float LargeDotFactor = 2.25f;

    /// <summary>What fits the picture and its dots into the play area; its margin grows with the dots.</summary>
    public PictureFit? fit;

    /// <summary>
    /// How many times thicker the segments are with large dots: thicker lines keep the outline in proportion to
    /// the grown dots, but less than the dots grow, so the drawn shape still reads between them.
    /// </summary>
    public const float LargeLineFactor = 1.6f;

    /// <summary>The thickness of the segments drawn now: the usual width, or thicker with large dots.</summary>
    public float SegmentWidth => dotScale > 1f ? LineWidth * LargeLineFactor : LineWidth;

    /// <summary>The size the dots are drawn at now, as a multiple of the template's.</summary>
    public float dotScale { get; private set; } = 1f;

    private Vector2 _dotSize;
    private Vector2 _textInset;
    private Vector2 _textShift;
    private Vector2 _targetSize;
    private int _fontSize;
    private int _fontMin;
    private int _fontMax;
    private float _fitMargin = -1f;
    private Image? _markerRing;
    private bool _dotsOverlap;

    // The template's sizes are the usual ones; large dots are drawn from them, never from a dot already grown.
    private void ReadDotSizes()
    {
        var dot = source.Exists() ? source!.RectTransform : null;
        if (dot != null) _dotSize = dot.SizeDelta;
        var text = source.Exists() ? source!.GetComponent<LinkPoint>()?.txt : null;
        if (text.Exists())
        {
            _fontSize = text!.FontSize;
            _fontMin = text.MinSize;
            _fontMax = text.MaxSize;
            if (text.RectTransform is { } box)
            {
                _textInset = box.SizeDelta;
                _textShift = box.AnchoredPosition;
            }
        }
        var target = curTarget.Exists() ? curTarget!.RectTransform : null;
        if (target != null) _targetSize = target.SizeDelta;
        if (fit.Exists()) _fitMargin = fit!.margin;
    }

    // The parent's choice is read once per level: the marker and the room kept round the picture follow it.
    private void ApplyDotScale()
    {
        dotScale = PlayOptions.inst.LargeDots ? LargeDotFactor : 1f;
        var target = curTarget.Exists() ? curTarget!.RectTransform : null;
        if (target != null && _targetSize != Vector2.Zero) target.SizeDelta = _targetSize * dotScale;
        // An edge dot, grown, must still lie wholly on the sheet: the margin grows by what half a dot grew.
        if (fit.Exists() && _fitMargin >= 0f) fit!.SetMargin(_fitMargin + 0.5f * _dotSize.X * (dotScale - 1f));
    }

    // Grown dots and capsules of a crowded picture overlap. The labels a child needs next must stay readable, so
    // dots still to come lie in counting order with the sooner ones on top, and each dot linked sinks beneath them
    // all. Round dots of the usual size keep the level's order.
    private void LayerDots()
    {
        _dotsOverlap = dotScale > 1f;
        for (int i = 0; i < points.Count && !_dotsOverlap; i++) _dotsOverlap = points[i].IsCapsule;
        if (!_dotsOverlap) return;
        for (int i = 0; i < points.Count; i++) points[i].Transform.SetAsFirstSibling();
    }

    private void SinkLinkedDot(LinkPoint linked)
    {
        if (_dotsOverlap) linked.Transform.SetAsFirstSibling();
    }

    private void SizeDot(LinkPoint lp)
    {
        if (_dotSize != Vector2.Zero) lp.SetRoundSize(_dotSize * dotScale);
        var text = lp.txt;
        if (!text.Exists() || _fontSize <= 0) return;
        text!.FontSize = (int)MathF.Round(_fontSize * dotScale);
        if (_fontMin > 0) text.MinSize = (int)MathF.Round(_fontMin * dotScale);
        if (_fontMax > 0) text.MaxSize = (int)MathF.Round(_fontMax * dotScale);
        // The number keeps inside the rim of a grown dot as of a usual one: its box grows with the dot.
        if (text.RectTransform is { } box && _textInset != Vector2.Zero)
        {
            box.SizeDelta = _textInset * dotScale;
            box.AnchoredPosition = _textShift * dotScale;
        }
    }

    // A capsule on the picture's left or right edge reaches further out than a round dot: the fit keeps room
    // for it at the sides. Round dots leave the fit as it was.
    private void KeepCapsulesOnSheet()
    {
        if (!fit.Exists() || lps == null) return;
        float room = 0.5f * lps.width + fit!.margin;
        float over = 0f;
        for (int i = 0; i < points.Count; i++)
        {
            var p = points[i];
            if (!p.IsCapsule || p.RectTransform is not { } rt) continue;
            over = MathF.Max(over, MathF.Abs(p.x) + 0.5f * rt.SizeDelta.X - room);
        }
        fit.SetSideMargin(over);
    }

    // The marker takes the next dot's shape: as much wider than it is round as the dot, its glow and ring
    // stretched through the middle like the dot's disc.
    private void FitMarker(LinkPoint next)
    {
        var target = curTarget.Exists() ? curTarget!.RectTransform : null;
        if (target == null || _targetSize == Vector2.Zero) return;
        float wider = next.IsCapsule && next.RectTransform is { } dot ? dot.SizeDelta.X - dot.SizeDelta.Y : 0f;
        target.SizeDelta = new Vector2(_targetSize.X * dotScale + wider, _targetSize.Y * dotScale);
        LinkPoint.DrawAsCapsule(curTarget!.GetComponent<Image>(), next.IsCapsule);
        LinkPoint.DrawAsCapsule(_markerRing ??= curTarget.GetComponentInChildren<NextDotMarker>()?.ring, next.IsCapsule);
    }
}
