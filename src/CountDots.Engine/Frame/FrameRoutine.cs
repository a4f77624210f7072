namespace CountDots.Engine;

/// <summary>A routine spanning frames, hosted by a component; it stops when its host is deactivated or destroyed.</summary>
public sealed class FrameRoutine
{
    internal IEnumerator<Wait>? body;
    internal Wait wait;
    internal double resumeAt;
    internal int waitFrame;
    // True while the body runs; a routine stopped from inside its own body is disposed once it yields.
    internal bool inBody;

    internal FrameRoutine(Component host, IEnumerator<Wait> body)
    {
        Host = host;
        this.body = body;
    }

    public Component Host { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal void Finish()
    {
        if (IsDone) return;
        IsDone = true;
        Host.routineCount--;
        if (!inBody) DisposeBody();
    }

    internal void DisposeBody()
    {
        var b = body;
        body = null;
        try
        {
            b?.Dispose();
        }
        catch (Exception ex)
        {
            Log.Exception(ex);
        }
    }
}
