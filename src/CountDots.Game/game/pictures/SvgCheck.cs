using System.Xml;
using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Decides whether an SVG file draws only from itself. A picture a parent drops in must never make the game read
/// another file, reach the network or run anything, so anything that could is refused rather than stripped: a
/// document type or entity declaration, a script, a foreign object (HTML inside the picture), a style sheet
/// import, and any link (<c>href</c>, <c>url(...)</c>) that is not to a part of the same file (<c>#id</c>).
/// </summary>
public static class SvgCheck
{
    /// <summary>Largest SVG file read, and the most elements it may hold.</summary>
    public const int MaxBytes = 4 << 20;

    public const int MaxElements = 200_000;

    /// <summary>True when the bytes look like an SVG document (an XML text whose first element is &lt;svg&gt;).</summary>
    public static bool LooksLikeSvg(ReadOnlySpan<byte> bytes)
    {
        var head = System.Text.Encoding.UTF8.GetString(bytes[..Math.Min(bytes.Length, 4096)]);
        int at = head.IndexOf("<svg", StringComparison.OrdinalIgnoreCase);
        if (at < 0) return false;
        var before = head[..at].TrimStart('\uFEFF', ' ', '\t', '\r', '\n');
        return before.Length == 0 || before.StartsWith('<');
    }

    /// <summary>Why the SVG text may not be drawn, or null when it draws only from itself.</summary>
    public static Refusal? Check(string text)
    {
        var settings = new XmlReaderSettings
        {
            DtdProcessing = DtdProcessing.Prohibit,
            XmlResolver = null,
            IgnoreComments = true,
            MaxCharactersFromEntities = 0,
        };
        int elements = 0;
        bool sawSvg = false;
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), settings);
            while (reader.Read())
            {
                if (reader.NodeType == XmlNodeType.ProcessingInstruction && reader.Name.Equals("xml-stylesheet", StringComparison.OrdinalIgnoreCase))
                    return PictureRefusals.SvgStyleSheet;
                if (reader.NodeType is XmlNodeType.Text or XmlNodeType.CDATA && UnsafeStyle(reader.Value) is { } styleFault) return styleFault;
                if (reader.NodeType != XmlNodeType.Element) continue;
                if (++elements > MaxElements) return PictureRefusals.SvgTooManyElements.With(MaxElements);
                string name = reader.LocalName;
                if (elements == 1)
                {
                    if (!name.Equals("svg", StringComparison.Ordinal)) return PictureRefusals.NotSvg;
                    sawSvg = true;
                }
                if (name.Equals("script", StringComparison.OrdinalIgnoreCase)) return PictureRefusals.SvgScript;
                if (name.Equals("foreignObject", StringComparison.OrdinalIgnoreCase)) return PictureRefusals.SvgForeignObject;
                if (!reader.MoveToFirstAttribute()) continue;
                do
                {
                    if (AttributeFault(reader.LocalName, reader.Value) is { } fault) return fault;
                }
                while (reader.MoveToNextAttribute());
                reader.MoveToElement();
            }
        }
        catch (XmlException ex)
        {
            return ex.Message.Contains("DTD", StringComparison.OrdinalIgnoreCase)
                ? PictureRefusals.SvgDocumentType
                : PictureRefusals.SvgMalformed.With(ex.Message);
        }
        return sawSvg ? null : (Refusal)PictureRefusals.NotSvg;
    }

    private static Refusal? AttributeFault(string name, string value)
    {
        if (name.Equals("href", StringComparison.OrdinalIgnoreCase) && !IsLocalReference(value.Trim()))
            return PictureRefusals.SvgOutsideReference.With(Shorten(value));
        // Event handlers (onload="...") are scripts too.
        if (name.StartsWith("on", StringComparison.OrdinalIgnoreCase) && name.Length > 2) return PictureRefusals.SvgScriptAttribute.With(name);
        return UnsafeStyle(value);
    }

    // url(...) in a style or presentation attribute may only name a part of this file.
    private static Refusal? UnsafeStyle(string value)
    {
        if (value.Contains("@import", StringComparison.OrdinalIgnoreCase)) return PictureRefusals.SvgImportsStyleSheet;
        int at = 0;
        while ((at = value.IndexOf("url(", at, StringComparison.OrdinalIgnoreCase)) >= 0)
        {
            at += 4;
            int end = value.IndexOf(')', at);
            var target = (end < 0 ? value[at..] : value[at..end]).Trim().Trim('\'', '"').Trim();
            if (!IsLocalReference(target)) return PictureRefusals.SvgOutsideReference.With(Shorten(target));
        }
        return null;
    }

    private static bool IsLocalReference(string target) => target.Length > 1 && target[0] == '#';

    private static string Shorten(string text) => text.Length <= 60 ? text : text[..57] + "...";
}
