using System.Numerics;

namespace CountDots.Desktop.Native;

/// <summary>
/// The one conversion between window coordinates (origin upper-left, y down) and the engine's screen
/// space (origin lower-left, y up, the space of pointers and draw lists).
/// </summary>
internal static class ScreenSpace
{
    public static Vector2 FromWindow(Vector2 window, float windowHeight) => new(window.X, windowHeight - window.Y);

    public static float ToWindowY(float screenY, float windowHeight) => windowHeight - screenY;
}
