using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;
using CountDots.Game.Tween;
using Ease = CountDots.Game.Tween.TavTweenBase.EaseType;

namespace CountDots.App.Gallery;

public static partial class GalleryTweens
{
    public const int EaseColumns = 7;
    public const float EaseTileW = 248, EaseTileH = 185, EaseGap = 14, EaseTop = 66, EasePad = 20;
    /// <summary>Inside a tile: progress 0..1 spans x PlotX..PlotX+PlotW; value 1 sits at PlotTop, value 0 PlotH lower.</summary>
    public const float PlotX = 22, PlotW = 196, PlotTop = 56, PlotH = 100;
    public const float EaseSeconds = 1.3f, CurveSamples = 56;

    public static readonly Ease[] EaseOrder =
    {
        Ease.Line, Ease.EaseIn, Ease.EaseOut, Ease.EaseInOut, Ease.EaseInSine, Ease.EaseOutSine, Ease.EaseInOutSine,
        Ease.EaseInBounce, Ease.EaseOutBounce, Ease.EaseInOutBounce, Ease.BackIn, Ease.BackOut, Ease.BackInOut, Ease.CustomCurve,
    };

    /// <summary>Canvas position (from the top-left) of ease tile <paramref name="index"/>'s top-left corner.</summary>
    public static Vector2 EaseTileOrigin(int index) => new(
        EasesX + EasePad + (index % EaseColumns) * (EaseTileW + EaseGap),
        EasesY + EaseTop + (index / EaseColumns) * (EaseTileH + 12));

    /// <summary>A rise that overshoots, dips back and settles: keys with tangents, to show the keyed curve.</summary>
    public static CustomCurve Wobble() => new(
        new CurveKey(0f, 0f, 0f, 0.4f),
        new CurveKey(0.45f, 1.1f, 0f, 0f),
        new CurveKey(0.72f, 0.82f, 0f, 0f),
        new CurveKey(1f, 1f, 0.6f, 0f));

    static partial void BuildEases(SceneObject root)
    {
        var card = GalleryUi.Card(root, "eases", "Ease curves  ·  each dot runs its curve on a 1.3 s loop (right: the value alone)", EasesX, EasesY, EasesW, EasesH);
        var curve = Wobble();
        for (int i = 0; i < EaseOrder.Length; i++)
        {
            var origin = EaseTileOrigin(i);
            EaseTile(card, EaseOrder[i], origin.X - EasesX, origin.Y - EasesY, GalleryPalette.Tiles[i % GalleryPalette.Tiles.Length], curve);
        }
    }

    private static void EaseTile(SceneObject card, Ease ease, float x, float y, Color color, CustomCurve curve)
    {
        var tile = GalleryUi.Box(card, "ease" + ease, x, y, EaseTileW, EaseTileH);
        GalleryUi.Image(tile, GallerySprites.Rounded, color.WithAlpha(0.16f), ImageType.Sliced).RaycastTarget = false;
        GalleryUi.Label(tile, "name", ease.ToString(), 14, 6, EaseTileW - 28, 30, 22, GalleryPalette.Ink, bold: true);

        // Guides at 0 and 1, and the track of the value marker on the right.
        Place(tile, "one", null, color.WithAlpha(0.35f), PlotX, PlotTop, PlotW, 2, 0f, 0.5f);
        Place(tile, "zero", null, color.WithAlpha(0.55f), PlotX, PlotTop + PlotH, PlotW, 2, 0f, 0.5f);
        float markerX = PlotX + PlotW + 14;
        Place(tile, "valueTrack", null, color.WithAlpha(0.35f), markerX, PlotTop + PlotH * 0.5f, 2, PlotH + 20);

        var shape = ease == Ease.CustomCurve ? curve : null;
        for (int s = 0; s <= CurveSamples; s++)
        {
            float p = s / CurveSamples;
            float v = TavTweenBase.GetValueByProgress(p, ease, shape, false);
            Place(tile, "c", GallerySprites.Circle, color, PlotX + p * PlotW, PlotTop + PlotH * (1f - v), 5, 5);
        }

        // The runner moves across at an even pace; its dot rises with the eased value. Two real tweens, one clock.
        var runner = At(tile, "runner", PlotX, PlotTop + PlotH, 0, 0);
        var across = runner.AddComponent<TavTweenPos>();
        across.playType = TavTweenBase.PlayType.Loop;
        across.To(runner.Transform.LocalPosition, runner.Transform.LocalPosition + new Vector3(PlotW, 0, 0), EaseSeconds);
        Riser(runner, "dot", 0, 22, ease, shape);

        var marker = At(tile, "value", markerX, PlotTop + PlotH, 0, 0);
        Riser(marker, "dot", 0, 14, ease, shape);
    }

    /// <summary>A dot that climbs PlotH units with the given ease, looping.</summary>
    private static void Riser(SceneObject parent, string name, float x, float size, Ease ease, CustomCurve? curve)
    {
        var ring = Place(parent, name, GallerySprites.Circle, Color.White, x, 0, size, size);
        Place(ring, "core", GallerySprites.Circle, GalleryPalette.Ink, size * 0.5f, size * 0.5f, size - 6, size - 6);
        var up = ring.AddComponent<TavTweenPos>();
        up.playType = TavTweenBase.PlayType.Loop;
        up.easeType = ease;
        up.customCurve = curve;
        var start = ring.Transform.LocalPosition;
        up.To(start, start + new Vector3(0, PlotH, 0), EaseSeconds);
    }
}
