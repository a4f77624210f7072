namespace CountDots.Engine;

/// <summary>The size of the drawing surface in pixels, kept up to date by the host.</summary>
public static class ScreenInfo
{
    public static int Width { get; private set; } = 1920;
    public static int Height { get; private set; } = 1080;
    public static float Dpi { get; private set; } = 96f;

    /// <summary>Grows each time the size changes, so layouts know when to recompute.</summary>
    public static int Version { get; private set; }

    public static bool IsFullScreen { get; set; }

    public static void SetSize(int width, int height, float dpi = 96f)
    {
        width = Math.Max(1, width);
        height = Math.Max(1, height);
        if (width == Width && height == Height && dpi == Dpi) return;
        Width = width;
        Height = height;
        Dpi = dpi;
        Version++;
    }
}
