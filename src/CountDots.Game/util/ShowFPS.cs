using System.Globalization;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>Measures the frame rate over half-second intervals and offers it as a label of the debug overlay.</summary>
public sealed class ShowFPS : SingerMonoObject<ShowFPS>
{
    public float UpdateInterval = 0.5f;
    [Transient]
    public float _lastInterval;
    internal int _frames;
    internal float _fps;
    internal float curTime;
    [Transient]
    public OverlayTextStyle bb = new();

    private const float Tolerance = 1e-5f;

    private string _label = "FPS:0";

    /// <summary>The overlay label: "FPS:" and the last measured rate.</summary>
    public string LabelText => _label;

    /// <summary>Where the overlay draws the label: 100 pixels in from the screen's top-left corner, 200 by 200.</summary>
    public Rect LabelRect => new(100, 100, 200, 200);

    protected override void Created()
    {
        bb = new OverlayTextStyle { hasBackground = false, textColor = new Color(1, 0, 0), fontSize = 40 };
        _frames = 0;
        curTime = 0;
    }

    // Frame time, so the rate follows the game clock (a paused time scale holds the reading).
    protected override void Step()
    {
        _frames++;
        curTime += GameTime.Delta;
        // The tolerance absorbs float rounding: 60 frames of 1/120 s add up to just under 0.5 and must count.
        if (curTime + Tolerance < UpdateInterval) return;
        _fps = (int)(_frames / UpdateInterval);
        _frames = 0;
        curTime -= UpdateInterval;
        _label = "FPS:" + _fps.ToString(CultureInfo.InvariantCulture);
    }
}
