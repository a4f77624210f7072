namespace CountDots.Engine;

/// <summary>Hands out the one HttpClient that every web request shares.</summary>
internal static class HttpClientProvider
{
    private static readonly object Gate = new();
    private static HttpClient? _shared;
    private static HttpMessageHandler? _overrideHandler;
    private static HttpClient? _overrideClient;

    public static HttpMessageHandler? Override
    {
        get
        {
            lock (Gate)
                return _overrideHandler;
        }
        set
        {
            lock (Gate)
            {
                if (ReferenceEquals(value, _overrideHandler))
                    return;
                // The handler belongs to whoever set it; only our wrapper is dropped.
                _overrideClient?.Dispose();
                _overrideClient = value == null ? null : NewClient(value, disposeHandler: false);
                _overrideHandler = value;
            }
        }
    }

    public static HttpClient Client
    {
        get
        {
            lock (Gate)
            {
                if (_overrideClient != null)
                    return _overrideClient;
                return _shared ??= NewClient(new SocketsHttpHandler
                {
                    // Recycle connections so a changed DNS answer is picked up in a long session.
                    PooledConnectionLifetime = TimeSpan.FromMinutes(5),
                    ConnectTimeout = TimeSpan.FromSeconds(15),
                    // Bodies are unpacked by the reader, which limits their unpacked size.
                    AutomaticDecompression = System.Net.DecompressionMethods.None,
                }, disposeHandler: true);
            }
        }
    }

    private static HttpClient NewClient(HttpMessageHandler handler, bool disposeHandler) =>
        // Each request has its own time-out, so the client's own is switched off.
        new(handler, disposeHandler) { Timeout = Timeout.InfiniteTimeSpan };
}
