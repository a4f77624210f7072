using System.Numerics;
using CountDots.Engine;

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

    /// <summary>The size the dots are drawn at now, as a multiple of the template's.</summary>
    public float dotScale { get; private set; } = 1f;

    private Vector2 _dotSize;
    private Vector2 _targetSize;
    private int _fontSize;
    private int _fontMin;
    private int _fontMax;
    private float _fitMargin = -1f;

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

    // Grown dots of a crowded picture overlap. The numbers a child needs next must stay readable, so dots still
    // to come lie in counting order with the sooner ones on top, and each dot linked sinks beneath them all.
    private void LayerLargeDots()
    {
        if (dotScale <= 1f) return;
        for (int i = 0; i < points.Count; i++) points[i].Transform.SetAsFirstSibling();
    }

    private void SinkLinkedDot(LinkPoint linked)
    {
        if (dotScale > 1f) linked.Transform.SetAsFirstSibling();
    }

    private void SizeDot(LinkPoint lp)
    {
        var rt = lp.RectTransform;
        if (rt != null && _dotSize != Vector2.Zero) rt.SizeDelta = _dotSize * dotScale;
        var text = lp.txt;
        if (!text.Exists() || _fontSize <= 0) return;
        text!.FontSize = (int)MathF.Round(_fontSize * dotScale);
        if (_fontMin > 0) text.MinSize = (int)MathF.Round(_fontMin * dotScale);
        if (_fontMax > 0) text.MaxSize = (int)MathF.Round(_fontMax * dotScale);
    }
}
