using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// A button that tells a child there is more of a vertical list below: it shows while the list can scroll
/// further down, and a tap glides the list down by most of a screen. A small child does not guess that a
/// grid of cards goes on past the bottom edge; an arrow that bounces as the button appears says so, and then
/// rests, so a book left open is a still screen.
/// </summary>
public class ScrollMoreHint : Component
{
    /// <summary>The list it watches.</summary>
    public ScrollRect? sv;

    /// <summary>The button shown while more lies below (a child of this object, so this keeps stepping when it hides).</summary>
    public TavClickComponent? button;

    /// <summary>The arrow's bounce, played each time the button appears (found under the button when not set).</summary>
    public Tween.FuDongAni? bounce;

    /// <summary>How much of the visible height one tap scrolls.</summary>
    public float pageShare { get; set; } = 0.8f;

    /// <summary>Seconds a tap's glide takes.</summary>
    public float glideSeconds { get; set; } = 0.35f;

    // Below this much hidden content (canvas units) the list counts as scrolled to its end.
    private const float EndTolerance = 8f;

    private float _glideFrom, _glideTo, _glideTime = -1f;

    protected override void Started()
    {
        if (button.Exists()) button!.OnClick = _ => Glide();
        if (!bounce.Exists() && button.Exists()) bounce = button!.GetComponentInChildren<Tween.FuDongAni>(includeInactive: true);
        Refresh();
        if (button.Exists() && button!.SceneObject.ActiveSelf) bounce?.Play();
    }

    protected override void Step()
    {
        if (_glideTime >= 0f && sv.Exists())
        {
            _glideTime += GameTime.UnscaledDelta;
            float t = Math.Clamp(_glideTime / glideSeconds, 0f, 1f);
            // Ease out: quick at first, settling softly on the new row.
            float eased = 1f - (1f - t) * (1f - t);
            sv!.VerticalNormalizedPosition = _glideFrom + (_glideTo - _glideFrom) * eased;
            if (t >= 1f) _glideTime = -1f;
        }
        Refresh();
    }

    /// <summary>Content units still hidden below the visible part of the list; 0 when there is nothing more.</summary>
    public float HiddenBelow() => Measure(out float hidden, out _) ? hidden * sv!.VerticalNormalizedPosition : 0f;

    // How much taller the content is than the visible part, and that part's height; false when nothing scrolls.
    private bool Measure(out float hidden, out float viewHeight)
    {
        hidden = viewHeight = 0f;
        if (!sv.Exists() || sv!.Content == null) return false;
        var view = sv.Viewport ?? sv.RectTransform;
        if (view == null) return false;
        viewHeight = view.Size.Y;
        hidden = sv.Content.Size.Y - viewHeight;
        return hidden > 0f;
    }

    private void Refresh()
    {
        if (!button.Exists()) return;
        bool more = HiddenBelow() > EndTolerance;
        if (button!.SceneObject.ActiveSelf == more) return;
        button.SceneObject.SetActive(more);
        if (more && bounce.Exists()) bounce!.Play();
    }

    private void Glide()
    {
        if (!Measure(out float hidden, out float viewHeight)) return;
        sv!.StopMovement();
        _glideFrom = sv.VerticalNormalizedPosition;
        _glideTo = MathF.Max(0f, _glideFrom - viewHeight * pageShare / hidden);
        _glideTime = 0f;
    }
}
