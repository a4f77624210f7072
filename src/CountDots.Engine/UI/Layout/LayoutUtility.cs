/*
 * Answers size questions about one object for layout groups and fitters. The public getters pick a
 * property by axis and pass it to Get, which scans the object's components afresh on each call and
 * keeps the best opinion. Nothing is cached, so a layout group's answer is only as current as its
 * last measuring pass: children must be measured before their parent asks.
 */
namespace CountDots.Engine.UI;

/// <summary>
/// Reads the sizes an object reports to layout: among its enabled <see cref="ILayoutElement"/>s the highest
/// priority with an opinion (a value of 0 or more) wins, ties go to the larger value. Preferred is never
/// below minimum.
/// </summary>
public static class LayoutUtility
{
    private enum Property
    {
        MinWidth,
        PreferredWidth,
        FlexibleWidth,
        MinHeight,
        PreferredHeight,
        FlexibleHeight,
    }

    public static float GetMinSize(RectTransform rt, int axis) => axis == 0 ? GetMinWidth(rt) : GetMinHeight(rt);

    public static float GetPreferredSize(RectTransform rt, int axis) => axis == 0 ? GetPreferredWidth(rt) : GetPreferredHeight(rt);

    public static float GetFlexibleSize(RectTransform rt, int axis) => axis == 0 ? GetFlexibleWidth(rt) : GetFlexibleHeight(rt);

    public static float GetMinWidth(RectTransform rt) => Get(rt, Property.MinWidth, 0f);

    public static float GetMinHeight(RectTransform rt) => Get(rt, Property.MinHeight, 0f);

    /// <summary>
    /// Minimum and preferred are looked up separately and may come from different components: a
    /// minimum of 50 and a preferred size of 30 give 50.
    /// </summary>
    public static float GetPreferredWidth(RectTransform rt) =>
        MathF.Max(Get(rt, Property.MinWidth, 0f), Get(rt, Property.PreferredWidth, 0f));

    public static float GetPreferredHeight(RectTransform rt) =>
        MathF.Max(Get(rt, Property.MinHeight, 0f), Get(rt, Property.PreferredHeight, 0f));

    public static float GetFlexibleWidth(RectTransform rt) => Get(rt, Property.FlexibleWidth, 0f);

    public static float GetFlexibleHeight(RectTransform rt) => Get(rt, Property.FlexibleHeight, 0f);

    /// <summary>True when the object has an enabled layout element that takes it out of its parent's layout.</summary>
    public static bool IgnoresLayout(RectTransform rt)
    {
        var so = rt.SceneObject;
        int count = so.ComponentCount;
        for (int i = 1; i < count; i++)
        {
            // One enabled element asking to be ignored is enough; priority plays no part here.
            if (so.GetComponentAt(i) is LayoutElement e && e.Enabled && !e.IsDestroyed && e.IgnoreLayout) return true;
        }
        return false;
    }

    private static float Get(RectTransform rt, Property property, float fallback)
    {
        var so = rt.SceneObject;
        float best = fallback;
        // The lowest int lets an element of any higher priority replace the fallback, even with a
        // smaller value.
        int bestPriority = int.MinValue;
        int count = so.ComponentCount;
        for (int i = 1; i < count; i++)
        {
            var c = so.GetComponentAt(i);
            if (c is not ILayoutElement e || !c.Enabled || c.IsDestroyed) continue;
            float v = property switch
            {
                Property.MinWidth => e.MinWidth,
                Property.PreferredWidth => e.PreferredWidth,
                Property.FlexibleWidth => e.FlexibleWidth,
                Property.MinHeight => e.MinHeight,
                Property.PreferredHeight => e.PreferredHeight,
                _ => e.FlexibleHeight,
            };
            // Skipped before priorities are compared, so an element without an opinion hides no
            // other: -1 at priority 1 and 40 at priority 0 give 40.
            if (v < 0f) continue;
            int priority = e.LayoutPriority;
            // At equal priority, 64 and 120 give 120; a value of 10 at a higher priority beats
            // both. Component order therefore does not decide.
            if (priority > bestPriority || (priority == bestPriority && v > best))
            {
                best = v;
                bestPriority = priority;
            }
        }
        return best;
    }
}
