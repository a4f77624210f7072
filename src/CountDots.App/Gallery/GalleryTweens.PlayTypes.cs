/*
 * Builds the card that compares the four play types, one row each with a dot on a track. The rows
 * share the same distance, ease, duration and delay, so the play type is what sets their motion
 * apart. BuildPlayTypes sets type and ease before it calls To, and only the one-shot row also gets
 * a replay timer on the root.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;
using CountDots.Game.Tween;
using Play = CountDots.Game.Tween.TavTweenBase.PlayType;

namespace CountDots.App.Gallery;

public static partial class GalleryTweens
{
    /// <summary>
    /// Four rows of 100 from 70 put the last panel, 90 high, at 370 to 460, inside the card's 480.
    /// A travel of 308 from x 30 ends at 338, 30 short of the row's width of 368.
    /// </summary>
    public const float PlayRowTop = 70, PlayRowH = 100, TrackX = 30, TrackW = 308;

    static partial void BuildPlayTypes(SceneObject root)
    {
        var card = GalleryUi.Card(root, "playTypes", "Play types", PlayX, PlayY, PlayW, PlayH);
        GalleryUi.Label(card, "timing", "1 s, 0.5 s delay", 180, 18, PlayW - 208, 40, 18, GalleryPalette.SoftInk, TextAnchor.MiddleRight);
        (Play Type, string Note)[] rows =
        {
            (Play.Onece, "once (replayed every 4 s)"),
            (Play.Loop, "loop: waits the delay each time"),
            (Play.LoopIgnoreDelay, "loop, delay only at first"),
            (Play.Pingpong, "ping-pong: there and back"),
        };
        for (int i = 0; i < rows.Length; i++)
        {
            var color = GalleryPalette.Tiles[(i + 2) % GalleryPalette.Tiles.Length];
            float top = PlayRowTop + i * PlayRowH;
            var row = GalleryUi.Box(card, "play" + rows[i].Type, 16, top, PlayW - 32, PlayRowH - 10);
            GalleryUi.Image(row, GallerySprites.Rounded, color.WithAlpha(0.16f), ImageType.Sliced).RaycastTarget = false;
            GalleryUi.Label(row, "name", rows[i].Type.ToString(), 14, 3, PlayW - 60, 28, 22, GalleryPalette.Ink, bold: true);
            GalleryUi.Label(row, "note", rows[i].Note, 14, 29, PlayW - 60, 22, 17, GalleryPalette.SoftInk);
            float trackY = 68;
            // Pivot x is 0, so x is the left edge; the bar runs 14 past the dot's centre at both
            // ends.
            Place(row, "track", GallerySprites.Rounded, color.WithAlpha(0.45f), TrackX - 14, trackY, TrackW + 28, 12, 0f, 0.5f, ImageType.Sliced);
            var dot = Place(row, "dot", GallerySprites.Circle, color, TrackX, trackY, 30, 30);
            Place(dot, "core", GallerySprites.Circle, Color.White, 15, 15, 12, 12);
            var tw = dot.AddComponent<TavTweenPos>();
            tw.playType = rows[i].Type;
            tw.easeType = TavTweenBase.EaseType.EaseInOutSine;
            // Read after Place, so the travel starts from the dot's laid-out position.
            var start = dot.Transform.LocalPosition;
            tw.To(start, start + new Vector3(TrackW, 0, 0), 1f, null, 0.5f);
            // The first replay waits a full 4 s, leaving the initial run alone; delay and move
            // take 1.5 s, so the dot then rests for about 2.5 s. The looping types repeat by
            // themselves.
            if (rows[i].Type == Play.Onece) Every(root, 4f, () => tw.Play(), 4f);
        }
    }
}
