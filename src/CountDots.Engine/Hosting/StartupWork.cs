namespace CountDots.Engine;

/// <summary>
/// Pieces of start-up run ahead on background threads (while the window opens, say), each on its own thread,
/// and joined before their results are used. A piece only fills caches the main thread would otherwise fill
/// itself (a resource read, a file opened), so nothing waits on it but <see cref="Join"/>: a piece that throws
/// is logged there, on the joining thread, and the main path then does that work as it always did.
/// </summary>
public sealed class StartupWork
{
    private readonly List<Piece> _pieces = new();
    private bool _joined;

    /// <summary>Starts <paramref name="work"/> on a background thread named after <paramref name="name"/>.</summary>
    public StartupWork Run(string name, Action work)
    {
        if (_joined) throw new InvalidOperationException("start-up work was already joined");
        var piece = new Piece(name, work);
        _pieces.Add(piece);
        piece.Thread.Start();
        return this;
    }

    /// <summary>Waits for every piece; logs the ones that failed. Later calls return at once.</summary>
    public void Join()
    {
        if (_joined) return;
        _joined = true;
        foreach (var piece in _pieces)
        {
            piece.Thread.Join();
            if (piece.Error != null)
            {
                Log.Warning("start-up work '" + piece.Name + "' failed; the start-up does it itself");
                Log.Exception(piece.Error);
            }
        }
    }

    private sealed class Piece
    {
        public Piece(string name, Action work)
        {
            Name = name;
            Thread = new Thread(() =>
            {
                try
                {
                    work();
                    StartupTrace.Mark(name);
                }
                catch (Exception ex)
                {
                    Error = ex;
                }
            })
            { IsBackground = true, Name = name };
        }

        public string Name { get; }

        public Thread Thread { get; }

        // Written by the piece's thread before it ends, read after Thread.Join.
        public Exception? Error { get; private set; }
    }
}
