namespace CountDots.Engine.Ads;

/// <summary>The words on the local SDK's placeholders; the game hands in its own translations.</summary>
public sealed class LocalAdLabels
{
    /// <summary>The mark on every placeholder, so nobody takes it for a real ad.</summary>
    public string SampleAd { get; init; } = "Sample ad";

    /// <summary>Shown once a rewarded video has given its reward.</summary>
    public string WellDone { get; init; } = "Well done!";
}
