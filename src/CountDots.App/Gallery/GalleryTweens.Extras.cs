/*
 * Builds the last five tiles of the effects card: flip-book, burst, light, aiming line and
 * countdown. Each takes its tile from EffectTile, places its sprites, then adds and sets up the
 * component that animates them. The burst and the light are triggered by timers that Every adds to
 * the root; the other three get no timer here.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;
using CountDots.Game.Tween;

namespace CountDots.App.Gallery;

public static partial class GalleryTweens
{
    static partial void BuildExtras(SceneObject root, SceneObject card)
    {
        const float cx = EffectTileW * 0.5f, cy = StageH * 0.5f + 4;

        var tile = EffectTile(card, "flip-book", "TavSpriteAnimation");
        var book = Place(tile, "book", CountingFrames[0], Color.White, cx, cy, 112, 112);
        var anim = book.AddComponent<TavSpriteAnimation>();
        anim.sps = CountingFrames;
        anim.Fps = 3;
        anim.IsLoop = true;

        tile = EffectTile(card, "burst", "SimpleBownEffect");
        var spot = At(tile, "spot", cx, cy, 0, 0);
        var burstObject = At(tile, "burst", cx, cy, 0, 0);
        var piece = Place(burstObject, "piece", GallerySprites.Star, Color.White, 0, 0, 22, 22);
        var burst = Configured<SimpleBownEffect>(burstObject, b =>
        {
            b.eff = piece;
            b.effCount = 14;
            b.radius = 8;
            b.moveDistance = new Vector2(55, 75);
            b.range = new Vector2(0.6f, 1.2f);
            b.bownTime = 0.8f;
            // A fixed seed, so the component is handed the same run of random numbers each time
            // the page is built.
            b.random = new Random(7);
        });
        // The lambda reads the spot's world position at each burst, so it follows the spot if the
        // layout moves.
        Every(root, 1.3f, () => burst.PlayEff(spot.Transform.Position), 0.2f);

        tile = EffectTile(card, "light", "LightComponent");
        Place(tile, "base", GallerySprites.Rounded, GalleryPalette.SoftInk, cx, cy + 44, 34, 22, 0.5f, 0.5f, ImageType.Sliced);
        // The bulb's lower edge is at 73 + 38 = 111 and the base's top at 121 - 11 = 110, so the
        // two overlap by one unit.
        var bulb = Place(tile, "bulb", GallerySprites.Circle, Color.White, cx, cy - 4, 76, 76);
        var light = bulb.AddComponent<LightComponent>();
        light.close = GalleryPalette.Hex(0xC9CEDB);
        light.open = GalleryPalette.Sun;
        light.isTween = true;
        light.tweenDuration = 0.35f;
        light.Close();
        // Agrees with the Close call above. The flag flips before it is tested, so the first tick,
        // at 0.5 s, opens the light and the next one closes it.
        bool on = false;
        Every(root, 1f, () =>
        {
            on = !on;
            if (on) light.Open();
            else light.Close();
        }, 0.5f);

        tile = EffectTile(card, "aiming line", "ShootLine");
        const float wallHalf = 62, gunY = StageH - 10;
        Place(tile, "wallL", null, GalleryPalette.SoftInk.WithAlpha(0.5f), cx - wallHalf - 4, StageH * 0.5f, 3, StageH - 16);
        Place(tile, "wallR", null, GalleryPalette.SoftInk.WithAlpha(0.5f), cx + wallHalf + 4, StageH * 0.5f, 3, StageH - 16);
        // Stands at the gun's point but as its sibling, so what is parented here does not turn
        // with the gun.
        var balls = At(tile, "balls", cx, gunY, 0, 0);
        var gun = Place(tile, "gun", GallerySprites.Rounded, GalleryPalette.Ink, cx, gunY, 16, 30, 0.5f, 0.2f, ImageType.Sliced);
        var ballSource = Place(tile, "ballSource", GallerySprites.Circle, GalleryPalette.Coral, 0, 0, 15, 15);
        // It serves as the source handed to ShootLine; left active, it would show at the tile's
        // top-left corner.
        ballSource.SetActive(false);
        Configured<ShootLine>(gun, s =>
        {
            s.sources = ballSource;
            s.ballParent = balls.Transform;
            s.MaxL = 108;
            s.StartY = 12;
            s.maxBall = 7;
            s.speed = 0.6f;
            s.minScale = 0.4f;
            s.BallRadius = 6;
            // Both widths derive from wallHalf: 62 + 6 = 68 for the half and 136 for the whole.
            // The drawn walls are centred 66 from the middle, so a new wallHalf moves them and
            // these limits together.
            s.width = 2 * (int)(wallHalf + 6);
            s.halfWidth = (int)(wallHalf + 6);
            s.unitCanRotation = false;
        });
        var aim = gun.AddComponent<TavTweenRot>();
        aim.playType = TavTweenBase.PlayType.Pingpong;
        aim.easeType = TavTweenBase.EaseType.EaseInOutSine;
        // The gun's pivot is at 0.2 of its height of 30, so it swings about a point 6 units above
        // its lower end.
        aim.RotateTo(new Vector3(0, 0, -58), new Vector3(0, 0, 58), 1.6f);

        tile = EffectTile(card, "countdown", "CutDownBar (MM:SS)");
        var clock = GalleryUi.Label(tile, "time", "", 0, 26, EffectTileW, 56, 44, GalleryPalette.Ink, TextAnchor.MiddleCenter, bold: true);
        var barBack = GalleryUi.Box(tile, "barBack", 18, 98, EffectTileW - 36, 24);
        GalleryUi.Image(barBack, GallerySprites.Rounded, Color.White, ImageType.Sliced).RaycastTarget = false;
        var barFill = GalleryUi.Fill(barBack, "fill", 5);
        var bar = GalleryUi.Image(barFill, null, TileColor, ImageType.Filled);
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;
        var countdown = tile.AddComponent<CutDownBar>();
        countdown.bar = bar;
        countdown.txt = clock;
        countdown.cutDownType = CutDownBar.CutDownType.MMSS;
        // Started last, once the bar, the label and the format are set. The 75 seconds are 1
        // minute 15.
        countdown.StartCutDown(75f, true);
    }
}
