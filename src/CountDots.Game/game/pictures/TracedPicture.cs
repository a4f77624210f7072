namespace CountDots.Game;

/// <summary>
/// A picture made ready to play: its pixels at the size the play screen shows them (RGBA, straight alpha, the
/// shape opaque and everything around it clear) and the outline of the shape in those pixels, clockwise.
/// </summary>
public sealed class TracedPicture
{
    public required int Width { get; init; }
    public required int Height { get; init; }
    public required byte[] Rgba { get; init; }
    public required List<(int X, int Y)> Outline { get; init; }
}
