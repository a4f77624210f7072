/*
 * Fills a TextCache with entries of known pixel size and checks which survive the byte budget and
 * the idle limit. The cache reads its time from the _now field through a delegate, so a test ages
 * entries by raising that number instead of waiting. The last test checks the cache from outside,
 * through a renderer whose language changes.
 */
using CountDots.Desktop.Text;
using CountDots.Engine;
using CountDots.Engine.Rendering;

namespace CountDots.Tests.Desktop;

/// <summary>The text layout cache lets go of texts no longer asked for: past its pixel budget, and after a while unused.</summary>
public sealed class TextCacheTests
{
    private double _now = 1000;

    [Fact]
    public void Pixels_stay_within_a_few_screens_however_many_texts_come_and_go()
    {
        var cache = new TextCache(clock: () => _now);
        // 75 languages' worth of one big card each: 1 MB of pixels per text.
        for (int i = 0; i < 75; i++) cache.Add(Entry("card " + i, 512, 512));

        Assert.True(cache.Bytes <= TextCache.DefaultMaxBytes, $"{cache.Bytes / (1024 * 1024)} MB kept");
        // The newest entry must survive and the first one added must be gone, so room is made from
        // the old end.
        Assert.True(cache.TryGet(Key("card 74"), out _));
        Assert.False(cache.TryGet(Key("card 0"), out _));
    }

    [Fact]
    public void Entries_unused_for_a_while_are_released_and_recently_used_ones_kept()
    {
        var cache = new TextCache(clock: () => _now);
        cache.Add(Entry("on screen", 16, 16));
        cache.Add(Entry("old language", 16, 16));
        _now += 15;
        Assert.True(cache.TryGet(Key("on screen"), out _));
        // The lookup at 1015 renewed the first entry: at 1025 it has been idle for 10, the other
        // for 25, so the idle limit must fall between.
        _now += 10;

        cache.ReleaseIdle();

        Assert.Equal(1, cache.Count);
        Assert.True(cache.TryGet(Key("on screen"), out _));
        Assert.False(cache.TryGet(Key("old language"), out _));
        Assert.Equal(16 * 16 * 4, cache.Bytes);
    }

    [Fact]
    public void A_language_switch_lets_go_of_every_layout_of_the_old_language_but_texts_on_screen_keep_theirs()
    {
        using var text = new SkiaTextRenderer { Language = "en" };
        var shown = text.Layout(TextFixture.Request("Yes"), null);
        text.Layout(TextFixture.Request("No"), null);
        Assert.Equal(2, text.CachedLayouts);

        text.Language = "ar";

        Assert.Equal(0, text.CachedLayouts);
        // Dropping a cache entry must not take the texture from a layout a caller still holds.
        Assert.NotNull(shown.Texture);
    }

    private static TextCacheKey Key(string content) => new(TextFixture.Request(content), 0);

    /// <summary>
    /// Four bytes per pixel: a 16 by 16 entry counts as 1024 bytes.
    /// </summary>
    private static TextCacheEntry Entry(string content, int width, int height) => new()
    {
        Key = Key(content),
        Result = new TextLayout { Texture = Texture.FromPixels(content, width, height, new byte[width * height * 4]) },
    };
}
