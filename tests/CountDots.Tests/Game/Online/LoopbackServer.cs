/*
 * Answers the HTTP requests of the online tests from a table of routes. LoopbackListener passes a
 * connection to Handle, which reads the request head, records the path, looks up the route and
 * then replies, stops halfway or stays silent. Handlers can run beside the test's own thread, so
 * routes and requests sit in concurrent collections and the held connections are used under a
 * lock. A route has to be registered before its request arrives, or the reply is a 404.
 */
using System.Collections.Concurrent;
using System.Net;
using System.Net.Sockets;
using System.Text;
using CountDots.Harness;

namespace CountDots.Tests.Game.Online;

/// <summary>
/// A real HTTP server on a free loopback port for the online tests. Each path answers with a canned
/// reply or misbehaves on purpose (never answers, stops in the middle of the body); every request path is
/// recorded. Unknown paths get 404.
/// </summary>
public sealed class LoopbackServer : IDisposable
{
    public enum Behaviour
    {
        Answer,
        NeverAnswer,
        StopMidBody,
    }

    private sealed record Route(int Status, byte[] Body, string ContentType, Behaviour Behaviour);

    private readonly LoopbackListener _listener;
    private readonly ConcurrentDictionary<string, Route> _routes = new(StringComparer.Ordinal);
    private readonly ConcurrentQueue<string> _requests = new();
    /// <summary>
    /// Connections kept open for NeverAnswer. Handle does not dispose them, so Dispose must; the
    /// list itself serves as the lock.
    /// </summary>
    private readonly List<TcpClient> _held = new();

    public LoopbackServer()
    {
        _listener = new LoopbackListener(Handle);
    }

    /// <summary>The base address, ending with "/".</summary>
    public string BaseUrl => _listener.BaseUrl;

    /// <summary>Request paths in arrival order.</summary>
    public string[] Requests => _requests.ToArray();

    public LoopbackServer Serve(string path, string body, int status = 200, string contentType = "text/plain; charset=utf-8") =>
        Serve(path, Encoding.UTF8.GetBytes(body), status, contentType);

    /// <summary>
    /// A second call for the same path replaces the earlier route. Returning the server lets calls
    /// be chained.
    /// </summary>
    public LoopbackServer Serve(string path, byte[] body, int status = 200, string contentType = "application/octet-stream", Behaviour behaviour = Behaviour.Answer)
    {
        _routes[path] = new Route(status, body, contentType, behaviour);
        return this;
    }

    /// <summary>
    /// The 4096 zero bytes matter for StopMidBody, which announces 4096 and sends 2048 before
    /// closing; NeverAnswer sends nothing.
    /// </summary>
    public LoopbackServer Misbehave(string path, Behaviour behaviour) => Serve(path, new byte[4096], 200, "text/plain", behaviour);

    /// <summary>A base address on which nothing listens: connections are refused.</summary>
    public static string ClosedPortUrl()
    {
        // Port 0 lets the system pick a free port. The number has to be read while the probe is
        // still listening, before Stop.
        var probe = new TcpListener(IPAddress.Loopback, 0);
        probe.Start();
        int port = ((IPEndPoint)probe.LocalEndpoint).Port;
        probe.Stop();
        return $"http://127.0.0.1:{port}/";
    }

    public void Dispose()
    {
        _listener.Dispose();
        lock (_held)
        {
            foreach (var c in _held) c.Dispose();
        }
    }

    private async Task Handle(TcpClient client)
    {
        try
        {
            var stream = client.GetStream();
            var head = await ReadHead(stream);
            if (head == null)
            {
                client.Dispose();
                return;
            }
            // The request line "GET /a HTTP/1.1" splits into three parts, of which the second is
            // "/a". A query string would stay part of the path and so of the route key.
            var path = head.Split(' ')[1];
            _requests.Enqueue(path);
            if (!_routes.TryGetValue(path, out var route)) route = new Route(404, Encoding.UTF8.GetBytes("not found"), "text/plain", Behaviour.Answer);
            if (route.Behaviour == Behaviour.NeverAnswer)
            {
                // Keep the connection open and silent until the test ends.
                lock (_held) _held.Add(client);
                return;
            }
            var reason = route.Status switch { 200 => "OK", 404 => "Not Found", 500 => "Internal Server Error", _ => "Status" };
            // The length announced is that of the whole body even when only half is sent, which is
            // how the client can notice the cut.
            var header = $"HTTP/1.1 {route.Status} {reason}\r\nContent-Type: {route.ContentType}\r\nContent-Length: {route.Body.Length}\r\nConnection: close\r\n\r\n";
            await stream.WriteAsync(Encoding.ASCII.GetBytes(header));
            int sent = route.Behaviour == Behaviour.StopMidBody ? route.Body.Length / 2 : route.Body.Length;
            await stream.WriteAsync(route.Body.AsMemory(0, sent));
            await stream.FlushAsync();
        }
        catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException)
        {
        }
        client.Dispose();
    }

    /// <summary>
    /// Collects the request up to and including the blank line that ends the head. It gives null
    /// when the client closes first or when 16384 bytes pass without that blank line; Handle then
    /// drops the connection unrecorded.
    /// </summary>
    private static async Task<string?> ReadHead(NetworkStream stream)
    {
        var bytes = new List<byte>();
        var one = new byte[1];
        while (bytes.Count < 16384)
        {
            if (await stream.ReadAsync(one) == 0) return null;
            bytes.Add(one[0]);
            int n = bytes.Count;
            if (n >= 4 && bytes[n - 4] == '\r' && bytes[n - 3] == '\n' && bytes[n - 2] == '\r' && bytes[n - 1] == '\n')
                return Encoding.ASCII.GetString(bytes.ToArray());
        }
        return null;
    }
}
