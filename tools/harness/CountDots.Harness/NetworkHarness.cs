using System.Globalization;
using System.Net;
using System.Net.Sockets;
using CountDots.Engine;
using CountDots.Game;
using WebRequest = CountDots.Engine.WebRequest;

namespace CountDots.Harness;

/// <summary>
/// The frame loop while the network hangs: the main menu is stepped with the server off, then with the
/// server pointed at a loopback listener that accepts every connection and never answers, with the game's
/// own start-up requests and <c>requests</c> more all waiting. Each frame's CPU time on the frame thread is
/// measured; the figure is the mean and the 95th percentile of both runs side by side.
/// </summary>
public static class NetworkHarness
{
    public static NetworkResult Run(int requests, int frames, TextWriter log)
    {
        var result = new NetworkResult { Requests = requests, Frames = frames, CpuClock = ThreadClock.IsCpuTime };
        var previous = Environment.GetEnvironmentVariable(ServerAddress.SettingName);
        using var silent = new SilentServer();
        try
        {
            Environment.SetEnvironmentVariable(ServerAddress.SettingName, "off");
            result.Quiet = Measure(frames, null, 0, null, out _);
            Environment.SetEnvironmentVariable(ServerAddress.SettingName, silent.Address);
            result.Hanging = Measure(frames, silent.Address, requests, silent, out int pending);
            result.PendingAtEnd = pending;
            result.Connections = silent.Accepted;
        }
        finally
        {
            Environment.SetEnvironmentVariable(ServerAddress.SettingName, previous);
        }
        return result;
    }

    // Frame thread CPU time per frame on the main menu, in microseconds, sorted.
    private static double[] Measure(int frames, string? server, int requests, SilentServer? silent, out int pendingAtEnd)
    {
        using var game = new GameSession();
        game.Start();
        var waiting = new List<WebRequest>();
        for (int i = 0; i < requests && server != null; i++) waiting.Add(WebRequest.Get(server + "hang/" + i.ToString(CultureInfo.InvariantCulture), timeoutSeconds: 600));
        // Let the menu's pop-in and the start-up work finish, and the JIT warm, before measuring.
        // Frames come at the game's real pace, so the requests have time to connect and wait.
        var pace = System.Diagnostics.Stopwatch.StartNew();
        long frameTicks = System.Diagnostics.Stopwatch.Frequency / 60;
        long next = 0;
        for (int i = 0; i < 120 || (silent != null && silent.Accepted < requests && pace.ElapsedMilliseconds < 5000); i++)
        {
            game.Host.Step();
            next += frameTicks;
            Pause(pace, next);
        }
        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long start = ThreadClock.Nanoseconds();
            game.Host.Step();
            times[i] = (ThreadClock.Nanoseconds() - start) / 1000.0;
            next += frameTicks;
            Pause(pace, next);
        }
        pendingAtEnd = 0;
        foreach (var r in waiting) pendingAtEnd += r.IsDone ? 0 : 1;
        foreach (var r in waiting) r.Abort();
        Array.Sort(times);
        return times;
    }

    private static void Pause(System.Diagnostics.Stopwatch clock, long until)
    {
        long left = until - clock.ElapsedTicks;
        if (left > 0) Thread.Sleep(TimeSpan.FromSeconds(left / (double)System.Diagnostics.Stopwatch.Frequency));
    }

    /// <summary>A loopback listener that takes every connection and then says nothing until it is disposed.</summary>
    private sealed class SilentServer : IDisposable
    {
        private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
        private readonly List<Socket> _held = new();
        private readonly Thread _thread;
        private volatile bool _stopping;

        public SilentServer()
        {
            _listener.Start();
            Address = $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";
            _thread = new Thread(Accept) { IsBackground = true, Name = "silent server" };
            _thread.Start();
        }

        public string Address { get; }

        public int Accepted
        {
            get
            {
                lock (_held) return _held.Count;
            }
        }

        private void Accept()
        {
            try
            {
                while (!_stopping)
                {
                    var socket = _listener.AcceptSocket();
                    lock (_held) _held.Add(socket);
                }
            }
            catch (SocketException)
            {
                // The listener was stopped.
            }
            catch (ObjectDisposedException)
            {
            }
        }

        public void Dispose()
        {
            _stopping = true;
            _listener.Stop();
            lock (_held)
            {
                foreach (var s in _held) s.Dispose();
                _held.Clear();
            }
            _thread.Join(2000);
        }
    }
}

/// <summary>The network harness's figures: per-frame times in microseconds, quiet against hanging.</summary>
public sealed class NetworkResult
{
    public int Requests;
    public int Frames;
    public int PendingAtEnd;
    public int Connections;
    public bool CpuClock;
    public double[] Quiet = [];
    public double[] Hanging = [];

    public static double Mean(double[] sorted)
    {
        double sum = 0;
        foreach (var t in sorted) sum += t;
        return sorted.Length == 0 ? 0 : sum / sorted.Length;
    }

    public static double P95(double[] sorted) => sorted.Length == 0 ? 0 : sorted[Math.Min(sorted.Length - 1, (int)(sorted.Length * 0.95))];

    public double Ratio => Mean(Quiet) > 0 ? Mean(Hanging) / Mean(Quiet) : 0;

    /// <summary>Generous: hanging requests may cost no more than three times the quiet frame plus 0.5 ms.</summary>
    public bool Flat => Mean(Hanging) <= Mean(Quiet) * 3 + 500;

    public bool Passed => Flat && PendingAtEnd == Requests;

    public int Report(TextWriter output)
    {
        string clock = CpuClock ? "frame-thread CPU" : "wall";
        output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"network: {Frames} frames, {clock} time per frame: no server mean {Mean(Quiet):0.0} us (p95 {P95(Quiet):0.0}); {Requests} hanging requests + the game's own ({Connections} connections held, {PendingAtEnd} still waiting at the end) mean {Mean(Hanging):0.0} us (p95 {P95(Hanging):0.0}); ratio {Ratio:0.00}"));
        return Passed ? 0 : 1;
    }
}
