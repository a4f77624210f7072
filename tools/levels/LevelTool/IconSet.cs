using System.Text.Json;
using System.Text.RegularExpressions;

namespace CountDots.LevelTool;

/// <summary>An icon set in the Iconify JSON layout: each picture's SVG body, its size and the aliases.</summary>
public sealed class IconSet
{
    private readonly JsonElement _icons;
    private readonly JsonElement _aliases;
    private readonly int _width;
    private readonly int _height;
    private readonly JsonDocument _doc;

    public IconSet(string iconsJson)
    {
        _doc = JsonDocument.Parse(File.ReadAllBytes(iconsJson));
        var root = _doc.RootElement;
        _icons = root.GetProperty("icons");
        _aliases = root.TryGetProperty("aliases", out var a) ? a : default;
        _width = root.TryGetProperty("width", out var w) ? w.GetInt32() : 16;
        _height = root.TryGetProperty("height", out var h) ? h.GetInt32() : 16;
    }

    /// <summary>A standalone SVG document of the named picture, leaving out shapes filled with a dropped colour.</summary>
    public string GetSvg(string name, IReadOnlyCollection<string> dropFills)
    {
        var (body, w, h) = GetBody(name, dropFills);
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {w} {h}\">{body}</svg>";
    }

    /// <summary>
    /// One SVG document of several pictures of the set laid out on a canvas of the given size, the first
    /// part at the back (a basket drawn last sits in front of the fruit in it).
    /// </summary>
    public string GetComposite(float width, float height, IReadOnlyList<PartEntry> parts)
    {
        var sb = new System.Text.StringBuilder();
        sb.Append(FormattableString.Invariant($"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {width} {height}\">"));
        foreach (var part in parts)
        {
            if (part.Svg != null)
            {
                sb.Append(part.Svg); // a small shape of our own, e.g. the coupling between two railway cars
                continue;
            }
            var (body, w, h) = GetBody(part.Icon, part.Drop);
            foreach (var (from, to) in part.Replace)
            {
                if (!body.Contains(from, StringComparison.Ordinal)) throw new InvalidDataException($"'{part.Icon}' has no '{from}' to replace");
                body = body.Replace(from, to, StringComparison.Ordinal);
            }
            float sx = part.Width / w, sy = (part.Height > 0 ? part.Height : part.Width) / h;
            string flip = part.Mirror ? FormattableString.Invariant($" translate({w} 0) scale(-1 1)") : "";
            sb.Append(FormattableString.Invariant($"<g transform=\"translate({part.X} {part.Y}) rotate({part.Rotate} {part.Width / 2} {h * sy / 2}) scale({sx} {sy}){flip}\">"))
              .Append(body).Append("</g>");
        }
        return sb.Append("</svg>").ToString();
    }

    private (string Body, int Width, int Height) GetBody(string name, IReadOnlyCollection<string> dropFills)
    {
        string key = name;
        for (int hops = 0; !_icons.TryGetProperty(key, out _); hops++)
        {
            if (hops > 4 || _aliases.ValueKind != JsonValueKind.Object || !_aliases.TryGetProperty(key, out var alias))
                throw new KeyNotFoundException($"the picture set has no '{name}'");
            key = alias.GetProperty("parent").GetString()!;
        }
        var icon = _icons.GetProperty(key);
        string body = icon.GetProperty("body").GetString()!;
        int w = icon.TryGetProperty("width", out var iw) ? iw.GetInt32() : _width;
        int h = icon.TryGetProperty("height", out var ih) ? ih.GetInt32() : _height;
        foreach (string fill in dropFills)
        {
            int before = body.Length;
            body = Regex.Replace(body, "<path fill=\"" + Regex.Escape(fill) + "\"[^>]*/>", "", RegexOptions.IgnoreCase);
            if (body.Length == before) throw new InvalidDataException($"'{name}' has no shape filled {fill} to leave out");
        }
        return (body, w, h);
    }
}
