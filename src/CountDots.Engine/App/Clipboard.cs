namespace CountDots.Engine;

/// <summary>
/// The clipboard in use, from the current runtime's services (<see cref="RuntimeServices.Clipboard"/>): the
/// window backend installs the real one; without it texts are only kept.
/// </summary>
public static class Clipboard
{
    public static IClipboard Current => Runtime.Current.Services.Clipboard.Current;
}
