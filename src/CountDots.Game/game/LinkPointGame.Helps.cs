using CountDots.Engine;

namespace CountDots.Game;

public partial class LinkPointGame
{
    /// <summary>Seconds without a link after which the next dot starts to pulse.</summary>
    public float pulseAfterSecond { get; set; } = 6f;

    /// <summary>The pointing hand shown on the first level ever played; none leaves it out.</summary>
    public LinkPointHand? hand;

    /// <summary>Seconds since the last link (or the start of the level).</summary>
    public float idleTime { get; private set; }

    private LinkPointMotion? _pulsing;
    private Action? _handDone;

    /// <summary>The preference key remembering that the pointing hand has been shown.</summary>
    public static string HandShownKey => AppInfo.ProductName + "_handShown";

    /// <summary>A tap on a dot that is not next: the dot shakes a little and nothing else happens.</summary>
    public void OnWrongTap(LinkPoint p)
    {
        if (!p.Exists()) return;
        MotionOf(p).Shake();
    }

    /// <summary>
    /// A tap that links nothing because the parent chose tracing only: no shake, only the next dot shown gently,
    /// so the child looks there and drags.
    /// </summary>
    public void OnTapWithoutLink(LinkPoint p)
    {
        if (points.Count == 0 || isEnd()) return;
        CueNextDot();
    }

    protected override void Step()
    {
        if (points.Count == 0 || isEnd()) return;
        float dt = GameTime.Delta;
        idleTime += dt;
        if (isTracing) traceIdleTime += dt;
        // A finger wandering over the picture gets its cue sooner than a child who sits and waits.
        if (idleTime >= pulseAfterSecond || (isTracing && traceIdleTime >= traceCueAfterSecond)) CueNextDot();
    }

    private void CueNextDot()
    {
        if (_pulsing != null) return;
        var next = GetNextPoint();
        if (next == null) return;
        _pulsing = MotionOf(next);
        _pulsing.Pulse();
    }

    private void OnLinked(LinkPoint? previous, LinkPoint linked)
    {
        idleTime = 0f;
        SinkLinkedDot(linked);
        if (_pulsing != null)
        {
            _pulsing.StopPulse();
            _pulsing = null;
        }
        // The child has found out how it works: the hand goes for good.
        if (hand.Exists() && hand!.isPlaying)
        {
            hand.Stop();
            RememberHand();
        }
    }

    // Before the dots of a level go back to the pool: every motion ends and the hand leaves.
    private void StopHelps()
    {
        idleTime = 0f;
        _pulsing = null;
        for (int i = 0; i < points.Count; i++)
        {
            var motion = points[i].GetComponent<LinkPointMotion>();
            if (motion != null) motion.StopAll();
        }
        if (hand.Exists()) hand!.Stop();
    }

    private void StartHelps()
    {
        if (!hand.Exists() || points.Count == 0) return;
        if (PreferenceStore.Current.HasKey(HandShownKey)) return;
        var first = points[0].Transform.LocalPosition;
        System.Numerics.Vector3? second = points.Count > 1 ? points[1].Transform.LocalPosition : null;
        hand!.drags = !TapLinks;
        hand.Play(first, second, _handDone ??= RememberHand);
    }

    private static void RememberHand() => PreferenceStore.Current.SetInt(HandShownKey, 1);

    private static LinkPointMotion MotionOf(LinkPoint p) =>
        p.GetComponent<LinkPointMotion>() ?? p.SceneObject.AddComponent<LinkPointMotion>();
}
