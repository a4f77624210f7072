namespace CountDots.Engine.Rendering;

/// <summary>
/// Decides whether a frame must be drawn or whether the picture already on screen is the one it would draw: it
/// keeps a copy of the last drawn list (each texture with the pixel version it had) and the surface's size, and
/// a frame whose list, textures and size all match draws nothing. What the list cannot show — the window's
/// picture lost or damaged (exposed, restored, focus changed) — comes through <see cref="Invalidate"/>.
/// Comparing the commands themselves, not a hash of them, means no two different frames are ever taken as one.
/// </summary>
public sealed class RedrawGate
{
    private DrawCommand[] _drawn = new DrawCommand[256];
    private int[] _versions = new int[256];
    private int _count;
    private int _width = -1;
    private int _height = -1;
    private bool _invalid = true;

    /// <summary>The next frame is drawn whatever its list: the picture on screen can no longer be trusted.</summary>
    public void Invalidate() => _invalid = true;

    /// <summary>
    /// True when <paramref name="list"/> on a <paramref name="width"/>×<paramref name="height"/> surface would
    /// draw something other than the last frame drawn; it then becomes the frame the next one is compared with,
    /// so call it once per frame and draw when it says so.
    /// </summary>
    public bool ShouldDraw(DrawList list, int width, int height)
    {
        var items = list.AsSpan();
        if (!_invalid && width == _width && height == _height && Matches(items)) return false;
        Keep(items);
        _width = width;
        _height = height;
        _invalid = false;
        return true;
    }

    private bool Matches(ReadOnlySpan<DrawCommand> items)
    {
        if (items.Length != _count) return false;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var a = ref items[i];
            ref readonly var b = ref _drawn[i];
            if (a.Kind != b.Kind) return false;
            switch (a.Kind)
            {
                case DrawKind.Quad:
                    if (!SameQuad(a, b) || (a.Texture != null && a.Texture.Version != _versions[i])) return false;
                    break;
                case DrawKind.PushClip:
                    if (a.Clip != b.Clip) return false;
                    break;
            }
        }
        return true;
    }

    // Only the fields the kind is drawn from: the others keep whatever an earlier frame left in the reused command.
    private static bool SameQuad(in DrawCommand a, in DrawCommand b)
    {
        if (!ReferenceEquals(a.Texture, b.Texture) || a.Color != b.Color || a.HasCornerUvs != b.HasCornerUvs) return false;
        if (a.P0 != b.P0 || a.P1 != b.P1 || a.P2 != b.P2 || a.P3 != b.P3 || a.UvMin != b.UvMin || a.UvMax != b.UvMax) return false;
        return !a.HasCornerUvs || (a.Uv0 == b.Uv0 && a.Uv1 == b.Uv1 && a.Uv2 == b.Uv2 && a.Uv3 == b.Uv3);
    }

    private void Keep(ReadOnlySpan<DrawCommand> items)
    {
        if (items.Length > _drawn.Length)
        {
            int size = Math.Max(items.Length, _drawn.Length * 2);
            _drawn = new DrawCommand[size];
            _versions = new int[size];
        }
        items.CopyTo(_drawn);
        for (int i = 0; i < items.Length; i++) _versions[i] = items[i].Texture?.Version ?? 0;
        // Copies past the end would hold on to textures no longer drawn.
        if (_count > items.Length) Array.Clear(_drawn, items.Length, _count - items.Length);
        _count = items.Length;
    }
}
