/*
 * Stands in for the screen, so that tests can compare a saved picture byte for byte and check in
 * which frame it was captured.
 */
using CountDots.Engine;
using CountDots.Engine.Rendering;

namespace CountDots.Tests.Game.Social;

/// <summary>A screen of 3×2 known pixels, and the frame each capture was taken in.</summary>
public sealed class FakeScreenCapture : IScreenCapture
{
    /// <summary>
    /// Four bytes per pixel, with two alphas below 255 so that lost transparency shows up.
    /// </summary>
    public static readonly byte[] Pixels =
    [
        255, 0, 0, 255, 0, 255, 0, 255, 0, 0, 255, 255,
        255, 255, 255, 255, 0, 0, 0, 128, 10, 20, 30, 40,
    ];

    public readonly List<int> CapturedInFrames = new();

    public Texture? CaptureToTexture(Texture? reuse = null)
    {
        CapturedInFrames.Add(GameTime.FrameCount);
        // The clone keeps changes to a texture from reaching the shared Pixels.
        return Texture.FromPixels("screen", 3, 2, (byte[])Pixels.Clone());
    }

    public bool SaveToPng(string path) => false;
}
