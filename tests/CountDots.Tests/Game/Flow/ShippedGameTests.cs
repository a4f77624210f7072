/*
 * Drives the whole game in process over the shipped resources, through a GameFixture that taps,
 * steps frames and records sounds, faults and warnings. One test opens each category and finishes
 * a level, one follows the Cantonese choice across a restart, and one measures each dot of the
 * shipped levels at several screen sizes. All of them start the game, let it settle on the menu,
 * and wait for the slide after opening or leaving the play screen before they look at anything.
 */
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;

namespace CountDots.Tests.Game.Flow;

/// <summary>The game over the shipped levels, pictures, book and voices.</summary>
public sealed class ShippedGameTests
{
    /// <summary>
    /// Ties a menu button's field name to the level type it opens and to the folder its level paths
    /// begin with.
    /// </summary>
    private static readonly (string button, LinkPointManager.LinkType type, string folder)[] Categories =
    {
        ("btnFood", LinkPointManager.LinkType.Food, "food"),
        ("btnAnimal", LinkPointManager.LinkType.Ani, "ani"),
        ("btnTraffic", LinkPointManager.LinkType.Traffic, "traffic"),
        ("btnVeg", LinkPointManager.LinkType.Veg, "veg"),
    };

    /// <summary>
    /// Looks the button up by field name, so that the tests can loop over the table above. GetField
    /// finds public fields only, and a name that matches none fails here with a null reference.
    /// </summary>
    private static TavClickComponent Button(LineZhuWindow menu, string name) =>
        (TavClickComponent)typeof(LineZhuWindowAutoProduce).GetField(name)!.GetValue(menu)!;

    [Fact]
    public void Each_category_opens_its_first_picture_and_the_first_food_level_plays_to_its_level_complete_window()
    {
        using var game = GameFixture.Shipped();
        game.Start();
        game.Settle();

        foreach (var (button, type, folder) in Categories)
        {
            game.Tap(Button(game.Menu, button));
            game.WaitForSlides();
            // curId counts from 0 and the path from 1, so level 0 of food is "food/1".
            Assert.Equal((type, 0, folder + "/1"), (game.Game.type, game.Game.curId, game.Game.lps!.path));
            Assert.NotNull(game.Game.Img!.Sprite);
            Assert.True(game.Game.points.Count >= 5);
            // The next category's button is on the menu, so the play screen has to be left and its
            // slide finished before the next round.
            game.Back();
            game.WaitForSlides();
        }

        game.FinishFirstFoodLevel();
        // One English number clip per dot: a number left out or spoken twice changes the count.
        Assert.Equal(game.Game.points.Count, game.Audio.Clips.Count(c => c.StartsWith("shuzi/se/en/", StringComparison.Ordinal)));
        Assert.NotNull(game.Pass.thing!.Sprite);
        Assert.Equal(LanguageManager.inst.GetTxt(game.Game.lps!.name), game.Pass.txt!.Content);
        Assert.Equal("1|", PreferenceStore.Current.GetString(LllBookMgr.cachekey, ""));
        Assert.Empty(game.Faults);
    }

    [Fact]
    public void In_Chinese_the_Cantonese_tab_tapped_on_the_play_screen_speaks_the_numbers_and_the_name_in_Cantonese_and_is_kept_for_the_next_start()
    {
        // Both games keep their data in this folder, which is how the second start can know the
        // first one's choice. The first game is disposed before the second is created, and the
        // folder outlives both.
        using var device = new CountDots.Tests.Support.TempFolder();
        using (var game = GameFixture.Shipped(device.Path))
        {
            game.Start(LanguageType.CN);
            game.Settle();
            game.Tap(game.Menu.btnFood!);
            game.WaitForSlides();
            Assert.True(game.Play.Tab!.SceneObject.ActiveSelf);

            game.Tap(game.Play.Tab.tgs[1]);
            game.Host.Step();
            game.LinkAllDots();
            game.WaitForLevelComplete();

            // Number clips are kept whatever their language, so a number spoken in another one
            // breaks the comparison below. Other sounds are left out.
            var voices = game.Audio.Clips.Where(c => c.StartsWith("shuzi/", StringComparison.Ordinal) || c.StartsWith("se/yue/", StringComparison.Ordinal)).ToList();
            // For a picture of 3 dots this gives shuzi/se/yue/1, /2 and /3, then the picture's
            // name, in that order.
            var expected = Enumerable.Range(1, game.Game.points.Count).Select(n => "shuzi/se/yue/" + n).Append("se/yue/fruits/1");
            Assert.Equal(expected, voices);
            Assert.Empty(game.Faults);
            Assert.DoesNotContain(game.Warnings, w => w.Contains("audio", StringComparison.Ordinal));
        }

        using var again = GameFixture.Shipped(device.Path);
        again.Start(LanguageType.CN);
        again.Settle();
        // A different category from the first run, so the kept tab is shown not to depend on the
        // picture it was chosen on.
        again.Tap(again.Menu.btnAnimal!);
        again.WaitForSlides();
        Assert.Equal(1, again.Play.Tab!.CurSelected);
        again.TapDot(1);
        Assert.Equal("shuzi/se/yue/1", again.Audio.Clips.Last(c => c.StartsWith("shuzi/", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The sizes are 16:9, a wider screen, and 4:3; the banner is switched on for the first two
    /// only.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 0)]
    [InlineData(2340, 1080, 0)]
    [InlineData(1440, 1080, 0)]
    [InlineData(1920, 1080, 1)]
    [InlineData(2340, 1080, 1)]
    public void Every_dot_of_every_shipped_level_is_on_screen_inside_the_play_area_big_enough_and_the_first_thing_a_finger_meets_also_with_the_banner_switched_on(int width, int height, int banner)
    {
        using var game = GameFixture.Shipped(width: width, height: height);
        game.Start(switches: new NetParams { isShowBanner = banner });
        game.Settle();
        var hits = new List<RaycastResult>();
        var blocked = new List<string>();
        int seen = 0;
        // Narrower than 16:9 the wide pictures shrink with the screen and their dots with them.
        bool wide = width * 9 >= height * 16;
        // Refilled for each dot or level. The checks below read corner 0 as the lower left and
        // corner 2 as the upper right.
        var corners = new System.Numerics.Vector3[4];
        var areaCorners = new System.Numerics.Vector3[4];

        foreach (var (button, type, folder) in Categories)
        {
            game.Tap(Button(game.Menu, button));
            game.WaitForSlides();
            // Waits a little longer than an ad takes to load. Without this the next check could
            // pass merely because a banner was still on its way.
            game.Host.StepSeconds(game.Ads.LoadSeconds + 0.1f);
            // Even with the banner switched on, nothing covers a picture on the play screen.
            Assert.False(AdmobAdsHelper.bannerAd != null && game.Ads.VisibleView(AdmobAdsHelper.bannerAd) != null);
            int levels = LinkPointManager.inst.Count(type);
            for (int level = 0; level < levels; level++)
            {
                // Also checks the tap on the right button at the end of the previous round: it
                // must have moved on by exactly one level.
                Assert.Equal(level, game.Game.curId);
                game.Game.SceneObject.Find("area")!.RectTransform!.GetWorldCorners(areaCorners);
                foreach (var dot in game.Game.points)
                {
                    seen++;
                    var at = GameFixture.ScreenCentre(dot.SceneObject);
                    hits.Clear();
                    UIRaycaster.RaycastAll(game.Host.Scene, at, hits);
                    // The first hit is the topmost object, the one a finger would reach. Null
                    // means that nothing at all was hit.
                    var top = hits.Count > 0 ? hits[0].SceneObject : null;
                    // A hit on a child of the dot counts as a hit on the dot.
                    bool onDot = top != null && (ReferenceEquals(top, dot.SceneObject) || top.Transform.IsChildOf(dot.Transform));
                    bool onScreen = at.X >= 0 && at.Y >= 0 && at.X < width && at.Y < height;
                    if (!onDot || !onScreen) blocked.Add($"{game.Game.lps!.path} dot {dot.id + 1} at {at}: {top?.Name ?? "nothing"}");
                    // The whole disc inside the play area's panel, and big enough for a small finger.
                    dot.SceneObject.RectTransform!.GetWorldCorners(corners);
                    // Converts the width to units of a screen 1080 high: 96 pixels at a height of
                    // 1620 would be 64 units. At the heights tested here the factor is 1.
                    float size = (corners[2].X - corners[0].X) * 1080f / height;
                    bool inside = corners[0].X >= areaCorners[0].X && corners[0].Y >= areaCorners[0].Y
                        && corners[2].X <= areaCorners[2].X && corners[2].Y <= areaCorners[2].Y;
                    // The 64-unit minimum holds only from 16:9 upwards. At 1440×1080 the test is
                    // 12960 >= 17280, which is false, so there a dot only has to lie inside the
                    // area.
                    if (!inside || (size < 64f && wide)) blocked.Add($"{game.Game.lps!.path} dot {dot.id + 1}: {size:0} units, inside the area {inside}");
                }
                game.Tap(game.Play.btn_right!);
                game.Host.StepSeconds(0.25f);
            }
            game.Back();
            game.WaitForSlides();
        }

        // Problems are collected and asserted at the end, so that one run names every bad dot.
        Assert.Empty(blocked);
        // Counts the dots again straight from the level store. A level skipped by the loop, or a
        // type missing from the table, would make the two sums differ.
        int shipped = 0;
        foreach (var levels in LinkPointManager.inst.lk_lvs.Values) shipped += levels.Sum(l => l.points!.Count);
        Assert.Equal(shipped, seen);
        Assert.True(seen > 500, $"{seen} dots");
    }
}
