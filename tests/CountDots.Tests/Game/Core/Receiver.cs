namespace CountDots.Tests.Game.Core;

/// <summary>A listener's receiver that records what it heard, as components registering a method do.</summary>
public sealed class Receiver
{
    private readonly string _tag;
    private readonly List<string> _heard;

    public Receiver(string tag, List<string> heard)
    {
        _tag = tag;
        _heard = heard;
    }

    public void OnEvent(object? param) => _heard.Add(_tag + ":" + (param ?? "null"));
}
