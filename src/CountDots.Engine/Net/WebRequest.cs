namespace CountDots.Engine;

/// <summary>
/// One HTTP request that runs on the thread pool while the game polls <see cref="IsDone"/>
/// from its frame routines. Never throws: every failure ends the request as an error.
/// Read the result fields only after IsDone is true.
/// </summary>
public sealed partial class WebRequest
{
    private readonly CancellationTokenSource _cancel = new();
    private int _ending;
    private bool _isDone;
    private string? _text;

    private WebRequest(string? url)
    {
        Url = url ?? string.Empty;
    }

    /// <summary>
    /// Tests put a fake handler here: it replaces the current runtime's HTTP client on purpose, for that runtime
    /// only; null goes back to the runtime's shared real client.
    /// </summary>
    public static HttpMessageHandler? HandlerOverride
    {
        get => HttpClientProvider.Override;
        set => HttpClientProvider.Override = value;
    }

    public string Url { get; }

    /// <summary>Becomes true once, after every result field is set.</summary>
    public bool IsDone => Volatile.Read(ref _isDone);

    /// <summary>Transport failure, time-out, a status outside 200-299, a bad URL or an abort.</summary>
    public bool IsError { get; private set; }

    public string? Error { get; private set; }

    /// <summary>The HTTP status, or 0 when no response arrived.</summary>
    public int StatusCode { get; private set; }

    /// <summary>The response body (also for error statuses); null when no response arrived.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>The body as UTF-8 text, without a leading byte-order mark.</summary>
    public string? Text
    {
        get
        {
            if (!IsDone || Bytes == null)
                return null;
            return _text ??= Utf8Text.Decode(Bytes);
        }
    }

    /// <summary>
    /// Largest body a request takes unless it names another limit, counted as sent and once unpacked; a larger
    /// one ends the request as an error before more of it is read.
    /// </summary>
    public const int DefaultMaxBytes = 1 << 20;

    public static WebRequest Get(string url, float timeoutSeconds = 30, int maxBytes = DefaultMaxBytes) =>
        Start(url, HttpMethod.Get, null, timeoutSeconds, maxBytes);

    /// <summary>POST of form as an application/x-www-form-urlencoded body.</summary>
    public static WebRequest Post(string url, IReadOnlyDictionary<string, string> form, float timeoutSeconds = 30, int maxBytes = DefaultMaxBytes) =>
        Start(url, HttpMethod.Post, new FormBody(form), timeoutSeconds, maxBytes);

    public static WebRequest PostText(string url, string body, string contentType = "application/json", float timeoutSeconds = 30, int maxBytes = DefaultMaxBytes) =>
        Start(url, HttpMethod.Post, new TextBody(body, contentType), timeoutSeconds, maxBytes);

    /// <summary>Ends the request at once as the error "aborted"; a request already done is left as it is.</summary>
    public void Abort()
    {
        if (!End(0, null, "aborted"))
            return;
        try
        {
            _cancel.Cancel();
        }
        catch (ObjectDisposedException)
        {
            // The send finished in the meantime; nothing is left to stop.
        }
    }

    /// <summary>Blocks until the request ends or the wait runs out; for tools and tests, not for frames.</summary>
    public bool WaitForEnd(TimeSpan timeout) => SpinWait.SpinUntil(() => IsDone, timeout);

    /// <summary>Claims the end of the request; only the first caller sets the result.</summary>
    private bool End(int statusCode, byte[]? bytes, string? error)
    {
        if (Interlocked.Exchange(ref _ending, 1) != 0)
            return false;
        StatusCode = statusCode;
        Bytes = bytes;
        Error = error;
        IsError = error != null;
        // Published last, so a reader that sees IsDone also sees the fields above.
        Volatile.Write(ref _isDone, true);
        return true;
    }
}
