/*
 * Builds the controls card: a row of pill buttons, then the toggles and drop-down that
 * BuildChoices adds beneath them. Build wires the click handlers itself, since PillButton returns
 * a button with its look but no behaviour. Handlers change the captured image, label or particle
 * emitter directly and then write a marker line, so a click can be checked from outside.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;

namespace CountDots.App.Gallery;

/// <summary>The controls card: buttons (one changes colour, one bursts stars), a toggle group and a drop-down.</summary>
public static partial class GalleryControls
{
    public const float ButtonTop = 76, ButtonW = 240, ButtonH = 84, ButtonGap = 28;

    public static void Build(SceneObject root, LaunchOptions options, float x, float y, float w, float h)
    {
        var card = GalleryUi.Card(root, "controls", "Buttons, toggles and drop-down", x, y, w, h);
        card.AddComponent<GalleryKeys>();

        var tap = PillButton(card, "btnTap", "Tap me", 28, ButtonTop, GalleryPalette.Coral);
        var tapImage = tap.SceneObject.GetComponent<Image>()!;
        var tapLabel = tap.SceneObject.GetComponentInChildren<Text>(false)!;
        // Nothing here restores the colour or caption, so the first tap's look stays and later
        // taps add just another marker line.
        tap.OnClick.AddListener(() =>
        {
            tapImage.Color = GalleryPalette.Pressed;
            tapLabel.Content = "Thank you!";
            GalleryMarker.Write("btnTap");
        });

        var pop = PillButton(card, "btnPop", "Pop ★", 28 + ButtonW + ButtonGap, ButtonTop, GalleryPalette.Sun);
        var burst = Burst(pop.SceneObject);
        pop.OnClick.AddListener(() =>
        {
            burst.Play();
            GalleryMarker.Write("btnPop");
        });

        // Third in the row: x = 28 + 2 * (240 + 28) = 564, so it ends at 804. It gets no click
        // handler and therefore has no marker.
        var off = PillButton(card, "btnOff", "Disabled", 28 + 2 * (ButtonW + ButtonGap), ButtonTop, GalleryPalette.Hex(0xE3E6EE));
        off.Interactable = false;
        off.SceneObject.GetComponentInChildren<Text>(false)!.Color = GalleryPalette.SoftInk;

        BuildChoices(card, w);
    }

    private static Button PillButton(SceneObject parent, string name, string label, float x, float y, Color color)
    {
        var so = GalleryUi.Box(parent, name, x, y, ButtonW, ButtonH);
        var image = GalleryUi.Image(so, GallerySprites.Pill, color, ImageType.Sliced);
        var button = so.AddComponent<Button>();
        button.TargetGraphic = image;
        GalleryUi.Label(so, "label", label, 0, 0, ButtonW, ButtonH - 6, 30, Color.White, TextAnchor.MiddleCenter, bold: true);
        return button;
    }

    private static ParticleEmitter Burst(SceneObject button)
    {
        // A 1 by 1 box at the button's middle (120, 42) gives the stars their starting point; as a
        // child it moves with the button.
        var so = GalleryUi.Box(button, "burst", ButtonW * 0.5f, ButtonH * 0.5f, 1, 1);
        var emitter = so.AddComponent<ParticleEmitter>();
        emitter.Sprite = GallerySprites.Star;
        emitter.BurstCount = 24;
        emitter.StartSize = 34;
        emitter.EndSize = 8;
        emitter.SpeedMin = 220;
        emitter.SpeedMax = 520;
        emitter.StartColor = GalleryPalette.Sun;
        // Fading to zero alpha lets the stars vanish gradually instead of popping out at full
        // colour.
        emitter.EndColor = GalleryPalette.Coral.WithAlpha(0f);
        emitter.Gravity = new Vector2(0, -700);
        return emitter;
    }

    /// <summary>The toggle group and the drop-down, under the buttons.</summary>
    static partial void BuildChoices(SceneObject card, float width);
}
