namespace CountDots.Engine.Ads;

/// <summary>
/// One ad slot configured on the scene (a banner, an interstitial or a rewarded video), found by its object's
/// name and kind. Its operations go to <see cref="AdSdk.Current"/>; the SDK reports back through its events.
/// </summary>
public sealed class AdPlacement : Component
{
    private static readonly List<AdPlacement> Live = new();

    static AdPlacement()
    {
        Runtime.RegisterReset(static () => Live.Clear());
    }

    public AdPlacementKind Kind { get; set; }

    /// <summary>The ad network's id of this slot.</summary>
    public string AdUnitId { get; set; } = "";

    public event Action? AdLoaded;
    public event Action<string>? AdFailedToLoad;
    public event Action? AdOpening;
    public event Action? AdClosed;
    public event Action? UserEarnedReward;

    public bool IsLoaded => AdSdk.Current.IsLoaded(this);

    public void LoadAd() => AdSdk.Current.Load(this);

    public void ShowAd() => AdSdk.Current.Show(this);

    public void DestroyAd() => AdSdk.Current.Destroy(this);

    /// <summary>The live placement whose object is named <paramref name="name"/> and whose kind is <paramref name="kind"/>.</summary>
    public static AdPlacement? Find(string name, AdPlacementKind kind)
    {
        for (int i = 0; i < Live.Count; i++)
        {
            var p = Live[i];
            if (p.Exists() && p.Kind == kind && p.SceneObject.Name == name) return p;
        }
        return null;
    }

    // The SDK raises these; a listener that throws is logged so the SDK's own state stays whole.
    public void RaiseLoaded() => Raise(AdLoaded);

    public void RaiseFailedToLoad(string reason)
    {
        try
        {
            AdFailedToLoad?.Invoke(reason);
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }

    public void RaiseOpening() => Raise(AdOpening);

    public void RaiseClosed() => Raise(AdClosed);

    public void RaiseUserEarnedReward() => Raise(UserEarnedReward);

    protected override void Created()
    {
        if (!Live.Contains(this)) Live.Add(this);
    }

    protected override void Destroyed()
    {
        Live.Remove(this);
        // Only an SDK already in use can hold this slot's ad; none is made for a placement on its way out.
        AdSdk.Existing?.Destroy(this);
    }

    private static void Raise(Action? handler)
    {
        try
        {
            handler?.Invoke();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }
}
