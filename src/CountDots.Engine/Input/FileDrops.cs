namespace CountDots.Engine;

/// <summary>
/// Files dropped onto the window, as the host saw them: the window backend (or a test host) hands each drop's
/// paths in, the game takes them out on the frame thread. What is not taken by the end of the runtime is
/// forgotten with it.
/// </summary>
public static class FileDrops
{
    private static readonly object Gate = new();
    private static readonly Queue<string[]> Pending = new();

    static FileDrops()
    {
        Runtime.RegisterReset(static () =>
        {
            lock (Gate) Pending.Clear();
        });
    }

    /// <summary>True while a drop waits to be taken; cheap enough to ask every frame.</summary>
    public static bool Any
    {
        get
        {
            lock (Gate) return Pending.Count > 0;
        }
    }

    /// <summary>Queues one drop of one or more paths.</summary>
    public static void Deliver(IReadOnlyList<string> paths)
    {
        if (paths.Count == 0) return;
        var copy = new string[paths.Count];
        for (int i = 0; i < copy.Length; i++) copy[i] = paths[i];
        lock (Gate) Pending.Enqueue(copy);
    }

    /// <summary>The oldest drop not taken yet.</summary>
    public static bool TryTake(out string[] paths)
    {
        lock (Gate)
        {
            if (Pending.Count > 0)
            {
                paths = Pending.Dequeue();
                return true;
            }
        }
        paths = Array.Empty<string>();
        return false;
    }
}
