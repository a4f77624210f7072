using System.Globalization;
using System.Text;
using CountDots.Engine;
using CountDots.Engine.Rendering;
using CountDots.Engine.UI;

namespace CountDots.SideBySide;

/// <summary>
/// Builds each frame's draw list as the game does and, when asked, records one frame for the bare raylib
/// program: every quad in window coordinates with its texture, texts by their string and size (the bare side
/// draws them from one font atlas), clips as scissor boxes. While <see cref="TrackPeak"/> is on, the frame
/// with the most steps is the one kept.
/// </summary>
public sealed class FrameRecorder
{
    private readonly List<string> _steps = new();
    private readonly List<Texture> _textures = new();
    private readonly Dictionary<Texture, int> _textureIds = new();
    private readonly Dictionary<Texture, Text> _texts = new();
    private readonly List<Text> _textScratch = new();
    private readonly List<Rect> _clips = new();
    private int _peak = -1;
    private int _width, _height;

    /// <summary>Record the next frame built.</summary>
    public bool RecordNext { get; set; }

    /// <summary>Record every frame busier than any recorded so far.</summary>
    public bool TrackPeak { get; set; }

    public int PeakSteps => _peak;

    /// <summary>Checked after each frame is built; when true the host's run ends with this frame.</summary>
    public Func<bool>? StopWhen { get; set; }

    /// <summary>Called when <see cref="StopWhen"/> holds (ends the host's run).</summary>
    public Action? Stop { get; set; }

    /// <summary>When set, each frame's main-thread allocation (from build to build) is written here in turn.</summary>
    public long[]? AllocationLog { get; set; }

    public int AllocationLogCount { get; private set; }

    private long _lastAllocated;
    private long _countFrom = -1, _countTo;
    private int _countedFrames;

    /// <summary>Counts main-thread bytes allocated from one frame's build to the next, so nothing outside the frames is counted.</summary>
    public bool CountAllocations
    {
        get => _countFrom >= 0;
        set
        {
            _countFrom = value ? 0 : -1;
            _countedFrames = 0;
        }
    }

    /// <summary>Bytes allocated per frame since <see cref="CountAllocations"/> was turned on.</summary>
    public double AllocatedPerFrame => _countedFrames > 1 ? (double)(_countTo - _countFrom) / (_countedFrames - 1) : 0;

    public int CountedFrames => _countedFrames;

    public void Build(Scene scene, DrawList list)
    {
        UIDrawing.Build(scene, list);
        if (_countFrom >= 0)
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (_countedFrames++ == 0) _countFrom = now;
            _countTo = now;
        }
        if (AllocationLog != null)
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            if (AllocationLogCount < AllocationLog.Length) AllocationLog[AllocationLogCount++] = now - _lastAllocated;
            _lastAllocated = GC.GetAllocatedBytesForCurrentThread();
        }
        if (StopWhen != null && StopWhen())
        {
            StopWhen = null;
            Stop?.Invoke();
        }
        if (!RecordNext && !(TrackPeak && list.Count > _peak)) return;
        RecordNext = false;
        _peak = list.Count;
        Record(scene, list);
    }

    private void Record(Scene scene, DrawList list)
    {
        _width = ScreenInfo.Width;
        _height = ScreenInfo.Height;
        _texts.Clear();
        for (int i = 0; i < scene.RootCount; i++)
        {
            _textScratch.Clear();
            scene.GetRoot(i).GetComponentsInChildren(_textScratch);
            foreach (var t in _textScratch)
                if (t.Layout?.Texture is { } tex) _texts[tex] = t;
        }
        _steps.Clear();
        _clips.Clear();
        var inv = CultureInfo.InvariantCulture;
        float h = _height;
        foreach (ref readonly var c in list.AsSpan())
        {
            switch (c.Kind)
            {
                case DrawKind.PushClip:
                    var clip = _clips.Count > 0 ? Intersect(_clips[^1], c.Clip) : c.Clip;
                    _clips.Add(clip);
                    _steps.Add(Scissor(clip));
                    break;
                case DrawKind.PopClip:
                    if (_clips.Count > 0) _clips.RemoveAt(_clips.Count - 1);
                    _steps.Add(_clips.Count > 0 ? Scissor(_clips[^1]) : "S -");
                    break;
                case DrawKind.Quad:
                    if (c.Color.a <= 0f) break;
                    var (r, g, b, a) = c.Color.ToBytes();
                    if (c.Texture != null && _texts.TryGetValue(c.Texture, out var text))
                    {
                        float cx = (c.P0.X + c.P1.X + c.P2.X + c.P3.X) / 4f, cy = h - (c.P0.Y + c.P1.Y + c.P2.Y + c.P3.Y) / 4f;
                        float size = text.Layout!.UsedFontSize > 0 ? text.Layout.UsedFontSize : text.FontSize;
                        _steps.Add(string.Create(inv, $"T {size:0.##} {cx:0.##} {cy:0.##} {r} {g} {b} {a}|{text.Content.Replace("\n", "\\n", StringComparison.Ordinal)}"));
                        break;
                    }
                    // Window corners: upper-left, upper-right, lower-left.
                    float ulx = c.P1.X, uly = h - c.P1.Y, urx = c.P2.X, ury = h - c.P2.Y, llx = c.P0.X, lly = h - c.P0.Y;
                    float w = MathF.Sqrt((urx - ulx) * (urx - ulx) + (ury - uly) * (ury - uly));
                    float qh = MathF.Sqrt((llx - ulx) * (llx - ulx) + (lly - uly) * (lly - uly));
                    float rot = MathF.Atan2(ury - uly, urx - ulx) * 180f / MathF.PI;
                    int id = -1;
                    float sx = 0, sy = 0, sw = 0, sh = 0;
                    if (c.Texture != null)
                    {
                        id = IdOf(c.Texture);
                        sx = c.UvMin.X * c.Texture.Width;
                        sy = c.UvMax.Y * c.Texture.Height;
                        sw = (c.UvMax.X - c.UvMin.X) * c.Texture.Width;
                        sh = (c.UvMin.Y - c.UvMax.Y) * c.Texture.Height;
                    }
                    _steps.Add(string.Create(inv, $"Q {id} {ulx:0.##} {uly:0.##} {w:0.##} {qh:0.##} {rot:0.##} {sx:0.##} {sy:0.##} {sw:0.##} {sh:0.##} {r} {g} {b} {a}"));
                    break;
            }
        }
        string Scissor(Rect r) => string.Create(inv, $"S {r.xMin:0} {h - r.yMax:0} {Math.Max(0f, r.width):0} {Math.Max(0f, r.height):0}");
    }

    /// <summary>Writes the recorded frame (frame.txt and one file per texture) to <paramref name="folder"/>.</summary>
    public void Save(string folder, string fontPath)
    {
        Directory.CreateDirectory(folder);
        var sb = new StringBuilder();
        sb.Append(CultureInfo.InvariantCulture, $"window {_width} {_height}\n");
        sb.Append("font ").Append(fontPath).Append('\n');
        for (int i = 0; i < _textures.Count; i++)
        {
            var t = _textures[i];
            string file;
            bool raw = t.Encoded == null;
            if (raw)
            {
                file = $"tex{i}.rgba";
                File.WriteAllBytes(Path.Combine(folder, file), t.Rgba ?? new byte[t.Width * t.Height * 4]);
            }
            else
            {
                bool jpeg = t.Encoded!.Length > 2 && t.Encoded[0] == 0xFF && t.Encoded[1] == 0xD8;
                file = $"tex{i}" + (jpeg ? ".jpg" : ".png");
                File.WriteAllBytes(Path.Combine(folder, file), t.Encoded);
            }
            sb.Append(CultureInfo.InvariantCulture, $"tex {i} {file} {t.Width} {t.Height} {(raw ? "raw" : "enc")}\n");
        }
        foreach (var s in _steps) sb.Append(s).Append('\n');
        File.WriteAllText(Path.Combine(folder, "frame.txt"), sb.ToString());
    }

    private int IdOf(Texture t)
    {
        if (_textureIds.TryGetValue(t, out int id)) return id;
        id = _textures.Count;
        _textures.Add(t);
        _textureIds[t] = id;
        return id;
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        float x0 = MathF.Max(a.xMin, b.xMin), y0 = MathF.Max(a.yMin, b.yMin);
        float x1 = MathF.Min(a.xMax, b.xMax), y1 = MathF.Min(a.yMax, b.yMax);
        return Rect.MinMax(x0, y0, MathF.Max(x0, x1), MathF.Max(y0, y1));
    }
}
