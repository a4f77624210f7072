/*
 * Keeps the parent-child links of the transform tree, its sibling order and the searches along it.
 * Each link is held twice, in the child's _parent and in the parent's children list, so both sides
 * must change together; a root in a scene has a null _parent and is listed by the scene instead.
 * SetParent does a full move: it relinks, passes the scene down, marks world values stale, and
 * runs activation last. AddChildSilently and DetachFromParentForDestroy change links only and
 * leave scene and activation to their callers.
 */
using System.Numerics;

namespace CountDots.Engine;

public partial class Transform
{
    /// <summary>
    /// Moves this object under <paramref name="parent"/> (null: the scene root), last among its siblings.
    /// With <paramref name="keepWorld"/> the world placement stays; otherwise the local values stay.
    /// </summary>
    public void SetParent(Transform? parent, bool keepWorld = true)
    {
        // Asking for the current parent changes nothing, sibling order included.
        if (IsDestroyed || parent == _parent) return;
        // A move under its own descendant would close a loop, and walks up through _parent would
        // never end.
        if (parent != null && (parent.IsDestroyed || parent.IsSelfOrDescendantOf(this)))
        {
            Log.Error($"cannot move '{Name}' under '{parent.Name}'");
            return;
        }
        Vector3 worldPos = default;
        Quaternion worldRot = default;
        Vector3 worldScale = default;
        // World values are derived through _parent, so they must be read before the link changes.
        if (keepWorld)
        {
            worldPos = Position;
            worldRot = Rotation;
            worldScale = LossyScale;
        }
        var owner = SceneObject;
        var oldScene = owner.Scene;
        if (_parent != null) _parent.children.Remove(this);
        else oldScene?.RemoveRoot(owner);

        _parent = parent;
        var newScene = parent != null ? parent.SceneObject.Scene : oldScene;
        // OwnChildren swaps the shared empty list for a private one; adding to children directly
        // could give every childless transform this child.
        if (parent != null) parent.OwnChildren().Add(this);
        else newScene?.AddRoot(owner);
        if (newScene != oldScene) SetSceneRecursive(owner, newScene);
        MarkDirtyWithChildren();

        if (keepWorld)
        {
            Rotation = worldRot;
            var ps = parent?.LossyScale ?? Vector3.One;
            // World scale 6 under a parent of scale 2 gives local scale 3.
            LocalScale = new Vector3(Div(worldScale.X, ps.X), Div(worldScale.Y, ps.Y), Div(worldScale.Z, ps.Z));
            Position = worldPos;
        }
        OnParentChanged();
        bool parentActive = parent == null ? owner.Scene != null : parent.SceneObject.ActiveInHierarchy;
        // Hooks can run here, so links, scene and placement must already be final.
        owner.UpdateActivation(parentActive && owner.ActiveSelf);
    }

    /// <summary>Hook for rect transforms, whose anchors refer to the parent's rect.</summary>
    protected virtual void OnParentChanged() { }

    /// <summary>
    /// No local scale can restore a world scale under a zero-scaled parent, so the value is kept
    /// rather than becoming infinite or NaN.
    /// </summary>
    private static float Div(float a, float b) => b == 0f ? a : a / b;

    private static void SetSceneRecursive(SceneObject so, Scene? scene)
    {
        so.Scene = scene;
        var ch = so.Transform.children;
        for (int i = 0; i < ch.Count; i++) SetSceneRecursive(ch[i].SceneObject, scene);
    }

    public bool IsChildOf(Transform? other)
    {
        for (var t = _parent; t != null; t = t._parent)
        {
            if (t == other) return true;
        }
        return false;
    }

    private bool IsSelfOrDescendantOf(Transform other) => this == other || IsChildOf(other);

    /// <summary>Finds a descendant by names joined with "/", inactive ones included; "" finds this transform.</summary>
    public Transform? Find(string? path)
    {
        if (path == null) return null;
        if (path.Length == 0 || path == ".") return this;
        var current = this;
        int start = 0;
        while (start <= path.Length)
        {
            int end = path.IndexOf('/', start);
            if (end < 0) end = path.Length;
            var segment = path.AsSpan(start, end - start);
            // Empty segments are skipped, so "/a//b/" finds the same as "a/b".
            if (segment.Length > 0)
            {
                Transform? next = null;
                var ch = current.children;
                for (int i = 0; i < ch.Count; i++)
                {
                    var c = ch[i];
                    // The first sibling with the name wins, and the search never goes back to try
                    // a later namesake.
                    if (!c.IsDestroyed && segment.SequenceEqual(c.SceneObject.Name)) { next = c; break; }
                }
                if (next == null) return null;
                current = next;
            }
            start = end + 1;
        }
        return current;
    }

    /// <summary>Position among the parent's children (or among the scene's root objects).</summary>
    public int SiblingIndex
    {
        get
        {
            if (_parent != null) return _parent.children.IndexOf(this);
            return SceneObject.Scene?.RootIndexOf(SceneObject) ?? 0;
        }
        set => SetSiblingIndex(value);
    }

    public int GetSiblingIndex() => SiblingIndex;

    public void SetSiblingIndex(int index)
    {
        if (_parent == null)
        {
            SceneObject.Scene?.MoveRoot(SceneObject, index);
            return;
        }
        var list = _parent.children;
        int old = list.IndexOf(this);
        // The index is the final position: in [A, B, C], moving A to 2 leaves [B, C], then inserts
        // at the end.
        index = Math.Clamp(index, 0, list.Count - 1);
        if (old == index) return;
        list.RemoveAt(old);
        list.Insert(index, this);
        _parent.OnChildrenReordered();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);

    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>Hook for layout, which depends on child order.</summary>
    protected virtual void OnChildrenReordered() => _version++;

    /// <summary>
    /// Children stay linked below, because DestroyNow still walks them afterwards to mark them
    /// destroyed.
    /// </summary>
    internal void DetachFromParentForDestroy()
    {
        if (_parent != null)
        {
            _parent.children.Remove(this);
            _parent.OnChildrenReordered();
            _parent = null;
        }
    }

    /// <summary>Adds a child without hooks or activation; prototypes and clones are built this way.</summary>
    internal void AddChildSilently(Transform child)
    {
        // Nothing is removed from an earlier parent's list, so the child must not have one.
        child._parent = this;
        OwnChildren().Add(child);
        // Keeps the rule that a stale transform's descendants are stale too.
        child.MarkDirtyWithChildren();
    }
}
