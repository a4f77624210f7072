/*
 * Colours a Graphic found on the object or its children and reports when the change is done. Open
 * and Close write the colour and call back at once, or with isTween set hand over to PlayTween,
 * where the callback waits for TweenEnded. isOpen carries the requested direction from PlayTween
 * to TweenEnded; the immediate path does not write it.
 */
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game.Tween;

/// <summary>Switches a graphic between a closed and an open colour, at once or with a colour tween.</summary>
public class LightComponent : Component
{
    public Action? OnClose;
    public Action? OnOpen;
    public Color close = new(0.5f, 0.5f, 0.5f, 1f);
    public Color open = new(1f, 1f, 1f, 1f);
    public Graphic? graphic;
    public bool isTween;
    public float tweenDuration = 0.5f;
    public TavTweenColor? tc;
    public bool isOpen;

    protected override void Created()
    {
        graphic = GetComponent<Graphic>() ?? GetComponentInChildren<Graphic>(true);
    }

    public void Open()
    {
        if (!graphic.Exists()) return;
        if (isTween)
        {
            PlayTween(true);
            return;
        }
        graphic!.Color = open;
        OnOpen?.Invoke();
    }

    public void Open(Color _open)
    {
        open = _open;
        Open();
    }

    public void Open(Color _close, Color _open)
    {
        close = _close;
        if (!graphic.Exists()) return;
        // The closed colour goes on first, so a tween, which starts from the graphic's current
        // colour, begins at _close.
        graphic!.Color = close;
        open = _open;
        Open();
    }

    public void Close()
    {
        if (isTween)
        {
            PlayTween(false);
            return;
        }
        if (!graphic.Exists()) return;
        graphic!.Color = close;
        OnClose?.Invoke();
    }

    public void PlayTween(bool _isOpen)
    {
        isOpen = _isOpen;
        if (!graphic.Exists()) return;
        if (!tc.Exists())
        {
            tc = SceneObject.AddComponent<TavTweenColor>();
            // Copied when the tween is created; a later change of tweenDuration does not reach an
            // existing tc.
            tc.duration = tweenDuration;
            tc.g = graphic;
            tc.OnEnd = TweenEnded;
        }
        tc!.g = graphic;
        tc.from = graphic!.Color;
        tc.to = isOpen ? open : close;
        UtilsTween.EnableAndPlay(tc);
    }

    private void TweenEnded(TavTweenBase _)
    {
        if (isOpen) OnOpen?.Invoke();
        else OnClose?.Invoke();
    }
}
