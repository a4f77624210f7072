namespace CountDots.Engine;

/// <summary>
/// Lets whoever knows early which textures a screen will draw (the start-up, reading the first screen's
/// template) tell the window backend, so it can decode their files on other threads before the first frame
/// needs them. The backend installs its decoder in its runtime's services (<see cref="RuntimeServices.TexturePreparer"/>);
/// without one (the headless host), asking does nothing.
/// </summary>
public static class TexturePreparation
{

    /// <summary>
    /// Asks for <paramref name="texture"/>'s file to be decoded ahead of its first draw. The task ends once
    /// it is decoded (at once without a backend that listens), so a download can be shown only when its
    /// first draw has nothing left to decode.
    /// </summary>
    public static Task Prepare(Texture? texture)
    {
        if (texture?.Encoded == null) return Task.CompletedTask;
        // Called from any thread, a download's among them, which may finish after its runtime has ended.
        var preparer = Runtime.CurrentIfAny?.Services.TexturePreparer.Existing;
        return preparer?.Invoke(texture) ?? Task.CompletedTask;
    }
}
