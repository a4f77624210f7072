/*
 * Advances the local SDK's timed work, driven each frame by LocalAdHost. Tick walks the slots:
 * TickLoad counts down a load that Load started and reports its outcome according to Mode, and
 * TickVideo counts down a video that Show started until it gives its reward.
 */
namespace CountDots.Engine.Ads;

public sealed partial class LocalAdSdk
{
    /// <summary>Moves loads and rewarded videos on by <paramref name="seconds"/> of real time.</summary>
    internal void Tick(float seconds)
    {
        // Reports may start or drop loads of other slots; the count is re-read so new slots wait a frame safely.
        for (int i = 0; i < _slots.Count; i++)
        {
            var slot = _slots[i];
            if (!slot.Placement.Exists())
            {
                HideView(slot);
                // Stepping i back keeps the slot that moves into this index from being skipped.
                _slots.RemoveAt(i--);
                continue;
            }
            if (slot.Loading) TickLoad(slot, seconds);
            if (slot.Showing && slot.Placement.Kind == AdPlacementKind.Rewarded) TickVideo(slot, seconds);
        }
    }

    private void TickLoad(LocalAdSlot slot, float seconds)
    {
        slot.LoadLeft -= seconds;
        if (slot.LoadLeft > 0f) return;
        // Cleared before any report, so a listener that calls Load again from the event keeps its
        // new countdown.
        slot.Loading = false;
        var placement = slot.Placement;
        if (Mode == AdMode.Fail)
        {
            placement.RaiseFailedToLoad(FailReason);
            return;
        }
        // Reached when Mode was switched to Off during the load, which then ends unreported.
        if (Mode == AdMode.Off) return;
        if (placement.Kind == AdPlacementKind.Banner)
        {
            var view = ViewOf(slot);
            if (view == null)
            {
                placement.RaiseFailedToLoad(MissingViewReason(placement.Kind));
                return;
            }
            slot.Loaded = true;
            view.SceneObject.SetActive(true);
        }
        else
        {
            if (ViewOf(slot) == null)
            {
                placement.RaiseFailedToLoad(MissingViewReason(placement.Kind));
                return;
            }
            slot.Loaded = true;
        }
        placement.RaiseLoaded();
    }

    private void TickVideo(LocalAdSlot slot, float seconds)
    {
        if (slot.Rewarded) return;
        slot.WatchLeft -= seconds;
        var view = slot.View;
        if (slot.WatchLeft > 0f)
        {
            view?.ShowWatching(slot.WatchLeft, RewardSeconds);
            return;
        }
        // The slot stays Showing until closed, so this flag stops later frames from rewarding
        // again.
        slot.Rewarded = true;
        History.Add("reward " + slot.Placement.Name);
        view?.ShowDone();
        slot.Placement.RaiseUserEarnedReward();
    }
}
