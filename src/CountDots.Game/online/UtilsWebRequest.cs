using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// The game's HTTP utility. Each request runs as a frame routine on <see cref="ThreadAsynManager"/> over
/// the engine's <see cref="WebRequest"/> (sent on the thread pool, so no frame waits for the network) and
/// ends with one call of its callback on the main thread: ok, the error text, and the body.
/// Every request has a time limit and a body size limit (held to while the body streams in); the front call
/// may change both. A picture is checked and decoded on the thread pool.
/// </summary>
public static class UtilsWebRequest
{
    public const string UrlNullError = "url == null";
    public const string NotDoneError = "webRequest.isDone == false";

    /// <summary>Time limit of a request unless its front call sets another.</summary>
    public const float DefaultTimeout = 10f;

    /// <summary>Body size limit: the tables are a few kilobytes, an icon some tens.</summary>
    public const int DefaultMaxBytes = WebRequest.DefaultMaxBytes;

    /// <summary>Largest side of an image accepted by <see cref="GetTexture"/>.</summary>
    public const int MaxImageSide = 1024;

    static UtilsWebRequest()
    {
        Runtime.RegisterReset(static () =>
        {
            timeoutSeconds = DefaultTimeout;
            maxBytes = DefaultMaxBytes;
        });
    }

    /// <summary>Time limit given to new requests (tests shorten it).</summary>
    public static float timeoutSeconds { get; set; } = DefaultTimeout;

    /// <summary>Body size limit given to new requests.</summary>
    public static int maxBytes { get; set; } = DefaultMaxBytes;

    /// <summary>GET of <paramref name="url"/>; the body is readable as text and bytes.</summary>
    public static void Get(string? url, Action<bool, string?, DownloadHandler?>? callBack, Action<WebRequestSetup>? requestFrontCall = null) =>
        Start(url, static s => WebRequest.Get(s.url, s.timeoutSeconds, s.maxBytes), false, callBack, requestFrontCall);

    /// <summary>GET of an image: ok only when the body decodes as a PNG or JPEG no larger than <see cref="MaxImageSide"/>.</summary>
    public static void GetTexture(string? url, Action<bool, string?, DownloadHandler?>? callBack, Action<WebRequestSetup>? requestFrontCall = null) =>
        Start(url, static s => WebRequest.Get(s.url, s.timeoutSeconds, s.maxBytes), true, callBack, requestFrontCall);

    /// <summary>POST of <paramref name="form"/> as an already encoded form body.</summary>
    public static void Post(string? url, string? form, Action<bool, string?, DownloadHandler?>? callBack, Action<WebRequestSetup>? requestFrontCall = null) =>
        Start(url, s => WebRequest.PostText(s.url, form ?? string.Empty, "application/x-www-form-urlencoded", s.timeoutSeconds, s.maxBytes), false, callBack, requestFrontCall);

    /// <summary>POST of the fields of <paramref name="form"/> as a form.</summary>
    public static void PostForm(string? url, IReadOnlyDictionary<string, string>? form, Action<bool, string?, DownloadHandler?>? callBack, Action<WebRequestSetup>? requestFrontCall = null) =>
        Start(url, s => WebRequest.Post(s.url, form ?? new Dictionary<string, string>(), s.timeoutSeconds, s.maxBytes), false, callBack, requestFrontCall);

    private static void Start(string? url, Func<WebRequestSetup, WebRequest> send, bool asImage,
        Action<bool, string?, DownloadHandler?>? callBack, Action<WebRequestSetup>? frontCall)
    {
        if (string.IsNullOrEmpty(url))
        {
            callBack?.Invoke(false, UrlNullError, null);
            return;
        }
        var setup = new WebRequestSetup(url, timeoutSeconds, maxBytes);
        ThreadAsynManager.inst.StartRoutine(Run(setup, send, asImage, callBack, frontCall));
    }

    private static IEnumerator<Wait> Run(WebRequestSetup setup, Func<WebRequestSetup, WebRequest> send, bool asImage,
        Action<bool, string?, DownloadHandler?>? callBack, Action<WebRequestSetup>? frontCall)
    {
        frontCall?.Invoke(setup);
        var request = send(setup);
        yield return Wait.ForRequest(request);

        var (ok, err) = Outcome(request);
        Texture? texture = null;
        if (ok && asImage)
        {
            // Checking and decoding a picture takes milliseconds; the frames go on meanwhile.
            var decoding = DecodeAsync(request.Bytes, NameOf(setup.url));
            while (!decoding.IsCompleted) yield return Wait.NextFrame;
            (texture, err) = decoding.Result;
            ok = texture != null;
        }
        callBack?.Invoke(ok, err, new DownloadHandler(request.Bytes, texture));
    }

    /// <summary>
    /// The outcome rules: an error text fails the request (a body over the limit is one, refused by the engine
    /// while it streamed in); without one, ok is whether it is done.
    /// </summary>
    private static (bool ok, string? err) Outcome(WebRequest request)
    {
        if (!string.IsNullOrEmpty(request.Error)) return (false, request.Error);
        return request.IsDone ? (true, null) : (false, NotDoneError);
    }

    /// <summary>The checked picture, made ready to draw, on the thread pool; or why it was refused.</summary>
    private static Task<(Texture? texture, string? error)> DecodeAsync(byte[]? bytes, string name) => Task.Run(async () =>
    {
        try
        {
            if (!ImageCheck.TryDecode(bytes, MaxImageSide, name, out var texture, out var why)) return (null, why);
            await TexturePreparation.Prepare(texture).ConfigureAwait(false);
            return (texture, (string?)null);
        }
        catch (Exception ex)
        {
            return (null, "image not readable (" + ex.Message + ")");
        }
    });

    private static string NameOf(string url)
    {
        int slash = url.LastIndexOf('/');
        return slash >= 0 && slash < url.Length - 1 ? url[(slash + 1)..] : url;
    }
}
