/*
 * Checks that a RecentItems list holds a fixed number of items and gives them oldest first, both
 * directly and through two URL openers that record what they were asked to open.
 */
using CountDots.Engine;

namespace CountDots.Tests.Engine.App;

public sealed class RecentItemsTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void An_opener_keeps_only_its_most_recent_requests_oldest_first(bool checkedOpener)
    {
        var recording = new RecordingUrlOpener();
        var launcher = new FakeLauncher();
        var opener = checkedOpener ? new CheckedUrlOpener(launcher) : (IUrlOpener)recording;
        using var log = new LogCapture();

        for (int i = 0; i < 1000; i++) opener.OpenUrl("https://studio.example/" + i);

        IReadOnlyList<string> asked = checkedOpener
            ? ((CheckedUrlOpener)opener).Requests.Select(r => r.Asked).ToList()
            : recording.Requests;
        // With capacity C the survivors are requests 1000 - C to 999, in the order they were made.
        Assert.Equal(Enumerable.Range(1000 - RecentItems<string>.DefaultCapacity, RecentItems<string>.DefaultCapacity).Select(i => "https://studio.example/" + i), asked);
    }

    [Fact]
    public void A_full_list_drops_its_oldest_item_for_each_new_one()
    {
        var items = new RecentItems<int>(3);
        for (int i = 0; i < 5; i++) items.Add(i);

        Assert.Equal([2, 3, 4], items);
        // Adding 0 to 4 to a list of three pushes out 0 and 1, hence two dropped and 4 as the last
        // item.
        Assert.Equal((3, 2L, 4), (items.Count, items.Dropped, items[^1]));
        Assert.Throws<ArgumentOutOfRangeException>(() => items[3]);

        items.Clear();
        items.Add(9);
        Assert.Equal([9], items);
    }
}
