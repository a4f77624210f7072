using System.Net;
using System.Net.Sockets;

namespace CountDots.Harness;

/// <summary>
/// A TCP listener on a free loopback port that hands every connection to a handler on the thread pool until
/// it is disposed: the socket side of the small HTTP servers that harnesses and tests run.
/// </summary>
public sealed class LoopbackListener : IDisposable
{
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly CancellationTokenSource _stop = new();

    public LoopbackListener(Func<TcpClient, Task> handle)
    {
        _listener.Start();
        _ = Task.Run(() => AcceptLoop(handle));
    }

    /// <summary>The base address, ending with "/".</summary>
    public string BaseUrl => $"http://127.0.0.1:{((IPEndPoint)_listener.LocalEndpoint).Port}/";

    /// <summary>Cancelled when the listener is disposed, so handlers can stop what they are sending.</summary>
    public CancellationToken Stopping => _stop.Token;

    public void Dispose()
    {
        _stop.Cancel();
        _listener.Stop();
    }

    private async Task AcceptLoop(Func<TcpClient, Task> handle)
    {
        while (!_stop.IsCancellationRequested)
        {
            TcpClient client;
            try
            {
                client = await _listener.AcceptTcpClientAsync(_stop.Token);
            }
            catch (Exception ex) when (ex is OperationCanceledException or ObjectDisposedException or SocketException)
            {
                return;
            }
            _ = Task.Run(() => handle(client));
        }
    }
}
