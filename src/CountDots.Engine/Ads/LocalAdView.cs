using CountDots.Engine.UI;

namespace CountDots.Engine.Ads;

/// <summary>
/// The placeholder of one local ad on screen, cloned from its template: the "sample ad" mark, the close
/// button of a full-screen ad, and the countdown and the reward of a rewarded video.
/// </summary>
public sealed class LocalAdView : Component
{
    private static readonly string[] Seconds = BuildSeconds();

    private int _shownSecond = -1;

    public Text? Mark { get; set; }

    public Button? CloseButton { get; set; }

    /// <summary>Rewarded video: the ring that empties while it plays.</summary>
    public Image? Ring { get; set; }

    public Text? Countdown { get; set; }

    /// <summary>Rewarded video: shown while it plays.</summary>
    public SceneObject? Watching { get; set; }

    /// <summary>Rewarded video: shown once the reward was given.</summary>
    public SceneObject? Done { get; set; }

    public Text? DoneLabel { get; set; }

    internal void Label(LocalAdLabels labels)
    {
        if (Mark != null) Mark.Content = labels.SampleAd;
        if (DoneLabel != null) DoneLabel.Content = labels.WellDone;
    }

    /// <summary>The countdown with <paramref name="left"/> of <paramref name="total"/> seconds to go.</summary>
    internal void ShowWatching(float left, float total)
    {
        Watching?.SetActive(true);
        Done?.SetActive(false);
        if (Ring != null) Ring.FillAmount = total > 0f ? Math.Clamp(left / total, 0f, 1f) : 0f;
        int second = (int)MathF.Ceiling(Math.Max(left, 0f));
        if (second == _shownSecond || Countdown == null) return;
        _shownSecond = second;
        Countdown.Content = second < Seconds.Length ? Seconds[second] : second.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    internal void ShowDone()
    {
        Watching?.SetActive(false);
        Done?.SetActive(true);
        _shownSecond = -1;
    }

    private static string[] BuildSeconds()
    {
        var s = new string[100];
        for (int i = 0; i < s.Length; i++) s[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return s;
    }
}
