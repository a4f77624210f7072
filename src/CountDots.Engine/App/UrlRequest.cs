namespace CountDots.Engine;

/// <summary>What became of one request to open an address.</summary>
public enum UrlOutcome
{
    /// <summary>Handed to the desktop's handler.</summary>
    Opened,

    /// <summary>Not an address we open; nothing was started.</summary>
    Refused,

    /// <summary>Acceptable, but the development preview opens nothing.</summary>
    Preview,

    /// <summary>Acceptable, but the handler could not be started.</summary>
    Failed,
}

/// <summary>One request as asked (<see cref="Asked"/>), the address it became (none when refused) and its outcome.</summary>
public readonly record struct UrlRequest(string Asked, string? Address, UrlOutcome Outcome, string Reason);
