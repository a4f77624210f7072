using CountDots.Engine;
using CountDots.Tests.Engine.Scene;

namespace CountDots.Tests.Engine.Frame;

/// <summary>Writes the input, draw and routine phases of a frame into the <see cref="Journal"/>.</summary>
public sealed class OrderRecorder : IInputHandler, IRenderer
{
    public void Handle(in InputEvent e) => Journal.Add("frame:input");

    public void Render(CountDots.Engine.Scene scene) => Journal.Add("frame:draw");

    public static IEnumerable<Wait> NextFrameThenRecord()
    {
        yield return Wait.NextFrame;
        Journal.Add("frame:routine");
    }

    public static IEnumerable<Wait> EndOfFrameThenRecord()
    {
        yield return Wait.EndOfFrame;
        Journal.Add("frame:end-of-frame");
    }
}
