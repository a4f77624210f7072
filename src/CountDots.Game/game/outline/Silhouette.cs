namespace CountDots.Game;

/// <summary>
/// The outline of a picture's opaque pixels: the outer boundary of its largest connected part, traced
/// clockwise as seen on screen (holes inside the picture are not part of it).
/// </summary>
public sealed class Silhouette
{
    /// <summary>Alpha at or above which a pixel counts as part of the picture.</summary>
    public const byte Opaque = 128;

    public required int Width { get; init; }
    public required int Height { get; init; }
    /// <summary>Boundary pixels in tracing order (a pixel may appear twice where the outline runs out and back along a thin spur).</summary>
    public required List<(int X, int Y)> Outline { get; init; }
    /// <summary>Share of the opaque pixels that lie outside the traced part (loose bits the dots cannot reach).</summary>
    public required float LooseShare { get; init; }

    private static readonly (int Dx, int Dy)[] Around =
        { (0, -1), (1, -1), (1, 0), (1, 1), (0, 1), (-1, 1), (-1, 0), (-1, -1) };

    /// <summary>The pixels of RGBA data (top row first) whose alpha is at least <see cref="Opaque"/>.</summary>
    public static bool[] Mask(ReadOnlySpan<byte> rgba, int width, int height)
    {
        var mask = new bool[width * height];
        for (int i = 0; i < mask.Length; i++) mask[i] = rgba[i * 4 + 3] >= Opaque;
        return mask;
    }

    public static Silhouette Trace(bool[] mask, int width, int height)
    {
        var (label, largest, total, largestSize) = LargestPart(mask, width, height);
        bool In(int x, int y) => x >= 0 && y >= 0 && x < width && y < height && label[y * width + x] == largest;

        int start = Array.IndexOf(label, largest);
        var s = (X: start % width, Y: start / width);
        var outline = new List<(int X, int Y)> { s };
        // Moore-neighbour tracing: from the first pixel in reading order (its west neighbour is empty), look
        // around the current pixel clockwise starting just after the one we came from.
        int back = 6; // west
        var cur = s;
        int firstMove = -1;
        for (int guard = 0; guard < 8 * width * height; guard++)
        {
            int move = -1;
            for (int k = 1; k <= 8; k++)
            {
                int d = (back + k) % 8;
                if (In(cur.X + Around[d].Dx, cur.Y + Around[d].Dy)) { move = d; break; }
            }
            if (move < 0) break; // a single pixel
            if (cur == s && move == firstMove) break; // back at the start, leaving it the way we first did
            if (firstMove < 0) firstMove = move;
            // the empty neighbour looked at just before the move becomes the one to start from next time
            int emptyDir = (move + 7) % 8;
            var empty = (X: cur.X + Around[emptyDir].Dx, Y: cur.Y + Around[emptyDir].Dy);
            cur = (cur.X + Around[move].Dx, cur.Y + Around[move].Dy);
            back = DirectionTo(cur, empty);
            outline.Add(cur);
        }
        if (outline.Count > 1 && outline[^1] == s) outline.RemoveAt(outline.Count - 1);
        return new Silhouette { Width = width, Height = height, Outline = outline, LooseShare = 1f - largestSize / (float)total };
    }

    private static int DirectionTo((int X, int Y) from, (int X, int Y) to)
    {
        for (int d = 0; d < 8; d++)
            if (from.X + Around[d].Dx == to.X && from.Y + Around[d].Dy == to.Y) return d;
        throw new InvalidOperationException("outline step to a pixel that is not a neighbour");
    }

    /// <summary>Labels the 8-connected parts of the mask; the largest part's label and size, and the size of all parts.</summary>
    internal static (int[] Label, int Largest, int Total, int LargestSize) LargestPart(bool[] mask, int width, int height)
    {
        var label = new int[mask.Length];
        var stack = new Stack<int>();
        int next = 0, best = 0, bestSize = 0, total = 0;
        for (int i = 0; i < mask.Length; i++)
        {
            if (!mask[i] || label[i] != 0) continue;
            int id = ++next, size = 0;
            label[i] = id;
            stack.Push(i);
            while (stack.Count > 0)
            {
                int p = stack.Pop();
                size++;
                int px = p % width, py = p / width;
                for (int dy = -1; dy <= 1; dy++)
                    for (int dx = -1; dx <= 1; dx++)
                    {
                        int x = px + dx, y = py + dy;
                        if (x < 0 || y < 0 || x >= width || y >= height) continue;
                        int q = y * width + x;
                        if (mask[q] && label[q] == 0) { label[q] = id; stack.Push(q); }
                    }
            }
            total += size;
            if (size > bestSize) { best = id; bestSize = size; }
        }
        if (bestSize == 0) throw new InvalidDataException("the picture has no opaque pixels");
        return (label, best, total, bestSize);
    }
}
