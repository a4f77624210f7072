/*
 * Checks how UIManager builds the UI root and works out the screen size in UI units, and how
 * UtilsUI converts sizes with it. UiHost supplies the assets and normally calls Init; tests that
 * must act before the root exists pass init: false and call it themselves.
 */
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.Tests.Game.UI;

public sealed class UIRootTests
{
    /// <summary>
    /// The numbers fit a 1920×1080 reference. Match 1 scales by height, so 2340×1080 stays as it
    /// is. Match 0 scales by width: 2340 / 1920 = 1.21875, and 1080 / 1.21875 gives 886. Match 0.5
    /// gives the same result as scaling by width, not a blend.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, 1f, 2340, 1080)]
    [InlineData(2340, 1080, 0f, 1920, 886)]
    [InlineData(1280, 720, 1f, 1920, 1080)]
    [InlineData(1080, 1080, 0.5f, 1920, 1920)]
    public void Screen_size_in_ui_units_follows_the_match_value(int width, int height, float match, int uiWidth, int uiHeight)
    {
        using var ui = new UiHost(width, height, init: false);
        var manager = UIManager.inst;
        manager.Init();
        // Init has already run with the template's own match value, so the size must be computed
        // again after this.
        manager.scaler!.MatchWidthOrHeight = match;

        manager.ComputeScreenSize(width, height);

        Assert.Equal((uiWidth, uiHeight), (manager.ScreenWidth, manager.ScreenHeight));
    }

    [Fact]
    public void The_root_is_built_once_with_its_layers_and_the_size_is_not_recomputed_on_resize()
    {
        using var ui = new UiHost(2340, 1080);
        var manager = UIManager.inst;
        var root = manager.root;

        ui.Host.Resize(1920, 1080);
        // A second Init keeps the root and the computed size, while w and h follow the new screen.
        manager.Init();

        Assert.Same(root, manager.root);
        Assert.Equal((2340, 1080), (manager.ScreenWidth, manager.ScreenHeight));
        Assert.Equal((1920f, 1080f), (manager.w, manager.h));
        Assert.NotNull(manager.canvas);
        Assert.Equal(100, WindowManager.inst.StartDepth);
        Assert.Equal("windows", WindowManager.inst.parent!.Name);
        Assert.Equal("message", MessageBoxManager.inst.parent!.Name);
        Assert.False(WindowTransformManager.inst.topGo!.ActiveSelf);
        Assert.NotNull(MessageBoxManager.inst.boxSource);
        Assert.NotNull(MessageBoxManager.inst.boxNoBtnSource);
    }

    [Fact]
    public void Without_a_root_template_nothing_is_built_and_windows_still_come_up_at_the_scene_root()
    {
        // The assets callback runs before the host is created, so the template is gone by the time
        // Init looks for it.
        using var ui = new UiHost(init: false, assets: h => h.Delete("UI/UIEngine.template"));

        UIManager.inst.Init();
        var a = WindowA.inst!;
        a.ShowByTransform(null, WindowTransformManager.TransformType.LeftToRight);

        Assert.Null(UIManager.inst.root);
        Assert.Contains(ui.Errors, e => e.Contains("UI/UIEngine"));
        Assert.True(a.isShowing);
        // With no message layer the back key still reaches the top window.
        Assert.True(BackKey.Deliver());
        Assert.False(a.isShowing);
    }

    [Theory]
    [InlineData(2340, 1080, 100f, 50f)]
    [InlineData(1280, 720, 100f * 1280 / 1920, 50f * 720 / 1080)]
    public void Sizes_convert_between_ui_units_and_pixels(int width, int height, float pixelsX, float pixelsY)
    {
        using var ui = new UiHost(width, height);

        var pixels = UtilsUI.UISizeToScreen(100, 50);
        var back = UtilsUI.ScreenSizeToUI(pixels.X, pixels.Y);

        Assert.Equal(pixelsX, pixels.X, 2f);
        Assert.Equal(pixelsY, pixels.Y, 2f);
        Assert.Equal(100f, back.X, 2f);
        Assert.Equal(50f, back.Y, 2f);
    }
}
