namespace CountDots.Engine.Rendering;

/// <summary>
/// Captures the frame drawn so far. Call it from an end-of-frame routine (<c>Wait.EndOfFrame</c>) so the
/// whole frame is in the picture. The window backend installs one in its runtime's services; headless hosts
/// keep the stand-in, which reads nothing.
/// </summary>
public interface IScreenCapture
{
    /// <summary>The capture of the current runtime's window (the stand-in without one).</summary>
    static IScreenCapture Current => Runtime.Current.Services.ScreenCapture.Current;

    /// <summary>The frame as a texture (top row first); <paramref name="reuse"/> is refilled when given. Null when nothing can be read.</summary>
    Texture? CaptureToTexture(Texture? reuse = null);

    /// <summary>Writes the frame as a PNG file; false (with a warning) when it cannot be read or written.</summary>
    bool SaveToPng(string path);
}
