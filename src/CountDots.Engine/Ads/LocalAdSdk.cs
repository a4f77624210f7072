namespace CountDots.Engine.Ads;

/// <summary>
/// The ad SDK of the desktop build: no network, no real ads. A load reports after a short delay of real time
/// (driven by frames), and ads appear as clearly marked placeholders on a canvas above the game: a strip at the
/// bottom edge for the banner, a full-screen card with a big close button for the interstitial, and a rewarded
/// video that counts down, then gives its reward. In <see cref="AdMode.Fail"/> every load fails; in
/// <see cref="AdMode.Off"/> nothing loads, shows or reports.
/// </summary>
public sealed partial class LocalAdSdk : IAdSdk
{
    /// <summary>The reason every load gives in <see cref="AdMode.Fail"/>.</summary>
    public const string FailReason = "No fill: the local ad SDK fails every load";

    private readonly List<LocalAdSlot> _slots = new();

    public LocalAdSdk(AdMode mode = AdMode.On) => Mode = mode;

    public AdMode Mode { get; set; }

    /// <summary>Real seconds from a load request to its report.</summary>
    public float LoadSeconds { get; set; } = 0.75f;

    /// <summary>Real seconds a rewarded video plays before it gives its reward.</summary>
    public float RewardSeconds { get; set; } = 5f;

    /// <summary>Asked for the placeholders' words each time one is shown; English when unset.</summary>
    public Func<LocalAdLabels>? Labels { get; set; }

    /// <summary>Every request made of the SDK, in order ("load Banner Ad", "show Rewarded Ad" ...), for tests and logs.</summary>
    public List<string> History { get; } = new();

    public bool IsInitialized { get; private set; }

    public bool PauseOnBackground { get; private set; }

    /// <summary>The placement whose full-screen ad is in front, if any.</summary>
    public AdPlacement? FullScreen { get; private set; }

    public void Initialize(Action<bool>? onComplete)
    {
        History.Add("initialise");
        IsInitialized = true;
        onComplete?.Invoke(true);
    }

    public void SetiOSAppPauseOnBackground(bool pause) => PauseOnBackground = pause;

    public void Load(AdPlacement placement)
    {
        if (!placement.Exists()) return;
        History.Add("load " + placement.Name);
        if (Mode == AdMode.Off) return;
        var slot = SlotOf(placement);
        // A banner on show stays up until the new one arrives, so a repeated request does not make it blink.
        if (placement.Kind == AdPlacementKind.Banner) slot.Loaded = false;
        slot.Loading = true;
        slot.LoadLeft = LoadSeconds;
        EnsureHost();
    }

    public bool IsLoaded(AdPlacement placement) => Find(placement)?.Loaded == true;

    public void Show(AdPlacement placement)
    {
        if (!placement.Exists()) return;
        History.Add("show " + placement.Name);
        var slot = Find(placement);
        if (Mode == AdMode.Off || slot == null || !slot.Loaded || placement.Kind == AdPlacementKind.Banner) return;
        if (FullScreen.Exists()) return;
        var view = ViewOf(slot);
        if (view == null) return;
        slot.Loaded = false;
        slot.Showing = true;
        slot.Rewarded = false;
        slot.WatchLeft = RewardSeconds;
        FullScreen = placement;
        if (placement.Kind == AdPlacementKind.Rewarded) view.ShowWatching(slot.WatchLeft, RewardSeconds);
        view.SceneObject.Transform.SetAsLastSibling();
        view.SceneObject.SetActive(true);
        placement.RaiseOpening();
    }

    public void Destroy(AdPlacement placement)
    {
        var slot = Find(placement);
        if (slot == null) return;
        if (placement.Exists()) History.Add("destroy " + placement.Name);
        slot.Loading = false;
        slot.Loaded = false;
        if (slot.Showing && ReferenceEquals(FullScreen, placement)) FullScreen = null;
        slot.Showing = false;
        HideView(slot);
    }

    public bool CloseFullScreenAd()
    {
        var placement = FullScreen;
        if (placement == null) return false;
        var slot = Find(placement);
        if (slot == null || !slot.Showing)
        {
            FullScreen = null;
            return false;
        }
        Close(slot);
        return true;
    }

    /// <summary>The placeholder of <paramref name="placement"/> while it is on screen, else null.</summary>
    public LocalAdView? VisibleView(AdPlacement placement)
    {
        var view = Find(placement)?.View;
        return view.Exists() && view!.SceneObject.ActiveInHierarchy ? view : null;
    }

    private void Close(LocalAdSlot slot)
    {
        if (!slot.Showing) return;
        History.Add("close " + slot.Placement.Name);
        slot.Showing = false;
        if (ReferenceEquals(FullScreen, slot.Placement)) FullScreen = null;
        HideView(slot);
        slot.Placement.RaiseClosed();
    }

    private LocalAdSlot? Find(AdPlacement placement)
    {
        for (int i = 0; i < _slots.Count; i++)
            if (ReferenceEquals(_slots[i].Placement, placement)) return _slots[i];
        return null;
    }

    private LocalAdSlot SlotOf(AdPlacement placement)
    {
        var slot = Find(placement);
        if (slot != null) return slot;
        slot = new LocalAdSlot(placement);
        _slots.Add(slot);
        return slot;
    }
}
