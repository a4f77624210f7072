/*
 * Works out by reflection which members of a type count as settings and gives uniform read and
 * write access to them. For hands back a type's whole list and Find looks up one setting by name;
 * both cache per type, and Find builds its map from the list that For returns. Build fills that
 * list by walking from the type up through its base types, and wraps each accepted field or
 * property in a SettingMember.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace CountDots.Engine;

/// <summary>One member that templates set and clones copy.</summary>
internal sealed class SettingMember
{
    /// <summary>
    /// Each constructor sets exactly one of these two, so Get and Set test only the field and
    /// otherwise use the property.
    /// </summary>
    private readonly FieldInfo? _field;
    private readonly PropertyInfo? _property;

    public SettingMember(FieldInfo field)
    {
        _field = field;
        Name = field.Name;
        Type = field.FieldType;
    }

    public SettingMember(PropertyInfo property)
    {
        _property = property;
        Name = property.Name;
        Type = property.PropertyType;
    }

    public string Name { get; }

    public Type Type { get; }

    public object? Get(object target) => _field != null ? _field.GetValue(target) : _property!.GetValue(target);

    public void Set(object target, object? value)
    {
        if (_field != null) _field.SetValue(target, value);
        else _property!.SetValue(target, value);
    }
}

/// <summary>
/// The settings of a type: public writable fields and properties plus fields marked <see cref="SettingAttribute"/>,
/// excluding delegates, members marked <see cref="TransientAttribute"/> and the engine's own base members.
/// </summary>
internal static class SettingMembers
{
    private static readonly ConcurrentDictionary<Type, SettingMember[]> ByType = new();
    private static readonly ConcurrentDictionary<Type, Dictionary<string, SettingMember>> ByName = new();

    /// <summary>
    /// The returned array is the cached instance shared by later callers, so it must not be
    /// modified.
    /// </summary>
    public static SettingMember[] For(Type type) => ByType.GetOrAdd(type, Build);

    public static SettingMember? Find(Type type, string name)
    {
        var map = ByName.GetOrAdd(type, static t =>
        {
            var d = new Dictionary<string, SettingMember>(StringComparer.Ordinal);
            foreach (var m in For(t)) d.TryAdd(m.Name, m);
            return d;
        });
        return map.TryGetValue(name, out var member) ? member : null;
    }

    private static SettingMember[] Build(Type type)
    {
        var list = new List<SettingMember>();
        var seen = new HashSet<string>();
        for (var t = type; t != null && t != typeof(object) && t != typeof(Component) && t != typeof(EngineObject) && t != typeof(Transform); t = t.BaseType)
        {
            // DeclaredOnly reads one level at a time, which also reaches private members of base
            // types that reflection on the derived type would leave out.
            const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var f in t.GetFields(flags))
            {
                if (f.IsInitOnly || f.IsLiteral || f.IsDefined(typeof(TransientAttribute)) || IsDelegate(f.FieldType)) continue;
                if (f.Name.Contains('<')) continue; // compiler-made backing fields
                bool isSetting = f.IsPublic || f.IsDefined(typeof(SettingAttribute));
                // The name is recorded only once the field qualifies, so a rejected derived field
                // does not hide a base setting of the same name.
                if (!isSetting || !seen.Add(f.Name)) continue;
                list.Add(new SettingMember(f));
            }
            foreach (var p in t.GetProperties(flags))
            {
                if (p.GetIndexParameters().Length > 0 || p.IsDefined(typeof(TransientAttribute)) || IsDelegate(p.PropertyType)) continue;
                var get = p.GetGetMethod(false);
                var set = p.GetSetMethod(false);
                bool marked = p.IsDefined(typeof(SettingAttribute));
                if (marked)
                {
                    // A marked property may use non-public accessors: { get; private set; } is
                    // accepted with the attribute and skipped without it.
                    get = p.GetGetMethod(true);
                    set = p.GetSetMethod(true);
                }
                if (get == null || set == null || !seen.Add(p.Name)) continue;
                list.Add(new SettingMember(p));
            }
        }
        // Base members first, so a derived setting can rely on what its base already holds.
        list.Reverse();
        // Reversing also puts each type's properties ahead of its fields.
        return list.ToArray();
    }

    private static bool IsDelegate(Type t) => typeof(Delegate).IsAssignableFrom(t);
}
