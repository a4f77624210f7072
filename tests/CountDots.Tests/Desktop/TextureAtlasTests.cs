/*
 * Places textures through the atlas into a page store made of byte arrays, then reads those arrays
 * back to see what a GPU page would hold. A texture handle carries its page, slot, coordinate
 * mapping and version; the atlas may take the page away again, and the caller must then place the
 * texture anew. Free only gives a place back, while Compact stands for the end of a frame: there
 * freed places become usable and unneeded pages are destroyed. Pages and size limits are tiny, so
 * a few dozen textures are enough to fill them.
 */
using System.Numerics;
using CountDots.Desktop.Native;

namespace CountDots.Tests.Desktop;

/// <summary>
/// The texture atlas on pages kept in memory: textures keep their look when packed (edge pixels repeated into a
/// border, coordinates mapped into the page), places are reused, and pages do not pile up as texts come and go.
/// </summary>
public sealed class TextureAtlasTests
{
    private const int B = AtlasPadding.Border;

    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 2)]
    [InlineData(2, 5)]
    public void The_border_repeats_the_nearest_edge_pixel_all_round(int w, int h)
    {
        // Random pixels make neighbours differ, so a border copied from the wrong row or column
        // shows up.
        var src = Pixels(w, h, seed: 3);
        int ow = w + 2 * B, oh = h + 2 * B;
        var dst = new byte[ow * oh * 4];

        AtlasPadding.Extrude(src, w, h, B, dst);

        for (int y = 0; y < oh; y++)
            for (int x = 0; x < ow; x++)
            {
                // Moves an output position back into the source and clamps it to the nearest edge.
                // With w = 3 and a border of 2, x = 0 gives -2 and so column 0, and x = 6 gives 4
                // and so column 2.
                int sx = Math.Clamp(x - B, 0, w - 1), sy = Math.Clamp(y - B, 0, h - 1);
                Assert.Equal(Pixel(src, w, sx, sy), Pixel(dst, ow, x, y));
            }
    }

    [Fact]
    public void A_packed_texture_samples_as_its_own_clamped_texture_does_at_and_between_its_edges()
    {
        var store = new MemoryPageStore();
        var atlas = new TextureAtlas(store, pageSize: 64, maxSide: 32);
        // Neighbours of strong colours all round, so any bleed would show.
        var left = new GpuTexture();
        var subject = new GpuTexture();
        var right = new GpuTexture();
        var under = new GpuTexture();
        Assert.True(atlas.Place(left, 9, 7, Solid(9, 7, 255, 0, 0, 255)));
        var pixels = Pixels(6, 5, seed: 11);
        Assert.True(atlas.Place(subject, 6, 5, pixels));
        Assert.True(atlas.Place(right, 9, 7, Solid(9, 7, 0, 255, 0, 255)));
        Assert.True(atlas.Place(under, 30, 9, Solid(30, 9, 0, 0, 255, 0)));
        // Read after all four textures are in, so a neighbour written over the subject's border
        // would be caught too.
        var page = store.Pages[subject.Page!.Id];
        var (pw, ph) = store.Sizes[subject.Page.Id];

        // Edges, corners, pixel centres and points between pixels; the quad's min/max and per-corner forms both map through Map.
        float[] coords = { 0f, 0.05f, 1f / 12, 0.2f, 0.5f, 0.77f, 11f / 12, 0.97f, 1f };
        // For the 6 pixel width, 1/12 and 11/12 are the centres of the first and last pixel; 0 and
        // 1 lie half a pixel further out, where filtering needs the border.
        foreach (float u in coords)
            foreach (float v in coords)
            {
                // At u = 0 the filter blends columns -1 and 0 equally. Alone, the texture clamps
                // -1 to 0; on the page, column -1 is a border pixel, so both agree only if the
                // border repeats the edge.
                var own = Bilinear(pixels, 6, 5, u, v);
                var uv = subject.Uv.Map(new Vector2(u, v));
                Assert.Equal(uv.X, subject.Uv.MapU(u));
                Assert.Equal(uv.Y, subject.Uv.MapV(v));
                var packed = Bilinear(page, pw, ph, uv.X, uv.Y);
                // The two paths round differently in float arithmetic, so a hundredth of a colour
                // step is allowed.
                for (int ch = 0; ch < 4; ch++) Assert.True(MathF.Abs(own[ch] - packed[ch]) < 0.01f, $"({u}, {v}) channel {ch}: {own[ch]} on its own, {packed[ch]} packed");
            }
    }

    [Fact]
    public void The_same_size_again_keeps_its_place_and_another_size_moves()
    {
        var store = new MemoryPageStore();
        var atlas = new TextureAtlas(store, pageSize: 64, maxSide: 32);
        var gpu = new GpuTexture();
        Assert.True(atlas.Place(gpu, 10, 10, Solid(10, 10, 1, 2, 3, 4)));
        var first = gpu.Slot;

        Assert.True(atlas.Place(gpu, 10, 10, Solid(10, 10, 9, 9, 9, 9)));
        Assert.Equal(first, gpu.Slot);
        // A slot includes its border, so the texture's first pixel lies B to the right and B down
        // from the slot's corner. 64 is the page width and 4 the bytes per pixel; reading 9 proves
        // that the new pixels replaced the old in place.
        Assert.Equal((byte)9, store.Pages[gpu.Page!.Id][((first.Y + B) * 64 + first.X + B) * 4]);

        Assert.True(atlas.Place(gpu, 12, 10, Solid(12, 10, 5, 5, 5, 5)));
        Assert.NotEqual(first, gpu.Slot);
        Assert.Equal(12 + 2 * B, gpu.Slot.Width);
    }

    [Theory]
    [InlineData(33, 8)]
    [InlineData(8, 33)]
    [InlineData(0, 8)]
    public void Textures_over_the_size_limit_are_left_to_a_texture_of_their_own(int w, int h)
    {
        var atlas = new TextureAtlas(new MemoryPageStore(), pageSize: 64, maxSide: 32);
        var gpu = new GpuTexture();
        // The Max keeps the array from being empty in the 0 × 8 case.
        Assert.False(atlas.Place(gpu, w, h, new byte[Math.Max(1, w * h * 4)]));
        Assert.Null(gpu.Page);
        // The refusal must come before any page is created for the texture.
        Assert.Equal(0, atlas.PageCount);
    }

    [Fact]
    public void Texts_replaced_again_and_again_leave_no_pages_behind()
    {
        var store = new MemoryPageStore();
        var atlas = new TextureAtlas(store, pageSize: 128, maxSide: 64);
        var random = new Random(5);
        var shown = new List<GpuTexture>();
        long mostArea = 0, areaForOneSet = 0;
        // A language switch, twenty times over: every text on screen replaced by one of another size.
        for (int round = 0; round < 20; round++)
        {
            // These places can't be reused until Compact runs below, so the new set has to find
            // room beside the old one.
            foreach (var old in shown) atlas.Free(old);
            shown.Clear();
            for (int i = 0; i < 60; i++)
            {
                var gpu = new GpuTexture();
                // The upper bounds are exclusive: widths are 8 to 63 and heights 10 to 23, within
                // the limit of 64, so Place has no reason to refuse.
                int w = random.Next(8, 64), h = random.Next(10, 24);
                Assert.True(atlas.Place(gpu, w, h, Solid(w, h, 255, 255, 255, 128)));
                shown.Add(gpu);
            }
            atlas.Compact();
            // Textures a compaction took off a fragmented page come back when drawn, as the cache does it.
            foreach (var gpu in shown)
                if (gpu.Page == null) Assert.True(atlas.Place(gpu, 20, 12, Solid(20, 12, 1, 1, 1, 1)));
            long area = store.Sizes.Values.Sum(s => (long)s.Width * s.Height);
            // The first round starts from an empty atlas, so its page area is the measure for one
            // set alone.
            if (round == 0) areaForOneSet = area;
            mostArea = Math.Max(mostArea, area);
        }

        // The old texts are still held while the new ones come (the cache lets them go a little later): two sets
        // at most, and a small page more.
        Assert.True(mostArea <= 2 * areaForOneSet + 128 * 128, $"{mostArea} pixels of pages at most, for sets of texts that fit in {areaForOneSet}");
        // The atlas and the store must agree on the pages alive; a page dropped by the atlas but
        // never destroyed would differ here.
        Assert.Equal(atlas.PageCount, store.Pages.Count);
        foreach (var old in shown) atlas.Free(old);
        atlas.Compact();
        Assert.Equal(0, atlas.PageCount);
        Assert.Empty(store.Pages);
    }

    [Fact]
    public void A_mostly_given_back_page_is_emptied_and_its_textures_upload_again()
    {
        var store = new MemoryPageStore();
        var atlas = new TextureAtlas(store, pageSize: 64, maxSide: 32);
        // 8×8 with its border is 12×12: five rows of five fill the 64×64 page beside its white block.
        var all = new List<GpuTexture>();
        for (int i = 0; i < 25; i++)
        {
            // A version other than -1, so that the reset checked at the end can be seen.
            var gpu = new GpuTexture { Version = 3 };
            Assert.True(atlas.Place(gpu, 8, 8, Solid(8, 8, 7, 7, 7, 7)));
            all.Add(gpu);
        }
        Assert.Equal(1, atlas.PageCount);
        // Taken now, because the textures lose their reference to the page further down.
        var page = all[0].Page!;
        // One texture kept at the end of each shelf: the shelves stay claimed, almost nothing on them is in use.
        var kept = all.GroupBy(g => g.Slot.Y).Select(row => row.Last()).ToList();
        // Frees 20 of the 25 and leaves one on each of the five shelves.
        foreach (var g in all.Except(kept)) atlas.Free(g);

        atlas.Compact();

        Assert.Equal(0, atlas.PageCount);
        // The store numbers pages from 1, so 0 marks a page object whose storage is gone.
        Assert.Equal(0u, page.Id);
        Assert.Empty(store.Pages);
        // The remaining textures are evicted rather than copied: no page, version -1 and
        // coordinates that map to themselves, the state in which the owner has to upload again.
        Assert.All(kept, g =>
        {
            Assert.Null(g.Page);
            Assert.Equal(-1, g.Version);
            Assert.Equal(AtlasUv.Identity.Scale, g.Uv.Scale);
        });
    }

    [Fact]
    public void A_full_first_page_gives_way_to_one_twice_as_wide_and_goes_after_the_frame()
    {
        var store = new MemoryPageStore();
        var atlas = new TextureAtlas(store, pageSize: 64, maxSide: 32);
        var first = new List<GpuTexture>();
        for (int i = 0; i < 25; i++)
        {
            var gpu = new GpuTexture { Version = 1 };
            Assert.True(atlas.Place(gpu, 8, 8, Solid(8, 8, 7, 7, 7, 7)));
            first.Add(gpu);
        }
        var small = first[0].Page!;

        var next = new GpuTexture();
        // The 26th texture finds no room on the 64 × 64 page, which is what brings in the larger
        // one.
        Assert.True(atlas.Place(next, 8, 8, Solid(8, 8, 9, 9, 9, 9)));

        Assert.Equal((128, 64), (next.Page!.Width, next.Page.Height));
        // The scale covers the texture without its border: 8 / 128 across and 8 / 64 down.
        Assert.Equal(new Vector2(1f / 128, 1f / 64) * new Vector2(8, 8), next.Uv.Scale);
        Assert.True(small.Retired);
        // The textures lose the small page at once, although its storage lives until the
        // compaction.
        Assert.All(first, g => Assert.Equal((null as AtlasPage, -1), (g.Page, g.Version)));
        // Quads drawn from the small page earlier in the frame may still be waiting: it goes at the compaction.
        Assert.True(store.Pages.ContainsKey(small.Id));
        atlas.Compact();
        Assert.Equal(1, atlas.PageCount);
        Assert.Single(store.Pages);

        // All 25 must fit beside the newcomer, so the larger page really takes over and no further
        // page opens.
        foreach (var g in first) Assert.True(atlas.Place(g, 8, 8, Solid(8, 8, 7, 7, 7, 7)));
        Assert.All(first, g => Assert.Same(next.Page, g.Page));
    }

    [Fact]
    public void Textures_on_an_extra_page_come_back_to_the_large_one_once_it_has_room()
    {
        var atlas = new TextureAtlas(new MemoryPageStore(), pageSize: 64, maxSide: 32);
        var onLarge = new List<GpuTexture>();
        // Fill the small page, then the large one that takes over, until an extra page opens.
        while (onLarge.Count == 0 || onLarge[^1].Page!.Width == 128 || atlas.PageCount < 2)
        {
            var gpu = new GpuTexture();
            Assert.True(atlas.Place(gpu, 8, 8, Solid(8, 8, 1, 1, 1, 1)));
            onLarge.Add(gpu);
            // True once the larger page has replaced the small one. Compacting drops the small
            // page and the evicted textures go to the large one, so the next time there are two
            // pages, the second is the extra one.
            if (atlas.PageCount == 2 && atlas.GetPage(0).Retired)
            {
                atlas.Compact();
                foreach (var g in onLarge)
                    if (g.Page == null) Assert.True(atlas.Place(g, 8, 8, Solid(8, 8, 1, 1, 1, 1)));
            }
        }
        var extra = onLarge[^1];
        // Taken out of the list so that freeing half of it below can't free this one.
        onLarge.RemoveAt(onLarge.Count - 1);
        Assert.Equal(64, extra.Page!.Width);
        // The last ones placed on the large page, top shelves first: its upper half is free again.
        foreach (var g in onLarge.Skip(onLarge.Count / 2)) atlas.Free(g);

        atlas.Compact();

        // Compact only takes the texture off the extra page; it reaches the large one when it is
        // placed again.
        Assert.Null(extra.Page);
        Assert.True(atlas.Place(extra, 8, 8, Solid(8, 8, 1, 1, 1, 1)));
        Assert.Same(onLarge[0].Page, extra.Page);
        Assert.Equal(1, atlas.PageCount);
    }

    [Fact]
    public void A_given_back_place_is_not_handed_out_again_before_the_frame_ends()
    {
        var atlas = new TextureAtlas(new MemoryPageStore(), pageSize: 64, maxSide: 32);
        var a = new GpuTexture();
        Assert.True(atlas.Place(a, 20, 20, Solid(20, 20, 1, 1, 1, 1)));
        var slot = a.Slot;
        atlas.Free(a);

        var b = new GpuTexture();
        Assert.True(atlas.Place(b, 20, 20, Solid(20, 20, 2, 2, 2, 2)));
        // Quads already queued in this frame may still sample the first place, so overwriting it
        // now would change what they show.
        Assert.NotEqual(slot, b.Slot);

        atlas.Compact();
        var c = new GpuTexture();
        Assert.True(atlas.Place(c, 20, 20, Solid(20, 20, 3, 3, 3, 3)));
        Assert.Equal(slot, c.Slot);
    }

    [Fact]
    public void Every_page_has_white_to_draw_untextured_quads_from()
    {
        var store = new MemoryPageStore();
        var atlas = new TextureAtlas(store, pageSize: 64, maxSide: 32);
        var gpu = new GpuTexture();
        // The texture is fully transparent black, so white found on the page can't have come from
        // it.
        Assert.True(atlas.Place(gpu, 30, 30, Solid(30, 30, 0, 0, 0, 0)));
        var page = atlas.GetPage(0);

        var white = Bilinear(store.Pages[page.Id], 64, 64, page.WhiteUv.X, page.WhiteUv.Y);

        // The filter blends four pixels, so a pure 255 means that all those contributing at this
        // point are white.
        Assert.Equal(new[] { 255f, 255f, 255f, 255f }, white);
        // The white block takes up room on the page but is not counted as a texture.
        Assert.Equal(1, page.TextureCount);
    }

    // GL's bilinear filter with clamped edges, in texel units of a w×h RGBA image (top row first).
    private static float[] Bilinear(byte[] img, int w, int h, float u, float v)
    {
        // Pixel centres lie at half positions. With w = 6, u = 0.5 gives 2.5, halfway between
        // columns 2 and 3.
        float x = u * w - 0.5f, y = v * h - 0.5f;
        // Floor and not a plain cast: at u = 0, x is -0.5, which a cast would turn into 0, leaving
        // a negative blend weight.
        int x0 = (int)MathF.Floor(x), y0 = (int)MathF.Floor(y);
        float fx = x - x0, fy = y - y0;
        var result = new float[4];
        for (int ch = 0; ch < 4; ch++)
        {
            float At(int px, int py) => img[(Math.Clamp(py, 0, h - 1) * w + Math.Clamp(px, 0, w - 1)) * 4 + ch];
            float top = At(x0, y0) * (1 - fx) + At(x0 + 1, y0) * fx;
            float bottom = At(x0, y0 + 1) * (1 - fx) + At(x0 + 1, y0 + 1) * fx;
            result[ch] = top * (1 - fy) + bottom * fy;
        }
        return result;
    }

    private static byte[] Pixels(int w, int h, int seed)
    {
        var bytes = new byte[w * h * 4];
        // The fixed seed gives the same pixels on every run, so a failure can be repeated.
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Solid(int w, int h, byte r, byte g, byte b, byte a)
    {
        var bytes = new byte[w * h * 4];
        for (int i = 0; i < bytes.Length; i += 4) (bytes[i], bytes[i + 1], bytes[i + 2], bytes[i + 3]) = (r, g, b, a);
        return bytes;
    }

    private static (byte, byte, byte, byte) Pixel(byte[] img, int w, int x, int y)
    {
        int i = (y * w + x) * 4;
        return (img[i], img[i + 1], img[i + 2], img[i + 3]);
    }

    /// <summary>Pages as plain byte arrays.</summary>
    private sealed class MemoryPageStore : IAtlasPageStore
    {
        /// <summary>
        /// Starts at 1 because 0 stands for a page without storage.
        /// </summary>
        private uint _next = 1;

        public Dictionary<uint, byte[]> Pages { get; } = new();

        public Dictionary<uint, (int Width, int Height)> Sizes { get; } = new();

        public uint Create(int width, int height)
        {
            uint id = _next++;
            Pages[id] = new byte[width * height * 4];
            Sizes[id] = (width, height);
            return id;
        }

        public void Write(uint page, int x, int y, int width, int height, ReadOnlySpan<byte> rgba)
        {
            var (pw, ph) = Sizes[page];
            // Without this check, a write past the right edge would run on into the next row
            // unnoticed.
            Assert.True(x >= 0 && y >= 0 && x + width <= pw && y + height <= ph, "write leaves the page");
            // Source rows are packed tightly while page rows are pw pixels long, so rows are
            // copied one at a time.
            for (int row = 0; row < height; row++)
                rgba.Slice(row * width * 4, width * 4).CopyTo(Pages[page].AsSpan(((y + row) * pw + x) * 4));
        }

        public void Destroy(uint page)
        {
            // Remove returns false for an unknown id, which turns a second destroy into a test
            // failure.
            Assert.True(Pages.Remove(page), "page let go twice");
            Sizes.Remove(page);
        }
    }
}
