/*
 * Rebuilds the caller's list by walking down from each active root, then sorts what the walk
 * found. Siblings must be visited in order, because the sort relies on it for ties.
 */
namespace CountDots.Engine.UI;

/// <summary>Finds the active root canvases of a scene in drawing order: sorting order, then hierarchy order.</summary>
internal static class UICanvasOrder
{
    public static void Collect(Scene scene, List<Canvas> results)
    {
        results.Clear();
        for (int i = 0; i < scene.RootCount; i++)
        {
            var root = scene.GetRoot(i);
            if (root.ActiveInHierarchy && !root.IsDestroyed) Find(root, results);
        }
        // Stable insertion sort: equal orders keep hierarchy order.
        for (int i = 1; i < results.Count; i++)
        {
            var item = results[i];
            int j = i - 1;
            // The strict comparison leaves ties alone: orders 1, 0, 1 become 0, 1, 1 with both
            // ones as found.
            while (j >= 0 && results[j].SortingOrder > item.SortingOrder)
            {
                results[j + 1] = results[j];
                j--;
            }
            results[j + 1] = item;
        }
    }

    private static void Find(SceneObject so, List<Canvas> results)
    {
        var canvas = so.GetComponent<Canvas>();
        if (canvas != null && canvas.Enabled && so.RectTransform != null)
        {
            results.Add(canvas);
            // Canvases below this one stay out of the list; a disabled canvas does not stop the
            // search.
            return;
        }
        var children = so.Transform.children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (child.ActiveSelf && !child.IsDestroyed) Find(child, results);
        }
    }
}
