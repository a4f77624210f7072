/*
 * Stands in for the network beneath an HTTP client: a request goes to the answer function instead
 * of a socket, and tests read LastRequest and LastBody afterwards.
 */
namespace CountDots.Tests.Engine.Net;

/// <summary>Answers every request with the given function and remembers what was sent.</summary>
public sealed class FakeHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer)
    : HttpMessageHandler
{
    public HttpRequestMessage? LastRequest { get; private set; }

    public string? LastBody { get; private set; }

    public static FakeHandler Responding(int status, string body) =>
        new((_, _) => Task.FromResult(new HttpResponseMessage((System.Net.HttpStatusCode)status)
        {
            Content = new StringContent(body),
        }));

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        LastRequest = request;
        // Read before answering, so LastBody is set even when the answer throws or hangs. A
        // request without content leaves it unchanged.
        if (request.Content != null)
            LastBody = await request.Content.ReadAsStringAsync(cancellationToken);
        return await answer(request, cancellationToken);
    }
}
