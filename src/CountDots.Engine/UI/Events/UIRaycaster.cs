/*
 * Walks each canvas's hierarchy depth first, parent before children, and records a hit per object
 * with a depth counter that runs on from one canvas to the next. Group settings pass down by
 * value, so they reach a subtree but not its siblings. The finished list is reversed once, so
 * results are complete only when RaycastAll returns.
 */
using System.Numerics;

namespace CountDots.Engine.UI;

/// <summary>
/// Finds the raycast-target graphics under a screen point across all root canvases, in drawing order, then
/// reverses them so the topmost comes first. Canvas groups that do not block raycasts, masks that do not
/// contain the point and <see cref="Occluded"/> objects hide their subtrees.
/// </summary>
internal static class UIRaycaster
{
    /// <summary>
    /// Scratch list shared by all casts and emptied after each, so it holds no canvases between
    /// them; casts must not overlap.
    /// </summary>
    private static readonly List<Canvas> Canvases = new();

    public static void RaycastAll(Scene scene, Vector2 screen, List<RaycastResult> results)
    {
        results.Clear();
        UICanvasOrder.Collect(scene, Canvases);
        int depth = 0;
        for (int i = 0; i < Canvases.Count; i++)
        {
            Walk(Canvases[i].SceneObject, Canvases[i], screen, true, true, results, ref depth);
        }
        Canvases.Clear();
        results.Reverse();
    }

    private static void Walk(SceneObject so, Canvas canvas, Vector2 screen, bool blocks, bool interactable, List<RaycastResult> results, ref int depth)
    {
        int count = so.ComponentCount;
        RectMask? mask = null;
        for (int i = 1; i < count; i++)
        {
            var c = so.GetComponentAt(i);
            if (!c.Enabled || c.IsDestroyed) continue;
            if (c is CanvasGroup g)
            {
                // Ignoring parents replaces the inherited flags; otherwise a flag stays on only if
                // it is on here and in the groups above.
                if (g.IgnoreParentGroups)
                {
                    blocks = g.BlocksRaycasts;
                    interactable = g.Interactable;
                }
                else
                {
                    blocks &= g.BlocksRaycasts;
                    interactable &= g.Interactable;
                }
            }
            else if (c is RectMask m)
            {
                mask = m;
            }
            else if (c is Occluded)
            {
                return;
            }
        }
        var rt = so.RectTransform;
        // With blocks off only this object's own graphics are skipped. Children are still walked,
        // since a group below that ignores its parents can turn blocking on again.
        if (blocks && rt != null)
        {
            for (int i = 1; i < count; i++)
            {
                if (so.GetComponentAt(i) is not Graphic graphic || !graphic.Enabled || graphic.IsDestroyed || !graphic.RaycastTarget) continue;
                if (!UIGeometry.ScreenPointToLocalPointInRectangle(rt, screen, out var local) || !graphic.HitTest(local)) continue;
                results.Add(new RaycastResult
                {
                    SceneObject = so,
                    Graphic = graphic,
                    Canvas = canvas,
                    ScreenPosition = screen,
                    Depth = depth++,
                    Interactable = interactable,
                });
                // One hit per object is enough, because events go to objects, not to single
                // graphics.
                break;
            }
        }
        // Tested after the object's own graphics, so a mask clips its children but not itself.
        if (mask != null && !mask.Contains(screen)) return;
        var children = so.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed) Walk(child, canvas, screen, blocks, interactable, results, ref depth);
        }
    }
}
