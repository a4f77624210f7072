using System.Collections.Concurrent;
using System.Globalization;
using System.Net.Sockets;
using System.Text;

namespace CountDots.Harness;

/// <summary>
/// An HTTP server on a free loopback port that attacks on the paths it is given (<see cref="HostileAttack"/>)
/// and answers every other path from a folder of files, as the sample server does (icons asked for as .jpg
/// are the folder's .png), or with 404. Each connection gets one answer and is closed.
/// </summary>
public sealed class HostileServer : IDisposable
{
    private const long HugeBody = 200L << 20;
    private const int DripBody = 4096;
    private static readonly byte[] Zeros = new byte[1 << 16];

    private readonly LoopbackListener _listener;
    private readonly ConcurrentDictionary<string, HostileAttack> _attacks = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, long> _sent = new(StringComparer.Ordinal);
    private readonly ConcurrentDictionary<string, int> _requests = new(StringComparer.Ordinal);
    private readonly string? _folder;

    public HostileServer(string? folder = null)
    {
        _folder = folder;
        _listener = new LoopbackListener(Handle);
    }

    /// <summary>The base address, ending with "/".</summary>
    public string BaseUrl => _listener.BaseUrl;

    /// <summary>Answers <paramref name="path"/> (starting with "/") with <paramref name="attack"/>.</summary>
    public HostileServer Attack(string path, HostileAttack attack)
    {
        _attacks[path] = attack;
        return this;
    }

    /// <summary>Body bytes written so far on <paramref name="path"/>, over all its requests.</summary>
    public long SentOn(string path) => _sent.TryGetValue(path, out long n) ? n : 0;

    /// <summary>How many requests came for <paramref name="path"/>.</summary>
    public int RequestsFor(string path) => _requests.TryGetValue(path, out int n) ? n : 0;

    public void Dispose() => _listener.Dispose();

    private async Task Handle(TcpClient client)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                var path = await ReadPath(stream);
                if (path == null) return;
                _requests.AddOrUpdate(path, 1, (_, n) => n + 1);
                if (_attacks.TryGetValue(path, out var attack)) await Send(stream, path, attack);
                else await ServeFile(stream, path);
            }
            catch (Exception ex) when (ex is IOException or SocketException or ObjectDisposedException or OperationCanceledException)
            {
                // The client gave up, which is what an attack hopes for.
            }
        }
    }

    private async Task Send(NetworkStream stream, string path, HostileAttack attack)
    {
        var token = _listener.Stopping;
        switch (attack)
        {
            case HostileAttack.HugeWithLength:
                await Head(stream, "application/octet-stream", HugeBody);
                for (long sent = 0; sent < HugeBody; sent += Zeros.Length) await Write(stream, path, Zeros, token);
                break;
            case HostileAttack.HugeChunked:
                await Head(stream, "text/plain", null, "Transfer-Encoding: chunked\r\n");
                var size = Encoding.ASCII.GetBytes(Zeros.Length.ToString("x", CultureInfo.InvariantCulture) + "\r\n");
                for (long sent = 0; sent < HugeBody; sent += Zeros.Length)
                {
                    await stream.WriteAsync(size, token);
                    await Write(stream, path, Zeros, token);
                    await stream.WriteAsync("\r\n"u8.ToArray(), token);
                }
                await stream.WriteAsync("0\r\n\r\n"u8.ToArray(), token);
                break;
            case HostileAttack.GzipBomb:
                await Packed(stream, path, "gzip", HostileBodies.GzipBomb, token);
                break;
            case HostileAttack.DeflateBomb:
                await Packed(stream, path, "deflate", HostileBodies.DeflateBomb, token);
                break;
            case HostileAttack.BrotliBomb:
                await Packed(stream, path, "br", HostileBodies.BrotliBomb, token);
                break;
            case HostileAttack.PngBomb:
                await Head(stream, "image/png", HostileBodies.PngBomb.Length);
                await Write(stream, path, HostileBodies.PngBomb, token);
                break;
            case HostileAttack.SlowDrip:
                await Head(stream, "text/plain", DripBody);
                var one = new byte[] { (byte)'{' };
                for (int i = 0; i < DripBody; i++)
                {
                    await Write(stream, path, one, token);
                    await Task.Delay(100, token);
                }
                break;
        }
        await stream.FlushAsync(token);
    }

    private static async Task Packed(NetworkStream stream, string path, string encoding, byte[] body, CancellationToken token)
    {
        await Head(stream, "text/plain", body.Length, "Content-Encoding: " + encoding + "\r\n");
        await stream.WriteAsync(body, token);
    }

    private async Task Write(NetworkStream stream, string path, byte[] data, CancellationToken token)
    {
        await stream.WriteAsync(data, token);
        _sent.AddOrUpdate(path, data.Length, (_, n) => n + data.Length);
    }

    private static Task Head(NetworkStream stream, string type, long? length, string extra = "", int status = 200)
    {
        var head = new StringBuilder();
        head.Append(CultureInfo.InvariantCulture, $"HTTP/1.1 {status} {(status == 200 ? "OK" : "Not Found")}\r\nContent-Type: {type}\r\n");
        if (length is { } n) head.Append(CultureInfo.InvariantCulture, $"Content-Length: {n}\r\n");
        head.Append(extra).Append("Connection: close\r\n\r\n");
        return stream.WriteAsync(Encoding.ASCII.GetBytes(head.ToString())).AsTask();
    }

    private async Task ServeFile(NetworkStream stream, string path)
    {
        var file = _folder == null ? null : FileFor(path);
        if (file == null)
        {
            await Head(stream, "text/plain", 9, status: 404);
            await stream.WriteAsync("not found"u8.ToArray());
            return;
        }
        var body = await File.ReadAllBytesAsync(file);
        await Head(stream, file.EndsWith(".png", StringComparison.Ordinal) ? "image/png" : "text/plain; charset=utf-8", body.Length);
        await stream.WriteAsync(body);
    }

    private string? FileFor(string path)
    {
        var relative = path.TrimStart('/');
        if (relative.StartsWith("InterpolateIcon/", StringComparison.Ordinal) && relative.EndsWith(".jpg", StringComparison.Ordinal))
            relative = relative[..^4] + ".png";
        if (relative.Contains("..", StringComparison.Ordinal)) return null;
        var file = Path.Combine(_folder!, relative);
        return File.Exists(file) ? file : null;
    }

    // The request line's path, once the whole head has arrived (a request body, if any, is not needed).
    private static async Task<string?> ReadPath(NetworkStream stream)
    {
        var head = new byte[16384];
        int filled = 0;
        while (filled < head.Length)
        {
            int read = await stream.ReadAsync(head.AsMemory(filled));
            if (read == 0) return null;
            filled += read;
            if (head.AsSpan(0, filled).IndexOf("\r\n\r\n"u8) < 0) continue;
            var words = Encoding.ASCII.GetString(head, 0, filled).Split(' ', 3);
            return words.Length > 1 ? words[1] : null;
        }
        return null;
    }
}
