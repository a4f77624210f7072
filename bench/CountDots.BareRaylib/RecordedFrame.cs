/*
 * Turns frame.txt into a list of drawing steps and the GPU resources they use. Read only parses:
 * it fills the window size, the steps, the font path and the list of texture files, and needs no
 * window. Load then uploads the textures and builds the font, which requires an open raylib
 * window. Program.Draw walks Steps in file order, and Unload releases what Load made while the
 * window is still open.
 */
using System.Globalization;
using System.Numerics;
using Raylib_cs;

namespace CountDots.BareRaylib;

/// <summary>
/// A frame recorded by the game harness (frame.txt and its texture files): window size, font, textures and the
/// drawing steps in painter's order, already in window coordinates and raylib's terms.
/// </summary>
public sealed class RecordedFrame
{
    private readonly string _folder;
    private readonly List<(string File, int Width, int Height, bool Raw)> _textureFiles = new();
    private string _fontPath = "";

    private RecordedFrame(string folder) => _folder = folder;

    public int Width { get; private set; }
    public int Height { get; private set; }
    public List<Step> Steps { get; } = new();
    public Texture2D[] Textures { get; private set; } = Array.Empty<Texture2D>();
    public Font Font { get; private set; }

    /// <summary>One drawing step: a quad (textured or not), a text centred on <see cref="Dest"/>'s corner, or a scissor box (negative width: none).</summary>
    public readonly record struct Step(char Kind, int Texture, Rectangle Source, Rectangle Dest, float Rotation, Color Tint, float FontSize, string Text);

    public static RecordedFrame Read(string folder)
    {
        var f = new RecordedFrame(folder);
        var inv = CultureInfo.InvariantCulture;
        foreach (var line in File.ReadLines(Path.Combine(folder, "frame.txt")))
        {
            var text = "";
            var head = line;
            // Only the first bar splits the line, so a text may hold further bars. The two
            // characters \n in it become a line break.
            int bar = line.IndexOf('|');
            if (bar >= 0)
            {
                text = line[(bar + 1)..].Replace("\\n", "\n", StringComparison.Ordinal);
                head = line[..bar];
            }
            var p = head.Split(' ', StringSplitOptions.RemoveEmptyEntries);
            float F(int i) => float.Parse(p[i], inv);
            Color C(int i) => new((byte)int.Parse(p[i], inv), (byte)int.Parse(p[i + 1], inv), (byte)int.Parse(p[i + 2], inv), (byte)int.Parse(p[i + 3], inv));
            switch (p[0])
            {
                case "window": f.Width = int.Parse(p[1], inv); f.Height = int.Parse(p[2], inv); break;
                // Cut from the whole head rather than taken from p, so a font path with spaces
                // survives.
                case "font": f._fontPath = head[5..].Trim(); break;
                // A texture's index is its place among the tex lines, counted from 0; Q lines
                // refer to it by that number.
                case "tex": f._textureFiles.Add((p[2], int.Parse(p[3], inv), int.Parse(p[4], inv), p[5] == "raw")); break;
                case "Q":
                    // Fields after Q: texture index, target x, y, width, height, rotation, source
                    // x, y, width, height, then red, green, blue, alpha.
                    f.Steps.Add(new Step('Q', int.Parse(p[1], inv), new Rectangle(F(7), F(8), F(9), F(10)),
                        new Rectangle(F(2), F(3), F(4), F(5)), F(6), C(11), 0f, ""));
                    break;
                case "T":
                    // "T 24 480 270 255 255 255 255|Hi" gives size 24, centre (480, 270), opaque
                    // white and the text "Hi".
                    f.Steps.Add(new Step('T', -1, default, new Rectangle(F(2), F(3), 0, 0), 0f, C(4), F(1), text));
                    break;
                case "S":
                    // A lone dash ends clipping: the width of -1 is what Program.Draw tests for.
                    f.Steps.Add(p[1] == "-"
                        ? new Step('S', -1, default, new Rectangle(0, 0, -1, -1), 0f, default, 0f, "")
                        : new Step('S', -1, default, new Rectangle(F(1), F(2), F(3), F(4)), 0f, default, 0f, ""));
                    break;
            }
        }
        return f;
    }

    /// <summary>Uploads the textures (bilinear, as the game's) and builds the font atlas for the texts' characters.</summary>
    public void Load()
    {
        Textures = new Texture2D[_textureFiles.Count];
        for (int i = 0; i < _textureFiles.Count; i++)
        {
            var (file, w, h, raw) = _textureFiles[i];
            var path = Path.Combine(_folder, file);
            // Raw files carry no header, so the recorded width and height are needed to read them;
            // other formats bring their own size.
            var image = raw ? Raylib.LoadImageRaw(path, w, h, PixelFormat.UncompressedR8G8B8A8, 0) : Raylib.LoadImage(path);
            Textures[i] = Raylib.LoadTextureFromImage(image);
            Raylib.UnloadImage(image);
            Raylib.SetTextureFilter(Textures[i], TextureFilter.Bilinear);
            Raylib.SetTextureWrap(Textures[i], TextureWrap.Clamp);
        }
        // The set drops repeated characters. Printable ASCII (32 to 126) is always in, and runes
        // keep a surrogate pair as one codepoint.
        var codepoints = new SortedSet<int>();
        for (int c = 32; c < 127; c++) codepoints.Add(c);
        foreach (var s in Steps)
        {
            foreach (var r in s.Text.EnumerateRunes()) codepoints.Add(r.Value);
        }
        var list = codepoints.ToArray();
        Font = _fontPath.Length > 0 ? Raylib.LoadFontEx(_fontPath, 64, list, list.Length) : Raylib.GetFontDefault();
        Raylib.SetTextureFilter(Font.Texture, TextureFilter.Bilinear);
    }

    public void Unload()
    {
        foreach (var t in Textures) Raylib.UnloadTexture(t);
        // The default font belongs to raylib, so only a font loaded from a path is released here.
        if (_fontPath.Length > 0) Raylib.UnloadFont(Font);
    }
}
