/*
 * Tests WebRequest without a network by putting a FakeHandler into the static HandlerOverride. The
 * override must be set before the request is made, and Dispose clears it after each test case.
 * Requests run in the background, so tests call WaitForEnd before reading results, except where a
 * request must already be done.
 */
using System.Text;
using CountDots.Engine;

namespace CountDots.Tests.Engine.Net;

public sealed class WebRequestTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    /// <summary>
    /// The override is static and would otherwise outlive the test and answer later requests.
    /// </summary>
    public void Dispose() => WebRequest.HandlerOverride = null;

    /// <summary>
    /// Error texts are compared by their start only, so the 500 case does not depend on the reason
    /// phrase.
    /// </summary>
    [Theory]
    [InlineData(200, "hello", false, "")]
    [InlineData(204, "", false, "")]
    [InlineData(404, "no such page", true, "HTTP 404 Not Found")]
    [InlineData(500, "oops", true, "HTTP 500")]
    public void Status_decides_success_and_the_body_is_kept_either_way(int status, string body, bool isError, string error)
    {
        WebRequest.HandlerOverride = FakeHandler.Responding(status, body);

        var request = WebRequest.Get("https://example.test/table/Android/Google/NetParams.txt");

        Assert.True(request.WaitForEnd(Patience));
        Assert.Equal(isError, request.IsError);
        Assert.Equal(status, request.StatusCode);
        Assert.Equal(body, request.Text);
        // With status 204 the body is an empty array and empty text, not null; null is what a
        // transport failure leaves in Text.
        Assert.Equal(Encoding.UTF8.GetBytes(body), request.Bytes);
        if (isError)
            Assert.StartsWith(error, request.Error);
        else
            Assert.Null(request.Error);
    }

    [Fact]
    public void Transport_failure_ends_as_an_error_with_its_text()
    {
        // The throw happens inside FakeHandler's async SendAsync, so the client sees a failed
        // task, as it would with a real connection failure.
        WebRequest.HandlerOverride = new FakeHandler((_, _) => throw new HttpRequestException("name not resolved"));

        var request = WebRequest.Get("https://example.test/x");

        Assert.True(request.WaitForEnd(Patience));
        Assert.True(request.IsError);
        Assert.Equal("name not resolved", request.Error);
        Assert.Equal(0, request.StatusCode);
        Assert.Null(request.Text);
    }

    [Fact]
    public void A_request_that_outlives_its_time_limit_ends_as_timeout()
    {
        WebRequest.HandlerOverride = new FakeHandler(async (_, token) =>
        {
            // Only cancellation can end this delay, so the request finishes through its 0.2 second
            // limit, well inside Patience. The return below is never reached, but gives the lambda
            // its result type.
            await Task.Delay(Timeout.Infinite, token);
            return new HttpResponseMessage();
        });

        var request = WebRequest.Get("https://example.test/slow", timeoutSeconds: 0.2f);

        Assert.True(request.WaitForEnd(Patience));
        Assert.True(request.IsError);
        Assert.Equal("timeout", request.Error);
    }

    [Fact]
    public void Abort_ends_the_request_at_once_and_a_late_answer_changes_nothing()
    {
        var release = new TaskCompletionSource();
        WebRequest.HandlerOverride = new FakeHandler(async (_, _) =>
        {
            // Ignores the cancellation token on purpose, so the answer can still arrive after
            // Abort.
            await release.Task;
            return new HttpResponseMessage { Content = new StringContent("late") };
        });
        var request = WebRequest.Get("https://example.test/hang");

        request.Abort();
        // Released only after Abort, and the sleep gives the late answer time to arrive. If it
        // were taken, Error would no longer be "aborted" or Bytes would hold "late".
        release.SetResult();
        Thread.Sleep(50);

        Assert.True(request.IsDone);
        Assert.True(request.IsError);
        Assert.Equal("aborted", request.Error);
        Assert.Null(request.Bytes);
    }

    [Fact]
    public void Abort_after_the_end_keeps_the_result()
    {
        WebRequest.HandlerOverride = FakeHandler.Responding(200, "fine");
        var request = WebRequest.Get("https://example.test/");
        Assert.True(request.WaitForEnd(Patience));

        // The request has already ended, so Abort must not turn a success into "aborted".
        request.Abort();

        Assert.False(request.IsError);
        Assert.Equal("fine", request.Text);
    }

    /// <summary>
    /// Null and empty share one message. The ftp and file addresses are well formed but have the
    /// wrong scheme, while the last two are not absolute web addresses.
    /// </summary>
    [Theory]
    [InlineData(null, "url == null")]
    [InlineData("", "url == null")]
    [InlineData("ftp://example.test/file", "bad url")]
    [InlineData("file:///etc/passwd", "bad url")]
    [InlineData("not a url", "bad url")]
    [InlineData("/relative/path", "bad url")]
    public void An_unusable_url_is_done_at_once_as_an_error(string? url, string error)
    {
        var fake = FakeHandler.Responding(200, "must not be asked");
        WebRequest.HandlerOverride = fake;

        // The three ways to start a request must reject the address alike, by returning a finished
        // request instead of throwing.
        var requests = new[]
        {
            WebRequest.Get(url!),
            WebRequest.Post(url!, new Dictionary<string, string>()),
            WebRequest.PostText(url!, "{}"),
        };

        Assert.All(requests, r =>
        {
            // Checked without WaitForEnd, because the failure must be there when the call returns.
            Assert.True(r.IsDone);
            Assert.True(r.IsError);
            Assert.Equal(error, r.Error);
        });
        // A null LastRequest proves that the handler was not asked.
        Assert.Null(fake.LastRequest);
    }

    [Fact]
    public void Post_sends_the_form_url_encoded()
    {
        var fake = FakeHandler.Responding(200, "ok");
        WebRequest.HandlerOverride = fake;

        var request = WebRequest.Post("https://example.test/form", new Dictionary<string, string>
        {
            ["name"] = "dot & line",
            ["id"] = "3",
        });

        Assert.True(request.WaitForEnd(Patience));
        Assert.Equal(HttpMethod.Post, fake.LastRequest!.Method);
        Assert.Equal("application/x-www-form-urlencoded", fake.LastRequest.Content!.Headers.ContentType!.MediaType);
        // In form encoding a space becomes + and the ampersand inside the value becomes %26, so it
        // cannot be taken for the separator before id.
        Assert.Equal("name=dot+%26+line&id=3", fake.LastBody);
    }

    /// <summary>
    /// The first case names no charset, yet utf-8 is expected in the header. The last cannot be
    /// parsed and must end as an error; a null error means success.
    /// </summary>
    [Theory]
    [InlineData("application/json", "application/json", null)]
    [InlineData("text/plain; charset=utf-8", "text/plain", null)]
    [InlineData("not a type;;", null, "bad content type")]
    public void PostText_sends_utf8_text_with_its_content_type(string contentType, string? expectedType, string? error)
    {
        var fake = FakeHandler.Responding(200, "ok");
        WebRequest.HandlerOverride = fake;

        var request = WebRequest.PostText("https://example.test/text", "{\"名\":1}", contentType);

        Assert.True(request.WaitForEnd(Patience));
        Assert.Equal(error, request.Error);
        // With a bad content type there is no sent request to inspect.
        if (expectedType == null)
            return;
        var header = fake.LastRequest!.Content!.Headers.ContentType!;
        Assert.Equal(expectedType, header.MediaType);
        Assert.Equal("utf-8", header.CharSet);
        Assert.Equal("{\"名\":1}", fake.LastBody);
    }

    [Fact]
    public void Text_drops_a_leading_byte_order_mark()
    {
        // The first three bytes are the UTF-8 byte order mark. Text drops them and gives "{}",
        // while Bytes keeps all five.
        byte[] body = [0xEF, 0xBB, 0xBF, (byte)'{', (byte)'}'];
        WebRequest.HandlerOverride = new FakeHandler((_, _) =>
            Task.FromResult(new HttpResponseMessage { Content = new ByteArrayContent(body) }));

        var request = WebRequest.Get("https://example.test/bom");

        Assert.True(request.WaitForEnd(Patience));
        Assert.Equal("{}", request.Text);
        Assert.Equal(body, request.Bytes);
    }
}
