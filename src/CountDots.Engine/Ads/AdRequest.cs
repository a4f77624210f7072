namespace CountDots.Engine.Ads;

/// <summary>Options of an ad request: the devices that must only ever get test ads.</summary>
public sealed class AdRequest
{
    public List<string> TestDevices { get; } = new();

    public AdRequest AddTestDevice(string id)
    {
        if (!string.IsNullOrEmpty(id) && !TestDevices.Contains(id)) TestDevices.Add(id);
        return this;
    }
}
