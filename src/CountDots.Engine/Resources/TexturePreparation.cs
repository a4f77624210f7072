namespace CountDots.Engine;

/// <summary>
/// Lets whoever knows early which textures a screen will draw (the start-up, reading the first screen's
/// template) tell the window backend, so it can decode their files on other threads before the first frame
/// needs them. Without a backend that listens (the headless host), asking does nothing.
/// </summary>
public static class TexturePreparation
{
    /// <summary>Set by the window backend; called from any thread.</summary>
    public static Action<Texture>? Handler { get; set; }

    /// <summary>Asks for <paramref name="texture"/>'s file to be decoded ahead of its first draw.</summary>
    public static void Prepare(Texture? texture)
    {
        if (texture?.Encoded != null) Handler?.Invoke(texture);
    }
}
