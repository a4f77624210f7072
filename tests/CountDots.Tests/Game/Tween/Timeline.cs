using System.Globalization;
using CountDots.Engine;
using CountDots.Game.Tween;

namespace CountDots.Tests.Game.Tween;

/// <summary>
/// Records what a tween does frame by frame as text: each evaluation's value, "E" for the end callbacks; frames
/// are separated by " | " and a frame where nothing happened reads "-". Tests compare whole timelines.
/// </summary>
public sealed class Timeline
{
    private readonly List<string> _frames = new();
    private readonly List<string> _now = new();

    public void Watch(TavTweenBase tween)
    {
        tween.OnUpdate = (_, _, value) => Add(Format(value));
        tween.OnEnd = _ => Add("E");
    }

    public void Add(string token) => _now.Add(token);

    /// <summary>Closes the events so far (those of the Play call itself, say) as one frame.</summary>
    public void Mark()
    {
        _frames.Add(_now.Count == 0 ? "-" : string.Join(" ", _now));
        _now.Clear();
    }

    public void Step(HeadlessHost host, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            host.Step();
            Mark();
        }
    }

    public override string ToString() => string.Join(" | ", _frames);

    public static string Format(float v) => MathF.Round(v, 4).ToString("0.####", CultureInfo.InvariantCulture);
}
