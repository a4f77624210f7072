using System.Numerics;

namespace CountDots.Game;

/// <summary>
/// How wide a dot is drawn for its label. A dot stays round while its label still shows at
/// <see cref="ReadableShare"/> of the dot's text size inside it; a wider label (three Chinese numerals and more)
/// stretches the dot sideways into a capsule of the same height, just wide enough to show the label at that
/// size, and never wider than <see cref="WidestPerHeight"/> times its height: past that the label shrinks instead.
/// </summary>
public static class DotShape
{
    /// <summary>
    /// The smallest share of the dot's text size a label is shown at while the capsule has room. Two Chinese
    /// numerals (十一 … 九十, 一百) already show at about this share in the round dot, so they keep it; a third
    /// character would halve the size, below what a child reads at 1280 × 720 (the usual label there is about
    /// 16 px, three quarters about 12, the least at which a character's strokes stay apart).
    /// </summary>
    public const float ReadableShare = 0.75f;

    /// <summary>
    /// The widest a capsule grows, in dot heights. Every label the game can show (五百九十九 is the longest) fits
    /// within it at the readable size; on a crowded picture a longer one would cover its neighbours like a bar.
    /// </summary>
    public const float WidestPerHeight = 2f;

    /// <summary>
    /// Extra room at a capsule's two ends, in dot heights. Its ends are round: a label reaching the ends of the
    /// text's box would cut into the rim with the corners of its first and last characters.
    /// </summary>
    public const float EndRoomPerHeight = 0.12f;

    // Half a canvas unit: text measured by a renderer at a fractional pixel scale comes back a hair over its box.
    private const float Slack = 0.5f;

    /// <summary>
    /// The text size a capsule shows its label at, for a dot whose text is <paramref name="fontSize"/>: the whole
    /// size at or above the readable share, as best fit picks whole sizes and must not land just under it.
    /// </summary>
    public static int ReadableSize(int fontSize) => (int)MathF.Ceiling(fontSize * ReadableShare);

    /// <summary>
    /// The dot's width for a label <paramref name="labelWidth"/> wide on one line at the text size
    /// <paramref name="fontSize"/>, when the round dot is <paramref name="round"/> and its text box is
    /// <paramref name="inset"/> narrower than the dot. The round width when the label fits it at the readable size.
    /// </summary>
    public static float Width(float labelWidth, int fontSize, Vector2 round, float inset)
    {
        if (fontSize <= 0 || labelWidth <= 0f) return round.X;
        float needed = labelWidth * ReadableSize(fontSize) / fontSize + inset;
        if (needed <= round.X + Slack) return round.X;
        return MathF.Min(needed + EndRoomPerHeight * round.Y + Slack, MathF.Max(round.X, WidestPerHeight * round.Y));
    }
}
