using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game.Tween;

/// <summary>Blends the colour of a UI graphic (image, raw image or text) on all four channels.</summary>
public class TavTweenColor : TavTweenBase
{
    public Color from;
    public Color to;
    public Graphic? g;

    /// <summary>Takes the colour instead of the graphic when set; installed on creation to colour <see cref="g"/>.</summary>
    public Action<TavTweenColor, Color>? DisplayLogic;

    public Color curColor;

    protected override void Created()
    {
        if (!g.Exists()) g = GetComponent<Graphic>();
        DisplayLogic ??= ShowColor;
    }

    private void ShowColor(TavTweenColor _, Color color)
    {
        if (g.Exists()) g!.Color = color;
    }

    public override void ResetToFrom() => DoUpdate(0f, 0f);

    public override void SetToTarget() => DoUpdate(1f, 1f);

    public override void DoUpdate(float progress, float value)
    {
        base.DoUpdate(progress, value);
        curColor = new Color(
            from.r + (to.r - from.r) * value,
            from.g + (to.g - from.g) * value,
            from.b + (to.b - from.b) * value,
            from.a + (to.a - from.a) * value);
        if (DisplayLogic != null) DisplayLogic(this, curColor);
        else if (g.Exists()) g!.Color = curColor;
    }

    public static TavTweenColor? To(SceneObject? caller, Color start, Color target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, EaseType easeType = EaseType.Line)
    {
        var tw = UtilsSceneObject.MayComponent<TavTweenColor>(caller);
        if (tw == null) return null;
        tw.easeType = easeType;
        tw.from = start;
        tw.to = target;
        tw.Play(_second, onEnd, _delay);
        return tw;
    }

    /// <summary>From the colour the object's graphic shows now; the object must carry a UI graphic.</summary>
    public static TavTweenColor? To(SceneObject? caller, Color target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, EaseType easeType = EaseType.Line)
    {
        if (!caller.Exists()) return null;
        var graphic = caller!.GetComponent<Graphic>();
        var start = graphic.Exists() ? graphic!.Color : target;
        return To(caller, start, target, _second, onEnd, _delay, easeType);
    }
}
