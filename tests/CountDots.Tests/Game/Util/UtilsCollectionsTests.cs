/*
 * Checks the collection helpers at their edges: indexes just outside the range, missing keys,
 * negative or oversized lengths, and null collections or callbacks. Each test calls the static
 * helpers directly on small literal data and shares no state with the others. Where null is
 * passed, a cast or explicit type arguments often tell the compiler which overload or types are
 * meant.
 */
using CountDots.Engine;
using CountDots.Game;

namespace CountDots.Tests.Game.Util;

public sealed class UtilsCollectionsTests
{
    /// <summary>
    /// Three elements make 0 to 2 the valid range, so -1 and 3 are the nearest misses on either
    /// side.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void GetByIndex_outside_the_collection_gives_the_empty_value(int index)
    {
        var names = new List<string> { "a", "b", "c" };
        var colors = new[] { Color.Red, Color.Green, Color.Blue };

        Assert.Null(UtilsCollections.GetByIndex(names, index));
        // A struct has no null, so a miss yields its default, which for Color is all four channels
        // at zero.
        Assert.Equal(new Color(0, 0, 0, 0), UtilsCollections.GetByIndex(colors, index));
        Assert.Equal("b", UtilsCollections.GetByIndex(names, 1));
        Assert.Null(UtilsCollections.GetByIndex<string>(null, 0));
    }

    [Fact]
    public void GetByKey_tolerates_a_missing_map_key_or_entry()
    {
        var map = new Dictionary<string, int> { ["one"] = 1 };

        Assert.Equal(1, UtilsCollections.GetByKey(map, "one"));
        // A miss gives 0, just as a stored 0 would, so the result alone cannot tell the two apart.
        Assert.Equal(0, UtilsCollections.GetByKey(map, "two"));
        // Dictionary itself throws on a null key, so the helper has to deal with this case on its
        // own.
        Assert.Equal(0, UtilsCollections.GetByKey(map, null));
        Assert.Equal(0, UtilsCollections.GetByKey<string, int>(null, "one"));
    }

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(-3, new int[0])]
    [InlineData(3, new[] { 0, 1, 2 })]
    public void GetSortIntArray_counts_up_from_zero(int len, int[] expected) =>
        Assert.Equal(expected, UtilsCollections.GetSortIntArray(len));

    /// <summary>
    /// The length is limited to what the source holds: 9 yields all five elements, -1 none.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { 1, 2, 3 })]
    [InlineData(9, new[] { 1, 2, 3, 4, 5 })]
    [InlineData(0, new int[0])]
    [InlineData(-1, new int[0])]
    public void InciseArray_copies_the_first_elements(int len, int[] expected)
    {
        var list = new List<int> { 1, 2, 3, 4, 5 };
        var array = list.ToArray();

        var fromList = UtilsCollections.InciseArray(list, len);
        var fromArray = UtilsCollections.InciseArray(array, len);

        Assert.Equal(expected, fromList);
        Assert.Equal(expected, fromArray);
        // Even when all elements are taken (len 9), the caller must get a new collection and not
        // the source itself.
        Assert.NotSame(list, fromList);
        Assert.NotSame(array, fromArray);
        Assert.Empty(UtilsCollections.InciseArray((List<int>?)null, len));
    }

    [Fact]
    public void Shuffle_reorders_in_place_and_keeps_every_element()
    {
        var list = Enumerable.Range(0, 50).ToList();
        var array = Enumerable.Range(0, 50).ToArray();

        Assert.Same(list, UtilsCollections.getRandomFromArray(list));
        Assert.Same(array, UtilsCollections.getRandomFromArray(array));
        // Sorting the result back to 0..49 proves that the shuffle lost and doubled nothing.
        Assert.Equal(Enumerable.Range(0, 50), list.Order());
        Assert.Equal(Enumerable.Range(0, 50), array.Order());
        // 50 elements left in order by chance is as good as impossible.
        Assert.NotEqual(Enumerable.Range(0, 50), list);
        Assert.Empty(UtilsCollections.getRandomFromArray((int[]?)null));
        Assert.Empty(UtilsCollections.getRandomFromArray((List<int>?)null));
    }

    [Fact]
    public void Iteration_visits_in_order_and_skips_missing_collections_or_actions()
    {
        var seen = new List<string>();
        UtilsCollections.ListDoSomething(new[] { "x", "y" }, (e, i) => seen.Add(e + i));
        // Key 3 goes in before key 1, so a helper that sorted by key would give "1a" first.
        var map = new Dictionary<int, string> { [3] = "c", [1] = "a" };
        UtilsCollections.DicDoSomething(map, (k, v) => seen.Add(k + v));
        UtilsCollections.ListDoSomething<string>(null, (e, i) => seen.Add("never"));
        UtilsCollections.DicDoSomething<int, string>((Dictionary<int, string>?)null, (k, v) => seen.Add("never"));
        UtilsCollections.ListDoSomething(new[] { "z" }, null);

        // All the callbacks write to one list, so a call made for a null collection would show up
        // here as "never".
        Assert.Equal(new[] { "x0", "y1", "3c", "1a" }, seen);
        Assert.Equal(new[] { "c", "a" }, UtilsCollections.DicToList(map));
        Assert.Empty(UtilsCollections.DicToList<int, string>(null));
    }
}
