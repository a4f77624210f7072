using CountDots.Engine;

namespace CountDots.Game;

/// <summary>
/// Finds the shape in a parent's picture and makes the picture the level shows. A picture with a clear
/// background (an SVG, a cut-out PNG) is its opaque pixels. Any other picture — a drawing, or a photo of one on
/// paper — is made grey, blurred a little (paper grain and camera noise go) and split into two tones at the
/// threshold that separates them best (Otsu's); the tone that holds most of the picture's edge is the
/// background and the other the drawing. Whatever a drawn line encloses belongs to the shape, and only the
/// largest shape is kept. The picture is then cut round the shape, scaled to the play screen's picture box,
/// and everything outside the shape made clear; a photo's paper is lifted to white on the way.
/// </summary>
public static class PictureTracer
{
    /// <summary>The play screen's picture box; a picture is scaled to fill this share of it, as the shipped ones are.</summary>
    public const int BoxWidth = 1500;

    public const int BoxHeight = 840;

    public const float Share = 0.94f;

    /// <summary>Clear pixels kept round the shape, so its soft edge is never cut.</summary>
    public const int Margin = 4;

    /// <summary>Below this difference of the two tones' means (of 255) a picture has no drawing in it, only noise or one colour.</summary>
    public const float MinContrast = 24f;

    /// <summary>The shape must cover at least this share of the picture.</summary>
    public const float MinShapeShare = 0.004f;

    /// <summary>The largest shape must hold at least this share of what is drawn; less is scattered bits (noise).</summary>
    public const float MinLargestShare = 0.5f;

    /// <summary>The shape and the level's picture, or null with a reason a parent can read.</summary>
    public static TracedPicture? Trace(DecodedPicture source, out Refusal? error)
    {
        int w = source.Width, h = source.Height, n = w * h;
        var rgba = source.Rgba;
        int clear = 0;
        for (int i = 0; i < n; i++) if (rgba[i * 4 + 3] < Silhouette.Opaque) clear++;

        bool[] shape;
        var tones = (Dark: 0f, Light: 255f);
        // Too few clear pixels to be a background: the picture is opaque, a drawing or a photo.
        bool photo = clear < n / 100 || clear == n;
        if (!photo)
        {
            shape = new bool[n];
            for (int i = 0; i < n; i++) shape[i] = rgba[i * 4 + 3] >= Silhouette.Opaque;
        }
        else
        {
            var grey = Grey(rgba, n);
            int radius = Math.Max(1, Math.Max(w, h) / 400);
            BoxBlur(grey, w, h, radius);
            BoxBlur(grey, w, h, radius);
            var (threshold, dark, light) = Otsu(grey);
            if (light - dark < MinContrast)
            {
                error = PictureRefusals.OneColour;
                return null;
            }
            tones = (dark, light);
            bool drawingIsDark = BorderShareAbove(grey, w, h, threshold) >= 0.5f;
            shape = new bool[n];
            for (int i = 0; i < n; i++) shape[i] = (grey[i] < threshold) == drawingIsDark;
        }
        FillEnclosed(shape, w, h);

        int[] label;
        int largest, total, size;
        try
        {
            (label, largest, total, size) = Silhouette.LargestPart(shape, w, h);
        }
        catch (InvalidDataException)
        {
            error = PictureRefusals.Blank;
            return null;
        }
        if (size < n * MinShapeShare)
        {
            error = PictureRefusals.DrawnTooSmall;
            return null;
        }
        if (size >= n - 2 * (w + h))
        {
            error = PictureRefusals.FillsWhole;
            return null;
        }
        if (size < total * MinLargestShare)
        {
            error = PictureRefusals.ManyPieces;
            return null;
        }
        for (int i = 0; i < n; i++) shape[i] = label[i] == largest;

        var made = Cut(source, shape, photo, tones);
        var outline = Silhouette.Trace(Silhouette.Mask(made.Rgba, made.Width, made.Height), made.Width, made.Height);
        error = null;
        return new TracedPicture { Width = made.Width, Height = made.Height, Rgba = made.Rgba, Outline = outline.Outline };
    }

    private static float[] Grey(byte[] rgba, int n)
    {
        var grey = new float[n];
        for (int i = 0; i < n; i++)
        {
            int p = i * 4;
            float a = rgba[p + 3] / 255f;
            float y = 0.299f * rgba[p] + 0.587f * rgba[p + 1] + 0.114f * rgba[p + 2];
            // Over white, as the picture would show on paper.
            grey[i] = y * a + 255f * (1f - a);
        }
        return grey;
    }

    // A running-sum box blur, rows then columns; twice in a row is close to a Gaussian.
    private static void BoxBlur(float[] v, int w, int h, int r)
    {
        var line = new float[Math.Max(w, h)];
        for (int y = 0; y < h; y++) BlurLine(v, y * w, 1, w, r, line);
        for (int x = 0; x < w; x++) BlurLine(v, x, w, h, r, line);
    }

    private static void BlurLine(float[] v, int start, int step, int count, int r, float[] line)
    {
        for (int i = 0; i < count; i++) line[i] = v[start + i * step];
        float sum = 0;
        int window = 0;
        for (int i = 0; i <= Math.Min(r, count - 1); i++)
        {
            sum += line[i];
            window++;
        }
        for (int i = 0; i < count; i++)
        {
            v[start + i * step] = sum / window;
            int add = i + r + 1, drop = i - r;
            if (add < count)
            {
                sum += line[add];
                window++;
            }
            if (drop >= 0)
            {
                sum -= line[drop];
                window--;
            }
        }
    }

    // The threshold that best separates the two tones, and each tone's mean.
    private static (float Threshold, float Dark, float Light) Otsu(float[] grey)
    {
        var hist = new long[256];
        foreach (float g in grey) hist[Math.Clamp((int)g, 0, 255)]++;
        long total = grey.Length;
        double sumAll = 0;
        for (int i = 0; i < 256; i++) sumAll += i * (double)hist[i];
        double sumDark = 0, best = -1;
        long dark = 0;
        int at = 0;
        for (int t = 0; t < 256; t++)
        {
            dark += hist[t];
            if (dark == 0) continue;
            long light = total - dark;
            if (light == 0) break;
            sumDark += t * (double)hist[t];
            double md = sumDark / dark, ml = (sumAll - sumDark) / light;
            double between = (double)dark * light * (md - ml) * (md - ml);
            if (between > best)
            {
                best = between;
                at = t;
            }
        }
        double sd = 0, sl = 0;
        long nd = 0, nl = 0;
        for (int i = 0; i < 256; i++)
        {
            if (i <= at)
            {
                sd += i * (double)hist[i];
                nd += hist[i];
            }
            else
            {
                sl += i * (double)hist[i];
                nl += hist[i];
            }
        }
        float meanDark = nd > 0 ? (float)(sd / nd) : 0, meanLight = nl > 0 ? (float)(sl / nl) : meanDark;
        return (at + 1, meanDark, meanLight);
    }

    // The share of the picture's edge pixels in the light tone.
    private static float BorderShareAbove(float[] grey, int w, int h, float threshold)
    {
        int light = 0, count = 0;
        for (int x = 0; x < w; x++)
        {
            light += (grey[x] >= threshold ? 1 : 0) + (grey[(h - 1) * w + x] >= threshold ? 1 : 0);
            count += 2;
        }
        for (int y = 1; y < h - 1; y++)
        {
            light += (grey[y * w] >= threshold ? 1 : 0) + (grey[y * w + w - 1] >= threshold ? 1 : 0);
            count += 2;
        }
        return light / (float)count;
    }

    // Background that cannot reach the picture's edge (4-connected) lies inside a drawn line: it becomes shape.
    private static void FillEnclosed(bool[] shape, int w, int h)
    {
        var outside = new bool[shape.Length];
        var stack = new Stack<int>();
        void Seed(int i)
        {
            if (shape[i] || outside[i]) return;
            outside[i] = true;
            stack.Push(i);
        }
        for (int x = 0; x < w; x++)
        {
            Seed(x);
            Seed((h - 1) * w + x);
        }
        for (int y = 0; y < h; y++)
        {
            Seed(y * w);
            Seed(y * w + w - 1);
        }
        while (stack.Count > 0)
        {
            int p = stack.Pop();
            int x = p % w, y = p / w;
            if (x > 0) Seed(p - 1);
            if (x < w - 1) Seed(p + 1);
            if (y > 0) Seed(p - w);
            if (y < h - 1) Seed(p + w);
        }
        for (int i = 0; i < shape.Length; i++) if (!outside[i]) shape[i] = true;
    }

    // The picture cut round the shape and scaled into the box: colour and shape sampled between pixels.
    private static (int Width, int Height, byte[] Rgba) Cut(DecodedPicture source, bool[] shape, bool photo, (float Dark, float Light) tones)
    {
        int w = source.Width, h = source.Height;
        int minX = w, minY = h, maxX = -1, maxY = -1;
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                if (!shape[y * w + x]) continue;
                if (x < minX) minX = x;
                if (x > maxX) maxX = x;
                if (y < minY) minY = y;
                if (y > maxY) maxY = y;
            }
        float cw = maxX - minX + 1, ch = maxY - minY + 1;
        float scale = Math.Min((BoxWidth * Share - 2 * Margin) / cw, (BoxHeight * Share - 2 * Margin) / ch);
        int ow = (int)MathF.Ceiling(cw * scale) + 2 * Margin, oh = (int)MathF.Ceiling(ch * scale) + 2 * Margin;
        var output = new byte[ow * oh * 4];
        var src = source.Rgba;
        // A photo's paper goes to white; the colours keep their hue.
        float gain = photo ? 255f / Math.Max(tones.Light, 1f) : 1f;
        for (int oy = 0; oy < oh; oy++)
        {
            float sy = minY + (oy - Margin + 0.5f) / scale - 0.5f;
            int y0 = (int)MathF.Floor(sy);
            float fy = sy - y0;
            for (int ox = 0; ox < ow; ox++)
            {
                float sx = minX + (ox - Margin + 0.5f) / scale - 0.5f;
                int x0 = (int)MathF.Floor(sx);
                float fx = sx - x0;
                float inside = 0, r = 0, g = 0, b = 0, a = 0, weights = 0;
                for (int k = 0; k < 4; k++)
                {
                    int x = x0 + (k & 1), y = y0 + (k >> 1);
                    if (x < 0 || y < 0 || x >= w || y >= h) continue;
                    float wt = ((k & 1) == 0 ? 1 - fx : fx) * ((k >> 1) == 0 ? 1 - fy : fy);
                    int p = (y * w + x) * 4;
                    if (shape[y * w + x]) inside += wt;
                    r += src[p] * wt;
                    g += src[p + 1] * wt;
                    b += src[p + 2] * wt;
                    a += src[p + 3] * wt;
                    weights += wt;
                }
                if (weights <= 0) continue;
                int q = (oy * ow + ox) * 4;
                output[q] = Level(r / weights, gain);
                output[q + 1] = Level(g / weights, gain);
                output[q + 2] = Level(b / weights, gain);
                float alpha = photo ? inside / weights * 255f : Math.Min(a / weights, inside / weights * 255f);
                output[q + 3] = (byte)Math.Clamp(MathF.Round(alpha), 0, 255);
            }
        }
        return (ow, oh, output);
    }

    private static byte Level(float value, float gain) => (byte)Math.Clamp(MathF.Round(value * gain), 0, 255);
}
