/*
 * Drives ShareHelper, ShareManagerDriver and SocialManager inside a UI host and checks what a
 * share leaves behind: clipboard texts, files in the data folder, on-screen tips and log entries.
 * The constructor installs a recording clipboard and pins the language, and a test then shares and
 * reads the results back through DataFile, Tips and the log capture. GetShareLibrary is a static
 * hook that outlives a test, so it is saved before the test and put back in Dispose. The
 * screenshot test needs a stepped frame before its results exist, and DecodePng turns the saved
 * picture back into pixels for comparison.
 */
using System.IO.Compression;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Game;
using CountDots.Tests.Game.UI;

namespace CountDots.Tests.Game.Social;

public sealed class ShareTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this holds the hook as it was before
    /// the test touched anything.
    /// </summary>
    private readonly Func<DesktopShareLibrary?> _libraryBefore = ShareHelper.GetShareLibrary;
    private readonly RecordingClipboard _clipboard = new();
    private readonly LogCapture _log = new();
    private readonly UiHost _ui;

    public ShareTests()
    {
        _ui = new UiHost();
        _ui.Host.Services.Clipboard.Install(_clipboard);
        // The tips are compared as English text, so the language is fixed here and must not depend
        // on the machine running the tests.
        PreferenceStore.Current.SetInt(LanguageManager.LanguageTypeKey, (int)LanguageType.EN);
        LanguageManager.inst.UseSystemLanguage = false;
    }

    public void Dispose()
    {
        ShareHelper.GetShareLibrary = _libraryBefore;
        _log.Dispose();
        _ui.Dispose();
    }

    private string DataFile(string name) => Path.Combine(AppInfo.DataFolder, name);

    /// <summary>
    /// Reads the tips from the live scene under the message box parent. Inactive tips are left out,
    /// and a tip without content counts as an empty string, so it would still show up in a
    /// comparison.
    /// </summary>
    private List<string> Tips() =>
        MessageBoxManager.inst.parent!.SceneObject.GetComponentsInChildren<MessageTip>(includeInactive: false).Select(t => t.txt!.Content ?? "").ToList();

    /// <summary>
    /// The three parts are joined by newlines and an empty part keeps its line: an empty content
    /// leaves two newlines between title and link, and three empty parts still give "\n\n".
    /// </summary>
    [Theory]
    [InlineData("A", "B", "C", "A\nB\nC")]
    [InlineData("", "", "", "\n\n")]
    [InlineData("CountDots", "", "https://play.example/countdots", "CountDots\n\nhttps://play.example/countdots")]
    public void A_share_puts_title_content_and_link_on_the_clipboard_and_in_the_data_folder_and_says_so(
        string title, string content, string url, string shared)
    {
        ShareHelper.Share(title, content, url, "ignored.png");

        Assert.Equal([shared], _clipboard.Texts);
        Assert.Equal(shared, File.ReadAllText(DataFile(DesktopShareLibrary.TextFile)));
        // The share names a picture, yet none may appear in the data folder: Share puts out text
        // alone here.
        Assert.False(File.Exists(DataFile(DesktopShareLibrary.PictureFile)));
        Assert.Equal(["On the clipboard and in share.txt"], Tips());
        Assert.Empty(_log.Of(LogKind.Error));
    }

    [Fact]
    public void A_later_share_replaces_the_file_of_the_earlier_one()
    {
        ShareHelper.Share("first", "x", "u", "");
        ShareHelper.Share("second", "y", "v", "");

        Assert.Equal("second\ny\nv", File.ReadAllText(DataFile(DesktopShareLibrary.TextFile)));
        Assert.Equal(2, _clipboard.Texts.Count);
        // Both shares are over by now, so a leftover temporary file would mean that a write did
        // not clean up after itself.
        Assert.Empty(Directory.GetFiles(AppInfo.DataFolder, "*.tmp"));
    }

    [Fact]
    public void Without_the_share_library_every_share_logs_an_error_and_it_is_looked_up_only_once()
    {
        int lookups = 0;
        // Counting inside the hook shows that the null answer is remembered: the second share logs
        // its error without asking again.
        ShareHelper.GetShareLibrary = () => { lookups++; return null; };

        ShareHelper.Share("A", "B", "C", "");
        ShareHelper.Share("A", "B", "C", "");

        Assert.Equal(1, lookups);
        Assert.Equal(["shareObj == null", "shareObj == null"], _log.Of(LogKind.Error).Select(e => e.Message));
        Assert.Empty(_clipboard.Texts);
        Assert.Empty(Tips());
        // Two more frames must run without throwing after the failed shares.
        _ui.Host.Step(2);
    }

    [Fact]
    public void Without_a_clipboard_the_file_still_holds_the_share_and_with_neither_the_failure_is_logged()
    {
        // With the clipboard refusing text, the file alone makes the share a success, and the tip
        // changes to say only that it was saved.
        _clipboard.Available = false;
        ShareHelper.Share("A", "B", "C", "");
        Assert.Equal("A\nB\nC", File.ReadAllText(DataFile(DesktopShareLibrary.TextFile)));
        Assert.Equal(["Saved to share.txt"], Tips());

        // A data folder that is a file cannot take the share.
        var blocked = DataFile("blocked");
        File.WriteAllText(blocked, "");
        // The share is now pointed at a path that is an ordinary file, so nothing can be written
        // beneath it. The clipboard is still unavailable, so both destinations fail and the error
        // is logged.
        ShareHelper.activity = blocked;
        ShareHelper.Share("A", "B", "C", "");

        var error = Assert.Single(_log.Of(LogKind.Error));
        Assert.Contains("share went nowhere", error.Message);
        // This is still the tip of the first share; the failed one adds none.
        Assert.Single(Tips());
    }

    [Fact]
    public void The_screenshot_share_captures_the_finished_frame_and_saves_it_as_a_picture_with_the_text()
    {
        var capture = new FakeScreenCapture();
        _ui.Host.Services.ScreenCapture.Install(capture);
        ShareManagerDriver.inst.Init();
        ShareManagerDriver.inst.shareDefaultText = "Look what I drew!";
        // Taken before the share, so that the capture can be pinned to the very next frame.
        int frame = GameTime.FrameCount;

        ShareManagerDriver.inst.ShareWithNative();
        // ShareWithNative only starts the work. Capturing at once would record a frame that is not
        // finished, so nothing may be captured until the host steps.
        Assert.Empty(capture.CapturedInFrames);
        _ui.Host.Step(1);

        Assert.Equal([frame + 1], capture.CapturedInFrames);
        Assert.True(ShareManagerDriver.inst.blnInitNativeShare);
        Assert.True(_log.Has(LogKind.Log, "NativeShare"));
        Assert.Equal(["Look what I drew!"], _clipboard.Texts);
        Assert.Equal("Look what I drew!", File.ReadAllText(DataFile(DesktopShareLibrary.TextFile)));
        // The comparison is made on decoded pixels, so it holds whatever compression the file was
        // written with. The size is checked as well, because the same bytes could form another
        // shape.
        Assert.Equal(FakeScreenCapture.Pixels, DecodePng(File.ReadAllBytes(DataFile(DesktopShareLibrary.PictureFile)), out int w, out int h));
        Assert.Equal((3, 2), (w, h));
        Assert.Equal(["On the clipboard and in share.png"], Tips());
    }

    [Fact]
    public void Without_a_screen_the_screenshot_share_shares_the_text_alone()
    {
        // No screen capture is installed in this test, so the share falls back to its text and
        // logs a warning instead of stopping.
        ShareManagerDriver.inst.shareDefaultText = "text only";
        ShareManagerDriver.inst.ShareWithNative();
        _ui.Host.Step(1);

        Assert.Equal(["text only"], _clipboard.Texts);
        Assert.False(File.Exists(DataFile(DesktopShareLibrary.PictureFile)));
        Assert.True(_log.Has(LogKind.Warning, "no screen to capture"));
    }

    [Fact]
    public void The_other_platforms_picture_share_only_logs_and_the_social_hooks_log_their_results()
    {
        // The picture share must log its error and leave the clipboard alone. The social calls
        // that follow are checked through their log lines, and a successful authentication also
        // sets GameCenterState.
        ShareHelper.ShareImgIOS("A", "B", "C", null);
        SocialManager.inst.HandleAuthenticated(true);
        SocialManager.inst.ReportLeaderboard("best", 42);
        SocialManager.inst.HandleProgressReported(false);

        Assert.Equal(["没有适用于安卓平台的方法"], _log.Of(LogKind.Error).Select(e => e.Message));
        Assert.True(SocialManager.inst.GameCenterState);
        Assert.True(_log.Has(LogKind.Log, "初始化GameCenter: success=True"));
        Assert.True(_log.Has(LogKind.Log, "发送排行榜:42"));
        Assert.True(_log.Has(LogKind.Log, "设置玩家成就: success=False"));
        Assert.Empty(_clipboard.Texts);
    }

    /// <summary>Reads back an unfiltered 8-bit RGBA PNG the way any decoder would: chunks, inflate, strip filter bytes.</summary>
    private static byte[] DecodePng(byte[] png, out int width, out int height)
    {
        // A PNG file starts with this fixed eight-byte signature, and the chunks follow from
        // offset 8.
        Assert.Equal(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A }, png[..8]);
        width = height = 0;
        using var idat = new MemoryStream();
        for (int at = 8; at < png.Length;)
        {
            int length = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(at));
            var kind = System.Text.Encoding.ASCII.GetString(png, at + 4, 4);
            var data = png.AsSpan(at + 8, length);
            if (kind == "IHDR")
            {
                width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data);
                height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                // Bit depth 8 and colour type 6 mean RGBA with four bytes a pixel, which the row
                // arithmetic below relies on.
                Assert.Equal((8, 6), (data[8], data[9]));
            }
            // The compressed stream may be split over several IDAT chunks, so they are joined
            // before inflating.
            if (kind == "IDAT") idat.Write(data);
            // A chunk is a 4-byte length, a 4-byte type, the data and a 4-byte checksum, hence 12
            // bytes more than its data. The checksum is skipped, not verified.
            at += 12 + length;
        }
        // Writing left the position at the end; without the rewind the inflater would read
        // nothing.
        idat.Position = 0;
        using var z = new ZLibStream(idat, CompressionMode.Decompress);
        using var raw = new MemoryStream();
        z.CopyTo(raw);
        var rows = raw.ToArray();
        var pixels = new List<byte>();
        for (int y = 0; y < height; y++)
        {
            // Each row has one filter byte before its pixels. At width 3 a row takes 13 bytes, so
            // row 1 has its filter byte at 13 and its pixels at 14 to 25. Filter 0 means the bytes
            // are stored as they are, so they can be copied without being undone.
            Assert.Equal(0, rows[y * (width * 4 + 1)]);
            pixels.AddRange(rows.AsSpan(y * (width * 4 + 1) + 1, width * 4).ToArray());
        }
        return pixels.ToArray();
    }
}
