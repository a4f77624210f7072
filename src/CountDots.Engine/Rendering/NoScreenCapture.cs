namespace CountDots.Engine.Rendering;

/// <summary>The capture of a runtime without a window: there is no frame to read.</summary>
public sealed class NoScreenCapture : IScreenCapture
{
    public Texture? CaptureToTexture(Texture? reuse = null) => null;

    public bool SaveToPng(string path)
    {
        Log.Warning($"no window to capture: {path} was not written");
        return false;
    }
}
