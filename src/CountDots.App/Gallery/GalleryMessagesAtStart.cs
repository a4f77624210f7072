using CountDots.Engine;

namespace CountDots.App.Gallery;

/// <summary>Opens the message demo a moment after start, once the gallery has drawn.</summary>
public sealed class GalleryMessagesAtStart : Component
{
    public string what = "";

    protected override void Started() => ScheduleCall(nameof(Open), 0.3f);

    private void Open()
    {
        if (what is "box" or "both") GalleryMessages.ShowBox();
        if (what is "tip" or "both") GalleryMessages.ShowTip();
    }
}
