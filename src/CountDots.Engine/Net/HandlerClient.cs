namespace CountDots.Engine;

/// <summary>A client over a handler someone else owns (a test's fake); disposing it leaves the handler alone.</summary>
internal sealed class HandlerClient : HttpClient
{
    public HandlerClient(HttpMessageHandler handler)
        : base(handler, disposeHandler: false)
    {
        Handler = handler;
        // Each request has its own time-out, so the client's own is switched off.
        Timeout = System.Threading.Timeout.InfiniteTimeSpan;
    }

    public HttpMessageHandler Handler { get; }
}
