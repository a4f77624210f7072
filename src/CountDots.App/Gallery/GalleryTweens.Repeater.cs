using CountDots.Engine;

namespace CountDots.App.Gallery;

/// <summary>Replays a gallery demo at a steady pace on game time, so one-shot effects keep showing.</summary>
public sealed class GalleryTweensRepeater : Component
{
    public float period = 1f;
    public float next;
    public Action? action;
    private float _clock;

    protected override void Step()
    {
        _clock += GameTime.Delta;
        if (_clock < next) return;
        next = _clock + period;
        action?.Invoke();
    }
}
