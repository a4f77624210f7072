/*
 * Names the colours shared by the gallery's cards and controls, each converted once from a
 * 0xRRGGBB number by Hex.
 */
using CountDots.Engine;

namespace CountDots.App.Gallery;

/// <summary>The gallery's soft children's-app colours.</summary>
public static class GalleryPalette
{
    public static readonly Color Background = Hex(0xFFF4E3);
    public static readonly Color Card = Hex(0xFFFFFF);
    public static readonly Color Ink = Hex(0x3E4A6B);
    public static readonly Color SoftInk = Hex(0x8A93AD);
    public static readonly Color Coral = Hex(0xFF8A7A);
    public static readonly Color Sun = Hex(0xFFC940);
    public static readonly Color Mint = Hex(0x6FD6A8);
    public static readonly Color Sky = Hex(0x6DB8FF);
    public static readonly Color Lilac = Hex(0xB59CFF);
    public static readonly Color Peach = Hex(0xFFD8B8);
    public static readonly Color Pressed = Hex(0x2FBF71);

    /// <summary>
    /// Must stay below the colours it uses, because static fields are initialised in textual order.
    /// Callers index it modulo its length.
    /// </summary>
    public static readonly Color[] Tiles = { Coral, Sun, Mint, Sky, Lilac, Hex(0xFF9FCB) };

    /// <summary>
    /// Scales each byte to 0..1: 0xFF8A7A gives 1, 138 / 255 ≈ 0.54 and 122 / 255 ≈ 0.48. Bits
    /// above the lowest 24 are ignored, so transparency comes from WithAlpha.
    /// </summary>
    public static Color Hex(uint rgb) => new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f);
}
