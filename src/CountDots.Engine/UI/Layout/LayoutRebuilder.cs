namespace CountDots.Engine.UI;

/// <summary>Requests and forces layout passes. Passes otherwise run by themselves before pointer input and drawing.</summary>
public static class LayoutRebuilder
{
    /// <summary>Lays out <paramref name="root"/> and everything under it now, so sizes read next are current.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform root)
    {
        if (root == null) return;
        UILayout.Rebuild(root);
    }

    /// <summary>Notes that the layout around <paramref name="rt"/> may have changed; cheap when no layout controls it.</summary>
    public static void MarkLayoutForRebuild(RectTransform rt)
    {
        for (Transform? t = rt; t != null; t = t.Parent)
        {
            var so = t.SceneObject;
            int count = so.ComponentCount;
            for (int i = 1; i < count; i++)
            {
                if (so.GetComponentAt(i) is ILayoutController)
                {
                    UILayout.Version++;
                    return;
                }
            }
        }
    }

    /// <summary>Asks for a full layout pass before the next input or drawing.</summary>
    public static void MarkAllDirty() => UILayout.Version++;
}
