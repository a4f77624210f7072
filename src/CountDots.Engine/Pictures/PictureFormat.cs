namespace CountDots.Engine;

/// <summary>The kinds of picture file a child's own picture may come as.</summary>
public enum PictureFormat
{
    Png,
    Jpeg,
    Svg,
}
