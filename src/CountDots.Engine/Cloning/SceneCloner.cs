using System.Collections;
using System.Reflection;

namespace CountDots.Engine;

/// <summary>
/// Copies a scene object tree: new objects and new components whose settings are copied, with every
/// reference to an object or component inside the original tree pointing to its counterpart in the copy.
/// </summary>
internal sealed class SceneCloner
{
    private readonly Dictionary<EngineObject, EngineObject> _map = new(ReferenceEqualityComparer.Instance);
    private readonly List<(Component from, Component to)> _pairs = new();
    private readonly Dictionary<object, object> _copies = new(ReferenceEqualityComparer.Instance);

    /// <summary>The copy of an object or component of the cloned tree, or null when it was not part of it.</summary>
    public EngineObject? CopyOf(EngineObject original) => _map.TryGetValue(original, out var copy) ? copy : null;

    /// <summary>Builds a detached copy of <paramref name="original"/>: in no scene, no hook run yet.</summary>
    public SceneObject CloneDetached(SceneObject original)
    {
        var root = CopyTree(original);
        foreach (var (from, to) in _pairs) CopySettings(from, to);
        return root;
    }

    private SceneObject CopyTree(SceneObject src)
    {
        var dst = new SceneObject(src.Name, src.Transform is RectTransform, null);
        dst.Layer = src.Layer;
        dst.SetActiveSelfSilently(src.ActiveSelf);
        dst.SetActiveInHierarchySilently(false);
        dst.Transform.CopyPlacementFrom(src.Transform);
        _map[src] = dst;
        _map[src.Transform] = dst.Transform;
        for (int i = 1; i < src.components.Count; i++)
        {
            var c = src.components[i];
            if (c.IsDestroyed) continue;
            var copy = (Component)Activator.CreateInstance(c.GetType(), nonPublic: true)!;
            copy.SetEnabledSilently(c.Enabled);
            dst.AttachComponent(copy);
            _map[c] = copy;
            _pairs.Add((c, copy));
        }
        var ch = src.Transform.children;
        for (int i = 0; i < ch.Count; i++)
        {
            var child = ch[i];
            if (child.IsDestroyed) continue;
            var childCopy = CopyTree(child.SceneObject);
            dst.Transform.AddChildSilently(childCopy.Transform);
        }
        return dst;
    }

    private void CopySettings(Component from, Component to)
    {
        foreach (var m in SettingMembers.For(from.GetType()))
        {
            try
            {
                m.Set(to, CopyValue(m.Get(from), m.Type));
            }
            catch (Exception ex) when (ex is TargetInvocationException or ArgumentException or InvalidCastException)
            {
                Log.Error($"clone of '{from.Name}': {from.GetType().Name}.{m.Name} could not be copied: {(ex.InnerException ?? ex).Message}");
            }
        }
    }

    private object? CopyValue(object? value, Type declared)
    {
        switch (value)
        {
            case null:
                return null;
            case string:
                return value;
            case EngineObject eo:
                return _map.TryGetValue(eo, out var mapped) ? Adapt(mapped, declared) : eo;
            case Delegate:
                return null;
        }
        var type = value.GetType();
        if (type.IsPrimitive || type.IsEnum) return value;
        if (_copies.TryGetValue(value, out var done)) return done;
        if (type.IsArray)
        {
            var src = (Array)value;
            var elem = type.GetElementType()!;
            var dst = Array.CreateInstance(elem, src.Length);
            _copies[value] = dst;
            for (int i = 0; i < src.Length; i++) dst.SetValue(CopyValue(src.GetValue(i), elem), i);
            return dst;
        }
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var src = (IList)value;
            var elem = type.GetGenericArguments()[0];
            var dst = (IList)Activator.CreateInstance(type, src.Count)!;
            _copies[value] = dst;
            for (int i = 0; i < src.Count; i++) dst.Add(CopyValue(src[i], elem));
            return dst;
        }
        if (type.IsDefined(typeof(SerializableAttribute), false) && !typeof(IEnumerable).IsAssignableFrom(type))
        {
            // Records and plain classes alike: a member-wise copy, then every field (private and init-only
            // ones too, as serialisation sees them) copied in turn. Shared or cyclic parts stay shared or
            // cyclic in the copy.
            var copy = ShallowCopy(value);
            if (!type.IsValueType) _copies[value] = copy;
            foreach (var f in FieldsOf(type))
            {
                var ft = f.FieldType;
                if (ft.IsPrimitive || ft.IsEnum || ft == typeof(string)) continue;
                f.SetValue(copy, CopyValue(f.GetValue(value), ft));
            }
            return copy;
        }
        return value;
    }

    private static object ShallowCopy(object value) => MemberwiseCloneMethod.Invoke(value, null)!;

    private static readonly MethodInfo MemberwiseCloneMethod =
        typeof(object).GetMethod("MemberwiseClone", BindingFlags.Instance | BindingFlags.NonPublic)!;

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Type, FieldInfo[]> FieldCache = new();

    /// <summary>A record type's copied fields, found once per type (records are copied on every clone).</summary>
    private static FieldInfo[] FieldsOf(Type type) => FieldCache.GetOrAdd(type, FindFields);

    private static FieldInfo[] FindFields(Type type)
    {
        var fields = new List<FieldInfo>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType)
        {
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (!f.IsDefined(typeof(NonSerializedAttribute), false)) fields.Add(f);
            }
        }
        return fields.ToArray();
    }

    /// <summary>A mapped object in the form the member expects (a scene object's transform, say).</summary>
    private static object Adapt(EngineObject mapped, Type declared)
    {
        if (declared.IsInstanceOfType(mapped)) return mapped;
        if (mapped is SceneObject so && typeof(Component).IsAssignableFrom(declared)) return so.GetComponent(declared) ?? (object)mapped;
        if (mapped is Component c && declared == typeof(SceneObject)) return c.SceneObject;
        return mapped;
    }
}
