/*
 * Checks which downloaded bytes may become a texture and how a promotion row uses them. The first
 * test calls ImageCheck.TryDecode directly on good and broken byte arrays; the others go through a
 * LoopbackServer and step with StepUntilReal, since the answers come from a real socket. MakeRow
 * builds the row for the tests that watch the visible icon. It sets the server address on the
 * shared InterpolateNewMgr.inst, so it has to run after the host and server exist and before
 * SetData.
 */
using System.Text;
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;
using Row = CountDots.Game.Tav.Extends.InterpolateNew;

namespace CountDots.Tests.Game.Online;

public sealed class IconDownloadTests
{
    public static TheoryData<string, byte[], bool> Images()
    {
        var good = TestImages.SampleIcon(5);
        var flipped = (byte[])good.Clone();
        // Flipping one bit in the middle keeps the length and the file's start intact, so only a
        // check of the content can tell this file from the good one.
        flipped[good.Length / 2] ^= 0x40;
        // A 16 x 16 RGBA picture needs 16 * (1 + 16 * 4) = 1040 bytes of row data, while this one
        // inflates to 4,000,000.
        var bomb = TestImages.Png(16, 16, new byte[4_000_000]);
        // Four rows of one filter byte plus 16 pixel bytes. Index 17 is the filter byte of the
        // second row, and PNG defines only filters 0 to 4, so 9 is invalid.
        var badFilter = new byte[4 * (1 + 4 * 4)];
        badFilter[1 + 4 * 4] = 9;
        // The two pictures over the limit exceed it on one side only, 4000 x 1 and 10 x 5000, so a
        // check of width alone or height alone would let one through.
        return new TheoryData<string, byte[], bool>
        {
            { "the sample icon", good, true },
            { "a small PNG", TestImages.Png(4, 4), true },
            { "a JPEG", TestImages.Jpeg(120, 80), true },
            { "an error page", Encoding.UTF8.GetBytes("<html>502 Bad Gateway</html>"), false },
            { "nothing", Array.Empty<byte>(), false },
            { "the first half of the icon", good[..(good.Length / 2)], false },
            { "a damaged byte", flipped, false },
            { "pixel data far larger than the header says", bomb, false },
            { "pixel data shorter than the header says", TestImages.Png(16, 16, new byte[100]), false },
            { "an unknown row filter", TestImages.Png(4, 4, badFilter), false },
            { "a PNG wider than the limit", TestImages.Png(4000, 1, new byte[1 + 16000]), false },
            { "a JPEG taller than the limit", TestImages.Jpeg(10, 5000), false },
            { "a JPEG without its end", TestImages.Jpeg(120, 80, end: false), false },
            { "only a JPEG start", new byte[] { 0xFF, 0xD8, 0xFF }, false },
        };
    }

    [Theory]
    [MemberData(nameof(Images))]
    public void Only_whole_images_within_the_size_limit_become_textures(string what, byte[] bytes, bool accepted)
    {
        bool ok = ImageCheck.TryDecode(bytes, UtilsWebRequest.MaxImageSide, "icon", out var texture, out var error);
        Assert.True(accepted == ok, $"{what}: {error}");
        Assert.Equal(accepted, texture != null);
    }

    [Fact]
    public void A_downloaded_picture_is_checked_and_decoded_off_the_frame_thread_and_handed_over_once_decoded()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer().Serve("/InterpolateIcon/5.jpg", TestImages.SampleIcon(5), contentType: "image/png");
        int frameThread = Environment.CurrentManagedThreadId;
        int decodeThread = 0;
        var decoded = new TaskCompletionSource();
        // This preparer notes the thread it is called on and returns a task that stays pending
        // until SetResult, which holds the hand-over open long enough to look at it.
        host.Services.TexturePreparer.Install(_ =>
        {
            decodeThread = Environment.CurrentManagedThreadId;
            return decoded.Task;
        });
        Texture? received = null;
        UtilsWebRequest.GetTexture(server.BaseUrl + "InterpolateIcon/5.jpg", (_, _, body) => received = body?.texture);
        host.StepUntilReal(() => Volatile.Read(ref decodeThread) != 0);
        // Frames go on while the task is pending; a hand-over that did not wait for it would fill
        // received here.
        host.Step(10);

        Assert.NotEqual(frameThread, decodeThread);
        Assert.Null(received);
        decoded.SetResult();
        host.StepUntilReal(() => received != null);
        Assert.Equal(192, received!.Width);
    }

    /// <summary>
    /// Builds a row with its icon as a child object. The returned list gets the id of the record
    /// the row holds at the moment OnLoadedImg runs, so it shows both how often an icon arrived and
    /// for which record.
    /// </summary>
    private static (InterpolateNewComponent row, RawImage image, List<int> loaded) MakeRow(string serverUrl)
    {
        InterpolateNewMgr.inst.serverUrl = serverUrl;
        var go = new SceneObject("row", rect: true);
        var icon = new SceneObject("icon", rect: true);
        icon.Transform.SetParent(go.Transform);
        var image = icon.AddComponent<RawImage>();
        var component = go.AddComponent<InterpolateNewComponent>();
        component.rawImg = image;
        var loaded = new List<int>();
        component.OnLoadedImg = () => loaded.Add(component.data!.id);
        return (component, image, loaded);
    }

    [Fact]
    public void A_row_shows_the_icon_its_id_names_on_the_server()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer().Serve("/InterpolateIcon/5.jpg", TestImages.SampleIcon(5), contentType: "image/png");
        var (row, image, loaded) = MakeRow(server.BaseUrl);

        row.SetData(new Row { id = 5 });
        host.StepUntilReal(() => loaded.Count > 0);

        Assert.Equal(new[] { 5 }, loaded);
        Assert.Equal((192, 192), (image.Texture!.Width, image.Texture.Height));

        // Shown again (the window opened a second time), the icon is there at once without a new download.
        var (again, againImage, againLoaded) = MakeRow(server.BaseUrl);
        again.SetData(new Row { id = 5 });
        // No frame is stepped after SetData, so the callback must have run before SetData
        // returned.
        Assert.Equal(new[] { 5 }, againLoaded);
        Assert.Same(image.Texture, againImage.Texture);
        // A single recorded request for two rows shows that the second one was served without the
        // network.
        Assert.Equal(new[] { "/InterpolateIcon/5.jpg" }, server.Requests);
    }

    [Theory]
    [InlineData("html")]
    [InlineData("truncated")]
    [InlineData("missing")]
    public void A_download_that_is_not_a_good_image_leaves_the_icon_as_it_was_with_one_log_line(string kind)
    {
        using var host = new HeadlessHost();
        using var log = new OnlineHost.LogCapture();
        using var server = new LoopbackServer();
        if (kind == "html") server.Serve("/InterpolateIcon/6.jpg", "<html>hello</html>", contentType: "text/html");
        // The content length sent is that of the 900 bytes, so the transfer itself completes and
        // it is left to the image check to refuse them. The "missing" case registers no route and
        // gets a 404.
        if (kind == "truncated") server.Serve("/InterpolateIcon/6.jpg", TestImages.SampleIcon(6)[..900], contentType: "image/png");
        var (row, image, loaded) = MakeRow(server.BaseUrl);
        // A recognisable texture set beforehand lets the test tell "left alone" from "cleared" or
        // "replaced".
        var before = Texture.FromPixels("wait", 1, 1, new byte[4]);
        image.Texture = before;

        row.SetData(new Row { id = 6 });
        host.StepUntilReal(() => log.Lines.Count > 0);
        host.Step(3);

        Assert.Same(before, image.Texture);
        Assert.Empty(loaded);
        Assert.Single(log.Lines);
    }

    [Fact]
    public void A_pooled_row_shown_again_keeps_only_the_icon_of_its_newest_record()
    {
        using var host = new HeadlessHost();
        using var server = new LoopbackServer()
            .Serve("/InterpolateIcon/5.jpg", TestImages.SampleIcon(5), contentType: "image/png")
            .Serve("/InterpolateIcon/7.jpg", TestImages.Png(8, 8), contentType: "image/png");
        var (row, image, loaded) = MakeRow(server.BaseUrl);

        row.SetData(new Row { id = 5 });
        // The second record is set before any frame has run, so the request for icon 5 is
        // overtaken while the row is still waiting for it.
        row.SetData(new Row { id = 7 });
        host.StepUntilReal(() => loaded.Count > 0);
        // Stepping on after the first icon gives a late answer for id 5 time to show up in loaded.
        host.StepSeconds(0.3f);

        Assert.Equal(new[] { 7 }, loaded);
        // The picture for id 7 is 8 pixels wide and the sample icon 192, so the width tells which
        // one is on screen.
        Assert.Equal(8, image.Texture!.Width);
    }
}
