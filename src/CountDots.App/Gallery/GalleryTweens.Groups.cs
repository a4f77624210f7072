/*
 * Builds five tiles of the effects card in which several tweens or several points work together:
 * in / out, position group, scale group, sequencer and path loop. Each block places its sprites,
 * gives the group component its members and settings, and then, except for the path, lets a timer
 * on the root replay it. The timers keep separate clocks, so the tiles do not run in step. Flags
 * such as shown and back live in the lambdas' closures, and so belong to one built page.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;
using CountDots.Game.Tween;

namespace CountDots.App.Gallery;

public static partial class GalleryTweens
{
    static partial void BuildGroups(SceneObject root, SceneObject card)
    {
        const float cx = EffectTileW * 0.5f, cy = StageH * 0.5f + 4;

        var tile = EffectTile(card, "in / out", "TweenInOutComponent");
        var panel = Place(tile, "panel", GallerySprites.Rounded, GalleryPalette.Lilac, cx, cy, 116, 84, 0.5f, 0.5f, ImageType.Sliced);
        GalleryUi.Label(panel, "hi", "Hi!", 0, 0, 116, 84, 30, Color.White, TextAnchor.MiddleCenter, bold: true);
        var busy = Place(tile, "mask", GallerySprites.Circle, GalleryPalette.Coral, EffectTileW - 18, 18, 14, 14);
        // The two scale tweens mirror each other: in ends at full size, where out begins, and out
        // ends at 0.05, where in begins. Change one end and its partner must follow, or the panel
        // jumps between them.
        var tin = panel.AddComponent<TavTweenScale>();
        tin.from = new Vector3(0.05f, 0.05f, 1f);
        tin.to = Vector3.One;
        tin.duration = 0.45f;
        tin.easeType = TavTweenBase.EaseType.BackOut;
        var tout = panel.AddComponent<TavTweenScale>();
        tout.from = Vector3.One;
        tout.to = new Vector3(0.05f, 0.05f, 1f);
        tout.duration = 0.35f;
        tout.easeType = TavTweenBase.EaseType.BackIn;
        var inOut = Configured<TweenInOutComponent>(panel, c =>
        {
            c.tw_in = tin;
            c.tw_out = tout;
            c.maskGo = busy;
        });
        busy.SetActive(false);
        // Flipped before use, so the first tick plays the way in. Every gets no first delay here,
        // so that tick comes on the repeater's first step.
        bool shown = false;
        Every(root, 1.2f, () =>
        {
            shown = !shown;
            if (shown) inOut.PlayTweenIn();
            else inOut.PlayTweenOut();
        });

        tile = EffectTile(card, "position group", "TweenGroupPosition");
        var slide = tile.AddComponent<TweenGroupPosition>();
        // Both ends use x only and match the rail, which runs from 24 to 142 (118 long); 24 is
        // also where each dot is placed.
        slide.start = new Vector3(24, 0, 0);
        slide.end = new Vector3(EffectTileW - 24, 0, 0);
        slide.twTime = 500;
        slide.twSpace = 140;
        for (int i = 0; i < 4; i++)
        {
            // A zero-size lane per dot supplies the height (26, 56, 86, 116), so the one start and
            // end pair can serve four rows.
            var lane = At(tile, "lane" + i, 0, 26 + i * 30, 0, 0);
            Place(tile, "rail" + i, null, TileColor.WithAlpha(0.35f), 24, 26 + i * 30, EffectTileW - 48, 2, 0f, 0.5f);
            var dot = Place(lane, "dot", GallerySprites.Circle, GalleryPalette.Tiles[(i + 3) % GalleryPalette.Tiles.Length], 24, 0, 22, 22);
            slide.addTweenObj(dot);
        }
        Every(root, 1.8f, () => slide.play(null), 0.2f);

        tile = EffectTile(card, "scale group", "TweenGroupScale");
        var grow = tile.AddComponent<TweenGroupScale>();
        grow.start = new Vector3(0.05f, 0.05f, 1f);
        grow.end = Vector3.One;
        grow.twTime = 400;
        grow.twSpace = 150;
        for (int i = 0; i < 4; i++)
        {
            // Two columns and two rows: star 3 gets x = 38 + 90 = 128 and y = 40 + 66 = 106.
            float x = 38 + (i % 2) * 90, y = 40 + (i / 2) * 66;
            var dot = Place(tile, "dot" + i, GallerySprites.Star, GalleryPalette.Tiles[(i + 1) % GalleryPalette.Tiles.Length], x, y, 56, 56);
            grow.addTweenObj(dot);
        }
        Every(root, 1.8f, () => grow.play(null), 0.4f);

        tile = EffectTile(card, "sequencer", "TweenGroupCtrl");
        var sequence = tile.AddComponent<TweenGroupCtrl>();
        for (int i = 0; i < 3; i++)
        {
            var block = Place(tile, "block" + i, GallerySprites.Rounded, GalleryPalette.Tiles[(i + 3) % GalleryPalette.Tiles.Length],
                36 + i * 47, StageH - 20, 38, 38, 0.5f, 0f, ImageType.Sliced);
            var tw = block.AddComponent<TavTweenPos>();
            // Read after Place has set the position. Local y points up, so +72 raises the block:
            // its top goes from 88 to 16 below the tile's top and stays on the stage.
            tw.from = Local(block);
            tw.to = Local(block) + new Vector3(0, 72, 0);
            tw.duration = 0.3f;
            tw.easeType = TavTweenBase.EaseType.BackOut;
            sequence.tws.Add(tw);
        }
        // Starts true because the lambda flips it first: the first play, at 0.3 s, passes false,
        // the next true.
        bool back = true;
        Every(root, 1.4f, () =>
        {
            back = !back;
            sequence.play(null, back);
        }, 0.3f);

        tile = EffectTile(card, "path loop", "PathMove");
        // Offsets from (px, py) with y up, so -86 lies lower on the tile. The last corner repeats
        // the first to close the trail.
        var corners = new[] { new Vector3(0, 0, 0), new Vector3(100, 0, 0), new Vector3(100, -86, 0), new Vector3(50, -40, 0), new Vector3(0, -86, 0), new Vector3(0, 0, 0) };
        const float px = 33, py = 24;
        for (int i = 0; i + 1 < corners.Length; i++)
        {
            for (int s = 0; s < 8; s++)
            {
                // s / 8 stops at 7/8, because the next leg draws the shared corner. Halfway along
                // the third leg the point is (75, -63), placed at (108, 87) since Place counts y
                // downwards.
                var p = Vector3.Lerp(corners[i], corners[i + 1], s / 8f);
                Place(tile, "trail", GallerySprites.Circle, TileColor.WithAlpha(0.6f), px + p.X, py - p.Y, 5, 5);
            }
        }
        var walker = Place(tile, "walker", GallerySprites.Star, GalleryPalette.Sun, px, py, 34, 34);
        var path = walker.AddComponent<PathMove>();
        path.paths = new List<Vector3>(corners);
        path.speed = 150f;
        path.moveType = PathMove.MoveType.Loop;
        path.isPlayAwake = true;
    }
}
