/*
 * Builds the first six tiles of the effects card, each with one sprite moved by one effect
 * component: bounce, float, sway, hop, fly to target and random pulse. Bounce, hop and fly are
 * one-shot and are replayed by timers on the root, float and sway are started once with Play, and
 * the random pulse is handed its tween to run. Pivots and child sprites matter here, as they
 * decide which point stays put and what moves along.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;
using CountDots.Game.Tween;

namespace CountDots.App.Gallery;

public static partial class GalleryTweens
{
    static partial void BuildMotion(SceneObject root, SceneObject card)
    {
        const float cx = EffectTileW * 0.5f, cy = StageH * 0.5f + 4;

        var tile = EffectTile(card, "bounce", "BounceEff");
        var star = Place(tile, "star", GallerySprites.Star, GalleryPalette.Sun, cx, cy, 84, 84);
        var bounce = star.AddComponent<BounceEff>();
        bounce.min = new Vector3(0.7f, 0.7f, 1f);
        bounce.max = new Vector3(1.3f, 1.3f, 1f);
        // The three times add up to 0.7 s, half the 1.4 s between plays, so a bounce can finish
        // before the next one.
        bounce.toMinSec = 0.15f;
        bounce.toMaxSec = 0.25f;
        bounce.toOriginSec = 0.3f;
        Every(root, 1.4f, bounce.Play, 0.2f);

        tile = EffectTile(card, "float", "FuDongAni");
        var balloon = Place(tile, "balloon", GallerySprites.Circle, GalleryPalette.Coral, cx, cy, 56, 64);
        // A child of the balloon, so it moves along. Its pivot is its top end, placed at (28, 64),
        // the middle of the balloon's lower edge.
        Place(balloon, "string", null, GalleryPalette.SoftInk, 28, 64, 2, 26, 0.5f, 1f);
        var floating = balloon.AddComponent<FuDongAni>();
        floating.range = 28;
        floating.speed = 1.2f;
        floating.Play();

        tile = EffectTile(card, "sway", "YaoDongAni");
        // The pivot is at the foot, so the stem turns about its lower end and carries the flower,
        // its child, with it.
        var stem = Place(tile, "stem", GallerySprites.Rounded, GalleryPalette.Mint, cx, StageH - 14, 14, 100, 0.5f, 0f, ImageType.Sliced);
        Place(stem, "flower", GallerySprites.Star, GalleryPalette.Lilac, 7, -4, 56, 56);
        var sway = stem.AddComponent<YaoDongAni>();
        sway.range = 24;
        sway.speed = 1.3f;
        sway.Play();

        tile = EffectTile(card, "hop", "JumpEff");
        Place(tile, "ground", GallerySprites.Rounded, GalleryPalette.SoftInk.WithAlpha(0.4f), cx, StageH - 14, 120, 8, 0.5f, 0.5f, ImageType.Sliced);
        // With the pivot at the bottom, squashing keeps the ball on the ground: its foot is at
        // 128, which is also the ground's top (132 - 4).
        var ball = Place(tile, "ball", GallerySprites.Circle, GalleryPalette.Sky, cx, StageH - 18, 52, 52, 0.5f, 0f);
        var hop = ball.AddComponent<JumpEff>();
        // Positions are read only after Place has put the ball in its spot. At the height of 68
        // the ball's top is 8 units below the tile's top.
        hop.originPos = Local(ball);
        hop.pos1 = Local(ball) + new Vector3(0, 68, 0);
        hop.Scale1 = new Vector3(1.25f, 0.75f, 1f);
        hop.Scale2 = new Vector3(1.15f, 0.85f, 1f);
        hop.allDuration = 1.2f;
        Every(root, 1.6f, hop.Play, 0.1f);

        tile = EffectTile(card, "fly to target", "MoveToTargetEff");
        var from = Place(tile, "from", GallerySprites.Outline, GalleryPalette.Coral, 34, StageH - 30, 44, 44, 0.5f, 0.5f, ImageType.Sliced);
        var to = Place(tile, "to", GallerySprites.Outline, GalleryPalette.Mint, EffectTileW - 34, 34, 44, 44, 0.5f, 0.5f, ImageType.Sliced);
        var flyer = Place(tile, "flyer", GallerySprites.Star, GalleryPalette.Sun, 34, StageH - 30, 40, 40);
        var fly = flyer.AddComponent<MoveToTargetEff>();
        // Two tweens on the same object, one for size and one for position, with equal durations
        // so that they end together. The position tween gets no ends here; the start and target
        // transforms are given instead.
        fly.ts = flyer.AddComponent<TavTweenScale>();
        fly.ts.from = new Vector3(0.6f, 0.6f, 1f);
        fly.ts.to = new Vector3(1.3f, 1.3f, 1f);
        fly.ts.duration = 0.9f;
        fly.tp = flyer.AddComponent<TavTweenPos>();
        fly.tp.duration = 0.9f;
        fly.tp.easeType = TavTweenBase.EaseType.EaseInOutSine;
        fly.start = from.Transform;
        fly.target = to.Transform;
        Every(root, 1.5f, fly.Play, 0.3f);

        tile = EffectTile(card, "random pulse", "CgRandomTween");
        var heart = Place(tile, "pulse", GallerySprites.Circle, GalleryPalette.Hex(0xFF9FCB), cx, cy - 8, 64, 64);
        var count = GalleryUi.Label(tile, "count", "pulses: 0", 0, StageH - 32, EffectTileW, 26, 17, GalleryPalette.SoftInk, TextAnchor.MiddleCenter);
        var pulse = heart.AddComponent<TavTweenScale>();
        pulse.from = Vector3.One;
        pulse.to = new Vector3(1.45f, 1.45f, 1f);
        pulse.duration = 0.45f;
        pulse.easeType = TavTweenBase.EaseType.CustomCurve;
        // The curve goes from 0 up to 1 at 0.35 and back to 0, so a single tween grows the circle
        // to 1.45 after about 0.16 s and returns it to full size, ready to repeat without a jump.
        pulse.customCurve = new CustomCurve(new CurveKey(0f, 0f, 0f, 4f), new CurveKey(0.35f, 1f), new CurveKey(1f, 0f, -0.5f, 0f));
        int pulses = 0;
        // Counts finished pulses: the number is raised before it is written, so the first end
        // shows 1.
        pulse.OnEnd = _ => count.Content = "pulses: " + (++pulses).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Configured<CgRandomTween>(heart, r =>
        {
            r.tweener = pulse;
            r.tweenCd = new Vector2(0.3f, 1.1f);
            r.tweenPercent = 60;
        });
    }
}
