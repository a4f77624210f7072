using System.Globalization;
using System.Numerics;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;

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
    private Text? _text;

    /// <summary>The overlay label: "FPS:" and the last measured rate.</summary>
    public string LabelText => _label;

    /// <summary>Where the overlay draws the label: 100 pixels in from the screen's top-left corner, 200 by 200.</summary>
    public Rect LabelRect => new(100, 100, 200, 200);

    protected override void Created()
    {
        bb = new OverlayTextStyle { hasBackground = false, textColor = new Color(1, 0, 0), fontSize = 40 };
        _frames = 0;
        curTime = 0;
        BuildOverlay();
    }

    /// <summary>
    /// The debug overlay: a canvas in screen pixels above every other, holding the label at its rectangle
    /// (measured from the top-left corner), in the label's style and without a background.
    /// </summary>
    private void BuildOverlay()
    {
        var overlay = new SceneObject("overlay", rect: true);
        overlay.Transform.SetParent(Transform, false);
        overlay.AddComponent<Canvas>().SortingOrder = short.MaxValue;
        var label = new SceneObject("label", rect: true);
        label.Transform.SetParent(overlay.Transform, false);
        var rt = label.RectTransform!;
        var r = LabelRect;
        rt.AnchorMin = new Vector2(0f, 1f);
        rt.AnchorMax = new Vector2(0f, 1f);
        rt.Pivot = new Vector2(0f, 1f);
        rt.AnchoredPosition = new Vector2(r.x, -r.y);
        rt.SizeDelta = new Vector2(r.width, r.height);
        _text = label.AddComponent<Text>();
        _text.FontSize = bb.fontSize;
        _text.Color = bb.textColor;
        _text.Alignment = TextAnchor.UpperLeft;
        _text.RaycastTarget = false;
        _text.Content = _label;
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
        if (_text.Exists()) _text!.Content = _label;
    }
}
