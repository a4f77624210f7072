/*
 * Turns the JSON text of a template into a detached tree of scene objects in two passes. ReadNode
 * first builds objects, transforms and components recursively and queues the component settings;
 * ApplySettings then fills them in, once the whole tree exists for references to point into. A
 * base template comes through ResourceStore and is cloned, and a list of the paths being read on
 * the thread stops circular bases. A reader instance serves one document, and Fail turns a broken
 * rule into an exception that abandons the whole template.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace CountDots.Engine;

/// <summary>
/// Reads a template file into a prototype tree. A node is an object with the keys "name", "active", "layer",
/// "rect" (anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta, offsetMin, offsetMax), "position",
/// "rotation", "scale", "template" (another template to start from), "components" and "children". A component
/// is an object with "type", optional "enabled", optional "existing" (change the base template's component
/// instead of adding one) and its settings by name. References to objects and components are paths from the
/// template root ("." is the root). Anything unknown fails with the file and the position.
/// </summary>
internal sealed class TemplateReader
{
    /// <summary>
    /// A key outside this set is an error, so a misspelt key is not silently ignored. "comment" is
    /// accepted and never read.
    /// </summary>
    private static readonly HashSet<string> NodeKeys = new(StringComparer.Ordinal)
    {
        "name", "active", "layer", "rect", "position", "rotation", "scale", "template", "components", "children", "comment",
    };

    /// <summary>
    /// "z" is accepted beside the documented keys and sets the depth of the anchored position.
    /// </summary>
    private static readonly HashSet<string> RectKeys = new(StringComparer.Ordinal)
    {
        "anchorMin", "anchorMax", "pivot", "anchoredPosition", "sizeDelta", "offsetMin", "offsetMax", "z",
    };

    // Templates being read on this thread, innermost last: a template that starts from itself, directly or
    // through others, would otherwise recurse without end.
    [ThreadStatic]
    private static List<string>? _reading;

    /// <summary>
    /// Used for error messages alone; nothing is opened by this name.
    /// </summary>
    private readonly string _file;
    /// <summary>
    /// Filled while nodes are read and worked off afterwards. The position is stored along because
    /// the errors of the second pass must still say where the setting stood.
    /// </summary>
    private readonly List<(Component component, JsonElement json, string position)> _settings = new();
    /// <summary>
    /// Null until the first pass is over, so references cannot be resolved before then.
    /// </summary>
    private SceneObject? _root;

    private TemplateReader(string file) => _file = file;

    /// <summary>Reads <paramref name="text"/>; <paramref name="path"/> is the resource path, <paramref name="file"/> names it in errors.</summary>
    public static Template Read(string path, string text, string? file = null)
    {
        file ??= path;
        // Created here because an initialiser on a thread-static field runs for one thread only
        // and would leave the others with null.
        var reading = _reading ??= new List<string>();
        reading.Add(path);
        try
        {
            return ReadDocument(path, file, text);
        }
        finally
        {
            // In a finally block, since a path left behind by a failed read would make a later
            // template on this thread look circular.
            reading.RemoveAt(reading.Count - 1);
        }
    }

    private static Template ReadDocument(string path, string file, string text)
    {
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException ex)
        {
            throw new ResourceFormatException(file, $"line {(ex.LineNumber ?? 0) + 1}, byte {(ex.BytePositionInLine ?? 0) + 1}", "not valid JSON: " + FirstSentence(ex.Message), ex);
        }
        // The queued settings hold elements of this document, which are unusable once it is
        // disposed; they must be applied inside this block.
        using (doc)
        {
            var reader = new TemplateReader(file);
            var root = reader.ReadNode(doc.RootElement, "root", null);
            // Must be set before the loop below. A component may refer to an object that stands
            // later in the file, and now all of them exist.
            reader._root = root;
            foreach (var (component, json, position) in reader._settings) reader.ApplySettings(component, json, position);
            return new Template(path, root);
        }
    }

    /// <summary>
    /// Handles one node and, through its children, the tree below it. The root gets a null parent
    /// and is returned unattached.
    /// </summary>
    private SceneObject ReadNode(JsonElement node, string position, SceneObject? parent)
    {
        if (node.ValueKind != JsonValueKind.Object) throw Fail(position, "a node must be a JSON object");
        foreach (var p in node.EnumerateObject())
        {
            if (!NodeKeys.Contains(p.Name)) throw Fail(position, $"unknown key '{p.Name}'");
        }
        string name = node.TryGetProperty("name", out var n) ? ReadString(n, position + ".name") : "SceneObject";
        // Positions grow with depth, for example "root/children[0] 'Panel'/children[1]
        // 'Title'.scale".
        string here = parent == null ? position : $"{position} '{name}'";
        // The mere presence of the key asks for a rect object; its value is checked further down.
        bool isRect = node.TryGetProperty("rect", out var rectJson);

        SceneObject so;
        if (node.TryGetProperty("template", out var baseJson))
        {
            var basePath = ReadString(baseJson, here + ".template");
            var baseTemplate = LoadBase(basePath, here + ".template");
            // The loaded template is cached and shared, so the changes of this node must go to a
            // copy.
            so = SceneObject.CloneDetached(baseTemplate.Prototype);
            // Without a "name" key the clone keeps the name of its base rather than the default
            // above.
            if (node.TryGetProperty("name", out _)) so.Name = name;
            // A clone already has its transform kind from the base, and the cast before ReadRect
            // relies on this check.
            if (isRect && so.Transform is not RectTransform) throw Fail(here + ".rect", $"template '{basePath}' is not a rect object");
        }
        else
        {
            so = SceneObject.CreateDetached(name, isRect);
        }
        if (parent != null) parent.Transform.AddChildSilently(so.Transform);

        if (node.TryGetProperty("active", out var active)) so.SetActiveSelfSilently(ReadBool(active, here + ".active"));
        // The cast drops any fraction, so 3.7 gives layer 3.
        if (node.TryGetProperty("layer", out var layer)) so.Layer = (int)ReadNumber(layer, here + ".layer");
        // "rect": true makes a rect object with its values left as they are; any other value that
        // is not an object fails.
        if (isRect && rectJson.ValueKind == JsonValueKind.Object) ReadRect((RectTransform)so.Transform, rectJson, here + ".rect");
        else if (isRect && rectJson.ValueKind != JsonValueKind.True) throw Fail(here + ".rect", "expected an object or true");
        if (node.TryGetProperty("position", out var pos))
        {
            // Applied after "rect", so when both are given this replaces the anchored position and
            // depth set there.
            var v = (Vector3)Convert(pos, typeof(Vector3), here + ".position")!;
            if (so.Transform is RectTransform rt) rt.AnchoredPosition3D = v;
            else so.Transform.LocalPosition = v;
        }
        if (node.TryGetProperty("rotation", out var rot)) so.Transform.LocalEulerAngles = (Vector3)Convert(rot, typeof(Vector3), here + ".rotation")!;
        if (node.TryGetProperty("scale", out var scale)) so.Transform.LocalScale = (Vector3)Convert(scale, typeof(Vector3), here + ".scale")!;

        if (node.TryGetProperty("components", out var comps))
        {
            if (comps.ValueKind != JsonValueKind.Array) throw Fail(here + ".components", "expected an array");
            int i = 0;
            // The index counts from zero and goes into the position, so the second component is
            // reported as "components[1]".
            foreach (var c in comps.EnumerateArray()) ReadComponent(so, c, $"{here}.components[{i++}]");
        }
        if (node.TryGetProperty("children", out var children))
        {
            if (children.ValueKind != JsonValueKind.Array) throw Fail(here + ".children", "expected an array");
            int i = 0;
            // A node that started from a template keeps its cloned children, and these join them.
            foreach (var c in children.EnumerateArray()) ReadNode(c, $"{here}/children[{i++}]", so);
        }
        return so;
    }

    /// <summary>
    /// Refuses circular bases before loading. If A starts from B and B from A, the list holds A and
    /// B when B asks for A, and the match fails the read. The comparison trims slashes and ignores
    /// case because the store would find the same file for such spellings.
    /// </summary>
    private Template LoadBase(string basePath, string position)
    {
        var reading = _reading ??= new List<string>();
        foreach (var path in reading)
        {
            if (string.Equals(path, basePath.Replace('\\', '/').Trim('/'), StringComparison.OrdinalIgnoreCase))
                throw Fail(position, $"template '{basePath}' starts from itself");
        }
        // A base that fails has its own error reported by the store and arrives here as null, so
        // the template built on it fails too.
        return ResourceStore.Load<Template>(basePath) ?? throw Fail(position, $"no template '{basePath}' (or it failed to load)");
    }

    /// <summary>
    /// Values are applied in the order of this code, not of the file, so where two keys affect the
    /// same value the later one here decides.
    /// </summary>
    private void ReadRect(RectTransform rt, JsonElement json, string position)
    {
        foreach (var p in json.EnumerateObject())
        {
            if (!RectKeys.Contains(p.Name)) throw Fail(position, $"unknown rect key '{p.Name}'");
        }
        // Called after TryGetProperty has found the key, since GetProperty throws on a missing
        // one.
        Vector2 V(string key) => (Vector2)Convert(json.GetProperty(key), typeof(Vector2), position + "." + key)!;
        if (json.TryGetProperty("anchorMin", out _)) rt.AnchorMin = V("anchorMin");
        if (json.TryGetProperty("anchorMax", out _)) rt.AnchorMax = V("anchorMax");
        if (json.TryGetProperty("pivot", out _)) rt.Pivot = V("pivot");
        if (json.TryGetProperty("sizeDelta", out _)) rt.SizeDelta = V("sizeDelta");
        if (json.TryGetProperty("anchoredPosition", out _)) rt.AnchoredPosition = V("anchoredPosition");
        if (json.TryGetProperty("offsetMin", out _)) rt.OffsetMin = V("offsetMin");
        if (json.TryGetProperty("offsetMax", out _)) rt.OffsetMax = V("offsetMax");
        // Comes last because it copies the x and y of the anchored position as the keys above have
        // left them.
        if (json.TryGetProperty("z", out var z)) rt.AnchoredPosition3D = new Vector3(rt.AnchoredPosition, (float)ReadNumber(z, position + ".z"));
    }

    /// <summary>
    /// Makes or finds the component and sets its enabled state now; its other settings wait in the
    /// queue until the tree is complete.
    /// </summary>
    private void ReadComponent(SceneObject so, JsonElement json, string position)
    {
        if (json.ValueKind != JsonValueKind.Object) throw Fail(position, "a component must be a JSON object");
        if (!json.TryGetProperty("type", out var typeJson)) throw Fail(position, "component without \"type\"");
        var typeName = ReadString(typeJson, position + ".type");
        var type = ComponentTypes.Find(typeName, out var ambiguity);
        // Checked before the null test, so a name with several candidates is not reported as
        // unknown.
        if (ambiguity != null) throw Fail(position, $"component type '{typeName}' is ambiguous ({ambiguity}); give the full name");
        if (type == null) throw Fail(position, $"unknown component type '{typeName}'");
        string here = $"{position} ({typeName})";
        // The node has its transform already, so a second one may not come in as a component.
        if (typeof(Transform).IsAssignableFrom(type)) throw Fail(here, "transforms are given by the node's \"rect\", \"position\", \"rotation\" and \"scale\"");
        Component component;
        bool existing = json.TryGetProperty("existing", out var ex) && ReadBool(ex, here + ".existing");
        if (existing)
        {
            // Looks on this object alone, where the component may come from the base template or
            // from an earlier entry of the same array.
            component = so.GetComponent(type) ?? throw Fail(here, $"'{so.Name}' has no {typeName} to change");
        }
        else
        {
            try
            {
                // Needs a parameterless constructor, but it may be private.
                component = (Component)Activator.CreateInstance(type, nonPublic: true)!;
            }
            catch (Exception e) when (e is MissingMethodException or System.Reflection.TargetInvocationException or MemberAccessException)
            {
                // An exception thrown by the constructor arrives wrapped, so the inner message is
                // the one that tells what went wrong.
                throw Fail(here, $"{typeName} cannot be made: {(e.InnerException ?? e).Message}");
            }
            so.AttachComponent(component);
        }
        if (json.TryGetProperty("enabled", out var en)) component.SetEnabledSilently(ReadBool(en, here + ".enabled"));
        _settings.Add((component, json, here));
    }

    /// <summary>
    /// Sets the members named in the JSON, in file order, on the component's actual type. A name
    /// that SettingMembers does not know fails the template.
    /// </summary>
    private void ApplySettings(Component component, JsonElement json, string position)
    {
        var type = component.GetType();
        foreach (var p in json.EnumerateObject())
        {
            // These keys were dealt with in ReadComponent or are notes, so they are not looked up
            // as settings.
            if (p.Name is "type" or "enabled" or "existing" or "comment") continue;
            var member = SettingMembers.Find(type, p.Name) ?? throw Fail(position, $"{type.Name} has no setting '{p.Name}'");
            // Kept outside the try so that a failure deep inside a value keeps its own, more exact
            // position.
            var value = Convert(p.Value, member.Type, $"{position}.{p.Name}");
            try
            {
                member.Set(component, value);
            }
            catch (Exception e) when (e is ArgumentException or System.Reflection.TargetInvocationException)
            {
                // A setter that refuses its value is reported at the setting's position, with the
                // inner message when the exception came wrapped.
                throw Fail($"{position}.{p.Name}", (e.InnerException ?? e).Message);
            }
        }
    }

    /// <summary>
    /// Chooses by the target type, not by the JSON, and calls itself for elements and members. The
    /// order counts: components and resources are classes too, so they must be caught before the
    /// general object case near the end.
    /// </summary>
    private object? Convert(JsonElement v, Type type, string position)
    {
        var nullable = Nullable.GetUnderlyingType(type);
        if (nullable != null)
        {
            // JSON null gives null for a nullable type; otherwise the value is read as the type
            // inside, so an int? given 3 is read as an int.
            if (v.ValueKind == JsonValueKind.Null) return null;
            type = nullable;
        }
        if (type == typeof(string))
        {
            if (v.ValueKind == JsonValueKind.Null) return null;
            return ReadString(v, position);
        }
        if (type == typeof(bool)) return ReadBool(v, position);
        // Numbers are read as double and cast, so whole-number types drop the fraction: 2.9
        // becomes 2.
        if (type == typeof(int)) return (int)ReadNumber(v, position);
        if (type == typeof(float)) return (float)ReadNumber(v, position);
        if (type == typeof(double)) return ReadNumber(v, position);
        if (type == typeof(long)) return (long)ReadNumber(v, position);
        if (type == typeof(short)) return (short)ReadNumber(v, position);
        if (type == typeof(byte)) return (byte)ReadNumber(v, position);
        if (type.IsEnum) return ReadEnum(v, type, position);
        if (type == typeof(Vector2)) { var a = Floats(v, 2, position); return new Vector2(a[0], a[1]); }
        if (type == typeof(Vector3)) { var a = Floats(v, 3, position); return new Vector3(a[0], a[1], a[2]); }
        if (type == typeof(Vector4)) { var a = Floats(v, 4, position); return new Vector4(a[0], a[1], a[2], a[3]); }
        if (type == typeof(Rect)) { var a = Floats(v, 4, position); return new Rect(a[0], a[1], a[2], a[3]); }
        if (type == typeof(Color)) return ReadColor(v, position);
        // Null clears a reference of the types below, while a struct goes on and fails.
        if (v.ValueKind == JsonValueKind.Null && !type.IsValueType) return null;
        if (type == typeof(Sprite) || type == typeof(Texture) || type == typeof(AudioClip) || type == typeof(TextResource) || type == typeof(Template))
        {
            var path = ReadString(v, position);
            // A missing resource fails the whole template instead of leaving the setting empty.
            return ResourceStore.Load(path, type) ?? throw Fail(position, $"no {type.Name.ToLowerInvariant()} resource '{path}'");
        }
        // Depends on the finished tree, which is why settings are converted in the second pass.
        if (type == typeof(SceneObject) || typeof(Component).IsAssignableFrom(type)) return ResolveReference(ReadString(v, position), type, position);
        if (type.IsArray)
        {
            var elem = type.GetElementType()!;
            var items = ReadArray(v, elem, position);
            // The element type is known at run time only, so the array is made by reflection once
            // the item count is known.
            var arr = Array.CreateInstance(elem, items.Count);
            for (int i = 0; i < items.Count; i++) arr.SetValue(items[i], i);
            return arr;
        }
        // Matches List<T> itself; a member declared as an interface such as IList<T> does not pass
        // here.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var elem = type.GetGenericArguments()[0];
            var list = (IList)Activator.CreateInstance(type)!;
            foreach (var item in ReadArray(v, elem, position)) list.Add(item);
            return list;
        }
        // A plain class or struct is filled from a JSON object by the same member lookup as
        // components, and members may nest further objects.
        if (v.ValueKind == JsonValueKind.Object && (type.IsClass || type.IsValueType) && !typeof(Delegate).IsAssignableFrom(type))
        {
            object target;
            try
            {
                target = Activator.CreateInstance(type, nonPublic: true)!;
            }
            catch (MissingMethodException)
            {
                throw Fail(position, $"{type.Name} cannot be made from a template");
            }
            foreach (var p in v.EnumerateObject())
            {
                var member = SettingMembers.Find(type, p.Name) ?? throw Fail(position, $"{type.Name} has no setting '{p.Name}'");
                member.Set(target, Convert(p.Value, member.Type, $"{position}.{p.Name}"));
            }
            return target;
        }
        // Reached when no case fits, for instance a plain class given a number.
        throw Fail(position, $"cannot read a {type.Name} from {v.ValueKind}");
    }

    private List<object?> ReadArray(JsonElement v, Type elem, string position)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Fail(position, "expected an array");
        var items = new List<object?>();
        int i = 0;
        // Items are converted in order, and the first bad one fails the array with its index, as
        // in "sizes[2]".
        foreach (var item in v.EnumerateArray()) items.Add(Convert(item, elem, $"{position}[{i++}]"));
        return items;
    }

    /// <summary>
    /// Paths start at this document's root, wherever the component sits. The target is the object
    /// itself for a SceneObject, else the component of the wanted type on it.
    /// </summary>
    private object ResolveReference(string path, Type type, string position)
    {
        var target = _root!.Find(path) ?? throw Fail(position, $"no object at '{path}' in the template");
        if (type == typeof(SceneObject)) return target;
        return target.GetComponent(type) ?? throw Fail(position, $"'{path}' has no {type.Name}");
    }

    private object ReadEnum(JsonElement v, Type type, string position)
    {
        // A number is taken as the value itself, which allows combined flags; text is matched
        // against the names without regard to case.
        if (v.ValueKind == JsonValueKind.Number) return Enum.ToObject(type, (long)ReadNumber(v, position));
        var text = ReadString(v, position);
        if (Enum.TryParse(type, text, ignoreCase: true, out var value)) return value!;
        throw Fail(position, $"'{text}' is not a {type.Name} ({string.Join(", ", Enum.GetNames(type))})");
    }

    private Color ReadColor(JsonElement v, string position)
    {
        if (v.ValueKind == JsonValueKind.String)
        {
            if (Color.TryParseHex(v.GetString(), out var c)) return c;
            throw Fail(position, $"'{v.GetString()}' is not a colour like #RRGGBB or #RRGGBBAA");
        }
        if (v.ValueKind == JsonValueKind.Array)
        {
            int n = v.GetArrayLength();
            // Three numbers mean an opaque colour: [1, 0, 0] gets alpha 1. Other lengths fall
            // through to the failure below.
            if (n is 3 or 4)
            {
                var a = Floats(v, n, position);
                return new Color(a[0], a[1], a[2], n == 4 ? a[3] : 1f);
            }
        }
        throw Fail(position, "expected a colour: \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b, a]");
    }

    private float[] Floats(JsonElement v, int count, string position)
    {
        // The count must match exactly; missing numbers are not filled with zero.
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != count) throw Fail(position, $"expected an array of {count} numbers");
        var result = new float[count];
        int i = 0;
        // The index on the left is evaluated first, so i has already moved on when the position is
        // built, and i - 1 names the current item.
        foreach (var item in v.EnumerateArray()) result[i++] = (float)ReadNumber(item, $"{position}[{i - 1}]");
        return result;
    }

    private double ReadNumber(JsonElement v, string position)
    {
        if (v.ValueKind == JsonValueKind.Number) return v.GetDouble();
        // Text is accepted as well, read with the invariant culture so that "1.5" means the same
        // under any regional setting.
        if (v.ValueKind == JsonValueKind.String && double.TryParse(v.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var d)) return d;
        throw Fail(position, $"expected a number, found {v.ValueKind}");
    }

    /// <summary>
    /// Strict on purpose of type: the text "true" and the number 1 both fail.
    /// </summary>
    private bool ReadBool(JsonElement v, string position)
    {
        if (v.ValueKind == JsonValueKind.True) return true;
        if (v.ValueKind == JsonValueKind.False) return false;
        throw Fail(position, $"expected true or false, found {v.ValueKind}");
    }

    /// <summary>
    /// JSON null fails here, so callers that allow null test for it first.
    /// </summary>
    private string ReadString(JsonElement v, string position)
    {
        if (v.ValueKind == JsonValueKind.String) return v.GetString()!;
        throw Fail(position, $"expected a string, found {v.ValueKind}");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Fail(...)" and "??
    /// throw Fail(...)".
    /// </summary>
    private ResourceFormatException Fail(string position, string problem) => new(_file, position, problem);

    /// <summary>
    /// Cuts the library's message before " Path:", so "Bad value. Path: $" becomes "Bad value."; a
    /// message without that part stays whole.
    /// </summary>
    private static string FirstSentence(string message)
    {
        int i = message.IndexOf(" Path:", StringComparison.Ordinal);
        return i > 0 ? message[..i] : message;
    }
}
