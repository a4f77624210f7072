namespace CountDots.Engine;

/// <summary>Hands out the HttpClient that every web request of the current runtime shares (<see cref="RuntimeServices.Http"/>).</summary>
internal static class HttpClientProvider
{
    /// <summary>The handler a test put in with <see cref="WebRequest.HandlerOverride"/>; setting one replaces the client on purpose.</summary>
    public static HttpMessageHandler? Override
    {
        get => Runtime.Current.Services.Http.Existing is HandlerClient client ? client.Handler : null;
        set
        {
            var slot = Runtime.Current.Services.Http;
            if (value == null)
            {
                if (slot.Existing is HandlerClient) slot.Reset();
                return;
            }
            if (slot.Existing is HandlerClient same && ReferenceEquals(same.Handler, value))
                return;
            // The handler belongs to whoever set it; only our wrapper is the slot's to dispose.
            slot.Replace(new HandlerClient(value), owned: true);
        }
    }

    public static HttpClient Client => Runtime.Current.Services.Http.Current;

    /// <summary>The client a runtime shares when none was installed.</summary>
    internal static HttpClient NewShared() =>
        NewClient(new SocketsHttpHandler
        {
            // Recycle connections so a changed DNS answer is picked up in a long session.
            PooledConnectionLifetime = TimeSpan.FromMinutes(5),
            ConnectTimeout = TimeSpan.FromSeconds(15),
            // Bodies are unpacked by the reader, which limits their unpacked size.
            AutomaticDecompression = System.Net.DecompressionMethods.None,
        }, disposeHandler: true);

    private static HttpClient NewClient(HttpMessageHandler handler, bool disposeHandler) =>
        // Each request has its own time-out, so the client's own is switched off.
        new(handler, disposeHandler) { Timeout = Timeout.InfiniteTimeSpan };
}
