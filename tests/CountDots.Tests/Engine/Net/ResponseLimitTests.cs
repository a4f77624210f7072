/*
 * Holds web requests to their size, time and encoding rules from both ends. The size and time
 * tests run a HostileServer on loopback, so bytes really stream and SentOn can tell how much left
 * the server. The encoding tests put a FakeHandler built by Answering into
 * WebRequest.HandlerOverride, so no network is used. Each test starts a request, blocks in
 * WaitForEnd, then reads Error and the body. The override outlives a request, so Dispose clears it
 * after each test.
 */
using System.IO.Compression;
using System.Net;
using System.Text;
using CountDots.Engine;
using CountDots.Harness;
using WebRequest = CountDots.Engine.WebRequest;

namespace CountDots.Tests.Engine.Net;

/// <summary>
/// Bodies held to their size limit while they stream in from a real loopback server that attacks: the
/// request ends with one clear error and the process never holds much more than the limit.
/// </summary>
public sealed class ResponseLimitTests : IDisposable
{
    /// <summary>
    /// Longer than the 20 s given to the oversized requests, so a request that ends by its own
    /// rules does so before the test gives up.
    /// </summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);
    /// <summary>
    /// 1 &lt;&lt; 20 is 1048576, the limit spelled out in the expected messages.
    /// </summary>
    private const int Limit = 1 << 20;

    public void Dispose() => WebRequest.HandlerOverride = null;

    /// <summary>Each attack on the size limit and the error it ends the request with, at the game's limit of 1 MiB.</summary>
    public static TheoryData<HostileAttack, string> Oversized() => new()
    {
        { HostileAttack.HugeWithLength, "body too large (209715200 bytes, limit 1048576)" },
        { HostileAttack.HugeChunked, "body too large (more than 1048576 bytes, limit 1048576)" },
        { HostileAttack.GzipBomb, "body too large (more than 1048576 bytes once unpacked from gzip, limit 1048576)" },
        { HostileAttack.DeflateBomb, "body too large (more than 1048576 bytes once unpacked from deflate, limit 1048576)" },
        { HostileAttack.BrotliBomb, "body too large (more than 1048576 bytes once unpacked from br, limit 1048576)" },
    };

    [Theory]
    [MemberData(nameof(Oversized))]
    public void A_body_past_the_limit_is_refused_as_it_streams_in_without_being_held(HostileAttack attack, string error)
    {
        // The server must be up with its attack in place before the request starts.
        using var server = new HostileServer().Attack("/body", attack);
        // Touches the packed bodies before counting starts, so that any work done on first access
        // to them stays out of the measurement.
        _ = (HostileBodies.GzipBomb, HostileBodies.DeflateBomb, HostileBodies.BrotliBomb);
        long before = GC.GetTotalAllocatedBytes(precise: true);

        var request = WebRequest.Get(server.BaseUrl + "body", timeoutSeconds: 20, maxBytes: Limit);

        Assert.True(request.WaitForEnd(Patience));
        long allocated = GC.GetTotalAllocatedBytes(precise: true) - before;
        Assert.Equal(error, request.Error);
        Assert.Null(request.Bytes);
        // Counts what the whole process allocated, the server's share included, hence room for
        // 8388608 bytes and not just the limit. Unpacking a bomb in full would go far past it.
        Assert.True(allocated < 8 * Limit, $"{allocated / 1e6:0.0} MB allocated for a refused body");
        // Socket buffers let the server send more than the client has read, so the bound is a
        // loose 64 MiB, still well below the 209715200 bytes announced by the largest body.
        Assert.True(server.SentOn("/body") < 64L << 20, $"{server.SentOn("/body") / 1e6:0.0} MB read before the refusal");
    }

    [Fact]
    public void A_body_that_trickles_in_ends_at_the_time_limit()
    {
        using var server = new HostileServer().Attack("/drip", HostileAttack.SlowDrip);

        var request = WebRequest.Get(server.BaseUrl + "drip", timeoutSeconds: 1f);

        Assert.True(request.WaitForEnd(Patience));
        Assert.Equal("timeout", request.Error);
        Assert.Null(request.Bytes);
        // At least one byte shows that the body had begun, so the timeout struck while it was
        // being read.
        Assert.InRange(server.SentOn("/drip"), 1, 100);
    }

    /// <summary>
    /// HTTP's "deflate" means the zlib format, so that row packs with ZLibStream and not
    /// DeflateStream.
    /// </summary>
    public static TheoryData<string, Func<Stream, Stream>> Packers() => new()
    {
        { "gzip", s => new GZipStream(s, CompressionLevel.Fastest, leaveOpen: true) },
        { "deflate", s => new ZLibStream(s, CompressionLevel.Fastest, leaveOpen: true) },
        { "br", s => new BrotliStream(s, CompressionLevel.Fastest, leaveOpen: true) },
    };

    [Theory]
    [MemberData(nameof(Packers))]
    public void Each_encoding_asked_for_is_unpacked(string encoding, Func<Stream, Stream> packer)
    {
        var text = "{\"list\":[" + string.Join(",", Enumerable.Repeat("{\"id\":3}", 500)) + "]}";
        var packed = new MemoryStream();
        // The packer writes its last block when disposed, so the block must end before ToArray is
        // called.
        using (var z = packer(packed)) z.Write(Encoding.UTF8.GetBytes(text));
        var handler = Answering(packed.ToArray(), encoding);
        WebRequest.HandlerOverride = handler;

        // The text is ASCII, 4510 characters and as many bytes, so the limit equals the unpacked
        // size exactly: a body right at the limit passes.
        var request = WebRequest.Get("https://example.test/table", maxBytes: text.Length);

        Assert.True(request.WaitForEnd(Patience));
        Assert.Null(request.Error);
        Assert.Equal(text, request.Text);
        Assert.Equal("gzip, deflate, br", handler.LastRequest!.Headers.AcceptEncoding.ToString());
    }

    /// <summary>
    /// The first two rows fail on the header alone. The third names an accepted encoding, so it
    /// fails only when unpacking starts.
    /// </summary>
    [Theory]
    [InlineData("compress", "content encoding 'compress' not accepted")]
    [InlineData("gzip, gzip", "content encoding 'gzip, gzip' not accepted")]
    [InlineData("gzip", "body damaged (not readable as gzip)")]
    public void A_body_in_an_encoding_not_asked_for_or_damaged_is_refused(string encoding, string error)
    {
        WebRequest.HandlerOverride = Answering(Encoding.ASCII.GetBytes("not packed at all"), encoding);

        var request = WebRequest.Get("https://example.test/table");

        Assert.True(request.WaitForEnd(Patience));
        Assert.Equal(error, request.Error);
        Assert.Null(request.Bytes);
    }

    private static FakeHandler Answering(byte[] body, string encoding) => new((_, _) =>
    {
        var content = new ByteArrayContent(body);
        // "gzip, gzip" is added as two codings, as a body packed twice would announce itself.
        foreach (var name in encoding.Split(", ")) content.Headers.ContentEncoding.Add(name);
        return Task.FromResult(new HttpResponseMessage(HttpStatusCode.OK) { Content = content });
    });
}
