namespace CountDots.Game;

/// <summary>
/// A request before it is sent, handed to the caller's front call so it can change the time limit or the
/// size limit of the answer.
/// </summary>
public sealed class WebRequestSetup
{
    internal WebRequestSetup(string url, float timeoutSeconds, int maxBytes)
    {
        this.url = url;
        this.timeoutSeconds = timeoutSeconds;
        this.maxBytes = maxBytes;
    }

    public string url { get; }

    /// <summary>Seconds until the request gives up with the error "timeout".</summary>
    public float timeoutSeconds { get; set; }

    /// <summary>Largest body accepted; a larger one ends the request as failed.</summary>
    public int maxBytes { get; set; }
}
