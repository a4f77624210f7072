/*
 * Serves a single HTTP exchange over a real local socket. The constructor starts listening and
 * leaves ServeOneAsync running, so a test can send its request straight away. ReceivedRequest
 * completes only after the answer has been written.
 */
using System.Net;
using System.Net.Sockets;
using System.Text;

namespace CountDots.Tests.Engine.Net;

/// <summary>
/// A one-request HTTP server on 127.0.0.1: reads the request, hands it to the test, and answers
/// with a fixed body. Enough to drive the real socket client without touching the internet.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    /// <summary>
    /// Port 0 lets the system pick a free port, which is known only after Start.
    /// </summary>
    private readonly TcpListener _listener = new(IPAddress.Loopback, 0);
    private readonly Task<string> _served;

    public LoopbackServer(int status, string body)
    {
        _listener.Start();
        Port = ((IPEndPoint)_listener.LocalEndpoint).Port;
        _served = ServeOneAsync(status, body);
    }

    public int Port { get; }

    public string Url(string path) => "http://127.0.0.1:" + Port + path;

    /// <summary>The raw request text (head and body) the server received.</summary>
    public Task<string> ReceivedRequest => _served;

    /// <summary>
    /// Stopping also ends an accept that is still waiting, in which case ReceivedRequest fails.
    /// </summary>
    public void Dispose() => _listener.Stop();

    private async Task<string> ServeOneAsync(int status, string body)
    {
        using var client = await _listener.AcceptTcpClientAsync();
        var stream = client.GetStream();
        var received = new List<byte>();
        var buffer = new byte[4096];
        int headEnd = -1;
        int contentLength = 0;
        // Reads until the head has ended and the announced body is in. A form body a=1 needs
        // headEnd + 3 bytes; a GET without Content-Length stops at the head.
        while (headEnd < 0 || received.Count < headEnd + contentLength)
        {
            int n = await stream.ReadAsync(buffer);
            if (n == 0)
                break;
            received.AddRange(buffer.AsSpan(0, n).ToArray());
            if (headEnd < 0)
            {
                // Decodes everything again because the blank line may be split between two reads.
                // ASCII gives one character per byte, so the index found is also a byte offset.
                string soFar = Encoding.ASCII.GetString(received.ToArray());
                int blank = soFar.IndexOf("\r\n\r\n", StringComparison.Ordinal);
                if (blank >= 0)
                {
                    headEnd = blank + 4;
                    foreach (string line in soFar[..blank].Split("\r\n"))
                    {
                        if (line.StartsWith("Content-Length:", StringComparison.OrdinalIgnoreCase))
                            contentLength = int.Parse(line["Content-Length:".Length..].Trim());
                    }
                }
            }
        }

        // Content-Length counts bytes, so the body is encoded before its length is taken.
        byte[] payload = Encoding.UTF8.GetBytes(body);
        string head = "HTTP/1.1 " + status + " Whatever\r\nContent-Type: text/plain; charset=utf-8\r\n" +
            "Content-Length: " + payload.Length + "\r\nConnection: close\r\n\r\n";
        await stream.WriteAsync(Encoding.ASCII.GetBytes(head));
        await stream.WriteAsync(payload);
        await stream.FlushAsync();
        return Encoding.UTF8.GetString(received.ToArray());
    }
}
