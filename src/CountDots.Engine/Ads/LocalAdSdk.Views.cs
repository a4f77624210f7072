using System.Numerics;
using CountDots.Engine.UI;

namespace CountDots.Engine.Ads;

public sealed partial class LocalAdSdk
{
    /// <summary>Templates of the placeholders, by kind.</summary>
    public const string BannerView = "UI/ads/banner";
    public const string InterstitialView = "UI/ads/interstitial";
    public const string RewardedView = "UI/ads/rewarded";

    /// <summary>Above every screen and message of the game; only the frame-rate overlay draws higher.</summary>
    public const int SortingOrder = short.MaxValue - 1;

    private LocalAdHost? _host;

    /// <summary>The canvas the placeholders live on (made with the first load).</summary>
    public SceneObject? Canvas => _host.Exists() ? _host!.SceneObject : null;

    public static string ViewPath(AdPlacementKind kind) => kind switch
    {
        AdPlacementKind.Banner => BannerView,
        AdPlacementKind.Interstitial => InterstitialView,
        _ => RewardedView,
    };

    private static string MissingViewReason(AdPlacementKind kind) => $"no placeholder template '{ViewPath(kind)}'";

    private LocalAdHost EnsureHost()
    {
        if (_host.Exists()) return _host!;
        var go = new SceneObject("LocalAds", rect: true);
        go.AddComponent<Canvas>().SortingOrder = SortingOrder;
        var scaler = go.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = new Vector2(1920, 1080);
        scaler.MatchWidthOrHeight = 1f;
        _host = go.AddComponent<LocalAdHost>();
        _host.Sdk = this;
        // Views cloned under an earlier canvas went with it.
        for (int i = 0; i < _slots.Count; i++) _slots[i].View = null;
        return _host;
    }

    /// <summary>The slot's placeholder, cloned from its template on first use and labelled afresh; null when the template is missing.</summary>
    private LocalAdView? ViewOf(LocalAdSlot slot)
    {
        var host = EnsureHost();
        if (!slot.View.Exists())
        {
            slot.View = null;
            var template = ResourceStore.Load<Template>(ViewPath(slot.Placement.Kind));
            if (template == null) return null;
            var go = template.Instantiate(host.Transform);
            go.SetActive(false);
            var view = go.GetComponent<LocalAdView>();
            if (view == null)
            {
                EngineObject.Destroy(go);
                return null;
            }
            view.CloseButton?.OnClick.AddListener(() => Close(slot));
            slot.View = view;
        }
        slot.View!.Label(Labels?.Invoke() ?? DefaultLabels);
        return slot.View;
    }

    private static readonly LocalAdLabels DefaultLabels = new();

    private static void HideView(LocalAdSlot slot)
    {
        if (slot.View.Exists()) slot.View!.SceneObject.SetActive(false);
    }
}
