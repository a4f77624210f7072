using CountDots.Engine;
using CountDots.Engine.UI;

namespace CountDots.Game;

public partial class UIEventTriggerListener
{
    // One hit list per nesting level: a listener reached by a passed event may pass it on again.
    private static readonly List<List<RaycastResult>> HitLists = new();
    private static int _passDepth;

    /// <summary>
    /// Delivers the event to the first hit under the pointer that is neither the object under the pointer nor
    /// part of this listener's own object, and stops there.
    /// </summary>
    public void PassEvent(PointerEventData data, UIEventKind kind)
    {
        if (HitLists.Count <= _passDepth) HitLists.Add(new List<RaycastResult>());
        var hits = HitLists[_passDepth];
        _passDepth++;
        try
        {
            EventSystem.Current.RaycastAll(data.Position, hits);
            var current = data.CurrentRaycast.SceneObject;
            for (int i = 0; i < hits.Count; i++)
            {
                var hit = hits[i].SceneObject;
                if (hit == null || ReferenceEquals(hit, current) || ReferenceEquals(hit, SceneObject) || hit.Transform.IsChildOf(Transform)) continue;
                UIEventDispatch.ExecuteHierarchy(hit, data, kind);
                return;
            }
        }
        finally
        {
            _passDepth--;
            hits.Clear();
        }
    }
}
