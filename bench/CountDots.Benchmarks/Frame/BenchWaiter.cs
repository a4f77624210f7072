using CountDots.Engine;

namespace CountDots.Benchmarks.Frame;

/// <summary>Hosts a frame routine that waits forever in a loop, by seconds or by frames.</summary>
public sealed class BenchWaiter : Component
{
    public int Resumes;

    public IEnumerator<Wait> BySeconds(float seconds)
    {
        while (true)
        {
            yield return Wait.ForSeconds(seconds);
            Resumes++;
        }
    }

    public IEnumerator<Wait> AtEndOfFrame()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            Resumes++;
        }
    }

    public IEnumerator<Wait> ByFrames()
    {
        while (true)
        {
            yield return Wait.NextFrame;
            Resumes++;
        }
    }
}
