using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

/// <summary>
/// The ring round the next dot. It marks that dot by shape and by a slow, gentle breathing, not by colour
/// alone, so a child who cannot tell blue from black, or a screen seen in greys, still finds it.
/// </summary>
public class NextDotMarker : Component
{
    public Image? ring;

    /// <summary>Seconds of one breath, out and back.</summary>
    public float seconds { get; set; } = 1.6f;

    /// <summary>How much larger the ring is at the top of a breath.</summary>
    public float grow { get; set; } = 0.14f;

    /// <summary>The ring's opacity at the top of a breath; it is fully opaque at rest.</summary>
    public float faintest { get; set; } = 0.7f;

    private float _time;
    private Color _colour;

    protected override void Created()
    {
        if (!ring.Exists()) ring = GetComponent<Image>();
        if (ring.Exists()) _colour = ring!.Color;
    }

    // Each new next dot starts from a calm, full ring rather than wherever the last breath was.
    protected override void BecameEnabled() => Restart();

    /// <summary>Starts a breath from rest, as for a new next dot.</summary>
    public void Restart()
    {
        _time = 0f;
        Place(0f);
    }

    protected override void Step()
    {
        _time = (_time + GameTime.Delta) % seconds;
        Place(0.5f - 0.5f * MathF.Cos(_time / seconds * MathF.Tau));
    }

    private void Place(float wave)
    {
        float s = 1f + grow * wave;
        Transform.LocalScale = new Vector3(s, s, 1f);
        if (ring.Exists()) ring!.Color = new Color(_colour.r, _colour.g, _colour.b, _colour.a * (1f - (1f - faintest) * wave));
    }
}
