using System.Numerics;

namespace CountDots.Engine;

/// <summary>
/// Position, rotation and scale of a scene object relative to its parent, and the parent-child tree with
/// sibling order. World values are derived lazily and cached until something above or here changes.
/// </summary>
public partial class Transform : Component
{
    // Most objects never get a child: they all read this one empty list, which is never changed, and get a
    // list of their own with their first child (OwnChildren). Fewer objects between the ones a frame visits.
    private static readonly List<Transform> NoChildren = new(0);
    internal List<Transform> children = NoChildren;
    private Transform? _parent;
    protected Vector3 localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localEuler;
    private Vector3 _localScale = Vector3.One;
    // The world matrix lives in its own small object so the fields that steps write every frame stay
    // together in one cache line; only drawing and hit tests read the matrix.
    private WorldMatrix? _world;
    private bool _dirty = true;
    private int _version;

    public Transform? Parent => _parent;

    public int ChildCount => children.Count;

    public Transform GetChild(int index) => children[index];

    /// <summary>Grows each time this transform's world placement may have changed.</summary>
    public int Version => _version;

    public virtual Vector3 LocalPosition
    {
        get => localPosition;
        set
        {
            if (localPosition == value) return;
            localPosition = value;
            MarkDirty();
        }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set
        {
            _localRotation = Quaternion.Normalize(value);
            _localEuler = Angles.ToEuler(_localRotation);
            MarkDirty();
        }
    }

    /// <summary>Local rotation as Euler angles in degrees, each read back in [0, 360).</summary>
    public Vector3 LocalEulerAngles
    {
        get => _localEuler;
        set
        {
            var wrapped = new Vector3(Angles.Wrap(value.X), Angles.Wrap(value.Y), Angles.Wrap(value.Z));
            // The stored angles always match the stored rotation, so equal angles mean nothing changes.
            if (wrapped == _localEuler) return;
            _localEuler = wrapped;
            _localRotation = Angles.ToQuaternion(wrapped);
            MarkDirty();
        }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set
        {
            if (_localScale == value) return;
            _localScale = value;
            MarkDirty();
        }
    }

    /// <summary>The local-to-world matrix (row vectors: world = local * matrix).</summary>
    public Matrix4x4 LocalToWorld
    {
        get
        {
            if (_dirty || _world == null) Recompute();
            return _world!.Value;
        }
    }

    public Matrix4x4 WorldToLocal
    {
        get
        {
            Matrix4x4.Invert(LocalToWorld, out var inv);
            return inv;
        }
    }

    public Vector3 Position
    {
        get => LocalToWorld.Translation;
        set => LocalPosition = _parent == null ? value : Vector3.Transform(value, _parent.WorldToLocal);
    }

    public Quaternion Rotation
    {
        get => _parent == null ? _localRotation : Quaternion.Concatenate(_localRotation, _parent.Rotation);
        set => LocalRotation = _parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(_parent.Rotation));
    }

    public Vector3 EulerAngles
    {
        get => _parent == null ? _localEuler : Angles.ToEuler(Rotation);
        set => Rotation = Angles.ToQuaternion(value);
    }

    /// <summary>World scale, ignoring skew from rotated non-uniform parents.</summary>
    public Vector3 LossyScale => _parent == null ? _localScale : _parent.LossyScale * _localScale;

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);
    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);
    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 TransformPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 InverseTransformPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public void Translate(Vector3 delta) => LocalPosition += delta;

    /// <summary>Turns the forward axis toward a point, keeping the world up axis up.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        var dir = worldPoint - Position;
        if (dir.LengthSquared() < 1e-12f) return;
        dir = Vector3.Normalize(dir);
        var up = MathF.Abs(Vector3.Dot(dir, Vector3.UnitY)) > 0.9999f ? Vector3.UnitZ : Vector3.UnitY;
        var right = Vector3.Normalize(Vector3.Cross(up, dir));
        var trueUp = Vector3.Cross(dir, right);
        var m = new Matrix4x4(
            right.X, right.Y, right.Z, 0,
            trueUp.X, trueUp.Y, trueUp.Z, 0,
            dir.X, dir.Y, dir.Z, 0,
            0, 0, 0, 1);
        Rotation = Quaternion.CreateFromRotationMatrix(m);
    }

    public void LookAt(Transform target) => LookAt(target.Position);

    /// <summary>Scale, then rotation, then translation by the (possibly rect-derived) local position.</summary>
    protected virtual Matrix4x4 LocalMatrix() =>
        Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation) * Matrix4x4.CreateTranslation(LocalPosition);

    private void Recompute()
    {
        var local = LocalMatrix();
        _world ??= new WorldMatrix();
        _world.Value = _parent == null ? local : local * _parent.LocalToWorld;
        _dirty = false;
    }

    /// <summary>
    /// Marks this subtree's world values stale. A dirty transform's descendants are always dirty too, so
    /// the walk stops at the first one already marked.
    /// </summary>
    protected internal void MarkDirty()
    {
        _version++;
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyFromParent();
    }

    /// <summary>
    /// Like <see cref="MarkDirty"/> but walks the whole subtree: a rect change moves the children's rects,
    /// and theirs, so every version below must grow even where a world matrix was already stale.
    /// </summary>
    protected internal void MarkDirtyWithChildren()
    {
        _version++;
        _dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyWithChildren();
    }

    private void MarkDirtyFromParent()
    {
        _version++;
        if (_dirty) return;
        _dirty = true;
        for (int i = 0; i < children.Count; i++) children[i].MarkDirtyFromParent();
    }

    /// <summary>Copies local placement from another transform of the same object (used when a plain transform becomes a rect).</summary>
    internal virtual void TakeOver(Transform old)
    {
        _parent = old._parent;
        if (_parent != null)
        {
            int i = _parent.children.IndexOf(old);
            if (i >= 0) _parent.children[i] = this;
        }
        if (old.children.Count > 0)
        {
            OwnChildren().AddRange(old.children);
            for (int i = 0; i < children.Count; i++) children[i]._parent = this;
            old.children.Clear();
        }
        localPosition = old.localPosition;
        _localRotation = old._localRotation;
        _localEuler = old._localEuler;
        _localScale = old._localScale;
        MarkDirtyWithChildren();
    }

    /// <summary>This transform's own child list, made on first use (never the shared empty one).</summary>
    private List<Transform> OwnChildren() => ReferenceEquals(children, NoChildren) ? children = new List<Transform>() : children;

    /// <summary>Copies placement values (not hierarchy) from another transform; used by cloning.</summary>
    internal virtual void CopyPlacementFrom(Transform other)
    {
        localPosition = other.localPosition;
        _localRotation = other._localRotation;
        _localEuler = other._localEuler;
        _localScale = other._localScale;
        MarkDirty();
    }
}
