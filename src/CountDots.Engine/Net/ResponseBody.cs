using System.IO.Compression;
using System.Net.Http.Headers;

namespace CountDots.Engine;

/// <summary>
/// Reads a response body within a size limit while it streams in, so a hostile or broken server can make the
/// game hold no more than the limit: a length announced over it is refused before any byte is read, a body
/// without one is refused as soon as it passes the limit, and a compressed body is limited both as sent and
/// once unpacked (a small gzip, deflate or brotli body that expands without end stops at the limit).
/// </summary>
internal static class ResponseBody
{
    /// <summary>The encodings asked for; each is unpacked here, under the same limit.</summary>
    public const string AcceptedEncodings = "gzip, deflate, br";

    private const int FirstBuffer = 16 * 1024;

    /// <summary>The whole body; throws <see cref="BodyRefusedException"/> when it is refused.</summary>
    public static async Task<byte[]> ReadAsync(HttpContent content, int limit, CancellationToken token)
    {
        limit = Math.Clamp(limit, 0, Array.MaxLength - 1);
        long? announced = content.Headers.ContentLength;
        if (announced > limit) throw new BodyRefusedException($"body too large ({announced} bytes, limit {limit})");
        string? encoding = EncodingOf(content.Headers.ContentEncoding);

        var raw = await content.ReadAsStreamAsync(token).ConfigureAwait(false);
        Stream body = new LimitedReadStream(raw, limit, encoding == null ? "" : " sent");
        if (encoding != null) body = new LimitedReadStream(Unpacker(encoding, body), limit, " once unpacked from " + encoding);
        await using (body.ConfigureAwait(false))
        {
            try
            {
                // A plain body with a length is read into a buffer of exactly that size; the stream ends there.
                long exact = encoding == null && announced is { } length ? length : -1;
                var buffer = new byte[exact >= 0 ? exact : Math.Min(FirstBuffer, limit + 1)];
                int total = 0;
                while (total != exact)
                {
                    if (total == buffer.Length) Array.Resize(ref buffer, (int)Math.Min(Math.Max(buffer.Length * 2L, FirstBuffer), limit + 1L));
                    int read = await body.ReadAsync(buffer.AsMemory(total), token).ConfigureAwait(false);
                    if (read == 0) break;
                    total += read;
                }
                if (total != buffer.Length) Array.Resize(ref buffer, total);
                return buffer;
            }
            catch (InvalidDataException)
            {
                throw new BodyRefusedException($"body damaged (not readable as {encoding})");
            }
        }
    }

    /// <summary>The one compression of the body, or null for none; anything else is refused.</summary>
    private static string? EncodingOf(ICollection<string> encodings)
    {
        string? found = null;
        foreach (var item in encodings)
        {
            var name = item.Trim().ToLowerInvariant();
            if (name is "" or "identity") continue;
            if (found != null || name is not ("gzip" or "x-gzip" or "deflate" or "br"))
                throw new BodyRefusedException($"content encoding '{string.Join(", ", encodings)}' not accepted");
            found = name;
        }
        return found;
    }

    private static Stream Unpacker(string encoding, Stream sent) => encoding switch
    {
        "br" => new BrotliStream(sent, CompressionMode.Decompress),
        // HTTP's "deflate" is the zlib format.
        "deflate" => new ZLibStream(sent, CompressionMode.Decompress),
        _ => new GZipStream(sent, CompressionMode.Decompress),
    };

    /// <summary>Asks for the encodings this reader unpacks.</summary>
    public static void Accept(HttpRequestHeaders headers)
    {
        headers.AcceptEncoding.Clear();
        foreach (var name in AcceptedEncodings.Split(", ")) headers.AcceptEncoding.Add(new StringWithQualityHeaderValue(name));
    }
}
