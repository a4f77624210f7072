using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game.Tween;

/// <summary>Blends the colour of a UI graphic (image, raw image or text) on all four channels.</summary>
public class TavTweenColor : TavTweenBetween<Color>
{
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

    public override void DoUpdate(float progress, float value)
    {
        base.DoUpdate(progress, value);
        Show(Blend(from, to, value));
    }

    private static Color Blend(Color start, Color target, float value) => new(
        start.r + (target.r - start.r) * value,
        start.g + (target.g - start.g) * value,
        start.b + (target.b - start.b) * value,
        start.a + (target.a - start.a) * value);

    private void Show(Color value)
    {
        curColor = value;
        if (DisplayLogic != null) DisplayLogic(this, curColor);
        else if (g.Exists()) g!.Color = curColor;
    }

    public static TavTweenColor? To(SceneObject? caller, Color start, Color target, float _second, Action<TavTweenBase>? onEnd = null,
        float _delay = 0f, EaseType easeType = EaseType.Line) =>
        Start(UtilsSceneObject.MayComponent<TavTweenColor>(caller), start, target, _second, onEnd, _delay, null, easeType);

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
