namespace CountDots.Engine.Audio;

/// <summary>
/// Device vibration, through the current runtime's services (<see cref="RuntimeServices.Vibration"/>). The
/// desktop has none: the window backend installs one that shakes the window; otherwise requests are recorded.
/// </summary>
public static class Vibration
{
    public static void Vibrate(int milliseconds = 400) => Runtime.Current.Services.Vibration.Current.Vibrate(milliseconds);
}
