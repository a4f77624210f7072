namespace CountDots.Engine.Rendering;

public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>What to lay out: the text, its size in pixels, the box it must fit and how.</summary>
public readonly record struct TextRequest(
    string Content,
    float FontSize,
    float BoxWidth,
    float BoxHeight,
    TextAnchor Alignment,
    bool Wrap,
    bool BestFit,
    float MinFontSize,
    float MaxFontSize,
    float LineSpacing,
    bool Bold);

/// <summary>
/// A laid-out text: a white coverage texture (tinted when drawn) and where it sits in its box. Offsets are
/// from the box's lower-left corner in pixels; preferred sizes are what the text needs unconstrained.
/// </summary>
public sealed class TextLayout
{
    public Texture? Texture { get; set; }
    public float OffsetX { get; set; }
    public float OffsetY { get; set; }
    public float Width { get; set; }
    public float Height { get; set; }
    public float PreferredWidth { get; set; }
    public float PreferredHeight { get; set; }
    public float UsedFontSize { get; set; }
    public bool RightToLeft { get; set; }
    public int LineCount { get; set; }
}

/// <summary>Shapes and rasterises texts; the window backend has a real one, headless hosts measure only.</summary>
public interface ITextRenderer
{
    /// <summary>Lays out <paramref name="request"/>, reusing <paramref name="previous"/> (and its texture) when given.</summary>
    TextLayout Layout(in TextRequest request, TextLayout? previous);
}
