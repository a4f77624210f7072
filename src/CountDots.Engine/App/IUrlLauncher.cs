namespace CountDots.Engine;

/// <summary>Hands one checked address to the desktop's handler for it (browser, mail program).</summary>
public interface IUrlLauncher
{
    /// <summary>Starts the handler with <paramref name="address"/> as its only argument; false when it could not be started.</summary>
    bool Launch(string address);
}
