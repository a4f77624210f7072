/*
 * Runs the game's own download code against a loopback server that misbehaves and checks that the
 * failure ends in a single log line. One test loads the remote switch table under each attack from
 * Attacks, the other loads a row icon whose PNG header declares a huge picture. Both create the
 * host first, point a game singleton at the server's BaseUrl, and step frames on the wall clock
 * until an answer or a log line appears.
 */
using CountDots.Engine;
using CountDots.Engine.UI;
using CountDots.Game;
using CountDots.Harness;
using Row = CountDots.Game.Tav.Extends.InterpolateNew;

namespace CountDots.Tests.Game.Online;

/// <summary>The game's own requests against a loopback server that attacks: one log line each, frames go on.</summary>
public sealed class HostileServerTests
{
    /// <summary>
    /// Takes the oversized replies of the engine's limit tests and adds the slow drip, which ends
    /// by time instead of size. The string is the text expected between the brackets of the log
    /// line.
    /// </summary>
    public static TheoryData<HostileAttack, string> Attacks()
    {
        var attacks = Engine.Net.ResponseLimitTests.Oversized();
        attacks.Add(HostileAttack.SlowDrip, "timeout");
        return attacks;
    }

    [Theory]
    [MemberData(nameof(Attacks))]
    public void An_attacked_table_gives_one_log_line_while_the_frames_go_on(HostileAttack attack, string error)
    {
        using var host = new HeadlessHost();
        using var log = new OnlineHost.LogCapture();
        using var server = new HostileServer().Attack("/table/Android/Google/NetParams.txt", attack);
        // One second lets the slow drip time out well inside the 20 seconds that the wait below
        // allows.
        UtilsWebRequest.timeoutSeconds = 1f;
        var answers = new List<bool>();
        var net = NetParamsExtends.inst;
        net.serverUrl = server.BaseUrl;
        net.OnGetWebBack = answers.Add;

        net.Init(3, 0);
        int frames = host.StepUntilReal(() => answers.Count > 0, seconds: 20);
        // The extra frames give a second callback or log line a chance to arrive, which the exact
        // comparisons below would catch.
        host.Step(5);

        Assert.Equal(new[] { false }, answers);
        Assert.Equal($"remote switches unavailable ({error}); playing with the default switches", Assert.Single(log.Lines));
        // Each step sleeps about a millisecond, so a one-second wait has room for far more than 50
        // frames unless the download blocks the frame thread.
        if (attack == HostileAttack.SlowDrip) Assert.True(frames > 50, $"only {frames} frames while the body trickled in");
    }

    [Fact]
    public void An_icon_whose_header_declares_a_huge_picture_is_refused_unread_with_one_log_line()
    {
        using var host = new HeadlessHost();
        using var log = new OnlineHost.LogCapture();
        using var server = new HostileServer().Attack("/InterpolateIcon/5.jpg", HostileAttack.PngBomb);
        // Reading the body here keeps whatever it allocates on first use out of the count that
        // starts below.
        _ = HostileBodies.PngBomb;
        InterpolateNewMgr.inst.serverUrl = server.BaseUrl;
        var go = new SceneObject("row", rect: true);
        var row = go.AddComponent<InterpolateNewComponent>();
        row.rawImg = new SceneObject("icon", rect: true).AddComponent<RawImage>();
        row.rawImg.SceneObject.Transform.SetParent(go.Transform);
        long before = GC.GetTotalAllocatedBytes(precise: true);

        row.SetData(new Row { id = 5 });
        host.StepUntilReal(() => log.Lines.Count > 0);

        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        Assert.Equal("promotion icon 5 not shown (image too large (20000x20000, limit 1024))", Assert.Single(log.Lines));
        Assert.Null(row.rawImg.Texture);
        // The bound is 8,388,608 bytes; decoding 20000 x 20000 pixels at four bytes each would
        // take 1.6 GB.
        Assert.True(allocated < 8 << 20, $"{allocated / 1e6:0.0} MB allocated for a refused picture");
    }
}
