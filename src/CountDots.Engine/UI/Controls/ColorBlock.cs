namespace CountDots.Engine.UI;

/// <summary>The tints of a control's target graphic in each state, and how fast it fades between them.</summary>
[Serializable]
public sealed class ColorBlock
{
    public Color NormalColor = Color.White;
    public Color HighlightedColor = new(0.96f, 0.96f, 0.96f, 1f);
    public Color PressedColor = new(0.78f, 0.78f, 0.78f, 1f);
    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);
    public float ColorMultiplier = 1f;

    /// <summary>Seconds of the fade from one tint to the next (unscaled time).</summary>
    public float FadeDuration = 0.1f;
}
