/*
 * Pins down how the UtilsUI helpers and the window click helpers treat missing values, repeated
 * handlers and tweens. The tests act on real components in a headless host and read the state
 * back. Broadly, a missing control is ignored, while a missing value may clear the control or
 * leave it alone, depending on the helper.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;
using CountDots.Game.Tween;

namespace CountDots.Tests.Game.UI;

public sealed class UtilsUITests
{
    [Fact]
    public void Texts_and_images_ignore_missing_values_as_documented()
    {
        using var host = new HeadlessHost();
        var go = UiScene.Box(UiScene.Canvas(), "x", Vector2.Zero, new Vector2(10, 10));
        var text = go.AddComponent<Text>();
        var image = go.GetComponent<Image>()!;
        var sprite = ResourceStore.Load<Sprite>("UI/common/button")!;

        UtilsUI.SetText(text, "hi");
        // A null text clears the control, unlike a null sprite or a null sprite path below, which
        // both keep the current sprite. The casts pick the overload.
        UtilsUI.SetText(text, (string?)null);
        Assert.Equal("", text.Content);
        UtilsUI.SetText(text, 42);
        Assert.Equal("42", text.Content);

        UtilsUI.SetSprite(image, sprite);
        UtilsUI.SetSprite(image, (Sprite?)null);
        Assert.Same(sprite, image.Sprite);
        UtilsUI.SetSprite(image, (string?)null);
        Assert.Same(sprite, image.Sprite);
        // A path that is given but finds nothing does clear the sprite, so null and unknown paths
        // differ.
        UtilsUI.SetSprite(image, "UI/common/nothing-here");
        Assert.Null(image.Sprite);
        UtilsUI.SetSprite(image, "UI/common/panel");
        Assert.NotNull(image.Sprite);

        // These calls have no control to act on and pass simply by not throwing.
        UtilsUI.SetText(null, "x");
        UtilsUI.SetSprite(null, sprite);
        UtilsUI.SetTexture(null, null);
        UtilsUI.SetOnClick((SceneObject?)null, _ => { });
        UtilsUI.PlayTween(null);
    }

    [Fact]
    public void Tween_switches_keep_their_inverted_names_and_play_rewinds_and_enables()
    {
        using var host = new HeadlessHost();
        var go = new SceneObject("t");
        var tween = go.AddComponent<TavTweenScale>();
        tween.from = Vector3.Zero;
        tween.to = Vector3.One;
        tween.duration = 0.2f;
        var tweens = new List<TavTweenBase> { tween };

        // The names read the wrong way round: UnDisable turns the tweens off and Disable turns
        // them on.
        UtilsUI.UnDisableTweens(tweens);
        Assert.False(tween.Enabled);
        UtilsUI.DisableTweens(tweens);
        Assert.True(tween.Enabled);

        UtilsUI.UnDisableTween(tween);
        // Half size is neither end of the tween, so the zero scale seen right after PlayTween
        // shows that it went back to from.
        go.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        int ends = 0;
        UtilsUI.SetTweenFinishEvent(tween, _ => ends++);
        UtilsUI.AddTweenFinishEvent(tween, _ => ends += 10);
        UtilsUI.PlayTween(tween, false);
        Assert.True(tween.Enabled);
        Assert.Equal(Vector3.Zero, go.Transform.LocalScale);
        host.StepSeconds(0.3f);
        // Adding keeps the handler that was set, so one finish gives 1 + 10 = 11.
        Assert.Equal(11, ends);

        // This drops both handlers; if either stayed, the second run would raise the total above
        // 11.
        UtilsUI.SetTweenFinishNull(tween);
        UtilsUI.PlayTween(tween);
        host.StepSeconds(0.3f);
        Assert.Equal(11, ends);
    }

    [Fact]
    public void Window_click_helpers_replace_the_handler_and_ignore_missing_controls()
    {
        using var ui = new UiHost();
        var a = WindowA.inst!;
        a.Show();
        var button = UiScene.Box(a.SceneObject, "btn", Vector2.Zero, new Vector2(300, 150)).AddComponent<TavClickComponent>();
        button.hasClickSe = false;
        button.cd = 0;
        var got = new List<string>();
        a.SetOnClick(button, () => got.Add("first"));
        a.SetOnClick(button, () => got.Add("second"));
        a.SetOnClick((TavClickComponent?)null, () => got.Add("never"));
        // This box spans 400 to 600 across and the button -150 to 150, so each tap can hit only
        // one of them.
        var listened = UiScene.Box(a.SceneObject, "other", new Vector2(500, 0), new Vector2(200, 150));
        a.SetOnClick(listened, go => got.Add(go.Name));

        ui.Host.Tap(UiScene.ScreenCentreOf(button.SceneObject));
        ui.Host.Tap(UiScene.ScreenCentreOf(listened));

        Assert.Equal(new[] { "second", "other" }, got);
    }
}
