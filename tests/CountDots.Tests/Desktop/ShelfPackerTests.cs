/*
 * Exercises ShelfPacker, which hands out rectangles on a fixed page through TryPlace and takes
 * them back through Free. The tests fill pages until a request is refused, free chosen places, and
 * check by position that the next request lands in the gap. LiveCount, LiveArea, UsedArea and
 * IsFragmented are checked along the way, and a shared helper verifies that the places held are
 * disjoint and inside the page.
 */
using CountDots.Desktop.Native;

namespace CountDots.Tests.Desktop;

/// <summary>The atlas page packer: places never overlap or leave the page, given-back places are reused, empty pages are whole again.</summary>
public sealed class ShelfPackerTests
{
    [Fact]
    public void Places_of_mixed_sizes_stay_on_the_page_and_never_overlap_until_it_is_full()
    {
        var packer = new ShelfPacker(256, 256);
        // The fixed seed repeats the same sizes on each run, so a failure can be reproduced.
        var random = new Random(7);
        var placed = new List<PackedRect>();
        int refused = 0;
        // Text-like sizes: wide and low, a few tall ones; keep asking well past full.
        for (int i = 0; i < 400; i++)
        {
            // Upper bounds are exclusive: widths run from 4 to 89 and heights from 8 to 29, or to
            // 119 on every tenth round. Each size would fit an empty 256 page, so a refusal can
            // only mean lack of room.
            int w = random.Next(4, 90), h = random.Next(8, i % 10 == 0 ? 120 : 30);
            if (packer.TryPlace(w, h, out var r))
            {
                Assert.Equal((w, h), (r.Width, r.Height));
                placed.Add(r);
            }
            else
            {
                refused++;
            }
        }

        Assert.True(refused > 0, "the page never filled up");
        // A floor on packing quality: more than 32768 of the 65536 pixels must be in use.
        Assert.True(packer.LiveArea > packer.PageArea / 2, $"only {packer.LiveArea} of {packer.PageArea} pixels used");
        Assert.Equal(placed.Count, packer.LiveCount);
        AssertDisjointAndInside(placed, 256);
    }

    [Fact]
    public void Given_back_places_are_reused_and_neighbouring_gaps_merge()
    {
        var packer = new ShelfPacker(128, 128);
        var row = new PackedRect[4];
        // Four widths of 30 take 120 of the 128 pixels, leaving 8, so a later wide request fits in
        // this row only through freed places.
        for (int i = 0; i < row.Length; i++) Assert.True(packer.TryPlace(30, 20, out row[i]));
        Assert.All(row, r => Assert.Equal(row[0].Y, r.Y));

        packer.Free(row[1]);
        packer.Free(row[2]);
        // The two gaps side by side hold one place as wide as both.
        Assert.True(packer.TryPlace(60, 20, out var wide));
        // Position matters here, since the page still has free room below where an unmerged packer
        // could have put the 60.
        Assert.Equal((row[1].X, row[1].Y), (wide.X, wide.Y));

        packer.Free(row[3]);
        // Two pixels lower than the freed place: a near fit must go back into the existing shelf.
        Assert.True(packer.TryPlace(30, 18, out var again));
        Assert.Equal((row[3].X, row[3].Y), (again.X, again.Y));
        AssertDisjointAndInside(new List<PackedRect> { row[0], wide, again }, 128);
    }

    [Fact]
    public void A_page_emptied_of_everything_is_whole_again_for_any_size()
    {
        var packer = new ShelfPacker(64, 64);
        var all = new List<PackedRect>();
        while (packer.TryPlace(10, 10, out var r)) all.Add(r);
        // The page must refuse this while the small places are live, otherwise the same request
        // succeeding below would prove nothing.
        Assert.False(packer.TryPlace(64, 64, out _));

        // In an order unlike the placing one, so shelves empty in the middle first.
        foreach (var r in all.OrderBy(r => (r.X * 7 + r.Y * 3) % 11)) packer.Free(r);

        Assert.Equal(0, packer.LiveCount);
        Assert.Equal(0, packer.UsedArea);
        Assert.True(packer.TryPlace(64, 64, out var whole));
        // Starting at the origin with the full size shows that no trace of the old shelves
        // remains.
        Assert.Equal(new PackedRect(0, 0, 64, 64), whole);
    }

    [Fact]
    public void An_empty_shelf_in_the_middle_takes_a_lower_rectangle()
    {
        var packer = new ShelfPacker(64, 64);
        Assert.True(packer.TryPlace(64, 20, out var low));
        Assert.True(packer.TryPlace(64, 40, out var high));
        // Heights 20 and 40 use 60 of 64 rows at full width; the 4 left cannot hold a height of 8.
        Assert.False(packer.TryPlace(64, 8, out _));

        packer.Free(low);

        Assert.True(packer.TryPlace(40, 8, out var r));
        Assert.Equal(low.Y, r.Y);
        AssertDisjointAndInside(new List<PackedRect> { high, r }, 64);
    }

    [Theory]
    [InlineData(0, 10)]
    [InlineData(10, 0)]
    [InlineData(65, 10)]
    [InlineData(10, 65)]
    public void Sizes_that_cannot_be_placed_are_refused(int w, int h)
    {
        var packer = new ShelfPacker(64, 64);
        Assert.False(packer.TryPlace(w, h, out _));
        // A refused request must leave nothing counted as placed.
        Assert.Equal(0, packer.LiveCount);
    }

    [Fact]
    public void A_page_mostly_given_back_reads_as_fragmented_and_a_full_one_does_not()
    {
        var packer = new ShelfPacker(100, 100);
        var all = new List<PackedRect>();
        while (packer.TryPlace(10, 10, out var r)) all.Add(r);
        Assert.False(packer.IsFragmented);

        // Every other place in every shelf: the shelves stay claimed, but less than half is in use.
        for (int i = 0; i < all.Count; i += 2) packer.Free(all[i]);
        // If all 100 places fit, the loop leaves 50, exactly half the page; this one makes it 49.
        // An odd index is used because the loop has already freed the even ones.
        packer.Free(all[1]);

        Assert.True(packer.IsFragmented);
    }

    private static void AssertDisjointAndInside(List<PackedRect> rects, int size)
    {
        for (int i = 0; i < rects.Count; i++)
        {
            var a = rects[i];
            // Right and bottom edges are exclusive, so X + Width may equal the page size.
            Assert.True(a.X >= 0 && a.Y >= 0 && a.X + a.Width <= size && a.Y + a.Height <= size, $"{a} leaves the page");
            // Overlap is symmetric, so comparing with later rectangles covers each pair once.
            for (int j = i + 1; j < rects.Count; j++)
            {
                var b = rects[j];
                // Strict comparisons let neighbours touch: a place at X 0 with width 30 and one at
                // X 30 do not overlap, as 30 < 30 is false.
                bool overlap = a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height;
                Assert.False(overlap, $"{a} overlaps {b}");
            }
        }
    }
}
