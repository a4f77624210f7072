/*
 * Checks the components that fit a UI to the shape of the screen or to the language, along with
 * the shuffled pop-in group and the collider outline. Tests either call a calculation directly, as
 * with ScaleFor and SizeFor, or build a scene on a HeadlessHost and let a method call, activation
 * or a frame step run the component. Timing matters in the scene tests: fields are set before the
 * step or before SetActive(true), because the component uses them when it runs. TopBar supplies
 * the stretched bar shared by the two tests that step an adapter.
 */
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;
using CountDots.Game.Tween;

namespace CountDots.Tests.Game.UI;

public sealed class LayoutAdapterTests
{
    /// <summary>
    /// The anchors span the parent's width along its top edge and the pivot sits on that edge, so
    /// OffsetMax.Y is the shift from the top and SizeDelta.Y is the bar's height. The right inset
    /// of -7 is a marker that an adapter must leave alone when it changes Y.
    /// </summary>
    private static SceneObject TopBar(SceneObject canvas)
    {
        var bar = UiScene.Box(canvas, "bar", Vector2.Zero, new Vector2(0, 100), image: false);
        var rt = bar.RectTransform!;
        rt.AnchorMin = new Vector2(0, 1);
        rt.AnchorMax = new Vector2(1, 1);
        rt.Pivot = new Vector2(0.5f, 1);
        rt.OffsetMax = new Vector2(-7, 0);
        return bar;
    }

    /// <summary>
    /// 2340 by 1080 has a side ratio of about 2.17 and counts as long in either orientation, giving
    /// -80; 1920 by 1080, about 1.78, does not and falls back to normalTop, negated to -12. With
    /// isOnlyIos set, the headless host gets the normal value even on a long screen.
    /// </summary>
    [Theory]
    [InlineData(2340, 1080, false, -80f)]
    [InlineData(1080, 2340, false, -80f)]
    [InlineData(1920, 1080, false, -12f)]
    [InlineData(2340, 1080, true, -12f)]
    public void The_position_adapter_moves_the_top_edge_down_only_on_long_screens(int w, int h, bool onlyIos, float top)
    {
        using var host = new HeadlessHost(screenWidth: w, screenHeight: h);
        var bar = TopBar(UiScene.Canvas());
        var adapter = bar.AddComponent<UIPosAdapter>();
        adapter.isOnlyIos = onlyIos;
        adapter.normalTop = 12;

        host.Step();

        Assert.Equal(new Vector2(-7, top), bar.RectTransform!.OffsetMax);
        Assert.True(adapter.isSeted);
    }

    [Fact]
    public void The_adapters_run_once_per_enabling()
    {
        using var host = new HeadlessHost(screenWidth: 2340, screenHeight: 1080);
        var bar = TopBar(UiScene.Canvas());
        var adapter = bar.AddComponent<UITopAdapter>();
        adapter.isOnlyIos = false;
        host.Step();
        Assert.Equal(80f, bar.RectTransform!.SizeDelta.Y);

        // Overwrites the adapter's height by hand: if it ran on every frame, the next step would
        // bring 80 back.
        bar.RectTransform.SizeDelta = new Vector2(0, 5);
        host.Step();
        Assert.Equal(5f, bar.RectTransform.SizeDelta.Y);

        // Disabling and enabling arms the adapter again, so the following step replaces the 5.
        bar.SetActive(false);
        bar.SetActive(true);
        host.Step();
        Assert.Equal(80f, bar.RectTransform.SizeDelta.Y);
    }

    /// <summary>
    /// The box is made without an image, so AutoSet has to supply one. It moves only the pivot's Y
    /// to the top edge and keeps the X of 0.3.
    /// </summary>
    [Fact]
    public void Top_adapter_authoring_gives_a_black_bar_hanging_from_the_top()
    {
        using var host = new HeadlessHost();
        var go = UiScene.Box(UiScene.Canvas(), "bar", Vector2.Zero, new Vector2(100, 100), image: false);
        go.RectTransform!.Pivot = new Vector2(0.3f, 0.5f);

        go.AddComponent<UITopAdapter>().AutoSet();

        Assert.Equal(Color.Black, go.GetComponent<Image>()!.Color);
        Assert.Equal(new Vector2(0.3f, 1f), go.RectTransform.Pivot);
    }

    /// <summary>
    /// The two shapes are 1080 / 1920 = 0.5625 and 2048 / 2732, about 0.75. The row for 0.656 lies
    /// halfway between them, hence 0.9 between 1 and 0.8; ratios beyond either end expect that
    /// end's scale.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f)]
    [InlineData(0.562f, 1f)]
    [InlineData(0.656f, 0.9f)]
    [InlineData(0.75f, 0.8f)]
    [InlineData(1.2f, 0.8f)]
    public void The_scale_setter_blends_between_its_two_screen_shapes(float heightOverWidth, float scale)
    {
        var setter = new TavSizeScaleSetter { v2_1920_1080 = 1f, v2_2732_2048 = 0.8f };
        Assert.Equal(scale, setter.ScaleFor(heightOverWidth), 2f);
    }

    [Fact]
    public void A_scaled_panel_still_takes_taps()
    {
        using var host = new HeadlessHost(screenWidth: 2048, screenHeight: 1536);
        var canvas = UiScene.Canvas();
        var panel = UiScene.Box(canvas, "panel", Vector2.Zero, new Vector2(800, 600), image: false);
        // Kept inactive while the setter is added and filled in, so that activation below finds
        // the scale already assigned. The screen's 1536 / 2048 = 0.75 selects the 0.8 end.
        panel.SetActive(false);
        var setter = panel.AddComponent<TavSizeScaleSetter>();
        setter.v2_2732_2048 = 0.8f;
        var button = UiScene.Box(panel, "btn", Vector2.Zero, new Vector2(300, 150)).AddComponent<TavClickComponent>();
        button.hasClickSe = false;
        int taps = 0;
        button.OnClick = _ => taps++;

        panel.SetActive(true);
        // The centre of the 2048 by 1536 screen, where the button stays however much the centred
        // panel is scaled.
        host.Tap(new Vector2(1024, 768));

        Assert.Equal(0.8f, panel.Transform.LocalScale.X, 3f);
        Assert.Equal(1, taps);
    }

    /// <summary>
    /// The blend runs over lengths 1920 to 2339 at a width of 1080: 2160 gives t = (2160 - 1920) /
    /// (2339 - 1920) = 240 / 419, about 0.573, so the size is about 214.6 by 429.1. Lengths of 1800
    /// and 2400 fall outside and are held at t = 0 and t = 1.
    /// </summary>
    [Theory]
    [InlineData(1080, 2160, 240f / 419f)]
    [InlineData(1080, 1800, 0f)]
    [InlineData(1080, 2400, 1f)]
    public void The_size_setter_blends_between_its_two_lengths(int w, int h, float t)
    {
        var setter = new TavSizeWHSetter { v2_1920 = new Vector2(100, 200), v2_2339 = new Vector2(300, 600) };
        var size = setter.SizeFor(w, h);
        Assert.Equal(100 + 200 * t, size.X, 2f);
        Assert.Equal(200 + 400 * t, size.Y, 2f);
    }

    [Fact]
    public void The_height_calculator_spans_from_the_start_element_to_the_bottom_of_the_last()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        var box = UiScene.Box(canvas, "box", Vector2.Zero, new Vector2(500, 10), image: false);
        var start = UiScene.Box(box, "start", new Vector2(0, 300), new Vector2(10, 10), image: false);
        var end = UiScene.Box(box, "end", new Vector2(0, -100), new Vector2(10, 60), image: false);
        var empty = UiScene.Box(box, "empty", Vector2.Zero, Vector2.Zero, image: false);
        var calc = box.AddComponent<AutoCalHeight>();
        calc.matchEle = box.RectTransform;
        calc.startEle = start.RectTransform;
        calc.calEle = end.RectTransform;
        calc.empty = empty.Transform;

        host.Step();

        // The start sits at y 300 and the end at y -100, 400 apart; the end's height of 60 and a
        // further 20 make 480. The width of 500 is kept.
        Assert.Equal(new Vector2(500, 400 + 60 + 20), box.RectTransform!.SizeDelta);
    }

    [Theory]
    [InlineData(LanguageType.CN, true)]
    [InlineData(LanguageType.HANT, true)]
    [InlineData(LanguageType.EN, false)]
    public void The_page_title_shows_the_chinese_art_only_in_chinese(LanguageType language, bool chinese)
    {
        using var host = new HeadlessHost();
        PreferenceStore.Current.SetInt(LanguageManager.LanguageTypeKey, (int)language);
        LanguageManager.inst.UseSystemLanguage = false;
        var go = new SceneObject("title");
        // The title stays inactive until cn and en are assigned, because activation is what makes
        // it choose between them.
        go.SetActive(false);
        var cn = new SceneObject("cn");
        var en = new SceneObject("en");
        var title = go.AddComponent<PageTitle>();
        title.cn = cn;
        title.en = en;

        go.SetActive(true);

        Assert.Equal((chinese, !chinese), (cn.ActiveSelf, en.ActiveSelf));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.2f)]
    public void The_pop_in_group_plays_every_item_once_in_a_shuffled_order_spaced_by_its_cool_down(float cd)
    {
        using var host = new HeadlessHost();
        // A fixed seed makes the shuffle the same on each run.
        TwGroups.Dice = new Random(7);
        var root = new SceneObject("group");
        var group = root.AddComponent<TwGroups>();
        group.cd = cd;
        var order = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            var item = new SceneObject("item" + i);
            item.Transform.SetParent(root.Transform, false);
            var tween = item.AddComponent<TavTweenScale>();
            tween.from = Vector3.Zero;
            tween.to = Vector3.One;
            tween.duration = 0.1f;
            // The closure needs its own copy, since a for loop has one i for all iterations and
            // every callback would otherwise see its final value, 5.
            int index = i;
            // Progress 0 marks a tween's first update, so the list records the order in which
            // items start.
            tween.OnUpdate = (_, p, _) => { if (p == 0f && !order.Contains(index)) order.Add(index); };
            group.tws.Add(tween);
        }

        // With cd 0 no frame is stepped afterwards, so each tween has to make its first update
        // inside this call.
        group.Excute();
        if (cd > 0f)
        {
            Assert.Empty(order);
            Assert.All(group.tws, t => Assert.Equal(Vector3.Zero, t.Transform.LocalScale));
            // Starts fall at 0.2, 0.4, 0.6, 0.8 and 1.0 seconds, so even the first item waits one
            // cool-down. At 0.21 only one has begun; one more second passes the fifth start.
            host.StepSeconds(0.21f);
            Assert.Single(order);
            host.StepSeconds(1f);
        }

        Assert.Equal(5, order.Count);
        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, order.OrderBy(i => i));
        // nums holds the shuffled indices, and playback must follow it exactly.
        Assert.Equal(group.nums, order);
    }

    [Fact]
    public void The_collider_outline_traces_every_hit_taking_graphic_corner_to_corner()
    {
        using var host = new HeadlessHost();
        var canvas = UiScene.Canvas();
        UiScene.Box(canvas, "a", Vector2.Zero, new Vector2(100, 100));
        UiScene.Box(canvas, "b", Vector2.Zero, new Vector2(50, 50)).GetComponent<Image>()!.RaycastTarget = false;
        var shower = canvas.AddComponent<UIColliderShow>();
        var points = new List<Vector3>();

        shower.CollectSegments(points);

        // Box a gives four edges of two points each, and b adds none because its raycast target is
        // off. The last point equals the first, which closes the outline.
        Assert.Equal(8, points.Count);
        Assert.Equal(points[0], points[7]);
    }
}
