/*
 * Makes the motion effects card and hands out its tiles in a grid of eight columns. BuildEffects
 * resets a shared counter, then BuildMotion, BuildGroups and BuildExtras take tiles through
 * EffectTile, so the order of those calls decides where each demo sits. The sixteen tiles they
 * take fill two rows exactly.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;

namespace CountDots.App.Gallery;

public static partial class GalleryTweens
{
    public const int EffectColumns = 8;
    /// <summary>
    /// Eight tiles of 166, seven gaps of 10 and 21 of padding at both sides add up to the card's
    /// width of 1440.
    /// </summary>
    public const float EffectTileW = 166, EffectTileH = 196, EffectGap = 10, EffectTop = 62, EffectPad = 21;
    /// <summary>Height of a tile's stage; the labels sit below it.</summary>
    public const float StageH = 146;

    private static int _effectIndex;

    static partial void BuildEffects(SceneObject root)
    {
        var card = GalleryUi.Card(root, "effects", "Motion effects", EffectsX, EffectsY, EffectsW, EffectsH);
        // Without this, a second Build would go on from slot 16, whose top is at y 474 in a card
        // 480 high.
        _effectIndex = 0;
        BuildMotion(root, card);
        BuildGroups(root, card);
        BuildExtras(root, card);
    }

    /// <summary>The next effect tile, left to right and top to bottom, with its name and the type behind it.</summary>
    private static SceneObject EffectTile(SceneObject card, string name, string type)
    {
        // The counter moves on at once, so TileColor looks one slot back; read before the first
        // tile, it would use index -1.
        int i = _effectIndex++;
        // Slot 9, for example, is column 1 of row 1: x = 21 + 176 = 197 and y = 62 + 206 = 268.
        float x = EffectPad + (i % EffectColumns) * (EffectTileW + EffectGap);
        float y = EffectTop + (i / EffectColumns) * (EffectTileH + EffectGap);
        var color = GalleryPalette.Tiles[i % GalleryPalette.Tiles.Length];
        var tile = GalleryUi.Box(card, "fx " + name, x, y, EffectTileW, EffectTileH);
        GalleryUi.Image(tile, GallerySprites.Rounded, color.WithAlpha(0.16f), ImageType.Sliced).RaycastTarget = false;
        GalleryUi.Label(tile, "name", name, 6, StageH, EffectTileW - 12, 26, 18, GalleryPalette.Ink, TextAnchor.MiddleCenter, bold: true);
        GalleryUi.Label(tile, "type", type, 2, StageH + 24, EffectTileW - 4, 22, 13, GalleryPalette.SoftInk, TextAnchor.MiddleCenter).Wrap = false;
        return tile;
    }

    /// <summary>Colour of the tile most recently made, for the sprites on it.</summary>
    private static Color TileColor => GalleryPalette.Tiles[(_effectIndex - 1) % GalleryPalette.Tiles.Length];

    private static Vector3 Local(SceneObject so) => so.Transform.LocalPosition;

    static partial void BuildMotion(SceneObject root, SceneObject card);

    static partial void BuildGroups(SceneObject root, SceneObject card);

    static partial void BuildExtras(SceneObject root, SceneObject card);
}
