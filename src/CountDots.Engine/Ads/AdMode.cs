namespace CountDots.Engine.Ads;

/// <summary>How the ad SDK behaves in this run.</summary>
public enum AdMode
{
    /// <summary>Ads load after a short delay and show.</summary>
    On = 0,

    /// <summary>No ad ever loads or shows, and nothing is reported.</summary>
    Off = 1,

    /// <summary>Every load fails with a reason (for exercising the game's failure paths).</summary>
    Fail = 2,
}
